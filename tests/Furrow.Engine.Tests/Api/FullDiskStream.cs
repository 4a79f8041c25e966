namespace Furrow.Engine.Tests.Api;

/// <summary>A stream that takes <see cref="Room"/> bytes and then fails every write and flush as a full disk
/// does, with the system's own message.</summary>
internal sealed class FullDiskStream(int room) : MemoryStream
{
    public int Room { get; } = room;

    public bool Closed { get; private set; }

    public override void Write(byte[] buffer, int offset, int count)
    {
        if (Length + count > Room)
        {
            throw new IOException("No space left on device");
        }

        base.Write(buffer, offset, count);
    }

    public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

    public override void Flush()
    {
    }

    protected override void Dispose(bool disposing)
    {
        Closed = true;
        base.Dispose(disposing);
    }
}

namespace Furrow.Engine.Storage;

/// <summary>A table in memory: the table of tests and of a store that cannot reach its file, and the base of the
/// table backed by the saved game's file.</summary>
public class MemoryBlobTable : IBlobTable
{
    private readonly Dictionary<string, byte[]> _rows = new(StringComparer.Ordinal);

    /// <summary>An empty table.</summary>
    public MemoryBlobTable(string name, int version)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(version, 1);
        Name = name;
        Version = version;
    }

    /// <inheritdoc/>
    public string Name { get; }

    /// <inheritdoc/>
    public int Version { get; }

    /// <inheritdoc/>
    public int Count => _rows.Count;

    /// <inheritdoc/>
    public IEnumerable<string> Keys => _rows.Keys;

    /// <summary>How many times <see cref="Set"/> was called, for tests that a row is written once.</summary>
    public int WriteCount { get; private set; }

    /// <inheritdoc/>
    public bool TryGet(string key, out ReadOnlyMemory<byte> row)
    {
        if (_rows.TryGetValue(key, out var bytes))
        {
            row = bytes;
            return true;
        }

        row = ReadOnlyMemory<byte>.Empty;
        return false;
    }

    /// <inheritdoc/>
    public void Set(string key, ReadOnlySpan<byte> row)
    {
        ArgumentNullException.ThrowIfNull(key);
        var copy = row.ToArray();
        _rows[key] = copy;
        WriteCount++;
        Commit(key, copy);
    }

    /// <summary>Called after memory holds the row; a table backed by a file writes it there.</summary>
    protected virtual void Commit(string key, byte[] row)
    {
    }

    /// <summary>The row as memory holds it, for a table that writes it again later.</summary>
    protected byte[]? Row(string key) => _rows.GetValueOrDefault(key);

    /// <summary>Fills memory from a file without writing back.</summary>
    protected void Load(string key, byte[] row) => _rows[key] = row;
}

using System.Buffers.Binary;

namespace Furrow.Game.Records;

/// <summary>A level's records as one row of the records table (schema version 1), little-endian: best time left
/// (float), most stars (int), best worked share (float, NaN for none), times completed (int), the ghost's length
/// in bytes (int, 0 for none), then the ghost. One row holds the whole record, so it is written in one piece.</summary>
public static class RecordCodec
{
    private const int HeaderBytes = 20;

    public static byte[] Encode(LevelRecord record)
    {
        var row = new byte[LengthOf(record)];
        Encode(record, row);
        return row;
    }

    /// <summary>The bytes the record's row takes.</summary>
    public static int LengthOf(LevelRecord record) => HeaderBytes + (record.Ghost?.ByteLength ?? 0);

    /// <summary>Writes the row into <paramref name="span"/>, which holds at least <see cref="LengthOf"/> bytes.</summary>
    public static void Encode(LevelRecord record, Span<byte> span)
    {
        var ghost = record.Ghost?.ByteLength ?? 0;
        BinaryPrimitives.WriteSingleLittleEndian(span, record.BestTimeLeft);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], record.MostStars);
        BinaryPrimitives.WriteSingleLittleEndian(span[8..], record.BestWorkedShare);
        BinaryPrimitives.WriteInt32LittleEndian(span[12..], record.TimesCompleted);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], ghost);
        record.Ghost?.WriteTo(span[HeaderBytes..]);
    }

    /// <summary>The record in the row, or null when the row is not one (too short, a number out of its range, a
    /// ghost that does not fit).</summary>
    public static LevelRecord? Decode(ReadOnlySpan<byte> row)
    {
        if (row.Length < HeaderBytes)
        {
            return null;
        }

        var time = BinaryPrimitives.ReadSingleLittleEndian(row);
        var stars = BinaryPrimitives.ReadInt32LittleEndian(row[4..]);
        var share = BinaryPrimitives.ReadSingleLittleEndian(row[8..]);
        var completed = BinaryPrimitives.ReadInt32LittleEndian(row[12..]);
        var ghostBytes = BinaryPrimitives.ReadInt32LittleEndian(row[16..]);
        if (!float.IsFinite(time) || stars < 0 || !(float.IsNaN(share) || share is >= 0f and <= 1f) || completed < 1
            || ghostBytes != row.Length - HeaderBytes)
        {
            return null;
        }

        GhostTrack? ghost = null;
        if (ghostBytes > 0 && (ghost = GhostTrack.Read(row[HeaderBytes..])) is null)
        {
            return null;
        }

        return new LevelRecord(time, stars, share, completed, ghost);
    }
}

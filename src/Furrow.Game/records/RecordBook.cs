using Furrow.Engine.Core;
using Furrow.Engine.Storage;

namespace Furrow.Game.Records;

/// <summary>The personal records of every level, kept in the saved game's "records" table apart from the saved
/// keys. One book a world (<see cref="Of"/>). A completed run is written once, as one row; a row that cannot be
/// read is logged once and its level starts without records.</summary>
public sealed class RecordBook
{
    public const string TableName = "records";
    public const int SchemaVersion = 1;

    private readonly IBlobTable table;
    private readonly GameLog log;
    private readonly Dictionary<RecordKey, LevelRecord?> read = [];

    // The row is encoded here and the table keeps its own copy: a finish makes one copy of its ghost, not three.
    private byte[] encoded = [];

    public RecordBook(IBlobTable table, GameLog log)
    {
        this.table = table;
        this.log = log;
    }

    /// <summary>The world's book, opened on first use from the world's tables.</summary>
    public static RecordBook Of(World world)
    {
        if (world.Services.Find<RecordBook>() is { } book)
        {
            return book;
        }

        book = new RecordBook(world.Tables.Open(TableName, SchemaVersion), world.Log);
        world.Services.Register(book);
        return book;
    }

    /// <summary>The level's records; null before its first completion, or when its row cannot be read.</summary>
    public LevelRecord? Find(RecordKey key)
    {
        if (read.TryGetValue(key, out var known))
        {
            return known;
        }

        LevelRecord? record = null;
        if (table.TryGet(key.Text, out var row) && (record = RecordCodec.Decode(row.Span)) is null)
        {
            log.Warning($"Records: the record of '{key.Text}' cannot be read; that level starts without records.");
        }

        read[key] = record;
        return record;
    }

    /// <summary>Counts a completed run: merges it into the level's records by the best-of rules and writes the
    /// row once.</summary>
    public RecordOutcome Complete(RecordKey key, RunResult run)
    {
        var old = Find(key);
        var next = BestOf.Merge(old, run);
        var length = RecordCodec.LengthOf(next);
        if (encoded.Length < length)
        {
            encoded = new byte[length];
        }

        RecordCodec.Encode(next, encoded);
        table.Set(key.Text, encoded.AsSpan(0, length));
        read[key] = next;
        return new RecordOutcome(key, run.TimeLeft, old?.BestTimeLeft, next, run.WorkedShare);
    }
}

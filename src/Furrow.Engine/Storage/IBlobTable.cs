namespace Furrow.Engine.Storage;

/// <summary>One table of an <see cref="ITableStore"/>: rows of bytes by key, read from memory. Keys compare
/// ordinally. Main thread only.</summary>
public interface IBlobTable
{
    /// <summary>The table's name in the store.</summary>
    string Name { get; }

    /// <summary>The schema version its rows are written in.</summary>
    int Version { get; }

    /// <summary>The number of rows.</summary>
    int Count { get; }

    /// <summary>The keys of every row, in no set order.</summary>
    IEnumerable<string> Keys { get; }

    /// <summary>The row under the key; false when there is none. The bytes stay valid until the key is written again.</summary>
    bool TryGet(string key, out ReadOnlyMemory<byte> row);

    /// <summary>Replaces the key's row with a copy of the bytes, readable at once. A table backed by a file commits
    /// the whole row in one transaction before the call returns, so a kill leaves the old row or the new one,
    /// never a part; a write the disk refuses is logged and the row lives in memory for this run.</summary>
    void Set(string key, ReadOnlySpan<byte> row);
}

namespace Furrow.Engine.Storage;

/// <summary>Tables in memory only: a world's default and the store of tests.</summary>
public sealed class MemoryTableStore : ITableStore
{
    private readonly Dictionary<string, MemoryBlobTable> _tables = new(StringComparer.Ordinal);

    /// <inheritdoc/>
    public IBlobTable Open(string name, int version)
    {
        TableNames.Check(name, version);
        if (_tables.TryGetValue(name, out var open))
        {
            return TableNames.SameVersion(open, version);
        }

        var table = new MemoryBlobTable(name, version);
        _tables[name] = table;
        return table;
    }
}

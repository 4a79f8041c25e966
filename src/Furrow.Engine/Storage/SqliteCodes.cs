namespace Furrow.Engine.Storage;

/// <summary>SQLite's result codes the stores tell apart.</summary>
internal static class SqliteCodes
{
    /// <summary>Another connection holds the file.</summary>
    public const int Busy = 5;

    /// <summary>A table is locked by another connection.</summary>
    public const int Locked = 6;
}

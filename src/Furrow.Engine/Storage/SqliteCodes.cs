namespace Furrow.Engine.Storage;

/// <summary>SQLite's result codes the stores tell apart.</summary>
internal static class SqliteCodes
{
    /// <summary>Another connection holds the file.</summary>
    public const int Busy = 5;

    /// <summary>A table is locked by another connection.</summary>
    public const int Locked = 6;

    /// <summary>Whether the code says the disk refuses writes: no permission, read-only, I/O error, full, cannot open.</summary>
    public static bool IsDisk(int code) => code is 3 or 8 or 10 or 13 or 14;
}

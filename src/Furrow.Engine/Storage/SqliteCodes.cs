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

    /// <summary>Whether the exception says SQLite itself cannot be loaded (its native library missing or broken in
    /// the install), which no file is to blame for.</summary>
    public static bool IsLibraryMissing(Exception e) =>
        e is TypeInitializationException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException;

    /// <summary>The first sentence of the innermost message: the loader's own words run to a dozen lines of paths.</summary>
    public static string FirstLine(Exception e)
    {
        while (e.InnerException is { } inner)
        {
            e = inner;
        }

        var line = e.Message.Split('\n', 2)[0].Trim();
        var end = line.IndexOf(". ", StringComparison.Ordinal);
        return end > 0 ? line[..(end + 1)] : line;
    }
}

namespace Furrow.Engine.Storage;

/// <summary>Writes a small file whole or not at all: the text goes to "&lt;name&gt;.tmp" beside it and is moved
/// over the file once written, so a crash leaves the old file or the new one, never half of either.</summary>
public static class AtomicFile
{
    /// <summary>What the temporary file's name adds to the file's.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Replaces the file with the text. A write the disk refuses (a full disk) removes the temporary
    /// file, leaves the file as it was and throws the <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> for the caller to log.</summary>
    public static void WriteAllText(string path, string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var temp = path + TempSuffix;
        try
        {
            // The folder may have been deleted under the running game: what it kept is made again, not lost.
            if (Path.GetDirectoryName(Path.GetFullPath(path)) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }

            File.WriteAllText(temp, text);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An empty or half-written temporary file would sit in the data folder for good.
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string temp)
    {
        try
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next write to replace.
        }
    }
}

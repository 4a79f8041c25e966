namespace Furrow.Engine.Storage;

/// <summary>One running copy of the game per data folder: a lock file held open, shared with nobody, for the whole
/// run; the system lets go of it when the process ends, killed or not. SQLite lets two copies share the saved game,
/// but each keeps the keys in memory, so one copy's stale values would undo the other's coins and progress.</summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "furrow.lock";

    private FileStream? _held;

    private DataFolderLock(FileStream? held, bool otherCopy)
    {
        _held = held;
        OtherCopyRuns = otherCopy;
    }

    /// <summary>True when another copy of the game holds the folder. A lock file the disk will not make (a full
    /// disk) holds nothing and is no other copy: the stores report that disk themselves.</summary>
    public bool OtherCopyRuns { get; }

    /// <summary>Takes the folder's lock, or finds another copy holding it.</summary>
    public static DataFolderLock Take(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), otherCopy: false);
        }
        catch (IOException) when (File.Exists(path))
        {
            // There, yet refused: another copy holds it (a disk that refuses writes cannot have made it).
            return new DataFolderLock(null, otherCopy: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null, otherCopy: false);
        }
    }

    /// <summary>Lets go of the folder.</summary>
    public void Dispose()
    {
        _held?.Dispose();
        _held = null;
    }
}

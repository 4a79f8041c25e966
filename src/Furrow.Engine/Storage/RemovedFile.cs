using Microsoft.Data.Sqlite;

namespace Furrow.Engine.Storage;

/// <summary>A saved game's file removed while the game holds it open (its folder deleted under the game): SQLite goes
/// on reading and writing the removed file, and all of it would be gone once the game closed.</summary>
internal static class RemovedFile
{
    /// <summary>Whether the file a connection was opened on is no longer at its name.</summary>
    public static bool IsGone(string path) => !File.Exists(path) && !Directory.Exists(path);

    /// <summary>Copies everything the still-open connection sees of the removed file (every table, rows this run
    /// never read included) to a new file at its name; null when done, else what stood in the way.</summary>
    public static string? CopyBack(SqliteConnection removed, string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            var cs = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
            using var fresh = new SqliteConnection(cs.ToString());
            fresh.Open();
            removed.BackupDatabase(fresh);
            return null;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}

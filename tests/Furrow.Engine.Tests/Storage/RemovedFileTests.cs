/*
 * Deletes the data folder under open stores and checks that the next run finds the whole saved
 * game, including what was written before the removal. Each test fills the stores, removes the
 * folder, then writes or closes, and reads the file back with new stores. Preferences and tables
 * share one file through sameFile, so whichever of them meets the loss first, the rows of both
 * must come back. On Windows the tests of open stores close them and end early, since an open
 * file's folder cannot be removed there.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Storage;

namespace Furrow.Engine.Tests.Storage;

// The data folder deleted while the game runs: SQLite goes on writing into the removed file, so without the stores
// noticing, the whole saved game (not only what came after) was gone at the next start.
public sealed class RemovedFileTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly GameLog _log = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// A folder below the temporary one, so that a test can delete it and leave the temporary
    /// folder to Dispose.
    /// </summary>
    private string Folder => _temp.File("data");

    private string SaveFile => Path.Combine(Folder, "save.db");

    [Theory]
    [InlineData("a key")]
    [InlineData("a record")]
    [InlineData("the close")]
    public void A_saved_game_whose_folder_is_removed_is_made_again_whole(string afterRemoval)
    {
        var prefs = new SqlitePreferences(SaveFile, _log);
        var tables = new SqliteTableStore(SaveFile, _log, sameFile: prefs);
        var records = tables.Open("records", 1);
        prefs.SetInt("Score", 1300);
        prefs.SetString("Mode", "Stunt");
        records.Set("parking/0", [1, 2, 3]);

        // Unix lets an open file's folder go; Windows refuses, so there is nothing to keep there.
        if (OperatingSystem.IsWindows())
        {
            tables.Dispose();
            prefs.Dispose();
            return;
        }

        Directory.Delete(Folder, recursive: true);
        // "the close" matches no case on purpose: nothing is written after the removal, so closing
        // the stores alone has to make the file again.
        switch (afterRemoval)
        {
            case "a key":
                prefs.SetInt("ParkinglevelComplete", 2);
                // Looked for before the close, so the write itself must have brought the file
                // back.
                Assert.True(File.Exists(SaveFile));
                break;
            case "a record":
                records.Set("parking/1", [4]);
                Assert.True(File.Exists(SaveFile));
                break;
        }

        tables.Dispose();
        prefs.Dispose();

        using var nextRun = new SqlitePreferences(SaveFile, new GameLog());
        using var nextTables = new SqliteTableStore(SaveFile, new GameLog());
        var kept = nextTables.Open("records", 1);
        Assert.Equal((1300, "Stunt"), (nextRun.GetInt("Score"), nextRun.GetString("Mode")));
        // The key is written in the "a key" case alone; in the others it is missing and reads as
        // the default 0.
        Assert.Equal(afterRemoval == "a key" ? 2 : 0, nextRun.GetInt("ParkinglevelComplete"));
        Assert.True(kept.TryGet("parking/0", out var row));
        Assert.Equal([1, 2, 3], row.ToArray());
        Assert.Equal(afterRemoval == "a record", kept.TryGet("parking/1", out _));
        // Two stores share the file and this log, but the removal is reported once.
        var removed = Assert.Single(_log.Entries, e => e.Text.Contains("was removed while the game ran", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, removed.Level);
    }

    [Fact]
    public void Records_of_an_earlier_run_that_this_run_never_read_are_kept()
    {
        using (var earlier = new SqliteTableStore(SaveFile, _log))
        {
            earlier.Open("records", 1).Set("parking/0", [5]);
        }

        var prefs = new SqlitePreferences(SaveFile, _log);
        // Open is never called on this store, so the earlier run's row has to be kept without
        // anyone having asked for its table.
        var tables = new SqliteTableStore(SaveFile, _log, sameFile: prefs);
        if (OperatingSystem.IsWindows())
        {
            tables.Dispose();
            prefs.Dispose();
            return;
        }

        Directory.Delete(Folder, recursive: true);
        // The one write after the removal goes through the preferences, yet the remade file must
        // hold the tables' rows too.
        prefs.SetInt("Score", 4321);
        tables.Dispose();
        prefs.Dispose();

        using var nextRun = new SqliteTableStore(SaveFile, new GameLog());
        Assert.True(nextRun.Open("records", 1).TryGet("parking/0", out var row));
        Assert.Equal([5], row.ToArray());
    }

    [Fact]
    public void Tables_alone_in_a_removed_file_make_it_again_themselves()
    {
        // No sameFile here: with no preferences store beside it, the table store has to notice the
        // removal and make the file again alone.
        var tables = new SqliteTableStore(SaveFile, _log);
        var records = tables.Open("records", 1);
        records.Set("farming/3", [9]);
        if (OperatingSystem.IsWindows())
        {
            tables.Dispose();
            return;
        }

        Directory.Delete(Folder, recursive: true);
        records.Set("farming/4", [8]);
        tables.Dispose();

        using var nextRun = new SqliteTableStore(SaveFile, new GameLog());
        var kept = nextRun.Open("records", 1);
        // farming/3 was in the file that went and farming/4 came after it; finding both shows that
        // the old rows were written again, not just the new one.
        Assert.True(kept.TryGet("farming/3", out _));
        Assert.True(kept.TryGet("farming/4", out _));
    }

    // settings.json, the consent answer and the device identifier are written whole through a file beside them.
    [Fact]
    public void A_small_file_written_after_its_folder_was_removed_is_kept()
    {
        var path = Path.Combine(Folder, "settings.json");
        AtomicFile.WriteAllText(path, "{}");
        // There is no early return for Windows here: the delete counts on the first write having
        // closed its files. The second write then has to make the folder again before it can put
        // anything in it.
        Directory.Delete(Folder, recursive: true);

        AtomicFile.WriteAllText(path, "{\"MasterVolume\": 0.5}");

        Assert.Equal("{\"MasterVolume\": 0.5}", File.ReadAllText(path));
    }
}

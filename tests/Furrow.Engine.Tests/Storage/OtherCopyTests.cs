/*
 * Checks that one data folder serves one running copy of the game. The first test takes the
 * folder's lock twice and expects the second taker to learn of the first. The second test passes
 * otherCopyRuns by hand, without the lock, and expects stores that read the saved game but leave
 * the file as it was.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Storage;

namespace Furrow.Engine.Tests.Storage;

// Two copies of the game on one data folder: SQLite lets both write, but each keeps the keys in memory, so the copy
// started second wrote its stale coins and progress over what the first had saved since.
public sealed class OtherCopyTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly GameLog _log = new();

    public void Dispose() => _temp.Dispose();

    private string SaveFile => _temp.File("save.db");

    [Fact]
    public void The_data_folder_is_held_by_one_copy_until_it_lets_go()
    {
        using (var first = DataFolderLock.Take(_temp.Path))
        {
            Assert.False(first.OtherCopyRuns);
            using var second = DataFolderLock.Take(_temp.Path);
            Assert.True(second.OtherCopyRuns);
        }

        // Both locks are released at the end of the block above, the second before the first, so
        // this one must find the folder free.
        using var next = DataFolderLock.Take(_temp.Path);
        Assert.False(next.OtherCopyRuns);
    }

    [Fact]
    public void A_second_copy_starts_from_the_saved_game_and_writes_nothing_over_it()
    {
        using (var prefs = new SqlitePreferences(SaveFile, _log))
        using (var tables = new SqliteTableStore(SaveFile, _log, sameFile: prefs))
        {
            prefs.SetInt("Score", 300);
            prefs.SetInt("ParkinglevelComplete", 5);
            tables.Open("records", 1).Set("parking/4", [7]);
        }

        var second = new SqlitePreferences(SaveFile, _log, otherCopyRuns: true);
        var secondTables = new SqliteTableStore(SaveFile, _log, sameFile: second, otherCopyRuns: true);
        var records = secondTables.Open("records", 1);
        Assert.Equal((300, 5), (second.GetInt("Score"), second.GetInt("ParkinglevelComplete")));
        Assert.True(records.TryGet("parking/4", out _));

        second.SetInt("Score", 1300);
        second.SetInt("ParkinglevelComplete", 1);
        records.Set("parking/0", [1]);
        // The second copy still sees its own values while it runs; they just live in memory.
        Assert.Equal(1300, second.GetInt("Score"));
        // Closed by hand, not by using, because the close is also a moment when kept changes could
        // reach the file, and the stores below must read what it left.
        secondTables.Dispose();
        second.Dispose();

        using var after = new SqlitePreferences(SaveFile, new GameLog());
        using var afterTables = new SqliteTableStore(SaveFile, new GameLog());
        Assert.Equal((300, 5), (after.GetInt("Score"), after.GetInt("ParkinglevelComplete")));
        Assert.False(afterTables.Open("records", 1).TryGet("parking/0", out _));
        // Both stores of the second copy write to this log, yet the player's trouble is told once.
        // The stores opened for checking have logs of their own and do not count here.
        var told = Assert.Single(_log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Contains("another copy of the game is running", told.Text, StringComparison.Ordinal);
    }
}

/*
 * Checks how SqlitePreferences copes with rows that do not fit their type and with a file that has
 * no room to grow. Each test disturbs a store, through a raw connection or a page limit, then
 * opens another store on the same path to learn what really reached the file. A page limit plays
 * the full disk, and setting PageLimit to null makes room again. Stores whose messages matter
 * write to the shared _log; those opened only to look back get a GameLog of their own, so they
 * cannot upset the counts taken from _log.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Furrow.Engine.Tests.Storage;

/// <summary>Rows the game never writes, put in the file by hand, and a disk that fills up: one line each, and
/// nothing lost beyond the one bad key.</summary>
public sealed class StoreBadInputTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the folder and the log start
    /// empty every time and the fixed file names cannot clash.
    /// </summary>
    private readonly TempFolder _temp = new();
    private readonly GameLog _log = new();

    /// <summary>
    /// Runs after the test method has returned, when its using locals have already closed their
    /// stores, so the files can be deleted.
    /// </summary>
    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Each row fills type, int_value, float_value and text_value in that order; types 1, 2 and 3
    /// are read from the int, float and text columns. 4294967296 is 2^32, whose low 32 bits are
    /// zero, so a plain cast would pass it off as 0; -2147483649 is one below the smallest int.
    /// </summary>
    [Theory]
    [InlineData("1, 4294967296, NULL, NULL", "holds 4294967296, out of range for a 32-bit integer")]
    [InlineData("1, -2147483649, NULL, NULL", "holds -2147483649, out of range for a 32-bit integer")]
    [InlineData("1, 'lots', NULL, NULL", "holds the text 'lots' where a whole number belongs")]
    [InlineData("1, NULL, NULL, NULL", "holds no readable whole number")]
    [InlineData("1, x'00ff', NULL, NULL", "holds no readable whole number")]
    [InlineData("2, NULL, 1e300, NULL", "holds 1E+300, out of range for a 32-bit float")]
    [InlineData("2, NULL, 'half', NULL", "holds the text 'half' where a number belongs")]
    [InlineData("3, NULL, NULL, NULL", "holds no text")]
    [InlineData("9, 5, NULL, NULL", "holds an unknown value type")]
    [InlineData("'int', 5, NULL, NULL", "holds an unknown value type")]
    public void A_row_that_does_not_fit_its_type_is_left_out_with_a_warning_and_the_rest_is_kept(string row, string line)
    {
        var path = _temp.File("save.db");
        using (var store = new SqlitePreferences(path, _log))
        {
            store.SetInt("Score", 900);
            store.SetString("Mode", "Farm");
        }

        // Pooling is off so that disposing the connection really closes the file before the store
        // opens it again.
        using (var raw = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            raw.Open();
            using var put = raw.CreateCommand();
            // The row is spliced in as SQL rather than bound as parameters, which lets a case
            // supply NULL, a blob or quoted text as a literal.
            put.CommandText = $"INSERT INTO prefs (key, type, int_value, float_value, text_value) VALUES ('Bad', {row})";
            put.ExecuteNonQuery();
        }

        using var reopened = new SqlitePreferences(path, _log);
        Assert.True(reopened.IsOpen);
        Assert.Null(reopened.MovedAsidePath);
        Assert.False(reopened.HasKey("Bad"));
        Assert.Equal(900, reopened.GetInt("Score"));
        Assert.Equal("Farm", reopened.GetString("Mode"));
        // Filters on anything but Information, so an extra error would fail the test as surely as
        // a second warning.
        var warning = Assert.Single(_log.Entries, e => e.Level != LogLevel.Information);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"key 'Bad' in '{path}' {line}", warning.Text, StringComparison.Ordinal);

        // Writing the key again mends it.
        reopened.SetInt("Bad", 3);
        // Opened while the other store is still open, so the 3 must come from the file and not
        // from a write made at the close.
        using var mended = new SqlitePreferences(_temp.File("save.db"), new GameLog());
        Assert.Equal(3, mended.GetInt("Bad"));
    }

    [Fact]
    public void A_disk_that_fills_during_play_keeps_values_in_memory_with_one_line_and_saves_them_when_it_takes_writes_again()
    {
        var (path, full) = ScoreOnAFullDisk();
        // A deconstructed variable cannot be declared with using, so this second name takes on the
        // disposal.
        using var store = full;
        store.SetString("Big", new string('x', 20_000));
        store.SetInt("Score", 250);
        store.SetString("Big", new string('y', 30_000));
        Assert.Equal(250, store.GetInt("Score"));
        Assert.Equal(30_000, store.GetString("Big").Length);
        // Big is waiting for certain, and counts once though it was set twice. Score may have
        // fitted into a page the file already has, hence 1 or 2.
        Assert.InRange(store.UnsavedCount, 1, 2);
        var error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("writing 'Big'", error.Text, StringComparison.Ordinal);
        Assert.Contains("full", error.Text, StringComparison.Ordinal);

        // What was committed before the disk filled is intact.
        using (var meanwhile = new SqlitePreferences(path, new GameLog()))
        {
            // The same doubt as in the count above: 250 if the small write fitted, otherwise the
            // seeded 100.
            Assert.Contains(meanwhile.GetInt("Score"), (int[])[100, 250]);
            Assert.False(meanwhile.HasKey("Big"));
        }

        // Space again: the next write carries the waiting key with its latest value.
        store.PageLimit = null;
        // Writing an unrelated key is what sends Big along; the 30,000 characters read below prove
        // the second value went out, not the first 20,000.
        store.SetInt("Star", 20);
        Assert.Equal(0, store.UnsavedCount);
        Assert.True(_log.Contains(LogLevel.Information, "takes writes again"));
        using var after = new SqlitePreferences(path, new GameLog());
        Assert.Equal(30_000, after.GetString("Big").Length);
        Assert.Equal(20, after.GetInt("Star"));
        Assert.Equal(250, after.GetInt("Score"));
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Values_a_full_disk_refused_are_written_at_the_close_once_it_has_room_and_named_as_lost_when_it_has_none(bool freed)
    {
        // Coins earned on a full disk, then no further write before the player quits.
        var (path, store) = ScoreOnAFullDisk();
        store.SetString("Big", new string('x', 20_000));
        store.SetInt("Score", 250);
        if (freed)
        {
            store.PageLimit = null;
        }

        // Disposed by hand rather than with using, because the last attempt to write happens here
        // and its result is checked below.
        store.Dispose();

        using var after = new SqlitePreferences(path, new GameLog());
        if (freed)
        {
            Assert.Equal(250, after.GetInt("Score"));
            Assert.Equal(20_000, after.GetString("Big").Length);
            Assert.True(_log.Contains(LogLevel.Information, "takes writes again"));
            Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
        }
        else
        {
            Assert.False(after.HasKey("Big"));
            // Takes the last error because the first refusal of Big has already logged one. Score
            // is not checked in this branch, since 250 may have fitted.
            var lost = _log.Entries.Last(e => e.Level == LogLevel.Error);
            Assert.Contains("still refuses (Big", lost.Text, StringComparison.Ordinal);
            Assert.Contains("lost", lost.Text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_flush_writes_what_a_full_disk_refused_once_it_has_room()
    {
        var (path, full) = ScoreOnAFullDisk();
        using var store = full;
        store.SetString("Big", new string('x', 20_000));
        // Exactly 1 here, as Big is the only key set since the store was opened.
        Assert.Equal(1, store.UnsavedCount);
        store.PageLimit = null;
        store.Flush();
        Assert.Equal(0, store.UnsavedCount);
        // Read before the first store is disposed, so the text was written by Flush and not by the
        // close.
        using var other = new SqlitePreferences(path, new GameLog());
        Assert.Equal(20_000, other.GetString("Big").Length);
    }

    [Fact]
    public void A_disk_full_from_the_start_keeps_the_saved_game_in_memory_and_never_moves_it_aside()
    {
        var path = _temp.File("save.db");
        using (var seed = new SqlitePreferences(path, _log))
        {
            seed.SetInt("Score", 700);
        }

        // The limit is below what the seeded file already takes up. That must count as a full
        // disk, not as a damaged file to be moved aside.
        using var store = new SqlitePreferences(path, _log, pageLimit: 1);
        Assert.Null(store.MovedAsidePath);
        store.SetInt("Score", 800);
        Assert.Equal(800, store.GetInt("Score"));
        Assert.True(File.Exists(path));

        using var fresh = new SqlitePreferences(_temp.File("fresh.db"), new GameLog(), pageLimit: 1);
        fresh.SetInt("Score", 5);
        Assert.Equal(5, fresh.GetInt("Score"));
        Assert.Null(fresh.MovedAsidePath);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fresh_saved_game_on_a_disk_full_from_the_start_is_saved_once_room_is_made_at_a_flush_or_the_close(bool flush)
    {
        var path = _temp.File("fresh.db");
        // SQLite keeps its schema in the first page and a table needs another, so one page cannot
        // hold even an empty store and IsOpen stays false.
        var store = new SqlitePreferences(path, _log, pageLimit: 1);
        Assert.False(store.IsOpen);
        store.SetInt("Score", 5);
        store.SetString("Mode", "Farm");

        store.PageLimit = null;
        if (flush)
        {
            store.Flush();
            Assert.True(store.IsOpen);
            // Set after the flush has opened the store, to show that later writes go through as
            // usual: the file ends with 6 on this path and with 5 when only the close saves.
            store.SetInt("Score", 6);
        }

        store.Dispose();
        using var after = new SqlitePreferences(path, new GameLog());
        Assert.Equal(flush ? 6 : 5, after.GetInt("Score"));
        Assert.Equal("Farm", after.GetString("Mode"));
        Assert.True(_log.Contains(LogLevel.Information, "takes writes again"));
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
    }

    // A saved game holding Score 100, opened on a "disk" where the file may not grow: a long text needs pages it
    // does not have.
    private (string Path, SqlitePreferences Store) ScoreOnAFullDisk()
    {
        var path = _temp.File("save.db");
        using (var seed = new SqlitePreferences(path, _log))
        {
            seed.SetInt("Score", 100);
        }

        // The seeding store is closed by now, so the page count is final and the limit freezes the
        // file at its present size. The caller owns the returned store and must dispose it.
        return (path, new SqlitePreferences(path, _log, pageLimit: PageCount(path)));
    }

    private static int PageCount(string path)
    {
        using var raw = new SqliteConnection($"Data Source={path};Pooling=False");
        raw.Open();
        using var count = raw.CreateCommand();
        count.CommandText = "PRAGMA page_count";
        return Convert.ToInt32(count.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}

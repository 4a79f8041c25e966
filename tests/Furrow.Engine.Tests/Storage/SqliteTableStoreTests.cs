/*
 * Checks the store that keeps named tables of byte rows in the same file as the preferences, with
 * a version for each table. The tests write rows, then close the store, damage the file by raw SQL
 * or take away its room, and read back through a new store. A table that cannot be used is
 * replaced by an empty one without touching the preferences. Rows the disk refuses wait in memory
 * until a later write or the close. Many tests clear the log after their setup, because they count
 * its lines exactly.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Furrow.Engine.Tests.Storage;

public sealed class SqliteTableStoreTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly GameLog _log = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The store is closed on return, so a test gets a file that holds preferences but no records
    /// table yet.
    /// </summary>
    private string SavedGame()
    {
        var path = _temp.File("save.db");
        using var prefs = new SqlitePreferences(path, _log);
        prefs.SetInt("Score", 1234);
        prefs.SetString("Mode", "Stunt");
        return path;
    }

    [Fact]
    public void A_row_is_committed_at_once_beside_the_preferences_and_read_back_after_a_kill()
    {
        var path = SavedGame();
        var first = new SqliteTableStore(path, _log);
        var table = first.Open("records", 1);
        table.Set("parking/0", [1, 2, 3]);
        table.Set("parking/0", [4, 5, 6, 7]);
        // An empty row is still a row: it must be found with length 0, unlike parking/1, which was
        // never set.
        table.Set("farming/2", []);

        // Neither flushed nor closed: the game could have been killed here.
        using var reopened = new SqliteTableStore(path, _log);
        var again = reopened.Open("records", 1);
        Assert.True(again.TryGet("parking/0", out var row));
        Assert.Equal([4, 5, 6, 7], row.ToArray());
        Assert.True(again.TryGet("farming/2", out var empty));
        Assert.Equal(0, empty.Length);
        Assert.False(again.TryGet("parking/1", out _));
        // Closed after the reads, so the close cannot be what put the rows in the file.
        first.Dispose();

        using var prefs = new SqlitePreferences(path, _log);
        Assert.Equal((1234, "Stunt"), (prefs.GetInt("Score"), prefs.GetString("Mode")));
        Assert.Null(prefs.MovedAsidePath);
        // Four stores have used this log by now, and making the table is the one thing told;
        // opening it again is quiet.
        var made = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Information, made.Level);
        Assert.Contains("table 'records' is made", made.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each case gives a name, the SQL that does the damage, the level of the log line and a part
    /// of its text. Texts that begin with "records_" are the start of the name the old table is
    /// kept under; a table that is gone leaves nothing to keep, so it is a warning.
    /// </summary>
    public static TheoryData<string, string, LogLevel, string> Damages => new()
    {
        { "other columns", "DROP TABLE records; CREATE TABLE records (key TEXT, best REAL); INSERT INTO records VALUES ('parking/0', 3.5)", LogLevel.Error, "records_damaged_" },
        { "a newer schema", "UPDATE table_versions SET version = 2 WHERE name = 'records'", LogLevel.Error, "records_v2_" },
        { "a version that is text", "UPDATE table_versions SET version = 'one' WHERE name = 'records'", LogLevel.Error, "records_damaged_" },
        { "no version row", "DELETE FROM table_versions", LogLevel.Error, "records_damaged_" },
        { "the table gone", "DROP TABLE records", LogLevel.Warning, "is missing" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_missing_table_is_logged_once_starts_empty_and_leaves_the_preferences_alone(string what, string sql, LogLevel level, string said)
    {
        var path = SavedGame();
        using (var store = new SqliteTableStore(path, _log))
        {
            store.Open("records", 1).Set("parking/0", [9, 9]);
        }

        Damage(path, sql);
        // Drops the line about making the table, so that the one entry counted below comes from
        // the damage.
        _log.Clear();

        using (var store = new SqliteTableStore(path, _log))
        {
            var table = store.Open("records", 1);
            // The case's name is used just as the message when this fails.
            Assert.True(table.Count == 0, what);
            table.Set("parking/1", [1]);
        }

        var line = Assert.Single(_log.Entries);
        Assert.Equal(level, line.Level);
        Assert.Contains(said, line.Text, StringComparison.Ordinal);

        // The fresh table is the one read from now on, quietly; nothing of the old one is lost from the file.
        using (var store = new SqliteTableStore(path, _log))
        {
            Assert.True(store.Open("records", 1).TryGet("parking/1", out _));
        }

        // Still one entry: the second opening found the fresh table in order and had nothing to
        // report.
        Assert.Single(_log.Entries);
        if (said.StartsWith("records_", StringComparison.Ordinal))
        {
            // The old table is in the file under its new name, and once, so the later opening did
            // not set it aside again.
            Assert.Equal(1, Scalar(path, $"SELECT COUNT(*) FROM sqlite_master WHERE name LIKE '{said}%'"));
        }

        using var prefs = new SqlitePreferences(path, _log);
        Assert.Equal(1234, prefs.GetInt("Score"));
        Assert.Null(prefs.MovedAsidePath);
    }

    [Fact]
    public void Rows_of_another_type_are_left_out_with_one_line_and_the_rest_are_read()
    {
        var path = SavedGame();
        using (var store = new SqliteTableStore(path, _log))
        {
            var table = store.Open("records", 1);
            table.Set("parking/0", [1]);
            table.Set("parking/1", [2]);
            table.Set("parking/2", [3]);
        }

        _log.Clear();
        // SQLite lets a column hold values of other types, so the table keeps its shape while two
        // of its three rows stop being bytes.
        Damage(path, "UPDATE records SET data = 'text' WHERE key = 'parking/1'; UPDATE records SET data = 7 WHERE key = 'parking/2'");

        using var reopened = new SqliteTableStore(path, _log);
        var again = reopened.Open("records", 1);
        Assert.Equal(["parking/0"], again.Keys);
        var line = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("2 row(s)", line.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_disk_that_fills_keeps_rows_in_memory_with_one_line_and_saves_them_when_it_takes_writes_again()
    {
        var path = SavedGame();
        using (var seed = new SqliteTableStore(path, _log))
        {
            seed.Open("records", 1).Set("parking/0", [1]);
        }

        _log.Clear();
        // The limit is the file's present number of pages, so it cannot grow, which stands for a
        // full disk.
        using var store = new SqliteTableStore(path, _log, pageLimit: (int)Scalar(path, "PRAGMA page_count"));
        var table = store.Open("records", 1);
        // Rows this big need new pages; a row of a few bytes might fit in a page the file already
        // has and not be refused.
        table.Set("parking/1", new byte[20_000]);
        table.Set("parking/2", new byte[30_000]);
        Assert.True(table.TryGet("parking/2", out var kept) && kept.Length == 30_000);
        // The second refused row adds no line: the error names the first one, parking/1.
        var error = Assert.Single(_log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("writing 'parking/1'", error.Text, StringComparison.Ordinal);

        // Space again: the next write carries the waiting rows with it.
        store.PageLimit = null;
        table.Set("parking/3", [3]);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Information && e.Text.Contains("takes writes again", StringComparison.Ordinal));
        // The first store is still open, so the rows must have gone to the file with the write of
        // parking/3 and not at a close.
        using var after = new SqliteTableStore(path, new GameLog());
        var back = after.Open("records", 1);
        Assert.Equal(["parking/0", "parking/1", "parking/2", "parking/3"], back.Keys.Order());
        Assert.True(back.TryGet("parking/1", out var first) && first.Length == 20_000);
    }

    [Fact]
    public void A_row_a_full_disk_refused_is_written_when_the_store_closes_once_the_disk_has_room()
    {
        var path = SavedGame();
        using (var seed = new SqliteTableStore(path, _log))
        {
            seed.Open("records", 1).Set("parking/0", [1]);
        }

        // A record set on a full disk, room made, and the game closed with no write after it.
        var store = new SqliteTableStore(path, _log, pageLimit: (int)Scalar(path, "PRAGMA page_count"));
        store.Open("records", 1).Set("parking/1", new byte[20_000]);
        store.PageLimit = null;
        // No write follows the lifting of the limit, so the close is the last chance for the
        // waiting row.
        store.Dispose();

        using var after = new SqliteTableStore(path, new GameLog());
        Assert.True(after.Open("records", 1).TryGet("parking/1", out var kept) && kept.Length == 20_000);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_table_on_a_disk_full_from_the_start_is_saved_once_room_is_made_by_the_close(bool freshFile)
    {
        // A fresh data folder, or a saved game from before the table existed.
        var path = freshFile ? _temp.File("fresh.db") : SavedGame();
        _log.Clear();
        // With one page a new file has no room for a table beside its schema; a saved game is held
        // at its present size, so the table cannot be added there either.
        var pages = freshFile ? 1 : (int)Scalar(path, "PRAGMA page_count");
        var store = new SqliteTableStore(path, _log, pageLimit: pages);
        var table = store.Open("records", 1);
        table.Set("parking/0", [1, 2]);
        // The same key is set twice while nothing can be saved; the last value, 3, 4, 5, is the
        // one that must reach the file.
        table.Set("parking/0", [3, 4, 5]);
        table.Set("farming/2", [6]);
        Assert.Contains("saved once the disk takes writes", Assert.Single(_log.Entries, e => e.Level == LogLevel.Error).Text, StringComparison.Ordinal);

        store.PageLimit = null;
        store.Dispose();

        using var after = new SqliteTableStore(path, new GameLog());
        var back = after.Open("records", 1);
        Assert.Equal(["farming/2", "parking/0"], back.Keys.Order());
        Assert.True(back.TryGet("parking/0", out var row) && row.Span.SequenceEqual((byte[])[3, 4, 5]));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Information && e.Text.Contains("takes writes again", StringComparison.Ordinal));
        // Still the one error from the opening: a close that saves everything adds no other.
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_table_still_refused_at_the_close_names_the_rows_lost()
    {
        // The limit is never lifted, so the close has to give up the row, and its key in the log
        // is all that is left of it.
        var store = new SqliteTableStore(_temp.File("fresh.db"), _log, pageLimit: 1);
        store.Open("records", 1).Set("parking/4", [1]);
        store.Dispose();

        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("still refuses (parking/4)", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_another_program_holds_gives_tables_in_memory_and_one_error()
    {
        var path = SavedGame();
        using var other = new SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        using (var take = other.CreateCommand())
        {
            // The old journal mode matters here: with it the exclusive transaction stops readers
            // too, so the store cannot open the file at all.
            take.CommandText = "PRAGMA journal_mode=DELETE; PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE;";
            take.ExecuteNonQuery();
        }

        using var store = new SqliteTableStore(path, _log, busyTimeoutSeconds: 1);
        var table = store.Open("records", 1);
        table.Set("parking/0", [5]);

        Assert.True(table.TryGet("parking/0", out _));
        // A table in memory is handed out again as the same object; a new one would have lost
        // parking/0.
        Assert.Same(table, store.Open("records", 1));
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// The cases are names already in use by the stores or by SQLite, a capital letter, SQL inside
    /// the name, an empty name and a leading digit. SQL cannot take a table name as a parameter, so
    /// the name has to be checked before it goes into a statement.
    /// </summary>
    [Theory]
    [InlineData("prefs")]
    [InlineData("table_versions")]
    [InlineData("sqlite_master")]
    [InlineData("Records")]
    [InlineData("records\"; DROP TABLE prefs; --")]
    [InlineData("")]
    [InlineData("1records")]
    public void A_name_that_is_not_a_plain_table_name_is_refused(string name)
    {
        using var store = new SqliteTableStore(_temp.File("save.db"), _log);
        Assert.ThrowsAny<ArgumentException>(() => store.Open(name, 1));
        // The store in memory refuses the same names, so code tried out on it does not fail later
        // on the real one.
        Assert.ThrowsAny<ArgumentException>(() => new MemoryTableStore().Open(name, 1));
    }

    [Fact]
    public void A_table_opens_once_at_one_version()
    {
        using var store = new SqliteTableStore(_temp.File("save.db"), _log);
        var table = store.Open("records", 1);
        Assert.Same(table, store.Open("records", 1));
        // Asking for another version of an open table throws, since the table already handed out
        // was opened as version 1.
        Assert.Throws<InvalidOperationException>(() => store.Open("records", 2));
    }

    /// <summary>
    /// Runs one or more statements on the file past the stores. Call it when they are closed: a
    /// store that is open would not see the change in the rows it has already read.
    /// </summary>
    private static void Damage(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static long Scalar(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // SQLite integers arrive as long, so the query must give a whole number, as COUNT and
        // page_count do; a text result would fail the cast.
        return (long)command.ExecuteScalar()!;
    }
}

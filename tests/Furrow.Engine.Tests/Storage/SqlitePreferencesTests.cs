/*
 * Checks the key store the game saves into: what is on disk after a write, a flush or a close, and
 * what happens when the file is damaged, locked or cannot be made. Most tests write through one
 * store and read back through a second one on the same path, because the first also answers from
 * memory and would prove nothing about the file. Damaged files are moved aside and replaced, while
 * locked ones are left in place and the run goes on in memory. Raw SQLite connections play the
 * other program that holds the file.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Furrow.Engine.Tests.Storage;

public sealed class SqlitePreferencesTests : IDisposable
{
    private readonly TempFolder _temp = new();
    /// <summary>
    /// The stores of a test mostly share this log, so an assertion on its entries covers each store
    /// given it, not just the last one opened.
    /// </summary>
    private readonly GameLog _log = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Every_write_is_committed_at_once_and_read_back_by_a_store_opened_after_a_kill()
    {
        var path = _temp.File("saved.db");
        var first = new SqlitePreferences(path, _log);
        first.SetInt("Coins", 1200);
        first.SetFloat("Volume", 0.35f);
        // Quotes and SQL inside the value must come back unchanged, which they would not if the
        // text were pasted into the statement.
        first.SetString("Name", "O'Brien\"; DROP TABLE prefs; --");
        // A second write of the same key replaces the first: 1500 is read back, not 1200.
        first.SetInt("Coins", 1500);

        // Neither flushed nor closed: the game could have been killed here.
        using var reopened = new SqlitePreferences(path, _log);
        Assert.Equal(1500, reopened.GetInt("Coins"));
        Assert.Equal(0.35f, reopened.GetFloat("Volume"));
        Assert.Equal("O'Brien\"; DROP TABLE prefs; --", reopened.GetString("Name"));
        Assert.False(reopened.HasKey("Missing"));
        // Closed after the reads, so the values above cannot have reached the file through the
        // close.
        first.Dispose();
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void After_a_flush_the_file_alone_holds_every_write()
    {
        var path = _temp.File("saved.db");
        using var store = new SqlitePreferences(path, _log);
        store.SetInt("Level", 7);
        // In write-ahead mode a committed row may be in the -wal file alone. The flush has to
        // bring it into the main file, or the copy, taken without that file, would lack Level.
        store.Flush();

        // A copy of the main file without its journal: what a power cut after the flush would leave.
        var copy = _temp.File("copy.db");
        File.Copy(path, copy);
        using var fromCopy = new SqlitePreferences(copy, _log);
        Assert.Equal(7, fromCopy.GetInt("Level"));
    }

    [Fact]
    public void Reading_a_key_as_another_type_answers_the_default_before_and_after_a_reopen()
    {
        var path = _temp.File("saved.db");
        using (var store = new SqlitePreferences(path, _log))
        {
            store.SetInt("I", 3);
            store.SetFloat("F", 2.5f);
            store.SetString("S", "7");
            // The same check runs on the values in memory and again on those read from the file,
            // so the type of a value has to be stored along with it.
            Check(store);
        }

        using var reopened = new SqlitePreferences(path, _log);
        Check(reopened);

        static void Check(IPreferences p)
        {
            // In each line one read matches the stored type and the other two get the default they
            // passed. Nothing is converted: the text "7" does not read as the number 7, nor 3 as
            // 3.0.
            Assert.Equal((3, -1f, "d"), (p.GetInt("I"), p.GetFloat("I", -1f), p.GetString("I", "d")));
            Assert.Equal((-1, 2.5f, "d"), (p.GetInt("F", -1), p.GetFloat("F"), p.GetString("F", "d")));
            Assert.Equal((-1, -1f, "7"), (p.GetInt("S", -1), p.GetFloat("S", -1f), p.GetString("S")));
        }
    }

    [Fact]
    public void A_damaged_file_is_moved_aside_under_a_dated_name_logged_and_a_fresh_store_works()
    {
        var path = _temp.File("saved.db");
        var garbage = "this was never a database, but it is someone's file"u8.ToArray();
        // The zeros make the file longer than a 4096-byte page; the text in front is what the test
        // looks for in the moved file.
        File.WriteAllBytes(path, [.. garbage, .. new byte[4096]]);

        using (var store = new SqlitePreferences(path, _log))
        {
            Assert.True(store.IsOpen);
            Assert.False(store.HasKey("Coins"));
            store.SetInt("Coins", 10);
            Assert.NotNull(store.MovedAsidePath);
            Assert.Matches(@"saved\.db\.damaged-\d{8}-\d{6}$", store.MovedAsidePath);
            Assert.Equal(garbage, File.ReadAllBytes(store.MovedAsidePath!)[..garbage.Length]);
        }

        Assert.True(_log.Contains(LogLevel.Error, "it was moved to"));
        using var reopened = new SqlitePreferences(path, _log);
        Assert.Equal(10, reopened.GetInt("Coins"));
        // The path belongs to the store that did the moving; a later store that finds a good file
        // has none.
        Assert.Null(reopened.MovedAsidePath);
    }

    [Fact]
    public void A_store_that_cannot_be_made_at_all_is_logged_and_the_game_goes_on_in_memory()
    {
        // A folder where the file should be: it can be neither opened nor moved aside as a file.
        var path = _temp.File("saved.db");
        Directory.CreateDirectory(path);

        using var store = new SqlitePreferences(path, _log);
        store.SetString("Name", "kept");

        Assert.False(store.IsOpen);
        Assert.Equal("kept", store.GetString("Name"));
        Assert.True(_log.Contains(LogLevel.Error, "in memory only"));
    }

    [Fact]
    public void A_file_locked_by_another_program_is_left_where_it_is_and_the_run_goes_on_in_memory()
    {
        var path = _temp.File("saved.db");
        using (var first = new SqlitePreferences(path, _log))
        {
            first.SetInt("Coins", 40);
        }

        // Another program takes the file for itself, in the old journal mode.
        using var other = new SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        using (var take = other.CreateCommand())
        {
            // In DELETE journal mode an exclusive transaction shuts out readers as well, which it
            // would not do in write-ahead mode, so the store cannot even read the file.
            take.CommandText = "PRAGMA journal_mode=DELETE; PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE;";
            take.ExecuteNonQuery();
        }

        // The short timeout keeps the test quick, as this lock is not released while the store
        // waits.
        using var store = new SqlitePreferences(path, _log, busyTimeoutSeconds: 1);

        Assert.False(store.IsOpen);
        // A locked file is not a damaged one: moving it would take the saved game away from the
        // next run.
        Assert.Null(store.MovedAsidePath);
        Assert.True(File.Exists(path));
        Assert.True(_log.Contains(LogLevel.Error, "is in use"));
    }

    [Fact]
    public void A_file_another_program_takes_during_play_keeps_writes_in_memory_without_waiting_on_each_and_saves_them_at_the_close()
    {
        var path = _temp.File("saved.db");
        var store = new SqlitePreferences(path, _log);
        store.SetInt("Coins", 40);

        // A database browser opens a write transaction on the file and keeps it.
        var other = new SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        // Not deferred, so the write lock is taken at once and not at the first statement. In
        // write-ahead mode others can still read.
        var held = other.BeginTransaction(deferred: false);

        // Ten buttons' writes: each waiting out the lock in full froze the game for tens of seconds.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var i = 1; i <= 10; i++)
        {
            store.SetInt("Coins", 40 + i);
        }

        // Four seconds for all ten writes, so the store cannot wait out the lock anew for each
        // one.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 4);
        Assert.Equal(50, store.GetInt("Coins"));
        // Ten refused writes give one error, not ten.
        var error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("another program holds the file", error.Text, StringComparison.Ordinal);

        // It lets go; the game closes and saves what it kept.
        held.Rollback();
        other.Dispose();
        // The lock is gone before the close, and no write comes in between, so the close itself
        // must save the 50.
        store.Dispose();
        using var after = new SqlitePreferences(path, new GameLog());
        Assert.Equal(50, after.GetInt("Coins"));
    }

    // The game writes "RemoveAds" and "Controller" again at every start. On a file that takes no writes, each such
    // write was an error and was named at the close among "this run's values lost", though the file held them.
    [Fact]
    public void Writing_a_value_the_file_holds_already_is_no_change_to_refuse_or_lose()
    {
        var path = _temp.File("saved.db");
        using (var earlier = new SqlitePreferences(path, _log))
        {
            earlier.SetInt("RemoveAds", 0);
            earlier.SetString("Mode", "Farm");
        }

        var store = new SqlitePreferences(path, _log);
        using var other = new SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        using var held = other.BeginTransaction(deferred: false);

        // Both values equal those the store read at opening, so there is nothing to write and the
        // held lock does not matter.
        store.SetInt("RemoveAds", 0);
        store.SetString("Mode", "Farm");
        Assert.DoesNotContain(_log.Entries, e => e.Level >= LogLevel.Warning);

        store.SetInt("Score", 999);
        // The lock is still held here, so Score cannot be saved. The count of 1 shows that
        // RemoveAds and Mode, written again unchanged, were not taken for lost values.
        store.Dispose();
        var lost = Assert.Single(_log.Entries, e => e.Text.Contains("closing with", StringComparison.Ordinal));
        Assert.Contains("1 change(s)", lost.Text, StringComparison.Ordinal);
        Assert.Contains("(Score)", lost.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_in_the_files_place_is_named_as_one_left_alone_and_the_run_goes_on_in_memory()
    {
        var path = _temp.File("saved.db");
        // The inner folder shows that the store neither moved nor emptied what it found in the
        // file's place.
        Directory.CreateDirectory(Path.Combine(path, "inside"));

        using var store = new SqlitePreferences(path, _log);
        store.SetInt("Coins", 5);

        Assert.False(store.IsOpen);
        Assert.Equal(5, store.GetInt("Coins"));
        Assert.True(Directory.Exists(Path.Combine(path, "inside")));
        var error = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("is a folder, not a file", error.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void On_a_fresh_install_the_missing_data_folder_is_made_and_the_game_is_kept_in_it()
    {
        // Two levels are missing below the temporary folder, so making just the last one would not
        // be enough.
        var path = Path.Combine(_temp.Path, "new", "Furrow", "save.db");
        using (var store = new SqlitePreferences(path, _log))
        {
            Assert.True(store.IsOpen);
            store.SetInt("Coins", 250);
        }

        using var nextRun = new SqlitePreferences(path, _log);
        Assert.Equal(250, nextRun.GetInt("Coins"));
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_store_keeps_its_file_in_write_ahead_log_mode()
    {
        var path = _temp.File("saved.db");
        using var store = new SqlitePreferences(path, _log);
        store.SetInt("Coins", 1);
        // The flush makes sure the main file has its header before the bytes are read.
        store.Flush();

        // Bytes 18 and 19 of an SQLite file are its write and read versions: 2 means WAL.
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var header = new byte[20];
        file.ReadExactly(header);
        Assert.Equal((2, 2), (header[18], header[19]));
    }

    [Fact]
    public void A_damaged_file_is_moved_aside_with_its_journal_files_so_none_is_left_beside_the_fresh_store()
    {
        var path = _temp.File("saved.db");
        File.WriteAllBytes(path, [.. "not a database"u8, .. new byte[4096]]);
        byte[] wal = [.. "the old journal"u8], shm = [.. "the old index"u8];
        // An old -wal or -shm left in place would lie beside the new database under the very names
        // SQLite uses for that database's own journal.
        File.WriteAllBytes(path + "-wal", wal);
        File.WriteAllBytes(path + "-shm", shm);

        using var store = new SqlitePreferences(path, _log);

        Assert.True(store.IsOpen);
        var moved = store.MovedAsidePath!;
        // The suffix stays at the end of the new name, so the moved database and its journal files
        // still belong together for anyone who tries to recover them.
        Assert.Equal(wal, File.ReadAllBytes(moved + "-wal"));
        Assert.Equal(shm, File.ReadAllBytes(moved + "-shm"));
        store.SetInt("Coins", 3);
        Assert.Equal(3, store.GetInt("Coins"));
    }

    [Fact]
    public void A_file_that_opens_but_fails_its_integrity_check_is_moved_aside_and_a_fresh_store_is_made()
    {
        var path = _temp.File("saved.db");
        using (var first = new SqlitePreferences(path, _log))
        {
            first.SetInt("Coins", 40);
        }

        // A wrong free-page count in the header: the rows still read, but the file is not sound.
        using (var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite))
        {
            // The count is four bytes at offset 36, highest byte first, so these bytes claim three
            // free pages.
            file.Position = 36;
            file.Write([0, 0, 0, 3]);
        }

        using var store = new SqlitePreferences(path, _log);

        Assert.True(store.IsOpen);
        Assert.NotNull(store.MovedAsidePath);
        // Coins could still be read from the old file, but a file that fails the check is set
        // aside whole and the new store starts empty.
        Assert.False(store.HasKey("Coins"));
        Assert.True(_log.Contains(LogLevel.Error, "integrity check"));
    }

    [Fact]
    public async Task A_file_locked_for_just_over_a_second_is_waited_for_and_the_run_keeps_its_saved_game()
    {
        var path = _temp.File("saved.db");
        using (var first = new SqlitePreferences(path, _log))
        {
            first.SetInt("Coins", 40);
        }

        var other = new SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        using (var take = other.CreateCommand())
        {
            // The exclusive locking mode keeps others from reading too, so the store below has to
            // wait in its constructor.
            take.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE;";
            take.ExecuteNonQuery();
        }

        // Another copy of the game (or a backup tool) lets go of the file after 1.3 s.
        var release = Task.Run(async () =>
        {
            await Task.Delay(1300);
            other.Dispose();
        });
        // No timeout is passed, so this tests the default wait, which must last longer than the
        // 1.3 s of the lock. The constructor blocks this thread while the release runs on another.
        using var store = new SqlitePreferences(path, _log);
        // Awaited before the checks, so that an error in the release is reported as itself.
        await release;

        Assert.True(store.IsOpen);
        Assert.Equal(40, store.GetInt("Coins"));
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Error);
    }
}

/*
 * Damages stored records in two ways and checks that the loss stays with what was damaged. The
 * theory puts a broken row beside a sound one in a memory table and reads both through a
 * RecordBook. The other test writes preferences and records into one SQLite file, spoils the
 * records table with SQL, then starts the game on that file. There the order matters: each
 * connection is disposed before the next step opens the file. xUnit makes a new instance for each
 * test case, so each has its own temporary folder, which Dispose removes.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Storage;
using Furrow.Game.Kit;
using Furrow.Game.Records;
using Furrow.Game.State;
using Microsoft.Data.Sqlite;

namespace Furrow.Game.Tests.Records;

public sealed class RecordDamageTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("furrow-records-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still open on a slow machine; the system's temp cleaner takes it.
        }
    }

    /// <summary>
    /// Apart from the short one, these rows start from a sound encoded record and spoil one part of
    /// it, so a failure points at one check. The text names the case in the assertion message.
    /// </summary>
    public static TheoryData<string, byte[]> Rows => new()
    {
        { "too short", [1, 2, 3] },
        { "no completions", Zero(RecordCodec.Encode(new LevelRecord(10f, 0, float.NaN, 1, null)), 12) },
        { "a ghost that does not fit", [.. RecordCodec.Encode(new LevelRecord(10f, 0, float.NaN, 1, null))[..16], 40, 0, 0, 0, 9, 9] },
        { "a time that is no number", Encode(float.PositiveInfinity) },
    };

    /// <summary>
    /// Changes the given array in place and returns it, so the call fits inside the initializer.
    /// Four bytes must exist from the given position on.
    /// </summary>
    private static byte[] Zero(byte[] row, int at)
    {
        row[at] = row[at + 1] = row[at + 2] = row[at + 3] = 0;
        return row;
    }

    /// <summary>
    /// Overwrites the first four bytes, where the time lies, and leaves the rest of the row sound.
    /// </summary>
    private static byte[] Encode(float time)
    {
        var row = RecordCodec.Encode(new LevelRecord(1f, 0, float.NaN, 1, null));
        BitConverter.TryWriteBytes(row.AsSpan(0, 4), time);
        return row;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_record_that_cannot_be_read_is_logged_once_its_level_starts_over_and_the_next_completion_mends_it(string what, byte[] row)
    {
        var table = new MemoryBlobTable(RecordBook.TableName, RecordBook.SchemaVersion);
        table.Set("parking/4", row);
        table.Set("parking/5", RecordCodec.Encode(new LevelRecord(20f, 2, float.NaN, 3, null)));
        var log = new GameLog();
        var book = new RecordBook(table, log);

        Assert.Null(book.Find(RecordKey.Parking(4)));
        // The second look must not log again, which the count of one entry below confirms.
        Assert.Null(book.Find(RecordKey.Parking(4)));
        Assert.True(log.Entries.Count == 1, what);
        Assert.Equal(3, book.Find(RecordKey.Parking(5))!.TimesCompleted);

        var outcome = book.Complete(RecordKey.Parking(4), RunResult.Parking(5f, 1, null));
        Assert.Null(outcome.PreviousBest);
        // A new book over the same table has to read the stored row, so this proves the mended
        // record was written and not just remembered. The count of 1 shows that the level started
        // over.
        Assert.Equal(1, new RecordBook(table, log).Find(RecordKey.Parking(4))!.TimesCompleted);
    }

    [Fact]
    public void A_damaged_records_table_in_the_saved_game_costs_the_records_alone()
    {
        var path = Path.Combine(folder, "save.db");
        var log = new GameLog();
        using (var prefs = new SqlitePreferences(path, log))
        {
            prefs.SetString(SavedKeys.Mode, GameModes.Stunt);
            prefs.SetInt(SavedKeys.ParkinglevelComplete, 2);
            prefs.SetInt(SavedKeys.Score, 500);
        }

        using (var tables = new SqliteTableStore(path, log))
        {
            var book = new RecordBook(tables.Open(RecordBook.TableName, RecordBook.SchemaVersion), log);
            book.Complete(RecordKey.Parking(0), RunResult.Parking(30f, 0, null));
        }

        // Without pooling, disposing the connection really closes the file; a pooled one would
        // keep it open.
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var damage = connection.CreateCommand();
            // The database stays valid and the table keeps its name, but its data column is gone,
            // so the fault lies in this one table.
            damage.CommandText = "ALTER TABLE records RENAME COLUMN data TO junk";
            damage.ExecuteNonQuery();
        }

        using var world = new World(new SqlitePreferences(path, log), new RecordingDeviceServices(), 1);
        // Set before the game is installed and started, so that the book opens the damaged file.
        world.Tables = new SqliteTableStore(path, log);
        FurrowGame.Install(world);
        FurrowGame.Start(world, SceneNames.ModeSelection);
        world.RunFrames(2);

        // Course 0 is completed and had a record, so a missing badge means that the record was
        // lost.
        Assert.Null(world.Find("BestTime0"));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("table 'records'", StringComparison.Ordinal));
        Assert.Equal((500, 2), (world.Prefs.GetInt(SavedKeys.Score), world.Prefs.GetInt(SavedKeys.ParkinglevelComplete)));
        Assert.Null(((SqlitePreferences)world.Prefs).MovedAsidePath);

        // The next completion writes a sound record into the fresh table.
        RecordBook.Of(world).Complete(RecordKey.Parking(1), RunResult.Parking(12f, 0, null));
        // A second store on the same file sees what was written to disk, not what the running game
        // holds in memory.
        using var again = new SqliteTableStore(path, log);
        Assert.True(again.Open(RecordBook.TableName, RecordBook.SchemaVersion).TryGet("parking/1", out _));
    }
}

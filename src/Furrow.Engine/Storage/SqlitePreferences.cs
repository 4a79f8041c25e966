using System.Globalization;
using Furrow.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Furrow.Engine.Storage;

/// <summary>The desktop's preferences store: one SQLite file in WAL mode. Every write is committed at once
/// (it survives a crash or a kill of the game); reads come from memory; <see cref="Flush"/> checkpoints the
/// journal into the file so it is durable on disk. A file that cannot be opened or is damaged is moved aside
/// as "&lt;name&gt;.damaged-yyyyMMdd-HHmmss" (UTC), an error is logged and a fresh store is made. When even a
/// fresh file cannot be made, or a write fails (a full disk), the error is logged and the game goes on with
/// what is in memory. Main thread only.</summary>
public sealed class SqlitePreferences : MemoryPreferences, IDisposable
{
    private const string Schema =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, " +
        "int_value INTEGER, float_value REAL, text_value TEXT)";

    private const string Upsert =
        "INSERT INTO prefs (key, type, int_value, float_value, text_value) VALUES ($key, $type, $int, $float, $text) " +
        "ON CONFLICT(key) DO UPDATE SET type = excluded.type, int_value = excluded.int_value, " +
        "float_value = excluded.float_value, text_value = excluded.text_value";

    private static readonly string[] JournalSuffixes = ["-wal", "-shm"];

    private readonly GameLog _log;
    private readonly int _busyTimeout;
    private SqliteConnection? _connection;
    private SqliteCommand? _write;
    private int? _pageLimit;

    // Keys whose last write reached memory only (a full disk); written again once the disk takes writes.
    private readonly RefusedWrites _refused;
    private readonly Action<string> _writeKey;

    // Waiting while the disk refused the file from the start (full or read-only): when a write next tries to open
    // it, so room made during the run still gets the run's game.
    private readonly ReopenSchedule _reopen = new();

    // The journal files found beside the file before it was first opened, by suffix (see KeepJournals).
    private Dictionary<string, byte[]>? _journals;

    /// <summary>Opens (or makes) the store at the path; never throws for a bad file. A file another program
    /// holds locked for longer than <paramref name="busyTimeoutSeconds"/> is left alone and this run keeps the
    /// game in memory. A file that cannot be written (a full or read-only disk) is not damaged: it stays where
    /// it is, what it holds is read into memory and the run goes on there, trying the file again now and then
    /// and at a flush or the close, so the run's writes are saved once the disk takes them. <paramref name="pageLimit"/> caps
    /// the file at that many pages, so writes past it fail exactly as on a full disk (tests). With
    /// <paramref name="otherCopyRuns"/> (another copy of the game holds the data folder) the file is only read: this
    /// run starts from it and keeps its changes in memory, so neither copy writes stale values over the other's.</summary>
    public SqlitePreferences(string filePath, GameLog log, int busyTimeoutSeconds = 5, int? pageLimit = null, bool otherCopyRuns = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.GetFullPath(filePath);
        _log = log;
        _refused = new RefusedWrites(log, $"'{FilePath}'");
        _writeKey = k => Write(k, Values[k]);
        _busyTimeout = Math.Max(1, busyTimeoutSeconds);
        _pageLimit = pageLimit;

        // SQLite calls a folder in the file's place "unable to open", which reads like a disk or permission fault.
        if (Directory.Exists(FilePath))
        {
            _log.Error($"Saved game: '{FilePath}' is a folder, not a file; this run keeps the game in memory only.");
            return;
        }

        if (otherCopyRuns)
        {
            var read = LoadReadOnly();
            _log.Error($"Saved game: another copy of the game is running on '{FilePath}'; this run " +
                       (read ? "starts from what the file holds and " : string.Empty) + "keeps its own changes in memory only, so the two do not write over each other.");
            return;
        }

        if (TryOpen(out var problem, out var failure))
        {
            return;
        }

        Close();
        Forget();
        if (failure == OpenFailure.Busy)
        {
            // Another copy of the game holds the file: it is not damaged, so it stays where it is.
            _log.Error($"Saved game: '{FilePath}' is in use ({problem}); this run keeps the game in memory only.");
            return;
        }

        if (failure == OpenFailure.Library)
        {
            // A broken install, not a damaged file: moved aside, the player's game would be gone once it is mended.
            _log.Error($"Saved game: SQLite cannot be loaded ({problem}); '{FilePath}' is left as it is and this run keeps the game in memory only. Installing the game again mends this.");
            return;
        }

        if (failure == OpenFailure.Disk)
        {
            var kept = LoadReadOnly();
            _log.Error($"Saved game: '{FilePath}' cannot be written ({problem}); the game goes on in memory" +
                       (kept ? ", starting from what the file holds," : string.Empty) + " and is saved once the disk takes writes.");
            _reopen.Start();
            return;
        }

        MoveAside(problem);
        if (!TryOpen(out var again, out _))
        {
            Close();
            Forget();
            _log.Error($"Saved game: a fresh store at '{FilePath}' could not be made either ({again}); this run keeps the game in memory only.");
        }
    }

    private enum OpenFailure
    {
        None,
        Damaged,
        Busy,
        Disk,
        Library,
    }

    /// <summary>The store's file.</summary>
    public string FilePath { get; }

    /// <summary>Where a damaged file was moved this run, or null.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>True while writes reach the file.</summary>
    public bool IsOpen => _write is not null;

    /// <summary>Writes what a full disk refused earlier if it takes it now, then checkpoints the journal into the
    /// file and syncs it.</summary>
    public override void Flush()
    {
        base.Flush();
        KeepFile();
        Reopen(force: true);
        if (_connection is null)
        {
            return;
        }

        if (_write is not null)
        {
            _refused.Retry(_writeKey);
        }

        try
        {
            using var checkpoint = _connection.CreateCommand();
            checkpoint.CommandText = "PRAGMA wal_checkpoint(FULL)";
            checkpoint.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            _log.Error($"Saved game: flushing '{FilePath}' failed: {e.Message}");
        }
    }

    /// <summary>Writes what a full disk refused earlier if it takes it now (else logs which keys are lost), then
    /// closes the file; later writes stay in memory.</summary>
    public void Dispose()
    {
        KeepFile();
        Reopen(force: true);
        _reopen.Stop();
        if (_write is not null || _refused.Count > 0)
        {
            _refused.Close(_write is null ? null : _writeKey);
        }

        Close();
    }

    /// <summary>The most pages the file may grow to, as a full disk would have it (null: as many as SQLite allows);
    /// setting it applies at once to the open file. For tests of a disk that fills and frees up.</summary>
    public int? PageLimit
    {
        get => _pageLimit;
        set
        {
            _pageLimit = value;
            if (_connection is not null)
            {
                LimitPages();
            }
        }
    }

    /// <summary>Keys written this run that only memory holds, because the disk refused them.</summary>
    public int UnsavedCount => _refused.Count;

    /// <summary>Puts the value in memory, then commits it to the file at once unless the file holds it already; a
    /// failed write (a full disk) is logged once for the stretch of failures, and the value lives in memory until a
    /// later write gets through, which saves it too.</summary>
    protected override void Store(string key, PreferenceValue value)
    {
        // The game writes some keys again at every start ("RemoveAds", "Controller"): a value the file already holds
        // commits nothing new, and on a disk that refuses writes it would only be named among the changes lost.
        var held = Values.TryGetValue(key, out var old) && old == value && !_refused.Holds(key);
        base.Store(key, value);
        KeepFile();
        if (held)
        {
            return;
        }

        if (_write is null)
        {
            if (_reopen.Waiting)
            {
                _refused.Keep(key);
                Reopen(force: false);
            }

            return;
        }

        // A full disk: the value stays in memory and is written again once the disk takes writes.
        _refused.Write(key, _writeKey);
    }

    private void Write(string key, PreferenceValue value)
    {
        _write!.Parameters["$key"].Value = key;
        _write.Parameters["$type"].Value = (int)value.Type;
        _write.Parameters["$int"].Value = value.Type == PreferenceType.Int ? value.Int : DBNull.Value;
        _write.Parameters["$float"].Value = value.Type == PreferenceType.Float ? (double)value.Float : DBNull.Value;
        _write.Parameters["$text"].Value = value.Type == PreferenceType.String ? value.Text ?? string.Empty : DBNull.Value;
        _write.ExecuteNonQuery();
    }

    /// <summary>Raised when the file was found removed while open and has been made again from memory: another
    /// connection to the same file (the tables) still writes into the removed one and must open it afresh.</summary>
    public event Action? FileMadeAgain;

    /// <summary>Makes the file again, from the removed one and this run's keys, when it was removed while open (its
    /// folder deleted under the game); true when it did. SQLite would go on writing into the removed file, and the
    /// whole saved game would be gone once the game closed.</summary>
    public bool KeepFile()
    {
        if (_write is null || !RemovedFile.IsGone(FilePath))
        {
            return false;
        }

        // The tables in the file too, even those this run never opened; memory's keys go in over them below.
        var problem = RemovedFile.CopyBack(_connection!, FilePath);
        Close();
        if (problem is not null || !TryOpen(out problem, out _, load: false))
        {
            Close();
            foreach (var key in Values.Keys)
            {
                _refused.Keep(key);
            }

            _log.Error($"Saved game: '{FilePath}' was removed while the game ran and cannot be made again ({problem}); the game goes on in memory and is saved once the disk takes writes.");
            _reopen.Start();
            return false;
        }

        _log.Warning($"Saved game: '{FilePath}' was removed while the game ran; it is made again with everything it held and this run's changes.");
        foreach (var key in Values.Keys)
        {
            _refused.Write(key, _writeKey);
        }

        FileMadeAgain?.Invoke();
        return true;
    }

    // Tries the file a disk refused at the start again (at most every 30 s, or at once when forced); once it opens,
    // the keys this run wrote are saved into it, over what the file held.
    private void Reopen(bool force)
    {
        if (!_reopen.Due(force))
        {
            return;
        }

        if (!TryOpen(out _, out _, load: false))
        {
            Close();
            return;
        }

        _reopen.Stop();
        _refused.Retry(_writeKey);
    }

    private bool TryOpen(out string problem, out OpenFailure failure, bool load = true)
    {
        failure = OpenFailure.None;
        try
        {
            _journals ??= KeepJournals();
            var folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            var cs = new SqliteConnectionStringBuilder
            {
                DataSource = FilePath,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false,

                // Waits this long for another connection's lock before calling the file busy.
                DefaultTimeout = _busyTimeout,
            };
            _connection = new SqliteConnection(cs.ToString());
            _connection.Open();
            Execute("PRAGMA journal_mode=WAL");
            if (_pageLimit is not null)
            {
                LimitPages();
            }

            // In WAL mode NORMAL keeps every commit across a crash of the game; Flush syncs to the disk.
            Execute("PRAGMA synchronous=NORMAL");
            using (var check = _connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var verdict = Convert.ToString(check.ExecuteScalar(), CultureInfo.InvariantCulture);
                if (verdict != "ok")
                {
                    problem = $"the integrity check says: {verdict}";
                    failure = OpenFailure.Damaged;
                    return false;
                }
            }

            Execute(Schema);
            if (load)
            {
                LoadAll();
            }

            _write = _connection.CreateCommand();
            _write.CommandTimeout = RefusedWrites.WriteWaitSeconds;
            _write.CommandText = Upsert;
            foreach (var name in (string[])["$key", "$type", "$int", "$float", "$text"])
            {
                _write.Parameters.Add(new SqliteParameter { ParameterName = name });
            }

            _write.Prepare();
            _journals = null;
            problem = string.Empty;
            return true;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCodes.Busy or SqliteCodes.Locked)
        {
            problem = e.Message;
            failure = OpenFailure.Busy;
            return false;
        }
        catch (SqliteException e) when (SqliteCodes.IsDisk(e.SqliteErrorCode))
        {
            problem = e.Message;
            failure = OpenFailure.Disk;
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder cannot be made or reached: the disk's fault, not the file's.
            problem = e.Message;
            failure = OpenFailure.Disk;
            return false;
        }
        catch (Exception e) when (SqliteCodes.IsLibraryMissing(e))
        {
            problem = SqliteCodes.FirstLine(e);
            failure = OpenFailure.Library;
            return false;
        }
        catch (Exception e)
        {
            // Whatever the file holds, a bad one is moved aside rather than stopping the game.
            problem = e.Message;
            failure = OpenFailure.Damaged;
            return false;
        }
    }

    private void LoadAll()
    {
        using var read = _connection!.CreateCommand();
        read.CommandText = "SELECT key, type, int_value, float_value, text_value FROM prefs";
        using var rows = read.ExecuteReader();
        while (rows.Read())
        {
            // SQLite keeps whatever a row was given, so each cell is taken as it is stored and checked: one bad
            // row costs its own key, never the rest of the saved game.
            var key = Convert.ToString(rows.GetValue(0), CultureInfo.InvariantCulture) ?? string.Empty;
            var (value, problem) = rows.GetValue(1) is long type
                ? Read((PreferenceType)type, rows.GetValue(2), rows.GetValue(3), rows.GetValue(4))
                : (null, "an unknown value type");
            if (value is { } v)
            {
                Load(key, v);
            }
            else
            {
                _log.Warning($"Saved game: key '{key}' in '{FilePath}' holds {problem} and is left out.");
            }
        }
    }

    private static (PreferenceValue? Value, string Problem) Read(PreferenceType type, object i, object f, object t) => type switch
    {
        PreferenceType.Int => i switch
        {
            long n when n is >= int.MinValue and <= int.MaxValue => (PreferenceValue.Of((int)n), string.Empty),
            long n => (null, string.Create(CultureInfo.InvariantCulture, $"{n}, out of range for a 32-bit integer")),
            string text => (null, $"the text '{Clip(text)}' where a whole number belongs"),
            _ => (null, "no readable whole number"),
        },
        PreferenceType.Float => f switch
        {
            double d when float.IsFinite((float)d) || !double.IsFinite(d) => (PreferenceValue.Of((float)d), string.Empty),
            double d => (null, string.Create(CultureInfo.InvariantCulture, $"{d}, out of range for a 32-bit float")),
            long n => (PreferenceValue.Of((float)n), string.Empty),
            string text => (null, $"the text '{Clip(text)}' where a number belongs"),
            _ => (null, "no readable number"),
        },
        PreferenceType.String => t switch
        {
            string text => (PreferenceValue.Of(text), string.Empty),
            DBNull => (null, "no text"),
            var other => (PreferenceValue.Of(Convert.ToString(other, CultureInfo.InvariantCulture) ?? string.Empty), string.Empty),
        },
        _ => (null, "an unknown value type"),
    };

    private static string Clip(string text) => text.Length <= 40 ? text : text[..40] + "…";

    // A disk that refuses writes may still be read: the player keeps the saved game for this run.
    private bool LoadReadOnly()
    {
        if (!File.Exists(FilePath))
        {
            return false;
        }

        try
        {
            var cs = new SqliteConnectionStringBuilder { DataSource = FilePath, Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = _busyTimeout };
            _connection = new SqliteConnection(cs.ToString());
            _connection.Open();
            LoadAll();
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException)
        {
            Forget();
            return false;
        }
        finally
        {
            Close();
        }
    }

    private void LimitPages() =>
        Execute(string.Create(CultureInfo.InvariantCulture, $"PRAGMA max_page_count={_pageLimit ?? int.MaxValue}"));

    private void Execute(string sql)
    {
        using var command = _connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void Close()
    {
        _write?.Dispose();
        _write = null;
        _connection?.Dispose();
        _connection = null;
    }

    // SQLite deletes the journal of a file it cannot read when the connection closes, before the file can be
    // moved aside; after a killed run that journal holds the last commits, so it is read first to go aside too.
    private Dictionary<string, byte[]> KeepJournals()
    {
        var kept = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var suffix in JournalSuffixes)
        {
            try
            {
                if (File.Exists(FilePath + suffix))
                {
                    kept[suffix] = File.ReadAllBytes(FilePath + suffix);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Held by another program: not this store's to keep; SQLite will say what it makes of it.
            }
        }

        return kept;
    }

    /// <summary>Moves the file (with its journal files) to a dated name so nothing of it is lost.</summary>
    private void MoveAside(string problem)
    {
        if (!File.Exists(FilePath))
        {
            _log.Error($"Saved game: '{FilePath}' could not be opened ({problem}).");
            return;
        }

        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{FilePath}.damaged-{stamp}";
        for (var n = 2; File.Exists(target); n++)
        {
            target = $"{FilePath}.damaged-{stamp}-{n}";
        }

        try
        {
            File.Move(FilePath, target);
            MovedAsidePath = target;
            foreach (var suffix in JournalSuffixes)
            {
                if (File.Exists(FilePath + suffix))
                {
                    File.Move(FilePath + suffix, target + suffix);
                }
                else if (_journals?.GetValueOrDefault(suffix) is { } kept)
                {
                    File.WriteAllBytes(target + suffix, kept);
                }
            }

            _journals = null;

            _log.Error($"Saved game: '{FilePath}' could not be opened ({problem}); it was moved to '{target}' and a fresh store is made.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Saved game: '{FilePath}' could not be opened ({problem}) nor moved aside ({e.Message}).");
        }
    }
}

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

    // SQLite's result codes for a file that another connection holds.
    private const int BusyCode = 5;
    private const int LockedCode = 6;

    private readonly GameLog _log;
    private readonly int _busyTimeout;
    private SqliteConnection? _connection;
    private SqliteCommand? _write;

    /// <summary>Opens (or makes) the store at the path; never throws for a bad file. A file another program
    /// holds locked for longer than <paramref name="busyTimeoutSeconds"/> is left alone and this run keeps the
    /// game in memory.</summary>
    public SqlitePreferences(string filePath, GameLog log, int busyTimeoutSeconds = 5)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.GetFullPath(filePath);
        _log = log;
        _busyTimeout = Math.Max(1, busyTimeoutSeconds);
        if (TryOpen(out var problem, out var busy))
        {
            return;
        }

        Close();
        Forget();
        if (busy)
        {
            // Another copy of the game holds the file: it is not damaged, so it stays where it is.
            _log.Error($"Saved game: '{FilePath}' is in use ({problem}); this run keeps the game in memory only.");
            return;
        }

        MoveAside(problem);
        if (!TryOpen(out var again, out _))
        {
            Close();
            _log.Error($"Saved game: a fresh store at '{FilePath}' could not be made either ({again}); this run keeps the game in memory only.");
        }
    }

    /// <summary>The store's file.</summary>
    public string FilePath { get; }

    /// <summary>Where a damaged file was moved this run, or null.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>True while writes reach the file.</summary>
    public bool IsOpen => _write is not null;

    /// <summary>Checkpoints the journal into the file and syncs it.</summary>
    public override void Flush()
    {
        base.Flush();
        if (_connection is null)
        {
            return;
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

    /// <summary>Closes the file; later writes stay in memory.</summary>
    public void Dispose() => Close();

    /// <summary>Puts the value in memory, then commits it to the file at once; a failed write (a full disk) is
    /// logged and the value lives in memory for this run.</summary>
    protected override void Store(string key, PreferenceValue value)
    {
        base.Store(key, value);
        if (_write is null)
        {
            return;
        }

        try
        {
            _write.Parameters["$key"].Value = key;
            _write.Parameters["$type"].Value = (int)value.Type;
            _write.Parameters["$int"].Value = value.Type == PreferenceType.Int ? value.Int : DBNull.Value;
            _write.Parameters["$float"].Value = value.Type == PreferenceType.Float ? (double)value.Float : DBNull.Value;
            _write.Parameters["$text"].Value = value.Type == PreferenceType.String ? value.Text ?? string.Empty : DBNull.Value;
            _write.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            // A full disk: the value stays in memory for this run; what was committed before is intact.
            _log.Error($"Saved game: writing '{key}' to '{FilePath}' failed: {e.Message}");
        }
    }

    private bool TryOpen(out string problem, out bool busy)
    {
        busy = false;
        try
        {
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

            // In WAL mode NORMAL keeps every commit across a crash of the game; Flush syncs to the disk.
            Execute("PRAGMA synchronous=NORMAL");
            using (var check = _connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var verdict = Convert.ToString(check.ExecuteScalar(), CultureInfo.InvariantCulture);
                if (verdict != "ok")
                {
                    problem = $"the integrity check says: {verdict}";
                    return false;
                }
            }

            Execute(Schema);
            LoadAll();
            _write = _connection.CreateCommand();
            _write.CommandText = Upsert;
            foreach (var name in (string[])["$key", "$type", "$int", "$float", "$text"])
            {
                _write.Parameters.Add(new SqliteParameter { ParameterName = name });
            }

            _write.Prepare();
            problem = string.Empty;
            return true;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is BusyCode or LockedCode)
        {
            problem = e.Message;
            busy = true;
            return false;
        }
        catch (Exception e)
        {
            // Whatever the file holds, a bad one is moved aside rather than stopping the game.
            problem = e.Message;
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
            var key = rows.GetString(0);
            PreferenceValue? value = (PreferenceType)rows.GetInt32(1) switch
            {
                PreferenceType.Int when !rows.IsDBNull(2) => PreferenceValue.Of(rows.GetInt32(2)),
                PreferenceType.Float when !rows.IsDBNull(3) => PreferenceValue.Of((float)rows.GetDouble(3)),
                PreferenceType.String when !rows.IsDBNull(4) => PreferenceValue.Of(rows.GetString(4)),
                _ => null,
            };
            if (value is { } v)
            {
                Load(key, v);
            }
            else
            {
                _log.Warning($"Saved game: key '{key}' in '{FilePath}' has an unreadable value and is left out.");
            }
        }
    }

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
            foreach (var suffix in (string[])["-wal", "-shm"])
            {
                if (File.Exists(FilePath + suffix))
                {
                    File.Move(FilePath + suffix, target + suffix);
                }
            }

            _log.Error($"Saved game: '{FilePath}' could not be opened ({problem}); it was moved to '{target}' and a fresh store is made.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Saved game: '{FilePath}' could not be opened ({problem}) nor moved aside ({e.Message}).");
        }
    }
}

using System.Globalization;
using Furrow.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Furrow.Engine.Storage;

/// <summary>The desktop's table store: tables in the saved game's SQLite file, beside the preferences' own table
/// and never touching it, each with its schema version in "table_versions". The file is opened on the first
/// <see cref="Open"/>, after the preferences have checked it (and moved a damaged one aside). A table found
/// damaged — rows of another shape, another schema version, no version, or pages that cannot be read — is
/// renamed to "&lt;name&gt;_damaged_yyyyMMdd_HHmmss" (UTC) or "&lt;name&gt;_v&lt;n&gt;_…" so nothing of it is
/// lost, one line is logged and an empty table takes its place; a table whose version says it existed but that
/// is gone is logged as missing and made again, and one never made before is made with a line of information. A row whose key or bytes are of another type is left out, with one line for
/// the table. When the file cannot be reached at all (another program holds it, the disk refuses), one error is
/// logged and the tables live in memory for this run; on a disk that refuses a file or table it does not hold yet
/// (a fresh data folder on a full disk) the file is tried again every 30 s of writes and at the close, and the
/// run's rows go into it once it opens. Main thread only.</summary>
public sealed class SqliteTableStore : ITableStore, IDisposable
{
    private const string VersionsSchema =
        "CREATE TABLE IF NOT EXISTS " + TableNames.Versions + " (name TEXT PRIMARY KEY NOT NULL, version INTEGER NOT NULL)";

    private readonly GameLog _log;
    private readonly int _busyTimeout;
    private readonly Dictionary<string, MemoryBlobTable> _tables = new(StringComparer.Ordinal);

    // Tables the disk refused before the file held them, waiting for it to take writes.
    private readonly List<SqliteBlobTable> _waiting = [];
    private readonly Action _tryAgain;
    private readonly Action _keepFile;

    // The preferences in the same file, which make it again when it is removed under the game (see KeepFile).
    private readonly SqlitePreferences? _sameFile;

    // Set once a removed file could not be made again (logged): the tables write on into the removed one.
    private bool _fileLost;

    // Another copy of the game writes the file: tables are read from it, never written.
    private readonly bool _otherCopyRuns;
    private SqliteConnection? _connection;
    private SqliteTransaction? _transaction;
    private bool _tried;
    private int? _pageLimit;

    // Waiting while tables wait for the disk: when a write next tries the file again.
    private readonly ReopenSchedule _reopen = new();

    /// <summary>A store over the file at the path; nothing is opened until the first table is.
    /// <paramref name="pageLimit"/> caps the file at that many pages, so writes past it fail exactly as on a full
    /// disk (tests). <paramref name="sameFile"/> is the preferences store kept in the same file, if any: a file removed
    /// under the game is made again by it, whole, and these tables are written into it afresh. With
    /// <paramref name="otherCopyRuns"/> (another copy of the game holds the data folder) the tables are only read from
    /// the file, their rows changed in memory alone.</summary>
    public SqliteTableStore(string filePath, GameLog log, int busyTimeoutSeconds = 5, int? pageLimit = null, SqlitePreferences? sameFile = null, bool otherCopyRuns = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.GetFullPath(filePath);
        _log = log;
        _busyTimeout = Math.Max(1, busyTimeoutSeconds);
        _pageLimit = pageLimit;
        _tryAgain = () => Reopen(force: false);
        _keepFile = KeepFile;
        _otherCopyRuns = otherCopyRuns;
        _sameFile = sameFile;
        if (sameFile is not null)
        {
            sameFile.FileMadeAgain += OpenAgain;
        }
    }

    /// <summary>The saved game's file.</summary>
    public string FilePath { get; }

    /// <summary>True while tables reach the file.</summary>
    public bool IsOpen => _connection is not null;

    /// <summary>The most pages the file may grow to through this store, as a full disk would have it (null: as many
    /// as SQLite allows); setting it applies at once to the open file. For tests of a disk that fills and frees up.</summary>
    public int? PageLimit
    {
        get => _pageLimit;
        set
        {
            _pageLimit = value;
            if (_connection is not null)
            {
                LimitPages(_connection);
            }
        }
    }

    /// <inheritdoc/>
    public IBlobTable Open(string name, int version)
    {
        TableNames.Check(name, version);
        if (_tables.TryGetValue(name, out var open))
        {
            return TableNames.SameVersion(open, version);
        }

        var table = OpenTable(name, version);
        _tables[name] = table;
        return table;
    }

    /// <summary>Tries the file once more for tables still waiting for the disk, then closes it; later writes stay
    /// in memory.</summary>
    public void Dispose()
    {
        KeepFile();
        Reopen(force: true);
        _reopen.Stop();
        if (_sameFile is not null)
        {
            _sameFile.FileMadeAgain -= OpenAgain;
        }

        foreach (var table in _tables.Values)
        {
            (table as SqliteBlobTable)?.Close();
        }

        _connection?.Dispose();
        _connection = null;
    }

    private MemoryBlobTable OpenTable(string name, int version)
    {
        if (_otherCopyRuns)
        {
            return ReadOnlyCopy(name, version);
        }

        if (Connection() is not { } connection)
        {
            return !_reopen.Waiting ? new MemoryBlobTable(name, version) : Waiting(name, version);
        }

        // Asked before the table is made: an exception's filter runs before the transaction is let go.
        var fresh = false;
        try
        {
            fresh = !TableExists(name);
            Prepare(name, version);
            return Loaded(connection, name, version);
        }
        catch (SqliteException e) when (SqliteCodes.IsDisk(e.SqliteErrorCode) && fresh)
        {
            // Nothing of the table is in the file yet, so nothing there can be overwritten: its rows wait for room.
            _log.Error($"Saved game: table '{name}' cannot be made in '{FilePath}' ({e.Message}); its rows stay in memory and are saved once the disk takes writes.");
            _reopen.Start();
            return Waiting(name, version);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCodes.Busy or SqliteCodes.Locked || SqliteCodes.IsDisk(e.SqliteErrorCode))
        {
            // Another program holds the file, or the disk refuses it: nothing is wrong with the table, so it stays.
            _log.Error($"Saved game: table '{name}' in '{FilePath}' cannot be opened for writing ({e.Message}); this run keeps it in memory only.");
            return new MemoryBlobTable(name, version);
        }
        catch (SqliteException e)
        {
            // The table's pages cannot even be read: it goes aside whole and a fresh one takes its place.
            try
            {
                var aside = Transaction(() => MoveAsideAndCreate(name, version, "damaged"));
                _log.Error($"Saved game: table '{name}' in '{FilePath}' cannot be read ({e.Message}); it is kept as '{aside}' and starts empty.");
                return Loaded(connection, name, version);
            }
            catch (SqliteException again)
            {
                _log.Error($"Saved game: table '{name}' in '{FilePath}' cannot be read ({e.Message}) nor replaced ({again.Message}); this run keeps it in memory only.");
                return new MemoryBlobTable(name, version);
            }
        }
    }

    // The table's rows as the file holds them now, kept in memory alone (the preferences have logged why).
    private SqliteBlobTable ReadOnlyCopy(string name, int version)
    {
        var table = new SqliteBlobTable(name, version, FilePath, _log);
        try
        {
            var cs = new SqliteConnectionStringBuilder { DataSource = FilePath, Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = _busyTimeout };
            using var connection = new SqliteConnection(cs.ToString());
            connection.Open();
            _connection = connection;
            if (TableExists(name) && StoredVersion(name, out _) == version)
            {
                table.Attach(connection);
            }
        }
        catch (SqliteException)
        {
            // Nothing readable: the table starts empty in memory.
        }
        finally
        {
            table.Detach();
            _connection = null;
        }

        return table;
    }

    private SqliteBlobTable Loaded(SqliteConnection connection, string name, int version)
    {
        var table = new SqliteBlobTable(name, version, FilePath, _log, beforeWrite: _keepFile);
        table.Attach(connection);
        return table;
    }

    // Before a row is written: SQLite would go on writing into a file removed under the game (its folder deleted),
    // and every record would be gone once the game closed. The preferences in the same file make it again first.
    private void KeepFile()
    {
        if (_connection is null || _fileLost || !RemovedFile.IsGone(FilePath))
        {
            return;
        }

        if (_sameFile?.KeepFile() == true)
        {
            return;
        }

        if (RemovedFile.CopyBack(_connection, FilePath) is { } problem)
        {
            _fileLost = true;
            _log.Error($"Saved game: '{FilePath}' was removed while the game ran and cannot be made again ({problem}); its tables go on in the removed file and are lost when the game closes.");
            return;
        }

        _log.Warning($"Saved game: '{FilePath}' was removed while the game ran; it is made again with its tables.");
        OpenAgain();
    }

    // The file was made again at its name: the tables leave the removed one and write every row they hold into it.
    private void OpenAgain()
    {
        if (_connection is null)
        {
            return;
        }

        var attached = _tables.Values.OfType<SqliteBlobTable>().Where(t => t.IsAttached).ToArray();
        foreach (var table in attached)
        {
            table.Detach();
        }

        _connection.Dispose();
        _connection = null;
        _tried = false;
        if (Connection() is not { } connection)
        {
            return;
        }

        foreach (var table in attached)
        {
            try
            {
                Prepare(table.Name, table.Version);
                table.Attach(connection, rewrite: true);
            }
            catch (SqliteException e)
            {
                _log.Error($"Saved game: table '{table.Name}' cannot be made again in '{FilePath}' ({e.Message}); this run keeps it in memory only.");
            }
        }
    }

    private SqliteBlobTable Waiting(string name, int version)
    {
        var table = new SqliteBlobTable(name, version, FilePath, _log, _tryAgain);
        _waiting.Add(table);
        return table;
    }

    // Tries the file again for the waiting tables (at most every 30 s, or at once when forced): the file is opened if
    // it was not, each waiting table is made there and takes the rows written meanwhile.
    private void Reopen(bool force)
    {
        if (!_reopen.Due(force))
        {
            return;
        }

        if (_connection is null)
        {
            _tried = false;
            if (Connection(quiet: true) is null)
            {
                return;
            }
        }

        foreach (var table in _waiting.ToArray())
        {
            try
            {
                Prepare(table.Name, table.Version);
                table.Attach(_connection!);
                _waiting.Remove(table);
            }
            catch (SqliteException)
            {
                // Still refused: the rows stay in memory for the next try.
                return;
            }
        }

        _reopen.Stop();
    }

    /// <summary>Makes the table ready at the version, in one transaction: made when new, made again when missing,
    /// moved aside and made afresh when it is not what this version reads. Logs at most one line.</summary>
    private void Prepare(string name, int version)
    {
        // Logged once committed: a commit the disk refuses has made nothing.
        if (Transaction(() => PrepareLine(name, version)) is { } line)
        {
            _log.Write(line.Level, line.Text);
        }
    }

    private (LogLevel Level, string Text)? PrepareLine(string name, int version)
    {
        Execute(VersionsSchema);
        var stored = StoredVersion(name, out var versionText);
        var exists = TableExists(name);
        if (!exists && versionText is null)
        {
            Create(name, version);
            return (LogLevel.Information, $"Saved game: table '{name}' is made in '{FilePath}' (schema version {version}).");
        }

        if (!exists)
        {
            Create(name, version);
            return (LogLevel.Warning, $"Saved game: table '{name}' in '{FilePath}' is missing (its version says {versionText}); it starts empty.");
        }

        if (stored != version)
        {
            var problem = stored is { } other ? $"holds schema version {other} where this game reads {version}" : "has no readable schema version";
            var aside = MoveAsideAndCreate(name, version, stored is { } v ? "v" + v.ToString(CultureInfo.InvariantCulture) : "damaged");
            return (LogLevel.Error, $"Saved game: table '{name}' in '{FilePath}' {problem}; it is kept as '{aside}' and starts empty.");
        }

        if (!HasRowColumns(name))
        {
            var aside = MoveAsideAndCreate(name, version, "damaged");
            return (LogLevel.Error, $"Saved game: table '{name}' in '{FilePath}' does not have the columns key and data; it is kept as '{aside}' and starts empty.");
        }

        return null;
    }

    private string MoveAsideAndCreate(string name, int version, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd_HHmmss", CultureInfo.InvariantCulture);
        var target = $"{name}_{reason}_{stamp}";
        for (var n = 2; TableExists(target); n++)
        {
            target = $"{name}_{reason}_{stamp}_{n.ToString(CultureInfo.InvariantCulture)}";
        }

        if (TableExists(name))
        {
            Execute($"ALTER TABLE {Quoted(name)} RENAME TO {Quoted(target)}");
        }

        Create(name, version);
        return target;
    }

    private void Create(string name, int version)
    {
        Execute($"CREATE TABLE {Quoted(name)} (key TEXT PRIMARY KEY NOT NULL, data BLOB NOT NULL)");
        using var write = Command(
            $"INSERT INTO {TableNames.Versions} (name, version) VALUES ($name, $version) ON CONFLICT(name) DO UPDATE SET version = excluded.version");
        write.Parameters.AddWithValue("$name", name);
        write.Parameters.AddWithValue("$version", version);
        write.ExecuteNonQuery();
    }

    /// <summary>The version row as a number, or null; <paramref name="text"/> is what the row holds, null when there is none.</summary>
    private long? StoredVersion(string name, out string? text)
    {
        using var read = Command($"SELECT version FROM {TableNames.Versions} WHERE name = $name");
        read.Parameters.AddWithValue("$name", name);
        var value = read.ExecuteScalar();
        text = value is null ? null : Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
        return value is long number ? number : null;
    }

    private bool TableExists(string name)
    {
        using var read = Command("SELECT COUNT(*) FROM sqlite_master WHERE type = 'table' AND name = $name");
        read.Parameters.AddWithValue("$name", name);
        return read.ExecuteScalar() is long count && count > 0;
    }

    private bool HasRowColumns(string name)
    {
        using var read = Command($"PRAGMA table_info({Quoted(name)})");
        using var rows = read.ExecuteReader();
        var columns = new List<string>();
        while (rows.Read())
        {
            columns.Add(Convert.ToString(rows.GetValue(1), CultureInfo.InvariantCulture) ?? string.Empty);
        }

        return columns is ["key", "data"];
    }

    private void Transaction(Action work) => Transaction(() =>
    {
        work();
        return 0;
    });

    private T Transaction<T>(Func<T> work)
    {
        _transaction = _connection!.BeginTransaction();
        try
        {
            var result = work();
            _transaction.Commit();
            return result;
        }
        finally
        {
            _transaction.Dispose();
            _transaction = null;
        }
    }

    private void Execute(string sql)
    {
        using var command = Command(sql);
        command.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql)
    {
        var command = _connection!.CreateCommand();
        command.CommandText = sql;
        command.Transaction = _transaction;
        return command;
    }

    private void LimitPages(SqliteConnection connection)
    {
        using var limit = connection.CreateCommand();
        limit.CommandText = string.Create(CultureInfo.InvariantCulture, $"PRAGMA max_page_count={_pageLimit ?? int.MaxValue}");
        limit.ExecuteNonQuery();
    }

    // A file that is missing or empty holds no rows the run's could overwrite; one that holds something but cannot be
    // opened is left alone, since this run never read its rows.
    private bool HoldsNothing()
    {
        try
        {
            return !Directory.Exists(FilePath) && (!File.Exists(FilePath) || new FileInfo(FilePath).Length == 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // Names are checked to be plain identifiers before they come here.
    private static string Quoted(string name) => "\"" + name + "\"";

    /// <summary>The file's connection, opened on first use; null (logged once) when the file cannot be reached. A
    /// disk that refuses a file holding nothing yet is tried again later (<see cref="Reopen"/>).</summary>
    private SqliteConnection? Connection(bool quiet = false)
    {
        if (_tried)
        {
            return _connection;
        }

        _tried = true;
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
                DefaultTimeout = _busyTimeout,
            };
            var connection = new SqliteConnection(cs.ToString());
            try
            {
                connection.Open();
                using (var wal = connection.CreateCommand())
                {
                    wal.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL";
                    wal.ExecuteNonQuery();
                }

                if (_pageLimit is not null)
                {
                    LimitPages(connection);
                }
            }
            catch
            {
                connection.Dispose();
                throw;
            }

            _connection = connection;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException || SqliteCodes.IsLibraryMissing(e))
        {
            var later = (e is IOException or UnauthorizedAccessException || (e is SqliteException s && SqliteCodes.IsDisk(s.SqliteErrorCode))) && HoldsNothing();
            if (later)
            {
                _reopen.Start();
            }

            if (!quiet)
            {
                _log.Error($"Saved game: the tables in '{FilePath}' cannot be reached ({SqliteCodes.FirstLine(e)}); " +
                           (later ? "their rows stay in memory and are saved once the disk takes writes." : "this run keeps them in memory only."));
            }
        }

        return _connection;
    }
}

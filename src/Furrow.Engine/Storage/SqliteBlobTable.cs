using Furrow.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Furrow.Engine.Storage;

/// <summary>A table of a <see cref="SqliteTableStore"/>: every row in memory, each write one upsert committed at
/// once. A write the disk refuses stays in memory, with one error line for the whole stretch of refusals, and is
/// written again with the next write the disk takes, or when the store closes. A table the disk refused from the
/// start is made unattached: its writes wait in memory, each asking the store to try the file again, until
/// <see cref="Attach"/> gives it the file.</summary>
internal sealed class SqliteBlobTable : MemoryBlobTable
{
    private readonly string _file;
    private readonly GameLog _log;
    private readonly RefusedWrites _refused;
    private readonly Action<string> _writeKey;
    private readonly Action? _reopen;
    private readonly Action? _beforeWrite;
    private SqliteConnection? _connection;
    private SqliteCommand? _write;

    /// <summary>An unattached table; <paramref name="reopen"/> (null: none) is called after each write while it
    /// waits for the file, <paramref name="beforeWrite"/> before each write while it is attached.</summary>
    public SqliteBlobTable(string name, int version, string file, GameLog log, Action? reopen = null, Action? beforeWrite = null)
        : base(name, version)
    {
        _file = file;
        _log = log;
        _reopen = reopen;
        _beforeWrite = beforeWrite;
        _refused = new RefusedWrites(log, $"table '{name}' in '{file}'");
        _writeKey = k => Write(k, Row(k)!);
    }

    /// <summary>True once writes reach the file.</summary>
    public bool IsAttached => _write is not null;

    /// <summary>Reads the file's rows into memory and writes to it from now on; the rows written while the table
    /// waited go in over the file's (the store attaches late only a table the file did not hold). With
    /// <paramref name="rewrite"/> every row memory holds goes in (a file made again).</summary>
    public void Attach(SqliteConnection connection, bool rewrite = false)
    {
        var write = connection.CreateCommand();
        try
        {
            write.CommandTimeout = RefusedWrites.WriteWaitSeconds;
            write.CommandText = $"INSERT INTO \"{Name}\" (key, data) VALUES ($key, $data) ON CONFLICT(key) DO UPDATE SET data = excluded.data";
            write.Parameters.Add(new SqliteParameter { ParameterName = "$key" });
            write.Parameters.Add(new SqliteParameter { ParameterName = "$data", SqliteType = SqliteType.Blob });
            write.Prepare();
            _connection = connection;
            LoadRows();
        }
        catch
        {
            write.Dispose();
            _connection = null;
            throw;
        }

        _write = write;
        _refused.Retry(_writeKey);
        if (rewrite)
        {
            foreach (var key in Keys.ToArray())
            {
                _refused.Write(key, _writeKey);
            }
        }
    }

    /// <summary>Stops writing to the file, which is gone, keeping every row in memory.</summary>
    public void Detach()
    {
        _write?.Dispose();
        _write = null;
        _connection = null;
    }

    /// <summary>Reads every row into memory; a row of another shape is left out, with one line for all of them.</summary>
    private void LoadRows()
    {
        using var read = _connection!.CreateCommand();
        read.CommandText = $"SELECT key, data FROM \"{Name}\"";
        using var rows = read.ExecuteReader();
        var bad = 0;
        while (rows.Read())
        {
            // SQLite keeps whatever a row was given, so each cell is checked for the type this table writes.
            if (rows.GetValue(0) is string key && rows.GetValue(1) is byte[] data)
            {
                if (!_refused.Holds(key))
                {
                    Load(key, data);
                }
            }
            else
            {
                bad++;
            }
        }

        if (bad > 0)
        {
            _log.Warning($"Saved game: {bad} row(s) of table '{Name}' in '{_file}' are not a key and bytes and are left out.");
        }
    }

    /// <summary>Writes what a full disk refused earlier if it takes it now (else logs which rows are lost), then
    /// stops writing.</summary>
    public void Close()
    {
        if (_write is not null || _refused.Count > 0)
        {
            _refused.Close(_write is null ? null : _writeKey);
        }

        _write?.Dispose();
        _write = null;
    }

    // The row is in memory already; a refused write is written again with the next one the disk takes.
    protected override void Commit(string key, byte[] row)
    {
        _beforeWrite?.Invoke();
        if (_write is null)
        {
            if (_reopen is not null)
            {
                _refused.Keep(key);
                _reopen();
            }

            return;
        }

        _refused.Write(key, _writeKey);
    }

    private void Write(string key, byte[] row)
    {
        _write!.Parameters["$key"].Value = key;
        _write.Parameters["$data"].Value = row;
        _write.ExecuteNonQuery();
    }
}

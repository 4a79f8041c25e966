using System.Globalization;
using Furrow.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Furrow.Engine.Storage;

/// <summary>A table of a <see cref="SqliteTableStore"/>: every row in memory, each write one upsert committed at
/// once. A write the disk refuses stays in memory, with one error line for the whole stretch of refusals, and is
/// written again with the next write the disk takes, or when the store closes.</summary>
internal sealed class SqliteBlobTable : MemoryBlobTable
{
    private readonly SqliteConnection _connection;
    private readonly string _file;
    private readonly GameLog _log;
    private readonly RefusedWrites _refused;
    private readonly Action<string> _writeKey;
    private SqliteCommand? _write;

    public SqliteBlobTable(SqliteConnection connection, string name, int version, string file, GameLog log)
        : base(name, version)
    {
        _connection = connection;
        _file = file;
        _log = log;
        _refused = new RefusedWrites(log, $"table '{name}' in '{file}'");
        _writeKey = k => Write(k, Row(k)!);
        _write = connection.CreateCommand();
        _write.CommandTimeout = RefusedWrites.WriteWaitSeconds;
        _write.CommandText = $"INSERT INTO \"{name}\" (key, data) VALUES ($key, $data) ON CONFLICT(key) DO UPDATE SET data = excluded.data";
        _write.Parameters.Add(new SqliteParameter { ParameterName = "$key" });
        _write.Parameters.Add(new SqliteParameter { ParameterName = "$data", SqliteType = SqliteType.Blob });
        _write.Prepare();
    }

    /// <summary>Reads every row into memory; a row of another shape is left out, with one line for all of them.</summary>
    public void LoadRows()
    {
        using var read = _connection.CreateCommand();
        read.CommandText = $"SELECT key, data FROM \"{Name}\"";
        using var rows = read.ExecuteReader();
        var bad = 0;
        while (rows.Read())
        {
            // SQLite keeps whatever a row was given, so each cell is checked for the type this table writes.
            if (rows.GetValue(0) is string key && rows.GetValue(1) is byte[] data)
            {
                Load(key, data);
            }
            else
            {
                bad++;
            }
        }

        if (bad > 0)
        {
            _log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"Saved game: {bad} row(s) of table '{Name}' in '{_file}' are not a key and bytes and are left out."));
        }
    }

    /// <summary>Writes what a full disk refused earlier if it takes it now (else logs which rows are lost), then
    /// stops writing.</summary>
    public void Close()
    {
        if (_write is not null)
        {
            _refused.Close(_writeKey);
        }

        _write?.Dispose();
        _write = null;
    }

    // The row is in memory already; a refused write is written again with the next one the disk takes.
    protected override void Commit(string key, byte[] row)
    {
        if (_write is null)
        {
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

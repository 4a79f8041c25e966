using Furrow.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Furrow.Engine.Storage;

/// <summary>The keys whose last write the disk refused (a full disk), kept to be written again with the next write
/// it takes: one error line for a whole stretch of refusals, one line when writes go through again. What was
/// committed before a refusal stays intact; memory holds the refused values meanwhile.</summary>
internal sealed class RefusedWrites(GameLog log, string where)
{
    private readonly HashSet<string> _keys = new(StringComparer.Ordinal);

    /// <summary>Keys only memory holds.</summary>
    public int Count => _keys.Count;

    /// <summary>Writes the key through <paramref name="write"/>; once a write goes through, every key refused before
    /// follows the same way, each with its latest value.</summary>
    public void Write(string key, Action<string> write)
    {
        try
        {
            write(key);
            _keys.Remove(key);
            if (_keys.Count > 0)
            {
                foreach (var waiting in _keys.ToArray())
                {
                    write(waiting);
                    _keys.Remove(waiting);
                }

                log.Info($"Saved game: {where} takes writes again; everything kept in memory meanwhile is saved.");
            }
        }
        catch (SqliteException e)
        {
            if (_keys.Count == 0)
            {
                log.Error($"Saved game: writing '{key}' to {where} failed ({e.Message}); the game goes on in memory and saves again when the disk takes it.");
            }

            _keys.Add(key);
        }
    }
}

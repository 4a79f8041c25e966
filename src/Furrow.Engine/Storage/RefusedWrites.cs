using Furrow.Engine.Core;
using Microsoft.Data.Sqlite;

namespace Furrow.Engine.Storage;

/// <summary>The keys whose last write the disk refused (a full disk), kept to be written again with the next write
/// it takes, or at the latest when the store flushes or closes: one error line for a whole stretch of refusals, one
/// line when writes go through again, and one naming the keys lost when the store closes with the disk still
/// refusing. What was committed before a refusal stays intact; memory holds the refused values meanwhile.</summary>
internal sealed class RefusedWrites(GameLog log, string where)
{
    /// <summary>How long writes stay in memory only after another program was found holding the file, in real
    /// milliseconds: each try waits for the lock, and one a write would freeze the game at every button.</summary>
    public const long HeldRetryMilliseconds = 30_000;

    /// <summary>How long one write waits for another program's lock, in seconds: long enough for another copy of
    /// the game to finish a commit, short enough not to be felt as a hang.</summary>
    public const int WriteWaitSeconds = 1;

    private readonly HashSet<string> _keys = new(StringComparer.Ordinal);

    // When a write last found the file held by another program (Environment.TickCount64), or null.
    private long? _heldAt;

    /// <summary>Keys only memory holds.</summary>
    public int Count => _keys.Count;

    /// <summary>Writes the key through <paramref name="write"/>; once a write goes through, every key refused before
    /// follows the same way, each with its latest value.</summary>
    public void Write(string key, Action<string> write)
    {
        if (StillHeld())
        {
            _keys.Add(key);
            return;
        }

        try
        {
            write(key);
            _keys.Remove(key);
            WriteWaiting(write);
        }
        catch (SqliteException e)
        {
            Refused(key, e);
        }
    }

    /// <summary>Whether the key's latest value is one only memory holds.</summary>
    public bool Holds(string key) => _keys.Contains(key);

    /// <summary>Keeps the key for later without trying it: the file is not open (a disk that refused it from the
    /// start, already logged).</summary>
    public void Keep(string key) => _keys.Add(key);

    /// <summary>Tries the waiting keys once more, with no new write to carry them (a flush): a disk freed since the
    /// last refusal gets them now.</summary>
    public void Retry(Action<string> write)
    {
        if (!StillHeld())
        {
            TryWaiting(write);
        }
    }

    /// <summary>The last chance before the store closes: the waiting keys are tried once more (when the file is
    /// open: <paramref name="write"/> not null), and what the disk still refuses is named in the log, since it is lost
    /// with this run.</summary>
    public void Close(Action<string>? write)
    {
        if (write is not null)
        {
            TryWaiting(write);
        }

        if (_keys.Count > 0)
        {
            log.Error($"Saved game: closing with {_keys.Count} change(s) that {where} still refuses ({string.Join(", ", _keys.Order(StringComparer.Ordinal))}); this run's values of them are lost.");
        }
    }

    private bool StillHeld() =>
        _keys.Count > 0 && _heldAt is { } at && Environment.TickCount64 - at < HeldRetryMilliseconds;

    private void TryWaiting(Action<string> write)
    {
        try
        {
            WriteWaiting(write);
        }
        catch (SqliteException)
        {
            // Still refused: the stretch of refusals goes on, already logged.
        }
    }

    private void Refused(string key, SqliteException e)
    {
        var held = e.SqliteErrorCode is SqliteCodes.Busy or SqliteCodes.Locked;
        _heldAt = held ? Environment.TickCount64 : null;
        if (_keys.Count == 0)
        {
            log.Error(held
                ? $"Saved game: writing '{key}' to {where} failed: another program holds the file ({e.Message}); the game goes on in memory and saves again once it lets go."
                : $"Saved game: writing '{key}' to {where} failed ({e.Message}); the game goes on in memory and saves again when the disk takes it.");
        }

        _keys.Add(key);
    }

    private void WriteWaiting(Action<string> write)
    {
        if (_keys.Count == 0)
        {
            return;
        }

        foreach (var waiting in _keys.ToArray())
        {
            write(waiting);
            _keys.Remove(waiting);
        }

        log.Info($"Saved game: {where} takes writes again; everything kept in memory meanwhile is saved.");
    }
}

namespace Furrow.Engine.Storage;

/// <summary>When a file the disk refused is tried again: at most every <see cref="RefusedWrites.HeldRetryMilliseconds"/>
/// of real time while writes come, or at once when forced (a flush, the close), so a full disk costs the game one
/// try now and then instead of one at every write.</summary>
internal sealed class ReopenSchedule
{
    // When the next try is due, in Environment.TickCount64; null while nothing waits.
    private long? _at;

    /// <summary>True while something waits for the file.</summary>
    public bool Waiting => _at is not null;

    /// <summary>Starts waiting (or waits afresh): the next try is a full interval away.</summary>
    public void Start() => _at = Environment.TickCount64 + RefusedWrites.HeldRetryMilliseconds;

    /// <summary>Nothing waits any more.</summary>
    public void Stop() => _at = null;

    /// <summary>Whether a try is due now (always when forced, while something waits); a due try books the next one a
    /// full interval away, so a try that fails waits again.</summary>
    public bool Due(bool force)
    {
        if (_at is not { } at || (!force && Environment.TickCount64 < at))
        {
            return false;
        }

        Start();
        return true;
    }
}

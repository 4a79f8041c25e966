using Furrow.Engine.Core;

namespace Furrow.Engine.Timing;

/// <summary>A running timed routine, owned by a component.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
    }

    /// <summary>The component that started it.</summary>
    public Component Owner { get; }

    internal IEnumerator<Wait> Body { get; }

    internal Wait Current { get; set; }

    /// <summary>Game or real time at which a timed wait is over.</summary>
    internal double ResumeAt { get; set; }

    /// <summary>Frame (or physics step) in which the current wait began.</summary>
    internal long WaitMark { get; set; }

    /// <summary>True until it returns, throws or is stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    /// <summary>What it waits for now.</summary>
    public Wait Waiting => Current;

    /// <summary>Ends the routine; it will not resume.</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Body.Dispose();
    }
}

namespace Furrow.Engine.Timing;

/// <summary>What a timed routine yields: <c>yield return Wait.Seconds(3)</c>. A value type, so yielding
/// allocates nothing.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
    }

    /// <summary>What the routine waits for, and so which pass of the frame resumes it.</summary>
    public WaitKind Kind { get; }

    /// <summary>Seconds (game or real by <see cref="Kind"/>) for the two timed kinds; 0 otherwise.</summary>
    public float Duration { get; }

    /// <summary>The condition, for <see cref="WaitKind.Until"/>.</summary>
    public Func<bool>? Condition { get; }

    /// <summary>Seconds of game time, so it stands still at time scale 0; 0 (or less) resumes in the next frame.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds, null);

    /// <summary>Seconds of real time, regardless of the time scale; resumes no sooner than the next frame.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>The end of this frame, after rendering and before scene changes; yielded from that pass
    /// itself, the end of the next frame.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0, null);

    /// <summary>Just after the next physics step of the world, which may come in a later frame (none come at
    /// time scale 0).</summary>
    public static Wait NextPhysicsStep => new(WaitKind.NextPhysicsStep, 0, null);

    /// <summary>The next frame's routine pass, after its frame steps.</summary>
    public static Wait NextFrame => new(WaitKind.NextFrame, 0, null);

    /// <summary>Until the condition is true, tested once in each later frame (at time scale 0 too).</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition);

    /// <summary>The kind, with the seconds for a timed wait: "GameSeconds(3)".</summary>
    public override string ToString() => Kind switch
    {
        WaitKind.GameSeconds or WaitKind.RealSeconds => $"{Kind}({Duration})",
        _ => Kind.ToString(),
    };
}

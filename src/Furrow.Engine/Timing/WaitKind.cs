namespace Furrow.Engine.Timing;

/// <summary>What a routine waits for.</summary>
public enum WaitKind
{
    /// <summary>Seconds of game time.</summary>
    GameSeconds,

    /// <summary>Seconds of real time.</summary>
    RealSeconds,

    /// <summary>The end of this frame, after rendering.</summary>
    EndOfFrame,

    /// <summary>The next physics step.</summary>
    NextPhysicsStep,

    /// <summary>One frame.</summary>
    NextFrame,

    /// <summary>Until a condition holds, tested once a frame.</summary>
    Until,
}

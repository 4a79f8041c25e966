namespace Furrow.Engine.Timing;

/// <summary>The passes of the frame at which routines resume.</summary>
internal enum RoutinePhase
{
    /// <summary>After each physics step: routines waiting for the next physics step.</summary>
    PhysicsStep,

    /// <summary>After the frame steps: one frame, game or real seconds, a condition.</summary>
    Frame,

    /// <summary>After rendering: the end of the frame.</summary>
    EndOfFrame,
}

namespace Furrow.Engine.Input;

/// <summary>Gamepad buttons by position (South is A on an Xbox pad, Cross on a PlayStation pad).</summary>
public enum GamepadButton
{
    /// <summary>The bottom face button (A, Cross).</summary>
    South,

    /// <summary>The right face button (B, Circle).</summary>
    East,

    /// <summary>The left face button (X, Square).</summary>
    West,

    /// <summary>The top face button (Y, Triangle).</summary>
    North,

    /// <summary>The left bumper above the trigger (LB, L1); the trigger itself is an axis.</summary>
    LeftShoulder,

    /// <summary>The right bumper above the trigger (RB, R1); the trigger itself is an axis.</summary>
    RightShoulder,

    /// <summary>The right middle button (Menu, Options).</summary>
    Start,

    /// <summary>The left middle button (View, Share).</summary>
    Back,

    // The four directions of the pad need no words of their own.
#pragma warning disable CS1591
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
#pragma warning restore CS1591
}

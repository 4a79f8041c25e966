namespace Furrow.Engine.Input;

/// <summary>Gamepad axes: sticks −1 to 1 (Y down is positive), triggers 0 to 1.</summary>
public enum GamepadAxis
{
    /// <summary>Left stick, −1 left to 1 right.</summary>
    LeftX,

    /// <summary>Left stick, −1 up to 1 down.</summary>
    LeftY,

    /// <summary>Right stick, −1 left to 1 right.</summary>
    RightX,

    /// <summary>Right stick, −1 up to 1 down.</summary>
    RightY,

    /// <summary>Left trigger, 0 released to 1 fully pulled.</summary>
    LeftTrigger,

    /// <summary>Right trigger, 0 released to 1 fully pulled.</summary>
    RightTrigger,
}

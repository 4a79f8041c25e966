namespace Furrow.Engine.Input;

/// <summary>Gamepad axes: sticks −1 to 1 (Y down is positive), triggers 0 to 1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}

namespace Furrow.Engine.Ui;

/// <summary>One step of keyboard or gamepad navigation read from a frame's input.</summary>
internal enum FocusMove
{
    None,
    Next,
    Previous,
    Up,
    Down,
    Left,
    Right,
}

namespace Furrow.Desktop.Ui;

/// <summary>How a button (and what sits on it) is shown this frame.</summary>
internal enum ButtonLook
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}

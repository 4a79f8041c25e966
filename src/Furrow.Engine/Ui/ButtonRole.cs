namespace Furrow.Engine.Ui;

/// <summary>What a keyboard key does with a button: Enter presses the screen's default, Escape its back.</summary>
public enum ButtonRole
{
    None,
    Default,
    Back,
}

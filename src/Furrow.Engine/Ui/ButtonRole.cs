namespace Furrow.Engine.Ui;

/// <summary>What a keyboard key does with a button: Enter presses the screen's default, Escape its back.</summary>
public enum ButtonRole
{
    /// <summary>Pressed by the pointer (and scripts) only.</summary>
    None,

    /// <summary>Also pressed by Enter, when it is the topmost such button.</summary>
    Default,

    /// <summary>Also pressed by Escape, when it is the topmost such button.</summary>
    Back,
}

namespace Furrow.Desktop.Input;

/// <summary>The first gamepad as the window library reports it: raylib's buttons and axes, untranslated.</summary>
internal interface IPad
{
    /// <summary>Whether a pad is plugged in now.</summary>
    bool Connected { get; }

    /// <summary>Whether the button is held now.</summary>
    bool IsDown(Raylib_cs.GamepadButton button);

    /// <summary>The axis now, as raylib reports it (a released trigger reads −1).</summary>
    float Axis(Raylib_cs.GamepadAxis axis);
}

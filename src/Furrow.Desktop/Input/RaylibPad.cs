/*
 * Queries raylib's gamepad slot 0 afresh on each call, holding no state.
 */
using Raylib_cs;

namespace Furrow.Desktop.Input;

/// <summary>Raylib's first gamepad.</summary>
internal sealed class RaylibPad : IPad
{
    public bool Connected => Raylib.IsGamepadAvailable(0);

    public bool IsDown(GamepadButton button) => Raylib.IsGamepadButtonDown(0, button);

    /// <summary>
    /// Left unscaled: PadFeed converts triggers, so rescaling here would do it twice.
    /// </summary>
    public float Axis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(0, axis);
}

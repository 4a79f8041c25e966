using Furrow.Engine.Input;
using Raylib_cs;

namespace Furrow.Desktop.Input;

/// <summary>The engine's keys and gamepad buttons as raylib names them.</summary>
internal static class KeyMap
{
    /// <summary>The raylib key for each engine key (by the key's number); Null for <see cref="Key.None"/>.</summary>
    public static readonly KeyboardKey[] Keys = BuildKeys();

    /// <summary>The raylib button for each engine gamepad button (by its number).</summary>
    public static readonly Raylib_cs.GamepadButton[] PadButtons =
    [
        Raylib_cs.GamepadButton.RightFaceDown,
        Raylib_cs.GamepadButton.RightFaceRight,
        Raylib_cs.GamepadButton.RightFaceLeft,
        Raylib_cs.GamepadButton.RightFaceUp,
        Raylib_cs.GamepadButton.LeftTrigger1,
        Raylib_cs.GamepadButton.RightTrigger1,
        Raylib_cs.GamepadButton.MiddleRight,
        Raylib_cs.GamepadButton.MiddleLeft,
        Raylib_cs.GamepadButton.LeftFaceUp,
        Raylib_cs.GamepadButton.LeftFaceDown,
        Raylib_cs.GamepadButton.LeftFaceLeft,
        Raylib_cs.GamepadButton.LeftFaceRight,
    ];

    /// <summary>The second raylib key that counts as an engine key: the keypad's Enter for Enter, and the right-hand
    /// Shift and Ctrl for the left ones (Shift+Tab walks back with either Shift, a key bound as SHIFT is both);
    /// <see cref="KeyboardKey.Null"/> for the rest.</summary>
    public static KeyboardKey Twin(Key key) => key switch
    {
        Key.Enter => KeyboardKey.KpEnter,
        Key.LeftShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.RightControl,
        _ => KeyboardKey.Null,
    };

    /// <summary>The engine key for a raylib key (a <see cref="Twin"/> is its engine key's); <see cref="Key.None"/> for the rest.</summary>
    public static Key FromRaylib(KeyboardKey key)
    {
        foreach (var twinned in (ReadOnlySpan<Key>)[Key.Enter, Key.LeftShift, Key.LeftControl])
        {
            if (key == Twin(twinned))
            {
                return twinned;
            }
        }

        for (var i = 0; i < Keys.Length; i++)
        {
            if (Keys[i] == key && key != KeyboardKey.Null)
            {
                return (Key)i;
            }
        }

        return Key.None;
    }

    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Space => KeyboardKey.Space,
        Key.Escape => KeyboardKey.Escape,
        Key.Enter => KeyboardKey.Enter,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.F1 => KeyboardKey.F1,
        Key.F2 => KeyboardKey.F2,
        Key.F3 => KeyboardKey.F3,
        Key.F11 => KeyboardKey.F11,
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.D0 and <= Key.D9 => KeyboardKey.Zero + (key - Key.D0),
        _ => KeyboardKey.Null,
    };

    private static KeyboardKey[] BuildKeys()
    {
        var all = Enum.GetValues<Key>();
        var map = new KeyboardKey[all.Length];
        foreach (var k in all)
        {
            map[(int)k] = ToRaylib(k);
        }

        return map;
    }
}

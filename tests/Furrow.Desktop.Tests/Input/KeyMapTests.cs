using Furrow.Desktop.Input;
using Furrow.Engine.Input;
using Raylib_cs;

namespace Furrow.Desktop.Tests.Input;

public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_but_none_has_its_own_raylib_key()
    {
        var mapped = Enum.GetValues<Key>().Where(k => k != Key.None).Select(KeyMap.ToRaylib).ToList();
        Assert.DoesNotContain(KeyboardKey.Null, mapped);
        Assert.Equal(mapped.Count, mapped.Distinct().Count());
        Assert.Equal(KeyboardKey.Null, KeyMap.ToRaylib(Key.None));
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.D0, KeyboardKey.Zero)]
    [InlineData(Key.D9, KeyboardKey.Nine)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.Enter, KeyboardKey.Enter)]
    public void Letters_digits_and_the_role_keys_map_by_name(Key key, KeyboardKey expected) =>
        Assert.Equal(expected, KeyMap.ToRaylib(key));

    // Either Shift walks the focus back with Tab; the keypad's Enter presses like Enter.
    [Theory]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.RightShift, Key.LeftShift)]
    [InlineData(KeyboardKey.RightControl, Key.LeftControl)]
    [InlineData(KeyboardKey.LeftShift, Key.LeftShift)]
    [InlineData(KeyboardKey.Q, Key.Q)]
    [InlineData(KeyboardKey.F12, Key.None)]
    public void The_right_hand_twins_of_a_key_read_as_that_key(KeyboardKey raylib, Key expected)
    {
        Assert.Equal(expected, KeyMap.FromRaylib(raylib));
        if (expected != Key.None && raylib != KeyMap.ToRaylib(expected))
        {
            Assert.Equal(raylib, KeyMap.Twin(expected));
        }
    }

    [Fact]
    public void Gamepad_buttons_map_by_position()
    {
        Assert.Equal(Enum.GetValues<Furrow.Engine.Input.GamepadButton>().Length, KeyMap.PadButtons.Length);
        Assert.Equal(Raylib_cs.GamepadButton.RightFaceDown, KeyMap.PadButtons[(int)Furrow.Engine.Input.GamepadButton.South]);
        Assert.Equal(Raylib_cs.GamepadButton.MiddleRight, KeyMap.PadButtons[(int)Furrow.Engine.Input.GamepadButton.Start]);
    }
}

/*
 * Checks the tables that translate between the engine's keys and gamepad buttons and raylib's.
 * ToRaylib gives an engine key its main raylib key, FromRaylib goes the other way and also accepts
 * a second physical key, and Twin names that second key. PadButtons is an array indexed by the
 * engine button's number. Both libraries have a GamepadButton type, so the pad test writes the
 * names out in full.
 */
using Furrow.Desktop.Input;
using Furrow.Engine.Input;
using Raylib_cs;

namespace Furrow.Desktop.Tests.Input;

public class KeyMapTests
{
    [Fact]
    public void Every_engine_key_but_none_has_its_own_raylib_key()
    {
        // Walks the whole enum, so a key added to the engine without a mapping fails here with no
        // new row needed.
        var mapped = Enum.GetValues<Key>().Where(k => k != Key.None).Select(KeyMap.ToRaylib).ToList();
        Assert.DoesNotContain(KeyboardKey.Null, mapped);
        // Equal counts mean no two engine keys share a raylib key; a shared one could not be read
        // back to both.
        Assert.Equal(mapped.Count, mapped.Distinct().Count());
        // None is the one key left out above, and it has to give Null.
        Assert.Equal(KeyboardKey.Null, KeyMap.ToRaylib(Key.None));
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.D0, KeyboardKey.Zero)]
    [InlineData(Key.D9, KeyboardKey.Nine)]
    [InlineData(Key.Up, KeyboardKey.Up)]
    [InlineData(Key.Down, KeyboardKey.Down)]
    [InlineData(Key.Left, KeyboardKey.Left)]
    [InlineData(Key.Right, KeyboardKey.Right)]
    [InlineData(Key.Space, KeyboardKey.Space)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.Enter, KeyboardKey.Enter)]
    [InlineData(Key.Tab, KeyboardKey.Tab)]
    [InlineData(Key.Backspace, KeyboardKey.Backspace)]
    [InlineData(Key.LeftShift, KeyboardKey.LeftShift)]
    [InlineData(Key.LeftControl, KeyboardKey.LeftControl)]
    [InlineData(Key.LeftAlt, KeyboardKey.LeftAlt)]
    [InlineData(Key.F1, KeyboardKey.F1)]
    [InlineData(Key.F2, KeyboardKey.F2)]
    [InlineData(Key.F3, KeyboardKey.F3)]
    [InlineData(Key.F11, KeyboardKey.F11)]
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
        // Twin is checked only where the raylib key is a second one. KpEnter reads as Enter, whose
        // main key is KeyboardKey.Enter, so Twin(Enter) must be KpEnter; Q is its own main key and
        // F12 reads as None, so both skip this.
        if (expected != Key.None && raylib != KeyMap.ToRaylib(expected))
        {
            Assert.Equal(raylib, KeyMap.Twin(expected));
        }
    }

    // B goes back and X, Y and the left bumper are a level's buttons: a swapped pair presses the wrong one.
    [Theory]
    [InlineData(Furrow.Engine.Input.GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown)]
    [InlineData(Furrow.Engine.Input.GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight)]
    [InlineData(Furrow.Engine.Input.GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft)]
    [InlineData(Furrow.Engine.Input.GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp)]
    [InlineData(Furrow.Engine.Input.GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1)]
    [InlineData(Furrow.Engine.Input.GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1)]
    [InlineData(Furrow.Engine.Input.GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight)]
    [InlineData(Furrow.Engine.Input.GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft)]
    [InlineData(Furrow.Engine.Input.GamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp)]
    [InlineData(Furrow.Engine.Input.GamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown)]
    [InlineData(Furrow.Engine.Input.GamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft)]
    [InlineData(Furrow.Engine.Input.GamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight)]
    public void Gamepad_buttons_map_by_position(Furrow.Engine.Input.GamepadButton button, Raylib_cs.GamepadButton expected)
    {
        // The array needs one entry per engine button; a button added to the enum alone fails
        // here.
        Assert.Equal(Enum.GetValues<Furrow.Engine.Input.GamepadButton>().Length, KeyMap.PadButtons.Length);
        // The enum's value is the index, so reordering the enum or the array alone breaks the
        // pairing.
        Assert.Equal(expected, KeyMap.PadButtons[(int)button]);
    }
}

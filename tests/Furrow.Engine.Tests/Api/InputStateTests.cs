/*
 * Sets raw input on a World's InputState, runs frames and then asks what the game would see. The
 * order matters: a change is set first, RunFrames takes the world into the next frame, and the
 * questions about that frame follow. The tests separate the state of being down, which lasts, from
 * the pressed and released edges, which hold for one frame, and check what ReleaseAll lets go of.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Input;

namespace Furrow.Engine.Tests.Api;

/// <summary>What the game reads of the keyboard, the pad and the pointer from one frame to the next.</summary>
public sealed class InputStateTests : IDisposable
{
    private readonly World _w = new(seed: 1);

    private InputState Input => _w.Input;

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_key_or_pad_button_held_over_many_frames_is_pressed_in_the_first_and_released_in_the_one_after_it_goes_up()
    {
        var pressed = new List<(bool Key, bool Pad)>();
        Input.SetKey(Key.Space, true);
        Input.SetButton(GamepadButton.South, true);
        for (var i = 0; i < 3; i++)
        {
            _w.RunFrames(1);
            pressed.Add((Input.WasPressed(Key.Space), Input.WasPressed(GamepadButton.South)));
            // Still down in all three frames, although the press is reported in the first one
            // alone.
            Assert.True(Input.IsDown(Key.Space) && Input.IsDown(GamepadButton.South));
        }

        Assert.Equal([(true, true), (false, false), (false, false)], pressed);
        Input.SetKey(Key.Space, false);
        _w.RunFrames(1);
        Assert.True(Input.WasReleased(Key.Space));
        _w.RunFrames(1);
        Assert.False(Input.WasReleased(Key.Space));
    }

    [Fact]
    public void Losing_the_window_lets_go_of_every_key_button_stick_and_the_pointer_without_a_click_but_a_scripts_keys_stay_held()
    {
        Input.SetKey(Key.Up, true);
        Input.SetKey(Key.Left, true);
        // HoldKey is the script's way of holding a key. ReleaseAll leaves it alone, so a script
        // goes on when the window loses the focus.
        Input.HoldKey(Key.Space, true);
        Input.SetButton(GamepadButton.South, true);
        Input.SetAxis(GamepadAxis.LeftX, 0.8f);
        Input.SetPointer(new Vector2(100, 100), true);
        // Two frames take the keys past their first press, so they are plainly held when the
        // window goes.
        _w.RunFrames(2);
        Assert.True(Input.IsDown(Key.Up) && Input.PointerDown);

        // The window goes to the background with the keys still down: the host never sees them come up.
        Input.ReleaseAll();
        _w.RunFrames(1);

        Assert.False(Input.IsDown(Key.Up));
        Assert.True(Input.WasReleased(Key.Up));
        Assert.False(Input.IsDown(Key.Left));
        Assert.False(Input.IsDown(GamepadButton.South));
        Assert.Equal(0f, Input.Axis(GamepadAxis.LeftX));
        Assert.False(Input.PointerDown);
        Assert.True(Input.IsDown(Key.Space));
        // A pointer-up at (100, 100) would count as a click on whatever is there, so the pointer
        // must be let go without one at that place.
        Assert.DoesNotContain(Input.PointerEvents, e => !e.Down && e.Position == new Vector2(100, 100));
    }
}

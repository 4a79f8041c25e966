/*
 * Builds one named screen in a World of its own and drives it with simulated input, frame by
 * frame. The constructor registers Build under the screen's name, loads it and runs a frame before
 * a test gets to act. Tests then send keys, pad buttons or stick pushes through Tap, which runs
 * its own frames, or change Input directly and run the frames themselves. Results are read from
 * World and Button. The instance owns the World, so dispose it after use.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.Ui;

namespace Furrow.Engine.Tests.Ui;

/// <summary>Small screens for focus and pointer tests: a menu (a main button, a round settings button, a back
/// button and a row of three links, with a hidden and a locked button in the way, and a settings dialog closed), the menu with a quit dialog
/// over it, and a level HUD that the arrows must not walk, with and without its pause dialog.</summary>
internal sealed class FocusScreens : IDisposable
{
    public FocusScreens(string screen)
    {
        // The lambda captures the screen's name because one Build serves them all and picks the
        // contents by that name.
        World.Scenes.Register(screen, w => Build(w, screen));
        World.Scenes.LoadNow(screen);
        World.RunFrames(1);
    }

    public World World { get; } = new(seed: 1);

    public InputState Input => World.Input;

    /// <summary>
    /// Searches inactive objects too, so the hidden button and those of a closed dialog can be
    /// checked. The ! operators test nothing at run time: a misspelt name only shows up as a null.
    /// </summary>
    public Button Button(string name) => World.FindIncludingInactive(name)!.GetComponent<Button>()!;

    /// <summary>Taps each key of a comma-separated sequence for a frame: key names, "Shift+Tab", "Pad" + a
    /// gamepad button, or "Stick" + a direction (the left stick pushed fully for three frames).</summary>
    public void Tap(string sequence)
    {
        foreach (var step in sequence.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (step == "Shift+Tab")
            {
                // Shift stays down through both of TapKey's frames, so Tab's press and its release
                // both happen with Shift held. Letting go of Shift runs no frame of its own.
                Input.SetKey(Key.LeftShift, true);
                TapKey(Key.Tab);
                Input.SetKey(Key.LeftShift, false);
            }
            else if (step.StartsWith("Pad", StringComparison.Ordinal))
            {
                Input.GamepadConnected = true;
                // What follows "Pad" must be the exact, case-sensitive name of a GamepadButton, or
                // Enum.Parse throws.
                var b = Enum.Parse<GamepadButton>(step[3..]);
                Input.SetButton(b, true);
                World.RunFrames(1);
                Input.SetButton(b, false);
                World.RunFrames(1);
            }
            else if (step.StartsWith("Stick", StringComparison.Ordinal))
            {
                Input.GamepadConnected = true;
                // Up is the negative end of the Y axis. Whatever is not Left, Right or Up counts
                // as down, a misspelt direction included.
                var (axis, value) = step[5..] switch
                {
                    "Left" => (GamepadAxis.LeftX, -1f),
                    "Right" => (GamepadAxis.LeftX, 1f),
                    "Up" => (GamepadAxis.LeftY, -1f),
                    _ => (GamepadAxis.LeftY, 1f),
                };
                Input.SetAxis(axis, value);
                World.RunFrames(3);
                Input.SetAxis(axis, 0f);
                // The centred frame separates repeated pushes: "StickUp,StickUp" is three frames
                // up, one centred, three up, one centred.
                World.RunFrames(1);
            }
            else
            {
                TapKey(Enum.Parse<Key>(step));
            }
        }
    }

    public void TapKey(Key key)
    {
        Input.SetKey(key, true);
        // Press and release each get a frame, so "Enter,Enter" takes four frames and arrives as
        // two presses, not one long hold.
        World.RunFrames(1);
        Input.SetKey(key, false);
        World.RunFrames(1);
    }

    public void Dispose() => World.Dispose();

    private static void Build(World w, string screen)
    {
        var canvas = w.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        switch (screen)
        {
            case "Menu":
            case "MenuWithDialog":
                Menu(w, canvas);
                if (screen == "MenuWithDialog")
                {
                    // Created after the menu's buttons, because a later sibling that blocks the
                    // pointer covers the earlier ones.
                    var dialog = Overlay(w, canvas, "Exitpannel");
                    Add(w, dialog, "YesButton", 520, 400, 200, 72);
                    Add(w, dialog, "NoButton", 760, 400, 200, 72).Role = ButtonRole.Back;
                }

                break;
            // Any name but the two menus builds the HUD, and only "HudWithPause" adds the dialog
            // to it.
            default:
                canvas.GetComponent<Canvas>()!.KeyNavigation = false;
                Add(w, canvas, "PauseButton", 1220, 60, 72, 72).Role = ButtonRole.Back;
                if (screen == "HudWithPause")
                {
                    var pause = Overlay(w, canvas, "Pausepannel");
                    Add(w, pause, "ResumeButton", 640, 340, 200, 72).Role = ButtonRole.Back;
                    Add(w, pause, "RestartButton", 505, 440, 200, 72);
                    Add(w, pause, "HomeButton", 775, 440, 200, 72);
                }

                break;
        }
    }

    private static void Menu(World w, SceneObject canvas)
    {
        Add(w, canvas, "PlayButton", 640, 540, 340, 104).Role = ButtonRole.Default;
        Add(w, canvas, "SettingButton", 1200, 100, 72, 72);
        Add(w, canvas, "ExitButton", 1160, 660, 200, 72).Role = ButtonRole.Back;
        // The links are 224 wide with centres 240 apart, which leaves gaps of 16: the first ends
        // at 252, the second starts at 268.
        Add(w, canvas, "RateButton", 140, 660, 224, 72);
        Add(w, canvas, "MoreButton", 380, 660, 224, 72);
        Add(w, canvas, "PrivacyButton", 620, 660, 224, 72);
        // The hidden and the locked button share PlayButton's centre x of 640 and lie above it, in
        // the way of a move straight up.
        Add(w, canvas, "HiddenButton", 640, 420, 200, 72).SceneObject.SetActive(false);
        Add(w, canvas, "LockedButton", 640, 330, 200, 72).Interactable = false;
        var settings = Overlay(w, canvas, "Settingpannel");
        Add(w, settings, "SettingOkButton", 640, 400, 200, 72).Role = ButtonRole.Back;
        settings.SetActive(false);
    }

    private static SceneObject Overlay(World w, SceneObject canvas, string name)
    {
        var panel = w.CreateObject(name, canvas);
        panel.AddComponent<UiRect>().Stretch().BlocksPointer = true;
        return panel;
    }

    private static Button Add(World w, SceneObject parent, string name, float x, float y, float width, float height)
    {
        var obj = w.CreateObject(name, parent);
        // Anchored to the canvas's top left with a centred pivot, so x and y give the button's
        // centre: PlayButton at 640, 540 and 340 × 104 covers 470 to 810 across and 488 to 592
        // down.
        obj.AddComponent<UiRect>().At(Vector2.Zero, new Vector2(x, y), new Vector2(width, height), new Vector2(0.5f, 0.5f));
        return obj.AddComponent<Button>();
    }
}

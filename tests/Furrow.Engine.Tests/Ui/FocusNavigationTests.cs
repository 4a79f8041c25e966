using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Engine.Ui;

namespace Furrow.Engine.Tests.Ui;

public sealed class FocusNavigationTests
{
    [Theory]
    // The screen's main button first; hidden and locked buttons in the way are skipped.
    [InlineData("Menu", "", "PlayButton")]
    [InlineData("Menu", "Up", "SettingButton")]
    [InlineData("Menu", "Down", "PrivacyButton")]
    [InlineData("Menu", "Down,Left,Left", "RateButton")]
    [InlineData("Menu", "Down,Left,Left,Left", "RateButton")]
    [InlineData("Menu", "Down,Right", "ExitButton")]
    [InlineData("Menu", "Tab", "RateButton")]
    [InlineData("Menu", "Shift+Tab", "SettingButton")]
    [InlineData("Menu", "Tab,Tab,Tab,Tab,Tab", "SettingButton")]
    [InlineData("Menu", "PadDPadDown,PadDPadLeft", "MoreButton")]
    [InlineData("Menu", "StickDown,StickLeft", "MoreButton")]
    [InlineData("Menu", "StickDown,StickLeft,StickLeft", "RateButton")]
    // A dialog holds the focus: it starts on the safe answer and never leaves the dialog.
    [InlineData("MenuWithDialog", "", "NoButton")]
    [InlineData("MenuWithDialog", "Left", "YesButton")]
    [InlineData("MenuWithDialog", "Down,Up,Right", "NoButton")]
    [InlineData("MenuWithDialog", "Tab", "YesButton")]
    [InlineData("MenuWithDialog", "Tab,Tab,Tab", "YesButton")]
    // A level's HUD belongs to driving; its pause dialog is navigable.
    [InlineData("Hud", "", null)]
    [InlineData("Hud", "Up,Tab,Left", null)]
    [InlineData("HudWithPause", "", "ResumeButton")]
    [InlineData("HudWithPause", "Down", "RestartButton")]
    [InlineData("HudWithPause", "Down,Right", "HomeButton")]
    [InlineData("HudWithPause", "Down,Right,Up", "ResumeButton")]
    public void KeysMoveTheFocus(string screen, string keys, string? expected)
    {
        using var s = new FocusScreens(screen);

        s.Tap(keys);

        Assert.Equal(expected, s.World.Ui.Focused?.SceneObject.Name);
    }

    [Theory]
    [InlineData("Menu", "Tab,Enter", "RateButton")]
    [InlineData("Menu", "Enter", "PlayButton")]
    [InlineData("Menu", "Down,PadSouth", "PrivacyButton")]
    [InlineData("MenuWithDialog", "Left,Enter", "YesButton")]
    [InlineData("MenuWithDialog", "Escape", "NoButton")]
    [InlineData("MenuWithDialog", "Left,PadEast", "NoButton")]
    [InlineData("HudWithPause", "Down,Enter", "RestartButton")]
    public void EnterAndAPressTheFocusedButtonEscapeAndBTheBackOne(string screen, string keys, string pressed)
    {
        using var s = new FocusScreens(screen);

        s.Tap(keys);

        var counts = s.World.FindAllComponents<Engine.Ui.Button>().Where(b => b.PressCount > 0).Select(b => (b.SceneObject.Name, b.PressCount));
        Assert.Equal([(pressed, 1)], counts);
    }

    // Escape over a dialog with no back button of its own (a message with a plain close) presses nothing: it never
    // reaches the screen's back button behind the dialog.
    [Fact]
    public void EscapeOverADialogWithoutABackButtonPressesNothingBehindIt()
    {
        using var s = new FocusScreens("MenuWithDialog");
        s.Button("NoButton").Role = ButtonRole.None;

        s.Tap("Escape,PadEast");

        Assert.DoesNotContain(s.World.FindAllComponents<Engine.Ui.Button>(), b => b.PressCount > 0);
    }

    // A level's buttons with keys of their own: pressed by them in play, never through a dialog over them, and
    // never while they cannot be pressed; one press a frame, the topmost button's.
    [Theory]
    [InlineData("Hud", "", "E", 1)]
    [InlineData("Hud", "", "PadWest", 1)]
    [InlineData("Hud", "", "E,E", 2)]
    [InlineData("Hud", "", "C", 0)]
    [InlineData("Hud", "", "PadSouth", 0)]
    [InlineData("Hud", "hidden", "E", 0)]
    [InlineData("Hud", "greyed", "E,PadWest", 0)]
    [InlineData("HudWithPause", "", "E,PadWest", 0)]
    [InlineData("Menu", "", "E", 1)]
    public void A_buttons_own_key_presses_it_unless_a_dialog_is_over_it(string screen, string state, string keys, int presses)
    {
        using var s = new FocusScreens(screen);
        var attach = s.Button(screen == "Menu" ? "RateButton" : "PauseButton");
        attach.Shortcut = Key.E;
        attach.PadShortcut = GamepadButton.West;
        attach.Target = null;
        if (state == "hidden")
        {
            attach.SceneObject.SetActive(false);
        }

        attach.Interactable = state != "greyed";

        foreach (var key in keys.Split(','))
        {
            if (key.StartsWith("Pad", StringComparison.Ordinal))
            {
                s.Tap(key);
            }
            else
            {
                s.TapKey(Enum.Parse<Key>(key));
            }
        }

        Assert.Equal(presses, attach.PressCount);
        Assert.Equal(presses, s.World.FindAllComponents<Engine.Ui.Button>().Sum(b => b.PressCount));
    }

    [Fact]
    public void EnterInALevelStillPressesTheDefaultButtonAndAPressesNothing()
    {
        using var s = new FocusScreens("Hud");
        s.Button("PauseButton").Role = Engine.Ui.ButtonRole.Default;

        s.Tap("PadSouth");
        Assert.Equal(0, s.Button("PauseButton").PressCount);
        s.Tap("Enter");
        Assert.Equal(1, s.Button("PauseButton").PressCount);
    }

    [Fact]
    public void ThePointerMovingOverAButtonTakesTheFocusAndAStillPointerLeavesItToTheKeys()
    {
        using var s = new FocusScreens("Menu");

        s.Input.SetPointer(new Vector2(380, 660), false);
        s.World.RunFrames(1);
        Assert.Equal("MoreButton", s.World.Ui.Focused?.SceneObject.Name);

        s.Tap("Right");
        Assert.Equal("PrivacyButton", s.World.Ui.Focused?.SceneObject.Name);
    }

    [Fact]
    public void AFocusedButtonThatIsHiddenGivesTheFocusBackToTheMainButton()
    {
        using var s = new FocusScreens("Menu");
        s.Tap("Tab");

        s.Button("RateButton").SceneObject.SetActive(false);

        Assert.Equal("PlayButton", s.World.Ui.Focused?.SceneObject.Name);
    }

    [Fact]
    public void LeftAndRightAdjustAFocusedSliderInsteadOfMoving()
    {
        using var s = new FocusScreens("Menu");
        var steps = new List<int>();
        s.Button("MoreButton").Adjuster = step =>
        {
            steps.Add(step);
            return true;
        };
        s.Tap("Down,Left");
        Assert.Equal("MoreButton", s.World.Ui.Focused?.SceneObject.Name);

        s.Tap("Left,Right,Right,Up");

        Assert.Equal([-1, 1, 1], steps);
        Assert.Equal("PlayButton", s.World.Ui.Focused?.SceneObject.Name);
    }

    [Theory]
    // The dialog closes with its back button, or the button under it is hidden with it: then the screen's start.
    [InlineData(false, "SettingButton")]
    [InlineData(true, "PlayButton")]
    public void ADialogThatClosesGivesTheFocusBackToTheButtonItCovered(bool hideOpener, string expected)
    {
        using var s = new FocusScreens("Menu");
        var dialog = s.World.FindIncludingInactive("Settingpannel")!;
        s.Button("SettingButton").Clicked += () => dialog.SetActive(true);
        s.Button("SettingOkButton").Clicked += () => dialog.SetActive(false);
        s.Tap("Up,Enter");
        Assert.Equal("SettingOkButton", s.World.Ui.Focused?.SceneObject.Name);

        s.Button("SettingButton").SceneObject.SetActive(!hideOpener);
        s.Tap("Escape");

        Assert.Equal(expected, s.World.Ui.Focused?.SceneObject.Name);
    }

    [Fact]
    public void AKeyTappedAndLetGoBetweenTwoFramesStillPresses()
    {
        using var s = new FocusScreens("Menu");

        s.Input.TapKey(Key.Enter);
        s.World.RunFrames(1);
        s.World.RunFrames(1);

        Assert.Equal(1, s.Button("PlayButton").PressCount);
    }

    // A fail card comes up a frame after the fail, under a pad's A braking or a B tapped in play: a press that went down
    // before the card was seen must not answer it; the next one does.
    [Theory]
    [InlineData("PadSouth")]
    [InlineData("PadEast")]
    [InlineData("Enter")]
    [InlineData("Escape")]
    public void APressThatWentDownAsADialogCameUpDoesNotAnswerIt(string key)
    {
        using var s = new FocusScreens("MenuWithDialog");
        var dialog = s.World.FindIncludingInactive("Exitpannel")!;
        dialog.SetActive(false);
        s.World.RunFrames(2);

        dialog.SetActive(true);
        Down(s, key, true);
        s.World.RunFrames(3);
        Down(s, key, false);
        s.World.RunFrames(1);
        Assert.DoesNotContain(s.World.FindAllComponents<Engine.Ui.Button>(), b => b.PressCount > 0);

        s.Tap(key);
        var counts = s.World.FindAllComponents<Engine.Ui.Button>().Where(b => b.PressCount > 0).Select(b => (b.SceneObject.Name, b.PressCount));
        Assert.Equal([("NoButton", 1)], counts);
    }

    private static void Down(FocusScreens s, string key, bool down)
    {
        if (key.StartsWith("Pad", StringComparison.Ordinal))
        {
            s.Input.GamepadConnected = true;
            s.Input.SetButton(Enum.Parse<GamepadButton>(key[3..]), down);
        }
        else
        {
            s.Input.SetKey(Enum.Parse<Key>(key), down);
        }
    }

    [Fact]
    public void AStickHeldWhileDrivingDoesNotMoveTheFocusOfADialogThatComesUp()
    {
        using var s = new FocusScreens("HudWithPause");
        var pause = s.World.FindIncludingInactive("Pausepannel")!;
        pause.SetActive(false);
        s.Input.GamepadConnected = true;

        // Reversing with the stick pulled back, then the pause card comes up (B, a lost window focus).
        s.Input.SetAxis(GamepadAxis.LeftY, 1f);
        s.World.RunFrames(10);
        pause.SetActive(true);
        s.World.RunFrames(3);
        Assert.Equal("ResumeButton", s.World.Ui.Focused?.SceneObject.Name);

        // Back at rest, the next push moves it.
        s.Input.SetAxis(GamepadAxis.LeftY, 0f);
        s.World.RunFrames(1);
        s.Tap("StickDown");
        Assert.Equal("RestartButton", s.World.Ui.Focused?.SceneObject.Name);
    }

    [Fact]
    public void APointerThatAResizedWindowPutsOverAButtonLeavesTheFocusWhereItWas()
    {
        using var s = new FocusScreens("Menu");
        s.Input.SetPointer(new Vector2(640, 200), false);
        s.World.RunFrames(1);

        // F11: the window grows under the still mouse, which now lies over MORE GAMES.
        s.Input.PlacePointer(new Vector2(380, 660));
        s.World.RunFrames(1);
        Assert.Equal("PlayButton", s.World.Ui.Focused?.SceneObject.Name);
        Assert.True(s.Button("MoreButton").IsHovered);

        s.Input.SetPointer(new Vector2(384, 662), false);
        s.World.RunFrames(1);
        Assert.Equal("MoreButton", s.World.Ui.Focused?.SceneObject.Name);
    }
}

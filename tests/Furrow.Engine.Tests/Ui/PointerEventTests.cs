using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;

namespace Furrow.Engine.Tests.Ui;

public sealed class PointerEventTests
{
    private static readonly Vector2 Play = new(640, 540);
    private static readonly Vector2 Rate = new(140, 660);

    [Theory]
    // Each step is a pointer change fed between two frames; "|" ends a frame.
    [InlineData("down up |", 1)]
    [InlineData("down up down up |", 2)]
    [InlineData("down | up |", 1)]
    [InlineData("down | | | up |", 1)]
    [InlineData("down moveRate up |", 0)]
    [InlineData("down | moveRate | up |", 0)]
    [InlineData("moveRate down movePlay up |", 0)]
    [InlineData("down lost |", 0)]
    [InlineData("down | lost | up |", 0)]
    public void PressesAreCountedFromTheEventsNotFromFrames(string events, int presses)
    {
        using var s = new FocusScreens("Menu");
        var at = Play;
        var down = false;
        foreach (var e in events.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (e)
            {
                case "down":
                    down = true;
                    s.Input.SetPointer(at, true);
                    break;
                case "up":
                    down = false;
                    s.Input.SetPointer(at, false);
                    break;
                case "moveRate":
                    at = Rate;
                    s.Input.SetPointer(at, down);
                    break;
                case "movePlay":
                    at = Play;
                    s.Input.SetPointer(at, down);
                    break;
                case "lost":
                    down = false;
                    s.Input.ReleaseAll();
                    break;
                default:
                    s.World.RunFrames(1);
                    break;
            }
        }

        Assert.Equal(presses, s.Button("PlayButton").PressCount);
    }

    [Fact]
    public void AClickBehindADialogDoesNotReachTheScreen()
    {
        using var s = new FocusScreens("MenuWithDialog");

        s.Input.SetPointer(Play, true);
        s.Input.SetPointer(Play, false);
        s.World.RunFrames(1);

        Assert.Equal(0, s.Button("PlayButton").PressCount);
    }

    [Fact]
    public void A_press_dragged_across_other_buttons_lights_none_of_them_and_leaves_the_focus_where_it_was()
    {
        using var s = new FocusScreens("Menu");
        s.Input.SetPointer(Play, false);
        s.World.RunFrames(1);
        s.Input.SetPointer(Play, true);
        s.World.RunFrames(1);

        s.Input.SetPointer(Rate, true);
        s.World.RunFrames(1);
        Assert.Equal((false, "PlayButton"), (s.Button("RateButton").IsHovered, s.World.Ui.Focused?.SceneObject.Name));
        s.Input.SetPointer(Rate, false);
        s.World.RunFrames(1);
        Assert.Equal((0, 0), (s.Button("RateButton").PressCount, s.Button("PlayButton").PressCount));

        // Let go, the pointer is the hover's and the focus's again.
        s.Input.SetPointer(Rate + Vector2.One, false);
        s.World.RunFrames(1);
        Assert.Equal((true, "RateButton"), (s.Button("RateButton").IsHovered, s.World.Ui.Focused?.SceneObject.Name));
    }

    [Theory]
    // A dialog's button over a screen's button at the same spot; "|" ends a frame, a number lets that many frames pass.
    // Closing: the dialog is up, its NO closes it. Opening: the dialog is down, the screen's BUY opens it.
    [InlineData(true, "click click |", 1, 0)]
    [InlineData(true, "click | click |", 1, 0)]
    [InlineData(true, "click 30 click |", 1, 1)]
    [InlineData(false, "click click |", 0, 1)]
    [InlineData(false, "click | 20 click |", 0, 1)]
    [InlineData(false, "click 30 click |", 1, 1)]
    public void The_second_click_of_a_double_click_presses_no_other_button_than_the_first(bool dialogUp, string steps, int dialogPresses, int screenPresses)
    {
        using var w = new World(seed: 1);
        w.Scenes.Register("Shop", world =>
        {
            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var buy = Add(world, canvas, "BuyButton");
            var dialog = world.CreateObject("Dialog", canvas);
            dialog.AddComponent<UiRect>().Stretch().BlocksPointer = true;
            var answer = Add(world, dialog, "AnswerButton");
            answer.Clicked += () => dialog.SetActive(false);
            buy.Clicked += () => dialog.SetActive(true);
            dialog.SetActive(dialogUp);
        });
        w.Scenes.LoadNow("Shop");
        w.RunFrames(1);

        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "click":
                    w.Input.SetPointer(Play, true);
                    w.Input.SetPointer(Play, false);
                    break;
                case "|":
                    w.RunFrames(1);
                    break;
                default:
                    w.RunFrames(int.Parse(step, System.Globalization.CultureInfo.InvariantCulture));
                    break;
            }
        }

        Assert.Equal((dialogPresses, screenPresses), (Pressed(w, "AnswerButton"), Pressed(w, "BuyButton")));
    }

    // Two clicks in quick succession far apart are two clicks, each on its own button: only a second click at the first
    // one's spot is a double click.
    [Fact]
    public void Two_quick_clicks_on_buttons_far_apart_press_each()
    {
        using var w = new World(seed: 1);
        w.Scenes.Register("Menu", world =>
        {
            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            Add(world, canvas, "PlayButton");
            Add(world, canvas, "RateButton").SceneObject.Require<UiRect>().Offset = Rate;
        });
        w.Scenes.LoadNow("Menu");
        w.RunFrames(1);

        foreach (var at in new[] { Play, Rate })
        {
            w.Input.SetPointer(at, true);
            w.Input.SetPointer(at, false);
            w.RunFrames(2);
        }

        Assert.Equal((1, 1), (Pressed(w, "PlayButton"), Pressed(w, "RateButton")));
    }

    // The point a click was let go at is the click's alone: a key's press on the same button afterwards has none (a volume
    // slider clicked and then stepped with Enter steps rather than setting the click's share again).
    [Fact]
    public void A_clicks_point_is_known_during_its_press_only()
    {
        using var w = new World(seed: 1);
        var seen = new List<Vector2?>();
        w.Scenes.Register("Menu", world =>
        {
            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var play = Add(world, canvas, "PlayButton");
            play.Clicked += () => seen.Add(world.Ui.ClickPoint);
        });
        w.Scenes.LoadNow("Menu");
        w.RunFrames(1);

        var at = Play + new Vector2(30, 5);
        w.Input.SetPointer(at, true);
        w.Input.SetPointer(at, false);
        w.RunFrames(1);
        w.Input.TapKey(Furrow.Engine.Input.Key.Enter);
        w.RunFrames(1);

        Assert.Equal([at, null], seen);
        Assert.Null(w.Ui.ClickPoint);
    }

    // A slider pressed where the pointer already rests (no move that frame) follows from the press on, not from the first
    // move or the release.
    [Fact]
    public void A_press_on_a_slider_under_a_still_pointer_drags_it_at_once()
    {
        using var w = new World(seed: 1);
        var drags = LoadDraggedSlider(w);
        w.Input.SetPointer(Play, false);
        w.RunFrames(2);

        w.Input.SetPointer(Play, true);
        w.RunFrames(1);

        Assert.Equal([Play], drags);
    }

    // A dialog closed by a click gives the focus back to the button that opened it, as it does for a key, not to the button
    // its closing uncovers under the pointer (which the pointer never moved onto).
    [Fact]
    public void A_dialog_closed_by_a_click_gives_the_focus_back_to_its_opener_not_to_the_button_under_the_pointer()
    {
        using var w = new World(seed: 1);
        w.Scenes.Register("Menu", world =>
        {
            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            Add(world, canvas, "PlayButton");
            var exit = Add(world, canvas, "ExitButton");
            exit.SceneObject.Require<UiRect>().Offset = Rate;
            var dialog = world.CreateObject("Exitpannel", canvas);
            dialog.AddComponent<UiRect>().Stretch().BlocksPointer = true;
            Add(world, dialog, "NoButton").Clicked += () => dialog.SetActive(false);
            exit.Clicked += () => dialog.SetActive(true);
            dialog.SetActive(false);
        });
        w.Scenes.LoadNow("Menu");
        w.RunFrames(1);

        foreach (var at in new[] { Rate, Play })
        {
            w.Input.SetPointer(at, true);
            w.Input.SetPointer(at, false);
            w.RunFrames(30);
        }

        Assert.Equal((1, true), (Pressed(w, "NoButton"), w.Find("PlayButton")!.GetComponent<Button>()!.IsHovered));
        Assert.Equal("ExitButton", w.Ui.Focused?.SceneObject.Name);
    }

    // An ad or a dialog that comes up over a slider while it is dragged (an app-open ad) stops the drag: the value does
    // not follow the pointer under the ad, and letting go there sets nothing.
    [Fact]
    public void A_dialog_that_comes_up_over_a_dragged_slider_stops_the_drag()
    {
        using var w = new World(seed: 1);
        var drags = LoadDraggedSlider(w);
        w.RunFrames(1);
        w.Input.SetPointer(Play, true);
        w.RunFrames(1);

        w.FindIncludingInactive("Ad")!.SetActive(true);
        w.Input.SetPointer(Play + new Vector2(60, 0), true);
        w.RunFrames(1);
        w.Input.SetPointer(Play, false);
        w.RunFrames(1);

        Assert.Equal([Play], drags);
        Assert.Equal(0, Pressed(w, "SliderButton"));
    }

    [Theory]
    // Notches of the mouse wheel a frame, over a slider at 5 (of 0–10) unless the pointer is "beside" it or a "dialog" is up.
    [InlineData("1", "", 6)]
    [InlineData("-1 -1", "", 3)]
    [InlineData("-3", "", 2)]
    [InlineData("0.4 0.4 0.4", "", 6)]
    [InlineData("9", "", 10)]
    [InlineData("1", "beside", 5)]
    [InlineData("1", "dialog", 5)]
    public void The_mouse_wheel_over_a_slider_steps_it_a_notch_at_a_time(string notches, string where, int value)
    {
        using var w = new World(seed: 1);
        var at = 5;
        w.Scenes.Register("Settings", world =>
        {
            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            Add(world, canvas, "SliderButton").Adjuster = step =>
            {
                var before = at;
                at = Math.Clamp(at + step, 0, 10);
                return at != before;
            };
            var dialog = world.CreateObject("Dialog", canvas);
            dialog.AddComponent<UiRect>().Stretch().BlocksPointer = true;
            dialog.SetActive(where == "dialog");
        });
        w.Scenes.LoadNow("Settings");
        w.Input.SetPointer(where == "beside" ? Rate : Play, false);
        w.RunFrames(1);

        foreach (var n in notches.Split(' '))
        {
            w.Input.AddWheel(float.Parse(n, System.Globalization.CultureInfo.InvariantCulture));
            w.RunFrames(1);
        }

        Assert.Equal(value, at);
    }

    // A settings scene of one slider whose drags are kept, and a hidden full-screen "Ad" that blocks the pointer once shown.
    private static List<Vector2> LoadDraggedSlider(World w)
    {
        var drags = new List<Vector2>();
        w.Scenes.Register("Settings", world =>
        {
            var canvas = world.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            Add(world, canvas, "SliderButton").Dragger = drags.Add;
            var ad = world.CreateObject("Ad", canvas);
            ad.AddComponent<UiRect>().Stretch().BlocksPointer = true;
            ad.SetActive(false);
        });
        w.Scenes.LoadNow("Settings");
        return drags;
    }

    private static int Pressed(World w, string name) => w.FindIncludingInactive(name)!.GetComponent<Button>()!.PressCount;

    private static Button Add(World w, SceneObject parent, string name)
    {
        var obj = w.CreateObject(name, parent);
        obj.AddComponent<UiRect>().At(Vector2.Zero, Play, new Vector2(240, 72), new Vector2(0.5f, 0.5f));
        return obj.AddComponent<Button>();
    }
}

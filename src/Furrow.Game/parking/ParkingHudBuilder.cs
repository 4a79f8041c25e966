using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;
using Furrow.Vehicles;

namespace Furrow.Game.Parking;

/// <summary>The parking HUD: countdown pill top-centre, star counter top-left, pause, settings and horn
/// top-right, the start sequence and the two end messages centred, and the control-settings dialog.</summary>
public static class ParkingHudBuilder
{
    public static void Build(SceneObject canvas, Gameplay gm)
    {
        var pill = canvas.World.CreateObject("TimePill", canvas);
        pill.AddComponent(new UiRect()).At(Widgets.Top, new Vector2(0, ScreenPanels.TopInset + 18), new Vector2(220, 64));
        pill.AddComponent(new Image { Colour = Palette.PanelDark, CornerRadius = 32, Shadow = true });
        Widgets.Icon(pill, "TimeIcon", GameSprites.Clock, Widgets.Left, new Vector2(14, 0), 40);
        gm.timeText = Widgets.Text(pill, "timeText", "00:00", 36, Widgets.Left, new Vector2(62, 0), new Vector2(146, 56), TextAlign.Center);

        var stars = canvas.World.CreateObject("StarPill", canvas);
        stars.AddComponent(new UiRect()).At(Widgets.TopLeft, new Vector2(20, ScreenPanels.TopInset + 18), new Vector2(200, 64));
        stars.AddComponent(new Image { Colour = Palette.PanelDark, CornerRadius = 32, Shadow = true });
        Widgets.Icon(stars, "StarIcon", GameSprites.Star, Widgets.Left, new Vector2(10, 0), 48, Palette.Star);
        gm.ScoreText = Widgets.Text(stars, "ScoreText", "0", 32, Widgets.Left, new Vector2(66, 0), new Vector2(124, 56), TextAlign.Left, Palette.Star);

        var pause = Clicks(gm, Widgets.IconButton(canvas, "PauseButton", GameSprites.Pause, Palette.ButtonBack, Widgets.TopRight, new Vector2(-20, ScreenPanels.TopInset + 16), gm, nameof(Gameplay.Levelpause)));
        pause.Role = ButtonRole.Back;

        // The pad's menu button pauses as B does, and the pause card's RESUME takes it back.
        pause.PadShortcut = GamepadButton.Start;
        gm.PauseButton = pause.SceneObject;
        var horn = Widgets.IconButton(canvas, "HornButton", GameSprites.Horn, Palette.ButtonOffer, Widgets.TopRight, new Vector2(-20, ScreenPanels.TopInset + 104), gm, nameof(Gameplay.HornPlay));

        // In play the arrows and the pad's A drive, so the horn has a key of its own.
        horn.Shortcut = LevelButtonKeys.Horn;
        horn.PadShortcut = GamepadButton.LeftShoulder;
        var settings = Widgets.IconButton(canvas, "SettingsButton", GameSprites.Settings, Palette.ButtonBack, Widgets.TopRight, new Vector2(-108, ScreenPanels.TopInset + 16), null, "OpenSettings");
        Clicks(gm, settings);

        gm.starttext = StartDigits(canvas);
        gm.levelfail = Message(canvas, "levelfail", "OUT OF THE COURSE!", Palette.ButtonQuit);
        gm.levelcompletemessage = Message(canvas, "levelcompletemessage", "PERFECTLY PARKED!", Palette.ButtonGo);

        var dialog = ControlSettings(canvas, gm);
        gm.ControlSettings = dialog;
        settings.Clicked += () =>
        {
            dialog.SetActive(true);

            // Choosing controls slows play as the other panels do; ok and back restore full speed.
            canvas.World.Clock.TimeScale = 0.01f;
        };
    }

    /// <summary>Every panel button clicks when sounds are on.</summary>
    public static Button Clicks(Gameplay gm, Button button)
    {
        button.Clicked += gm.ButtonClickSound;
        return button;
    }

    /// <summary>The outline of the big white messages on their coloured bands.</summary>
    public static readonly Rgba BigTextOutline = Rgba.Hex("#1B1B1B");

    /// <summary>The ground of the start digits: dark enough that the red, yellow, blue and green of the sequence all
    /// stand out on it, opaque so no vehicle colour shows through.</summary>
    public static readonly Rgba StartGround = Rgba.Hex("#1E2A1E");

    // "3", "2", "1", "GO" above the vehicle, not on its cab: a dark rounded ground and a white outline, so a red
    // digit reads over the red tractor and a blue one over the blue.
    private static Label StartDigits(SceneObject canvas)
    {
        var digits = Widgets.Group(canvas, "starttext", Widgets.Top, new Vector2(0, ScreenPanels.TopInset + 92), new Vector2(260, 150));
        digits.AddComponent(new Image { Colour = StartGround, CornerRadius = 40, Shadow = true, Outline = Rgba.White });
        var label = digits.AddComponent(new Label { Text = "3", FontSize = 128, Outline = Rgba.White });

        // The count-in is the one moment the player waits with nothing to do: it says what drives, under the digits.
        var keys = Widgets.Group(digits, "StartKeys", Widgets.Bottom, new Vector2(0, 96), new Vector2(980, 84));
        keys.AddComponent(new Image { Colour = StartGround, CornerRadius = 20, Shadow = true });
        keys.AddComponent(new DrivingKeysLine { Text = Widgets.Text(keys, "StartKeysText", string.Empty, 24, Widgets.Center, Vector2.Zero, new Vector2(960, 76)) });
        digits.SetActive(false);
        return label;
    }

    private static Label Message(SceneObject canvas, string name, string text, Rgba ground)
    {
        var band = canvas.World.CreateObject(name, canvas);
        band.AddComponent(new UiRect()).At(Widgets.Center, new Vector2(0, -40), new Vector2(900, 130));
        band.AddComponent(new Image { Colour = ground, CornerRadius = 24, Shadow = true });
        var label = band.AddComponent(new Label { Text = text, FontSize = 64, Outline = BigTextOutline });
        band.SetActive(false);
        return label;
    }

    private static SceneObject ControlSettings(SceneObject canvas, Gameplay gm)
    {
        var overlay = Widgets.Overlay(canvas, "ControlSettings", new Rgba(0, 0, 0, 120));
        var panel = Widgets.Panel(overlay, "ControlSettingsPanel", Widgets.Center, Vector2.Zero, new Vector2(820, 440), cream: true);
        Widgets.Text(panel, "ControlSettingsTitle", "DRIVING CONTROLS", 40, Widgets.Top, new Vector2(0, 24), new Vector2(700, 56), colour: Palette.TextDark);
        string[] captions = ["WHEEL", "BUTTONS", "TILT"];
        string[] sprites = [GameSprites.Wheel, GameSprites.ArrowRight, GameSprites.Restart];
        gm.controls = new SceneObject[captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            var b = Clicks(gm, Widgets.Button(panel, "Control" + i, string.Empty, Palette.ButtonBack, Widgets.Center,
                new Vector2((i - 1) * 250, -10), gm, nameof(Gameplay.SelectControl), i, new Vector2(220, 150)));

            // Child 0 is the highlight the controller switches.
            var ring = canvas.World.CreateObject("Control" + i + "Highlight", b.SceneObject);
            ring.AddComponent(new UiRect()).Stretch(-8);
            ring.AddComponent(new Image { Colour = Rgba.Clear, Outline = Palette.ButtonGo, CornerRadius = 24 });
            ring.SetActive(false);
            Widgets.Icon(b.SceneObject, "Control" + i + "Icon", sprites[i], Widgets.Top, new Vector2(0, 14), 80);
            Widgets.Text(b.SceneObject, "Control" + i + "Text", captions[i], 28, Widgets.Bottom, new Vector2(0, -10), new Vector2(200, 40));
            gm.controls[i] = b.SceneObject;
        }

        var ok = Clicks(gm, Widgets.Button(panel, "ControlOk", "OK", Palette.ButtonGo, Widgets.Bottom, new Vector2(130, -24), gm, nameof(Gameplay.ok)));
        ok.Role = ButtonRole.Default;
        ok.Clicked += () => overlay.SetActive(false);
        var back = Clicks(gm, Widgets.Button(panel, "ControlBack", "BACK", Palette.ButtonBack, Widgets.Bottom, new Vector2(-130, -24), gm, nameof(Gameplay.backfromsetting)));
        back.Role = ButtonRole.Back;
        back.Clicked += () => overlay.SetActive(false);
        overlay.SetActive(false);
        return overlay;
    }
}

using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Vehicles;

namespace Furrow.Game.Kit;

/// <summary>Builds the settings screen, inactive, as the topmost panel of a canvas: three columns (display, sound,
/// driving keys) on a dark card, a line for notices, "reset to defaults" and back; and the prompt that waits for
/// a key. The main menu's settings and both levels' pause panels open it with <see cref="SettingsScreen.OpenSettings"/>.</summary>
public static class SettingsScreenBuilder
{
    private const float RowHeight = 64;
    private const float RowStep = 76;
    private static readonly Vector2 Card = new(1200, 600);

    public static SettingsScreen Build(SceneObject canvas)
    {
        var screen = canvas.AddComponent(new SettingsScreen());
        // Dark enough that the screen it opened over does not show through its card.
        var panel = Widgets.Overlay(canvas, "SettingsScreen", new Rgba(0, 0, 0, 190));
        // Below the banner strip kept clear at the top, and in the middle of a taller canvas (16:10, 4:3), where a
        // card held to the top left the card it opened over showing beneath it.
        var card = Widgets.Panel(panel, "SettingsScreenCard", Widgets.Center,
            new Vector2(0, ScreenPanels.TopInset + 8 - ((Canvas.ReferenceHeight - Card.Y) / 2)), Card);
        // Opaque: the main menu's own settings card lies right under it, and its white labels showed through even
        // a card 97 % opaque.
        card.Require<Image>().Colour = Palette.PanelDark.WithAlpha(1f);
        Widgets.Text(card, "SettingsScreenHeading", "SETTINGS", 40, Widgets.Top, new Vector2(0, 12), new Vector2(600, 52), colour: Palette.Wheat);

        var display = Column(card, "DISPLAY", -400);
        var mode = Row(display, "DisplayMode", 0, screen, nameof(SettingsScreen.ToggleFullscreen), null);
        // The focus starts on the first setting.
        mode.Button.Role = ButtonRole.Default;
        screen.DisplayText = mode.Label;
        var size = Row(display, "WindowSize", 1, screen, nameof(SettingsScreen.NextWindowSize), null);
        size.Button.Adjuster = screen.StepWindowSize;
        screen.SizeText = size.Label;
        var quality = Row(display, "Quality", 2, screen, nameof(SettingsScreen.NextQuality), null);
        quality.Button.Adjuster = screen.StepQuality;
        screen.QualityText = quality.Label;
        screen.VsyncText = Row(display, "Vsync", 3, screen, nameof(SettingsScreen.ToggleVsync), null).Label;
        screen.GhostText = Row(display, "Ghost", 4, screen, nameof(SettingsScreen.ToggleGhost), null).Label;

        var sound = Column(card, "SOUND", 0);
        var bars = new Slider[3];
        var texts = new Label[3];
        string[] channels = ["MasterVolume", "MusicVolume", "SoundVolume"];
        for (var i = 0; i < channels.Length; i++)
        {
            var channel = i;
            var (button, label) = Row(sound, channels[i], i, screen, nameof(SettingsScreen.SetVolume), i, tall: true);
            label.SceneObject.Require<UiRect>().At(Widgets.Top, new Vector2(0, 4), new Vector2(300, 30));
            label.FontSize = 24;
            button.Adjuster = step => screen.StepVolume(channel, step);
            button.Dragger = point => screen.DragVolume(channel, point);
            var bar = button.World.CreateObject(channels[i] + "Bar", button.SceneObject);
            bar.AddComponent(new UiRect()).At(Widgets.Bottom, new Vector2(0, -12), new Vector2(280, 22));
            bars[i] = bar.AddComponent(new Slider { FillColour = Palette.Coin, BackColour = new Rgba(0, 0, 0, 110) });
            texts[i] = label;
        }

        screen.Volumes = bars;
        screen.VolumeTexts = texts;

        var keys = Column(card, "DRIVING KEYS", 400);
        var keyTexts = new Label[DriveBindings.Actions.Count * DriveBindings.Slots];
        for (var a = 0; a < DriveBindings.Actions.Count; a++)
        {
            var y = 56 + (a * RowStep);
            Widgets.Text(keys, "KeyAction" + a, SettingsScreen.ActionName(DriveBindings.Actions[a]), 22, Widgets.TopLeft, new Vector2(0, y + 8),
                new Vector2(150, 48), TextAlign.Left);
            for (var slot = 0; slot < DriveBindings.Slots; slot++)
            {
                var index = (a * DriveBindings.Slots) + slot;
                var key = Widgets.Button(keys, "KeySlot" + index, string.Empty, Palette.ButtonBack, Widgets.TopLeft, new Vector2(156 + (slot * 112), y),
                    screen, nameof(SettingsScreen.Rebind), index, new Vector2(104, RowHeight));
                keyTexts[index] = Caption(key, "KeySlot" + index, 24);
            }
        }

        screen.KeyTexts = keyTexts;

        // Under the sliders, the one free space: across the card it ran over the bottom rows of display and keys.
        var notice = Widgets.Text(card, "SettingsNotice", string.Empty, 24, Widgets.Top, new Vector2(0, 392), new Vector2(400, 120), colour: Palette.Wheat);
        notice.Wrap = true;
        screen.NoticeText = notice;
        Widgets.Button(card, "ResetSettingsButton", "RESET TO DEFAULTS", Palette.ButtonOffer, Widgets.BottomLeft, new Vector2(32, -20), screen,
            nameof(SettingsScreen.ResetToDefaults), size: new Vector2(340, 72), fontSize: 26);
        Widgets.Button(card, "SettingsBackButton", "BACK", Palette.ButtonBack, Widgets.BottomRight, new Vector2(-32, -20), screen,
            nameof(SettingsScreen.CloseSettings), size: new Vector2(220, 72)).Role = ButtonRole.Back;

        screen.SettingsPanel = panel;
        screen.KeyPrompt = Prompt(panel, screen);
        panel.SetActive(false);
        return screen;
    }

    /// <summary>A round settings button that opens the screen (for a pause panel's corner).</summary>
    public static Button OpenButton(SceneObject parent, string name, SettingsScreen screen, Vector2 anchor, Vector2 offset) =>
        Widgets.IconButton(parent, name, GameSprites.Settings, Palette.ButtonBack, anchor, offset, screen, nameof(SettingsScreen.OpenSettings));

    private static SceneObject Column(SceneObject card, string heading, float x)
    {
        var column = Widgets.Group(card, "Column" + heading.Replace(' ', '_'), Widgets.Top, new Vector2(x, 74), new Vector2(360, 440));
        Widgets.Text(column, "Heading" + heading.Replace(' ', '_'), heading, 28, Widgets.Top, Vector2.Zero, new Vector2(360, 40), colour: Palette.Wheat);
        return column;
    }

    private static (Button Button, Label Label) Row(SceneObject column, string name, int row, SettingsScreen screen, string operation, int? argument,
        bool tall = false)
    {
        var height = tall ? RowHeight + 6 : RowHeight;
        var colour = tall ? Palette.ButtonBack.WithAlpha(0.9f) : Palette.ButtonGo;
        var button = Widgets.Button(column, name + "Button", string.Empty, colour, Widgets.Top, new Vector2(0, 56 + (row * (tall ? RowStep + 10 : RowStep))),
            screen, operation, argument, new Vector2(320, height));
        return (button, Caption(button, name, 26));
    }

    private static Label Caption(Button button, string name, float size)
    {
        var label = button.World.CreateObject(name + "Text", button.SceneObject);
        label.AddComponent(new UiRect()).Stretch(6);
        return label.AddComponent(new Label { Text = string.Empty, FontSize = size, Bold = true });
    }

    // Over the whole screen, so no key reaches the screen's buttons while a key is awaited.
    private static SceneObject Prompt(SceneObject panel, SettingsScreen screen)
    {
        var prompt = Widgets.Overlay(panel, "KeyPrompt", new Rgba(0, 0, 0, 120));
        var card = Widgets.Panel(prompt, "KeyPromptCard", Widgets.Center, Vector2.Zero, new Vector2(640, 230), cream: true);
        var text = Widgets.Text(card, "KeyPromptText", string.Empty, 30, Widgets.Top, new Vector2(0, 16), new Vector2(600, 110), colour: Palette.TextDark);
        text.Shadow = false;
        text.Wrap = true;
        screen.PromptText = text;
        // For the mouse, and Escape presses it. Out of the focus: every other key is the answer to the prompt.
        var cancel = Widgets.Button(card, "KeyPromptCancel", "CANCEL", Palette.ButtonBack, Widgets.Bottom, new Vector2(0, -16), screen,
            nameof(SettingsScreen.CancelRebind), size: new Vector2(220, 64));
        cancel.Role = ButtonRole.Back;
        cancel.Navigable = false;
        prompt.SetActive(false);
        return prompt;
    }
}

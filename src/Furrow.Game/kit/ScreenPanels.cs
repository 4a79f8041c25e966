using System.Numerics;
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;

namespace Furrow.Game.Kit;

/// <summary>Pieces the menu screens share: the title, the coin bar, message dialogs with their own close
/// button, the coin reward offer, and buttons whose first child is a mark.</summary>
public static class ScreenPanels
{
    /// <summary>The tag of the coin label that a coin reward rewrites at once.</summary>
    public const string CoinTag = "coin";

    /// <summary>Pixels kept clear at the top of every menu screen for the adaptive banner that stays up across
    /// screens, so it never covers the coin bar, the title or the back button.</summary>
    public const float TopInset = 56;

    /// <summary>Where the medium-rectangle banner (300 × 250) sits when a pause or end panel shows it: centred at
    /// the top, just under the adaptive strip. Panels shown with it keep their words and coins out of it.</summary>
    public static readonly UiRectangle RectangleBanner = new((Canvas.ReferenceWidth - 300) / 2, TopInset + 2, 300, 250);

    /// <summary>A level notice's message on its card (560 × 260, from <see cref="UnderBanner"/>): at 28 px the longest
    /// notice keeps to one line; a longer one wraps rather than running past the card.</summary>
    public static Label NoticeText(SceneObject card, string name, string text)
    {
        var label = Widgets.Text(card, name + "Text", text, 28, Widgets.Center, new Vector2(0, -40), new Vector2(500, 90), colour: Palette.TextDark);
        label.Wrap = true;
        return label;
    }

    /// <summary>The card of a panel shown with the rectangle banner: a dimmed screen and a cream card whose top
    /// sits under the banner, with its heading; <paramref name="card"/> receives the card for the buttons.
    /// Content offsets from the card's centre stay within ±<paramref name="size"/>/2.</summary>
    public static SceneObject UnderBanner(SceneObject canvas, string name, string title, float titleSize, out SceneObject card, Vector2? size = null, byte dim = 130)
    {
        var s = size ?? new Vector2(680, 384);
        var overlay = Widgets.Overlay(canvas, name, new Rgba(0, 0, 0, dim));
        var top = RectangleBanner.Bottom + 12;
        card = Widgets.Panel(overlay, name + "Card", Widgets.Top, new Vector2(0, top), s, cream: true);
        if (title.Length > 0)
        {
            var heading = Widgets.Text(card, name + "Title", title, titleSize, Widgets.Top, new Vector2(0, 18), new Vector2(s.X - 40, 60), colour: Palette.TextDark);
            heading.Shadow = false;
        }

        overlay.SetActive(false);
        return overlay;
    }

    /// <summary>A screen title at the top centre, with an optional line under it.</summary>
    public static void Title(SceneObject canvas, string title, string? subtitle = null)
    {
        var plate = Widgets.Panel(canvas, "TitlePlate", Widgets.Top, new Vector2(0, TopInset + 16), new Vector2(560, subtitle is null ? 92 : 132));
        Widgets.Text(plate, "Title", title, 64, Widgets.Top, new Vector2(0, 8), new Vector2(540, 80), colour: Palette.Wheat);
        if (subtitle is not null)
        {
            Widgets.Text(plate, "Subtitle", subtitle, 28, Widgets.Top, new Vector2(0, 86), new Vector2(540, 40));
        }
    }

    /// <summary>The coin balance top-left with the round plus button that opens the coin offer; returns the
    /// label the screen rewrites every frame.</summary>
    public static Label CoinBar(SceneObject canvas, string labelName, Component screen)
    {
        var label = Widgets.CoinCounter(canvas, labelName, Widgets.TopLeft, new Vector2(24, TopInset + 24));
        label.SceneObject.Tag = CoinTag;
        Widgets.IconButton(canvas, "PlusButton", GameSprites.Plus, Palette.ButtonOffer, Widgets.TopLeft, new Vector2(252, TopInset + 18), screen, "plus");
        return label;
    }

    /// <summary>A round back button top-right; Escape presses it.</summary>
    public static Button BackButton(SceneObject canvas, Component screen, string operation = "Back")
    {
        var back = Widgets.Button(canvas, "BackButton", "BACK", Palette.ButtonBack, Widgets.TopRight, new Vector2(-24, TopInset + 24), screen, operation,
            size: new Vector2(200, 72));
        back.Role = ButtonRole.Back;
        return back;
    }

    /// <summary>A modal dialog, inactive: a heading, a message and an OK button that closes it (Escape too).</summary>
    public static SceneObject Message(SceneObject canvas, string name, string heading, string body)
    {
        var (panel, card) = Dialog(canvas, name, heading, body);
        CloseButton(card, panel, "OK", Palette.ButtonGo, new Vector2(0, -32));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A dimmed modal with a cream card holding a heading and a wrapped message; the caller adds buttons.</summary>
    public static (SceneObject Panel, SceneObject Card) Dialog(SceneObject canvas, string name, string heading, string body)
    {
        var panel = Widgets.Overlay(canvas, name, new Rgba(0, 0, 0, 150));
        var card = Widgets.Panel(panel, name + "Card", Widgets.Center, Vector2.Zero, new Vector2(720, 380), cream: true);
        // Dark text on cream reads crisper without the drop shadow that light text needs.
        var title = Widgets.Text(card, name + "Heading", heading, 40, Widgets.Top, new Vector2(0, 28), new Vector2(660, 52), colour: Palette.TextDark);
        title.Shadow = false;
        var text = Widgets.Text(card, name + "Body", body, 28, Widgets.Center, new Vector2(0, -20), new Vector2(640, 150), colour: Palette.TextDark);
        text.Wrap = true;
        text.Shadow = false;
        return (panel, card);
    }

    /// <summary>A button at the bottom of a dialog card that hides the dialog; Escape presses it.</summary>
    public static Button CloseButton(SceneObject card, SceneObject panel, string caption, Rgba colour, Vector2 offset)
    {
        var closer = card.AddComponent(new ClosePanel { panel = panel });
        var button = Widgets.Button(card, card.Name + "Close", caption, colour, Widgets.Bottom, offset, closer, nameof(ClosePanel.Close));
        button.Role = ButtonRole.Back;
        return button;
    }

    /// <summary>The coin reward offer, inactive: its countdown label is named "Coinreward".</summary>
    public static SceneObject CoinOffer(SceneObject canvas) =>
        Offer(canvas, "addreward", "FREE COINS", "A short video starts in a moment: watch it to the end for 500 coins!", "Coinreward");

    /// <summary>An ad offer, inactive: a heading, a message, a big countdown number and a close button.</summary>
    public static SceneObject Offer(SceneObject canvas, string name, string heading, string body, string countdownName)
    {
        var (panel, card) = Dialog(canvas, name, heading, body);
        card.Find(name + "Body")!.Require<UiRect>().At(Widgets.Top, new Vector2(0, 90), new Vector2(640, 70));
        Widgets.Icon(card, name + "Video", GameSprites.Video, Widgets.Center, new Vector2(-70, 16), 88, Palette.ButtonOffer);
        Widgets.Text(card, countdownName, "5", 72, Widgets.Center, new Vector2(60, 16), new Vector2(120, 96), colour: Palette.ButtonOffer);
        CloseButton(card, panel, "NO THANKS", Palette.ButtonBack, new Vector2(0, -32));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A word button whose first child is a mark (a coloured frame with a badge: selected, muted) and whose
    /// caption comes after it; the mark starts hidden.</summary>
    public static Button MarkedButton(SceneObject parent, string name, string caption, Rgba colour, Vector2 anchor, Vector2 offset,
        Component target, string operation, int? argument, string markText, Rgba markColour, Vector2? size = null)
    {
        var button = Widgets.Button(parent, name, string.Empty, colour, anchor, offset, target, operation, argument, size);
        var obj = button.SceneObject;
        var mark = obj.World.CreateObject(name + "Mark", obj);
        mark.AddComponent(new UiRect()).Stretch(-6);
        mark.AddComponent(new Image { Colour = Rgba.Clear, CornerRadius = 22, Outline = markColour });
        var badge = Widgets.Group(mark, name + "Badge", Widgets.TopRight, new Vector2(14, -14), new Vector2(64, 36));
        badge.AddComponent(new Image { Colour = markColour, CornerRadius = 18, Shadow = true });
        Widgets.Text(badge, name + "BadgeText", markText, 22, Widgets.Center, Vector2.Zero, new Vector2(64, 36));
        mark.SetActive(false);
        var label = obj.World.CreateObject(name + "Text", obj);
        label.AddComponent(new UiRect()).Stretch(6);
        label.AddComponent(new Label { Text = caption, FontSize = 28 });
        return button;
    }

    /// <summary>A full-screen group that lets the pointer through, for a screen's main buttons.</summary>
    public static SceneObject Layer(SceneObject canvas, string name)
    {
        var obj = canvas.World.CreateObject(name, canvas);
        obj.AddComponent(new UiRect()).Stretch();
        return obj;
    }

    /// <summary>Adds the screen's click sound to a button, as a scene's second binding would.</summary>
    public static Button WithClick(Button button, Action click)
    {
        button.Clicked += click;
        return button;
    }

    /// <summary>The menu tune on a screen's canvas; the screen plays or stops it by the "Music" setting.</summary>
    public static AudioSource MenuMusic(SceneObject canvas) =>
        canvas.AddComponent(new AudioSource { Clip = GameClips.MenuTune, Loop = true, Volume = 0.6f, Music = true });

    /// <summary>The button click on a screen's canvas.</summary>
    public static AudioSource ClickSound(SceneObject canvas) => canvas.AddComponent(new AudioSource { Clip = GameClips.ButtonClick });
}

using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;

namespace Furrow.Game.Ads;

/// <summary>The overlay the ad manager copies into the running scene before an interstitial: a dimmed screen
/// over everything, an "AD" heading and the big countdown number of its <see cref="AddCanvasCountdown"/>.</summary>
public static class AdCountdownCanvasTemplate
{
    /// <summary>The template's name among the game's resources.</summary>
    public const string Name = AdsManager.CountdownTemplate;

    /// <summary>The card's colour: the dark panel's green-grey at full opacity.</summary>
    public static readonly Rgba Opaque = Palette.PanelDark.WithAlpha(1f);

    // Over every screen's canvas, loading panels included.
    private const int SortOrder = 1000;

    /// <summary>Adds the template to the world's resources.</summary>
    public static ObjectTemplate Register(World world) => world.Templates.Register(Name, Build);

    /// <summary>Builds one overlay.</summary>
    public static SceneObject Build(World world)
    {
        var canvas = Widgets.Canvas(world, Name, SortOrder);
        var dim = Widgets.Overlay(canvas, "AdCountdownDim", new Rgba(0, 0, 0, 170));
        var card = Widgets.Panel(dim, "AdCountdownCard", Widgets.Center, Vector2.Zero, new Vector2(420, 300));

        // Opaque, unlike the other dark panels: the loading text under it must not bleed into the number.
        var look = card.Require<Image>();
        look.Colour = Opaque;
        look.Outline = Palette.ButtonOffer;
        Widgets.Text(card, "AdCountdownHeading", "<color=red>AD</color> IN", 40, Widgets.Top, new Vector2(0, 24), new Vector2(380, 52));
        var text = Widgets.Text(card, "countdownText", string.Empty, 120, Widgets.Center, new Vector2(0, 30), new Vector2(380, 160), colour: Palette.Coin);
        canvas.AddComponent(new AddCanvasCountdown { countdownText = text });
        return canvas;
    }
}

/*
 * Creates the card's objects under one panel and returns handles to the three parts callers need:
 * the panel, the bar's fill and the percentage label. The card does not animate itself; the caller
 * adds a component to the panel and hands it the fill and the label. LoadingPanelBuilder adds
 * Loading and switches the panel off until it is needed, while SplashScene adds its own splash
 * component and leaves the panel on.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;

namespace Furrow.Game.Scenes;

/// <summary>The full-screen card shared by the splash and the loading panels: the game's name over green
/// hills, a filling bar and its percentage.</summary>
public sealed record LoadingCard(SceneObject Panel, Image Fill, Label Percent)
{
    /// <summary>Makes the card under a canvas; the bar is named "LoadingIMG", the text "loadingpercent".</summary>
    public static LoadingCard Build(SceneObject canvas, string name, string hint)
    {
        var world = canvas.World;
        var panel = Widgets.Overlay(canvas, name, Rgba.Hex("#2F5D2A"));
        var sky = world.CreateObject("LoadingSky", panel);
        sky.AddComponent(new UiRect()).At(Widgets.Top, Vector2.Zero, new Vector2(1280, 420), Widgets.Top);
        sky.AddComponent(new Image { Colour = Palette.SkyTop });
        var hills = world.CreateObject("LoadingHills", panel);
        // The corner radius is half the height (280 of 560), which rounds the block's ends fully
        // into a hill; the nearer hill keeps the same ratio with 260 of 520. Change height and
        // radius together.
        hills.AddComponent(new UiRect()).At(Widgets.Bottom, new Vector2(-260, 120), new Vector2(1400, 560), Widgets.Bottom);
        hills.AddComponent(new Image { Colour = Palette.Grass, CornerRadius = 280 });
        var nearHills = world.CreateObject("LoadingNearHills", panel);
        nearHills.AddComponent(new UiRect()).At(Widgets.Bottom, new Vector2(380, 160), new Vector2(1300, 520), Widgets.Bottom);
        nearHills.AddComponent(new Image { Colour = Palette.GrassDark, CornerRadius = 260 });
        Widgets.Icon(panel, "LoadingSun", "sun", Widgets.TopRight, new Vector2(-170, 110), 120, Palette.Wheat);
        Widgets.Text(panel, "LoadingTitle", "FURROW", 110, Widgets.Center, new Vector2(0, -170), new Vector2(900, 130), colour: Palette.Wheat);
        Widgets.Text(panel, "LoadingHint", hint, 28, Widgets.Center, new Vector2(0, -80), new Vector2(900, 40));

        var track = world.CreateObject("LoadingBarBack", panel);
        track.AddComponent(new UiRect()).At(Widgets.Center, new Vector2(0, 70), new Vector2(760, 44));
        track.AddComponent(new Image { Colour = new Rgba(0, 0, 0, 150), CornerRadius = 22 });
        var bar = world.CreateObject("LoadingIMG", track);
        // The inset of 5 on each side leaves 750 x 34 inside the 760 x 44 track. The radii follow
        // from that: 22 is half of 44 and 17 is half of 34, so both ends stay concentric.
        bar.AddComponent(new UiRect()).Stretch(5);
        // Starts empty to agree with the "0%" label below; whoever drives the card must move both.
        var fill = bar.AddComponent(new Image { Colour = Palette.Wheat, CornerRadius = 17, Fill = FillMethod.Horizontal, FillAmount = 0 });
        var percent = Widgets.Text(panel, "loadingpercent", "0%", 32, Widgets.Center, new Vector2(0, 135), new Vector2(400, 44));
        return new LoadingCard(panel, fill, percent);
    }
}

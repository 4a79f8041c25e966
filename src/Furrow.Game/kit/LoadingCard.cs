using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;

namespace Furrow.Game.Kit;

/// <summary>The full-screen card shared by the splash and the loading panels: the game's name on a title plate
/// and a filling bar with its percentage on a plate of its own, over painted hills or over the 3D scene.</summary>
public sealed record LoadingCard(SceneObject Panel, Image Fill, Label Percent)
{
    /// <summary>Makes the card under a canvas; the bar is named "LoadingIMG", the text "loadingpercent". Over
    /// the scene, the card paints no ground of its own and the scene's camera shows through.</summary>
    /// <remarks>A level's loading panel opens over its end panel, whose rectangle banner stays up until the next
    /// scene comes in: <paramref name="belowBanner"/> puts the title plate under the banner's place.</remarks>
    public static LoadingCard Build(SceneObject canvas, string name, string hint, bool overScene = false, bool belowBanner = false)
    {
        var world = canvas.World;
        var panel = Widgets.Overlay(canvas, name, overScene ? null : Palette.GrassDark);
        if (!overScene)
        {
            PaintedHills(panel);
        }

        var plate = Widgets.Panel(panel, "LoadingTitlePlate", Widgets.Center, new Vector2(0, belowBanner ? 50 : -170), new Vector2(760, belowBanner ? 180 : 200));
        Widgets.Text(plate, "LoadingTitle", "FURROW", belowBanner ? 96 : 110, Widgets.Top, new Vector2(0, 8), new Vector2(720, belowBanner ? 116 : 130), colour: Palette.Wheat);
        Widgets.Text(plate, "LoadingHint", hint, 28, Widgets.Bottom, new Vector2(0, -16), new Vector2(720, 40));

        var barPlate = Widgets.Panel(panel, "LoadingBarPlate", Widgets.Bottom, new Vector2(0, -56), new Vector2(860, 140));
        var track = world.CreateObject("LoadingBarBack", barPlate);
        track.AddComponent(new UiRect()).At(Widgets.Top, new Vector2(0, 26), new Vector2(780, 44));
        track.AddComponent(new Image { Colour = new Rgba(0, 0, 0, 150), CornerRadius = 22 });
        var bar = world.CreateObject("LoadingIMG", track);
        bar.AddComponent(new UiRect()).Stretch(5);
        var fill = bar.AddComponent(new Image { Colour = Palette.Wheat, CornerRadius = 17, Fill = FillMethod.Horizontal, FillAmount = 0 });
        var percent = Widgets.Text(barPlate, "loadingpercent", "0%", 32, Widgets.Bottom, new Vector2(0, -14), new Vector2(400, 44));
        return new LoadingCard(panel, fill, percent);
    }

    // Sky, sun and rolling hills made of round shapes, for a card that hides the scene under it.
    private static void PaintedHills(SceneObject panel)
    {
        var world = panel.World;
        var sky = world.CreateObject("LoadingSky", panel);
        // Across the whole width: a window wider than 16:9 has a wider canvas, and its sides are sky too.
        var skyRect = sky.AddComponent(new UiRect());
        skyRect.AnchorMin = Widgets.TopLeft;
        skyRect.AnchorMax = Widgets.TopRight;
        skyRect.Pivot = Widgets.Top;
        skyRect.Size = new Vector2(0, 470);
        sky.AddComponent(new Image { Colour = Palette.SkyTop });
        // Below the banner strip that stays up over every screen.
        Widgets.Icon(panel, "LoadingSun", "sun", Widgets.TopRight, new Vector2(-120, ScreenPanels.TopInset + 16), 120, Palette.Wheat);

        // Circles whose tops make the skyline: two far hills, then a broad near one, placed from the top centre so
        // the view stays balanced on a wider canvas.
        Hill(panel, "LoadingFarHillLeft", new Vector2(-380, 360), 900, Palette.Grass);
        Hill(panel, "LoadingFarHillRight", new Vector2(400, 390), 820, Palette.Grass);
        Hill(panel, "LoadingNearHill", new Vector2(0, 470), 1500, Palette.GrassDark);
    }

    private static void Hill(SceneObject panel, string name, Vector2 top, float diameter, Rgba colour)
    {
        var hill = panel.World.CreateObject(name, panel);
        hill.AddComponent(new UiRect()).At(Widgets.Top, top, new Vector2(diameter, diameter), Widgets.Top);
        hill.AddComponent(new Image { Colour = colour, CornerRadius = diameter / 2 });
    }
}

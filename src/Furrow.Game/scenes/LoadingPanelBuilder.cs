using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Frontend;

namespace Furrow.Game.Scenes;

/// <summary>Builds the loading panel that every forward screen change goes through: a full-screen card with
/// the game's name, a filling bar and its percentage. Inactive until the screen activates it.</summary>
public static class LoadingPanelBuilder
{
    /// <summary>Makes the panel under a canvas; its object is named "Loadingpannel".</summary>
    public static Loading Build(SceneObject canvas, string nextScene, bool slow = false, string name = "Loadingpannel")
    {
        var panel = Widgets.Overlay(canvas, name, Rgba.Hex("#2F5D2A"));
        var stripe = canvas.World.CreateObject("LoadingHills", panel);
        stripe.AddComponent(new UiRect()).At(Widgets.Bottom, Vector2.Zero, new Vector2(4000, 260), Widgets.Bottom);
        stripe.AddComponent(new Image { Colour = Palette.GrassDark, CornerRadius = 130 });
        Widgets.Text(panel, "LoadingTitle", "FURROW", 96, Widgets.Center, new Vector2(0, -150), new Vector2(900, 120), colour: Palette.Wheat);
        Widgets.Text(panel, "LoadingHint", "Drive carefully, park precisely.", 28, Widgets.Center, new Vector2(0, -70), new Vector2(900, 40));

        var track = canvas.World.CreateObject("LoadingBarBack", panel);
        track.AddComponent(new UiRect()).At(Widgets.Center, new Vector2(0, 60), new Vector2(760, 40));
        track.AddComponent(new Image { Colour = new Rgba(0, 0, 0, 140), CornerRadius = 20 });
        var bar = canvas.World.CreateObject("LoadingIMG", track);
        bar.AddComponent(new UiRect()).Stretch(4);
        var fill = bar.AddComponent(new Image { Colour = Palette.Wheat, CornerRadius = 16, Fill = FillMethod.Horizontal, FillAmount = 0 });
        var percent = Widgets.Text(panel, "loadingpercent", "0%", 32, Widgets.Center, new Vector2(0, 120), new Vector2(400, 44));

        var loading = panel.AddComponent(new Loading { NextScene = nextScene, isLoading = slow, LoadingIMG = fill, loadingpercent = percent });
        panel.SetActive(false);
        return loading;
    }
}

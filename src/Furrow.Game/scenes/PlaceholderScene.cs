using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Game.Frontend;

namespace Furrow.Game.Scenes;

/// <summary>A scene that is not built yet: its name and a way back to the main menu, so every road between
/// scenes can be walked.</summary>
public static class PlaceholderScene
{
    public static void Build(World world, string sceneName)
    {
        var canvas = Widgets.Canvas(world);
        Widgets.Overlay(canvas, "Backdrop", Rgba.Hex("#3B6E35"));
        Widgets.Text(canvas, "SceneName", sceneName, 64, Widgets.Center, new Vector2(0, -80), new Vector2(1000, 90), colour: Palette.Wheat);
        Widgets.Text(canvas, "SceneNote", "This screen is still being built.", 28, Widgets.Center, new Vector2(0, -10), new Vector2(1000, 40));
        var back = canvas.AddComponent(new PlaceholderScreen());
        var button = Widgets.Button(canvas, "BackToMenu", "MAIN MENU", Palette.ButtonGo, Widgets.Center, new Vector2(0, 90), back, nameof(PlaceholderScreen.ToMainMenu));
        button.Role = Engine.Ui.ButtonRole.Default;
    }
}

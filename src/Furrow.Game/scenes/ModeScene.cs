using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Decor;
using Furrow.Game.Frontend;
using Furrow.Game.Kit;
using Furrow.Game.State;

namespace Furrow.Game.Scenes;

/// <summary>Builds the "Mode" scene: the farm, two big mode cards (farming and parking), the coin bar, back to
/// the garage, the message panels, the coin offer and the loading panel that leads to the level selection.</summary>
public static class ModeScene
{
    public static void Build(World world)
    {
        MenuBackdrop.Build(world, (new Vector3(-6, 6, 6), new Vector3(4, 2, -40)));
        var canvas = Widgets.Canvas(world);
        var mode = canvas.AddComponent(new Mode());
        mode.BackgroundSound = ScreenPanels.MenuMusic(canvas);
        ScreenPanels.Title(canvas, "CHOOSE MODE");
        mode.coin = ScreenPanels.CoinBar(canvas, "coin", mode);
        ScreenPanels.BackButton(canvas, mode);

        var layer = ScreenPanels.Layer(canvas, "ModeButtons");
        var farming = ModeCard(layer, mode, "FarmingButton", "FARMING", "Hitch a machine and work the field", Palette.ButtonGo, -250, nameof(Mode.Farming), GameSprites.Sun);
        var parking = ModeCard(layer, mode, "ParkingButton", "PARKING", "Drive the course and park in the bay", Palette.VehicleBlue, 250, nameof(Mode.Stunt), GameSprites.ArrowUp);

        // The mode played last (farming on a first run) is the screen's main button: the focus starts there, so
        // Enter plays on instead of going back to the garage.
        (world.Saved().Mode == GameModes.Stunt ? parking : farming).Role = ButtonRole.Default;

        mode.nointernet = ScreenPanels.Message(canvas, "nointernet", "NO INTERNET", "Connect to the internet to watch a video.");
        mode.Addnotavailable = ScreenPanels.Message(canvas, "Addnotavailable", "NOT AVAILABLE", "No video is available right now. Try again later.");
        mode.addreward = ScreenPanels.CoinOffer(canvas);
        mode.loadingpanel = LoadingPanelBuilder.Build(canvas, SceneNames.ModeSelection, name: "loadingpanel").SceneObject;
        ScenePlacements.Mode(mode);
    }

    private static Button ModeCard(SceneObject layer, Mode mode, string name, string caption, string line, Rgba colour, float x, string operation, string icon)
    {
        var button = Widgets.Button(layer, name, string.Empty, colour, Widgets.Center, new Vector2(x, 40), mode, operation,
            size: new Vector2(440, 320));
        var card = button.SceneObject;
        Widgets.Icon(card, name + "Icon", icon, Widgets.Top, new Vector2(0, 36), 120);
        Widgets.Text(card, name + "Text", caption, 56, Widgets.Center, new Vector2(0, 50), new Vector2(420, 70));
        Widgets.Text(card, name + "Line", line, 22, Widgets.Bottom, new Vector2(0, -24), new Vector2(420, 36));
        return button;
    }
}

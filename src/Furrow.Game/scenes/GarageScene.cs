/*
 * Assembles the garage screen around one Garage component, which serves as the target of the
 * buttons and the holder of the parts they act on. Build makes that component first, because the
 * showroom needs its counter, then attaches it to the canvas and fills its fields while the
 * widgets are made. StatsCard and PriceAndButtons fill further fields, and Click gives buttons
 * their press handler. ScenePlacements runs last, when those fields are set.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Frontend;
using Furrow.Game.Kit;

namespace Furrow.Game.Scenes;

/// <summary>Builds the "Grage" scene: the showroom, the vehicle's name, price and bars, browsing, buy and play,
/// the panels for a purchase, too few coins, the unlock offer, no internet and no ad, and the loading panel
/// that leads to the mode selection.</summary>
public static class GarageScene
{
    public static void Build(World world)
    {
        // The counter is set before the showroom is built, so both start on the same vehicle: with
        // 0, vehicle 0 is the active one and the camera stands at the first pedestal.
        var garage = new Garage { counter = 0 };
        // The camera rig is dropped here but lives on in the world on its own object; only the
        // vehicles are kept, indexed by vehicle number.
        var (vehicles, _) = GarageShowroom.Build(world, garage.counter);
        garage.vehiclelist = vehicles;

        var canvas = Widgets.Canvas(world);
        canvas.AddComponent(garage);
        garage.backgroundsound = ScreenPanels.MenuMusic(canvas);
        garage.buttonclick = ScreenPanels.ClickSound(canvas);
        ScreenPanels.Title(canvas, "GARAGE");
        garage.score = ScreenPanels.CoinBar(canvas, "score", garage);
        Click(ScreenPanels.BackButton(canvas, garage), garage);

        // Holds the browse, price, buy and play buttons under one parent; the stats card hangs on
        // the canvas itself, so switching this layer leaves the card alone.
        var layer = ScreenPanels.Layer(canvas, "GarageButtons");
        // The handler is passed by name, and nameof makes a renamed method show up at compile
        // time.
        Click(Widgets.IconButton(layer, "PreviousButton", GameSprites.ArrowLeft, Palette.ButtonBack, Widgets.Left, new Vector2(24, 0), garage,
            nameof(Garage.Previous), diameter: 96), garage);
        Click(Widgets.IconButton(layer, "NextButton", GameSprites.ArrowRight, Palette.ButtonBack, Widgets.Right, new Vector2(-24, 0), garage,
            nameof(Garage.Next), diameter: 96), garage);
        StatsCard(canvas, garage);
        PriceAndButtons(layer, garage);

        garage.unlockpannel = ScreenPanels.Message(canvas, "unlockpannel", "UNLOCKED!", "The vehicle is yours. Press PLAY to drive it.");
        garage.Insuffitientpannel = ScreenPanels.Message(canvas, "Insuffitientpannel", "NOT ENOUGH COINS", "Finish levels to earn more coins, or press + for free ones.");
        garage.CarUnlockP = ScreenPanels.Offer(canvas, "CarUnlockP", "UNLOCK FOR FREE", "A short video starts in a moment: watch it to the end to unlock this vehicle!", "reward");
        garage.nointernet = ScreenPanels.Message(canvas, "nointernet", "NO INTERNET", "Connect to the internet to watch a video.");
        garage.Addnotavailable = ScreenPanels.Message(canvas, "Addnotavailable", "NOT AVAILABLE", "No video is available right now. Try again later.");
        garage.addreward = ScreenPanels.CoinOffer(canvas);
        garage.loading = LoadingPanelBuilder.Build(canvas, SceneNames.Mode, name: "loading").SceneObject;
        ScenePlacements.Garage(garage);
    }

    private static void StatsCard(SceneObject canvas, Garage garage)
    {
        // The 136 offset clears the next button, which takes up 24 to 120 from the right edge,
        // leaving a gap of 16.
        var card = Widgets.Panel(canvas, "StatsCard", Widgets.Right, new Vector2(-136, 4), new Vector2(380, 330));
        var name = Widgets.Text(card, "VehicleName", string.Empty, 36, Widgets.Top, new Vector2(0, 18), new Vector2(350, 48), colour: Palette.Wheat);
        var count = Widgets.Text(card, "VehicleCount", string.Empty, 22, Widgets.Bottom, new Vector2(0, -10), new Vector2(200, 30), colour: Palette.SkyHorizon);
        card.AddComponent(new ShowroomNameplate { nameText = name, countText = count });
        garage.Speed = Bar(card, "Speed", "SPEED", 0);
        garage.Handling = Bar(card, "Handling", "HANDLING", 1);
        garage.Acceleration = Bar(card, "Acceleration", "ACCELERATION", 2);
    }

    private static Image Bar(SceneObject card, string name, string caption, int row)
    {
        // Rows start at 90, 156 and 222, so the last track ends at 276, above the count label that
        // begins at 290; a fourth row would run into it.
        var y = 90 + (row * 66);
        Widgets.Text(card, name + "Caption", caption, 24, Widgets.TopLeft, new Vector2(24, y), new Vector2(330, 30), TextAlign.Left);
        var track = Widgets.Group(card, name + "Track", Widgets.TopLeft, new Vector2(24, y + 32), new Vector2(330, 22));
        track.AddComponent(new Image { Colour = new Rgba(0, 0, 0, 140), CornerRadius = 11 });
        var fill = card.World.CreateObject(name, track);
        // Inset by 3, the bar is 16 high inside its 22 high track, so the corner radii of 8 and 11
        // round both ends fully.
        fill.AddComponent(new UiRect()).Stretch(3);
        return fill.AddComponent(new Image { Colour = Palette.ButtonGo, CornerRadius = 8, Fill = FillMethod.Horizontal });
    }

    private static void PriceAndButtons(SceneObject layer, Garage garage)
    {
        // Price spans -280 to -20 from the centre and BUY 20 to 280, so the pair sits centred.
        // PLAY spans -160 to 160 and would cover parts of both.
        var price = Widgets.Panel(layer, "pricebutton", Widgets.Bottom, new Vector2(-150, -36), new Vector2(260, 80));
        Widgets.Icon(price, "PriceCoin", GameSprites.Coin, Widgets.Left, new Vector2(16, 0), 52);
        garage.vehicleprcie = Widgets.Text(price, "vehicleprcie", "0", 36, Widgets.Left, new Vector2(80, 0), new Vector2(170, 70), TextAlign.Left, Palette.Coin);
        // The coin and the number are children of this panel, so switching it takes both along.
        garage.pricebutton = price;
        var buy = Click(Widgets.Button(layer, "BuyButton", "BUY", Palette.ButtonOffer, Widgets.Bottom, new Vector2(150, -36), garage,
            nameof(Garage.Buy), size: new Vector2(260, 80), fontSize: 40), garage);

        // A vehicle on show has PLAY or BUY, never both: whichever it has is the screen's main button, so the
        // focus lands there and not on BACK when browsing hides the other.
        buy.Role = ButtonRole.Default;
        garage.BuyButton = buy.SceneObject;
        var play = Click(Widgets.Button(layer, "Playbutton", "PLAY", Palette.ButtonGo, Widgets.Bottom, new Vector2(0, -36), garage,
            nameof(Garage.play), size: new Vector2(320, 96), fontSize: 48), garage);
        play.Role = ButtonRole.Default;
        garage.Playbutton = play.SceneObject;
    }

    /// <summary>
    /// Mind the case: buttonclick holds the sound set in Build, while buttonClick is what a button
    /// gets here. The button is returned so a caller can still set its Role.
    /// </summary>
    private static Button Click(Button button, Garage garage) => ScreenPanels.WithClick(button, garage.buttonClick);
}

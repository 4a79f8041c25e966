using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Ads;
using Furrow.Game.Bridges;
using Furrow.Game.Decor;
using Furrow.Game.Farming;
using Furrow.Game.Frontend;
using Furrow.Game.Kit;
using Furrow.Game.Parking;

namespace Furrow.Game.Scenes;

/// <summary>What each scene carries of the ad placements, the animated props and the plug-in monitor: one
/// call at the end of each scene builder, once the screen's fields are set.</summary>
public static class ScenePlacements
{
    /// <summary>The game's resources: the overlay the ad manager puts up before an interstitial.</summary>
    public static void Install(World world) => AdCountdownCanvasTemplate.Register(world);

    /// <summary>The splash screen starts the plug-in monitor, once per run, where the platform has plug-ins.</summary>
    public static void Splash(World world) => PluginMonitorBuilder.Build(world);

    /// <summary>The coin offer, the app-open request 7 seconds in, and the farmyard props.</summary>
    public static void MainMenu(MainMenu menu)
    {
        Menu(menu.SceneObject, menu.addreward, menu.Addnotavailable);
        menu.World.CreateObject("AppOpen").AddComponent(new AppOpen());
    }

    /// <summary>The coin offer and the free vehicle-unlock offer, which the coin offer's button cancels.</summary>
    public static void Garage(Garage garage)
    {
        RewardPanelBuilder.AddCoinOn(garage.addreward, garage.Addnotavailable);
        UnlockCar.On(garage.CarUnlockP, garage.Addnotavailable);
        SceneProps.CoinButton(garage.SceneObject);

        // The plus button is an Invoke_Cancel button: the coin offer it opens is the player's choice, and an unlock
        // offer left armed would open under it and ask for a second ad straight after the first.
        if (garage.SceneObject.Find("PlusButton")?.GetComponent<Button>() is { } plus)
        {
            plus.Clicked += garage.Invoke_Cancel;
        }
    }

    public static void Mode(Mode mode) => Menu(mode.SceneObject, mode.addreward, mode.Addnotavailable);

    public static void LevelSelection(LevelSelection screen) => Menu(screen.SceneObject, screen.addreward, screen.NotReady);

    /// <summary>The interstitial announced on the ad strip during play (its one placement: it asks only while
    /// the remote switch is on), and the rectangle banner on the pause and end panels, kept off the settings screen.</summary>
    public static void Parking(Gameplay gm)
    {
        if (gm.Adpanel is { } strip)
        {
            InterstitialCountdownBuilder.Build(strip);
        }

        Banner(gm.Pausepannel, gm.Faildpannel, gm.LevelCompletepannel);
    }

    /// <summary>The interstitial announced on the ad strip during play, the rectangle banner on the pause and
    /// end panels, and the countryside props.</summary>
    public static void Farming(World world, GamePlayFarm gm)
    {
        if (gm.adpanel is { } strip)
        {
            InterstitialCountdownBuilder.Build(strip);
        }

        Banner(gm.pausePanel, gm.LevelFail, gm.LevelComp);
        SceneProps.Countryside(world);
    }

    private static void Menu(SceneObject canvas, SceneObject? addreward, SceneObject? notAvailable)
    {
        RewardPanelBuilder.AddCoinOn(addreward, notAvailable);
        SceneProps.CoinButton(canvas);
        SceneProps.Farmyard(canvas.World);
    }

    private static void Banner(params SceneObject?[] panels)
    {
        foreach (var panel in panels)
        {
            panel?.AddComponent(new ReactBanner());
        }

        // The settings screen opens from the pause panel over the whole window; the banner would hide its sliders.
        if (panels[0]?.Parent?.GetComponent<SettingsScreen>() is { SettingsPanel: { } settings })
        {
            settings.AddComponent(new BannerCover { Under = panels });
        }
    }
}

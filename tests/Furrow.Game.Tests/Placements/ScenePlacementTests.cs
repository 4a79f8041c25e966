/*
 * Plays the real scenes through their buttons to check that ad offers, banners, menu props and the
 * scene monitor are wired up in them. Most tests begin with Open, which loads a scene with
 * optional saved preferences, registers a FakeAds to record ad requests and runs one frame. The
 * test then presses objects by name, advances game time and answers the ad, in that order. The
 * banner test registers its networks while the fixture is being built, and the monitor test
 * assembles its world by hand.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Engine.Storage;
using Furrow.Engine.Ui;
using Furrow.Game.Ads;
using Furrow.Game.Bridges;
using Furrow.Game.Farming;
using Furrow.Game.Frontend;
using Furrow.Game.Kit;
using Furrow.Game.Parking;
using Furrow.Game.Platform;
using Furrow.Game.State;
using Furrow.Services.Bridges;
using Furrow.Vehicles;

namespace Furrow.Game.Tests.Placements;

/// <summary>The placements and props as the real scenes carry them.</summary>
public class ScenePlacementTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it. The saved callback goes to the
    /// fixture's constructor, so its preferences are there when the scene starts.
    /// </summary>
    private static (GameFixture Game, FakeAds Ads) Open(string scene, Action<MemoryPreferences>? saved = null)
    {
        var game = new GameFixture(scene, saved);
        // Now is a lambda so that the fake reads the world's clock at the moment it needs the
        // time, not once at creation.
        var ads = new FakeAds { Now = () => game.World.Clock.Time };
        game.World.Services.Register<IAdRequestObserver>(ads);
        game.Frames(1);
        return (game, ads);
    }

    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.Mode)]
    [InlineData(SceneNames.Grage)]
    [InlineData(SceneNames.ModeSelection)]
    public void The_coin_offer_of_every_menu_screen_counts_down_and_pays_500_for_a_watched_ad(string scene)
    {
        var (game, ads) = Open(scene, p => p.SetInt(SavedKeys.Score, 1000));
        // A tuple cannot be disposed, so this second variable ties the fixture's lifetime to the
        // end of the test.
        using var _ = game;

        game.Press("plus");
        Assert.Equal("5", game.Active("Coinreward").Require<Label>().Text);
        game.Run(5.1);
        Assert.Equal(1, ads.RewardedAsked);
        // Find passes over deactivated objects, so null here means that the offer has closed.
        Assert.Null(game.World.Find("addreward"));

        ads.Answer(AdsResult.Finished);
        Assert.Equal(1500, game.Prefs.GetInt(SavedKeys.Score));
        Assert.Equal("1500", game.World.FindWithTag(AddCoin.CoinTag)!.Require<Label>().Text);
    }

    /// <summary>
    /// ModeSelection has its own name for the notice panel, which is why the name is a parameter
    /// beside the scene.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.MainMenu, "Addnotavailable")]
    [InlineData(SceneNames.Mode, "Addnotavailable")]
    [InlineData(SceneNames.Grage, "Addnotavailable")]
    [InlineData(SceneNames.ModeSelection, "NotReady")]
    public void A_coin_offer_whose_ad_cannot_be_shown_answers_with_the_screens_not_available_panel(string scene, string notice)
    {
        var (game, ads) = Open(scene);
        using var _ = game;

        game.Press("plus");
        game.Run(5.1);
        ads.Answer(AdsResult.Failed);

        Assert.NotNull(game.World.Find(notice));
    }

    [Fact]
    public void An_unlock_offer_whose_ad_cannot_be_shown_answers_with_the_garages_not_available_panel()
    {
        var (game, ads) = Open(SceneNames.Grage);
        using var _ = game;
        game.Press("Next");
        // The garage waits about six seconds on a locked vehicle before its unlock offer opens,
        // and the offer then counts for five: 11.2 seconds in all.
        game.Run(6.1 + 5.1);
        ads.Answer(AdsResult.Failed);

        Assert.NotNull(game.World.Find("Addnotavailable"));
        // The preference index starts at zero, so JeepUnlock(1) is the second vehicle, the one
        // that a single press of Next brings up.
        Assert.Equal(0, game.Prefs.GetInt(SavedKeys.JeepUnlock(1)));
        Assert.True(game.World.Log.Contains("Reward: no vehicle unlocked; no ad could be shown."));
    }

    [Fact]
    public void Opening_the_coin_offer_on_a_too_dear_vehicle_drops_its_unlock_offer_so_one_ad_follows()
    {
        var (game, ads) = Open(SceneNames.Grage);
        using var _ = game;
        game.Press("Next");
        // Four seconds in, the unlock offer is still pending, as it opens about six seconds after
        // Next; the coin offer has to cancel that wait.
        game.Run(4);
        game.Press("plus");

        // Without it the unlock offer opened under the coin offer and asked for a second ad right after the first.
        game.Run(2.5);
        Assert.Null(game.World.Find("CarUnlockP"));
        // Now 5.5 seconds after the coin offer opened, so its count is over and its request has
        // gone out.
        game.Run(3);
        Assert.Equal(1, ads.RewardedAsked);
        ads.Answer(AdsResult.Finished);
        // Reaches 15.5 seconds after Next, beyond the 11 or so that a surviving unlock offer would
        // have needed to open, count down and ask.
        game.Run(6);
        Assert.Equal(1, ads.RewardedAsked);
        Assert.Null(game.World.Find("CarUnlockP"));
        // No score was saved beforehand, so the total is the 500 alone, and the coin ad must not
        // unlock the vehicle on show as well.
        Assert.Equal(500, game.Prefs.GetInt(SavedKeys.Score));
        Assert.Equal(0, game.Prefs.GetInt(SavedKeys.JeepUnlock(1)));
    }

    [Fact]
    public void A_watched_unlock_ad_gives_the_vehicle_on_show_and_the_garage_shows_play()
    {
        var (game, ads) = Open(SceneNames.Grage);
        using var _ = game;
        game.Press("Next");
        game.Run(6.1);
        Assert.Equal("5", game.Active("reward").Require<Label>().Text);

        game.Run(5.1);
        Assert.Equal(1, ads.RewardedAsked);
        Assert.Null(game.World.Find("CarUnlockP"));

        ads.Answer(AdsResult.Finished);
        Assert.Equal(1, game.Prefs.GetInt(SavedKeys.JeepUnlock(1)));
        // Guards against an unlock that spills over to the next vehicle: only the one on show may
        // change.
        Assert.Equal(0, game.Prefs.GetInt(SavedKeys.JeepUnlock(2)));
        Assert.True(game.World.FindComponent<Garage>()!.Playbutton!.ActiveInHierarchy);
        Assert.True(game.World.Log.Contains("Reward: vehicle 2 unlocked for the watched ad."));
    }

    [Fact]
    public void The_main_menu_asks_for_an_app_open_ad_seven_seconds_in()
    {
        var (game, _) = Open(SceneNames.MainMenu);
        using var _g = game;
        var failed = new List<double>();
        // The request is seen through its failure: no app open ad can be served in this fixture,
        // so asking for one raises this event.
        AdsManager.Instance.OnAppOpenAdFailed += () => failed.Add(game.World.Clock.Time);

        game.Run(7);
        Assert.Empty(failed);
        game.Run(0.5);
        Assert.Single(failed);
        // The time is noted inside the event handler, so the range tests the moment of the request
        // and not the end of the half-second run.
        Assert.InRange(failed[0], 7.15, 7.3);
    }

    [Fact]
    public void The_game_knows_the_ad_countdown_overlay_by_the_name_the_ad_manager_loads()
    {
        using var game = new GameFixture(SceneNames.MainMenu);
        // The overlay is looked up by a string, which the compiler cannot match against the
        // registered templates; a rename on one side would only show at run time.
        Assert.True(game.World.Templates.Contains(AdsManager.CountdownTemplate));
    }

    [Fact]
    public void The_parking_ad_strip_announces_the_in_play_interstitial_and_pausing_hides_it()
    {
        var (game, _) = Open(SceneNames.GamePlay, p =>
        {
            p.SetInt(SavedKeys.lvlTime, 300);
            p.SetInt(SavedKeys.GameplayInterstitial, 1);
        });
        using var _g = game;
        var fallback = new FakeNetworks();
        game.World.Services.Register<IFallbackAdNetwork>(fallback);
        var strip = game.Active("Adpanel");
        var inter = strip.Require<GamePlayInter>();

        game.Run(76);
        Assert.True(inter.Panel!.ActiveInHierarchy);
        Assert.Contains("WILL BE SHOW IN", inter.Reward!.Text, StringComparison.Ordinal);

        game.World.FindComponent<Gameplay>()!.Levelpause();
        Assert.False(inter.Panel.ActiveInHierarchy);
        // Hiding the panel is not enough: a TimeDecrease still repeating would go on counting
        // towards the interstitial behind the pause screen.
        Assert.False(inter.IsInvoking("TimeDecrease"));
    }

    [Theory]
    [InlineData(SceneNames.GamePlay, nameof(Gameplay.Levelpause), nameof(Gameplay.Resume))]
    [InlineData(SceneNames.Farming, nameof(GamePlayFarm.pause_panel), nameof(GamePlayFarm.Resume))]
    public void The_settings_screen_opened_from_a_paused_level_takes_the_rectangle_banner_off_until_it_closes(string scene, string pause, string resume)
    {
        // One fake stands for both networks, so Rectangle.Shown holds the banner's state whichever
        // of the two the manager turns to.
        var networks = new FakeNetworks();
        using var game = new GameFixture(scene, p => p.SetInt(SavedKeys.lvlTime, 300), services: w =>
        {
            w.Services.Register<IPrimaryAdNetwork>(networks);
            w.Services.Register<IFallbackAdNetwork>(networks);
        });
        // Called once the networks are registered, so that the manager has them to work with
        // before the first pause asks for a banner.
        AdsManager.Instance.InitializeAds();

        // Past a course's "3, 2, 1, GO", when its pause button is up.
        game.Run(6);
        game.Press(pause);
        Assert.True(networks.Rectangle.Shown);
        game.Press(nameof(SettingsScreen.OpenSettings));
        Assert.True(game.Active("SettingsScreen").ActiveInHierarchy);
        Assert.False(networks.Rectangle.Shown);

        // Closing the settings returns to a level that is still paused, so the banner has to come
        // back; only resuming takes it off for good.
        game.Press(nameof(SettingsScreen.CloseSettings));
        Assert.True(networks.Rectangle.Shown);
        game.Press(resume);
        Assert.False(networks.Rectangle.Shown);

        // Leaving with the settings screen still up brings the banner back on no screen.
        game.Press(pause);
        game.Press(nameof(SettingsScreen.OpenSettings));
        game.World.Scenes.Load(SceneNames.MainMenu);
        // The load needs frames to take effect, so the scene name and the banner are read after
        // two of them.
        game.Frames(2);
        Assert.Equal(SceneNames.MainMenu, game.SceneName);
        Assert.False(networks.Rectangle.Shown);
    }

    [Fact]
    public void Farming_tractors_carry_their_camera_framing_and_the_pause_panel_the_banner()
    {
        var (game, _) = Open(SceneNames.Farming);
        using var _g = game;
        game.Run(1);

        var gm = GamePlayFarm.manager!;

        // One follow setting a tractor, so no later one silently wins.
        var setting = Assert.Single(gm.CurrentVehicle!.GetComponents<KordoCamSet>());
        var camera = gm.KordoCam!.Require<VehicleCamera>();
        // The camera is compared with the tractor's own setting and not with fixed numbers, so the
        // framing can be retuned without touching this test.
        Assert.Equal((setting.height, setting.distance), (camera.FollowHeight, camera.FollowDistance));
        Assert.NotNull(gm.pausePanel?.GetComponent<ReactBanner>());
    }

    [Fact]
    public void The_menu_farmyard_comes_to_life_and_its_sails_turn_even_paused()
    {
        var (game, _) = Open(SceneNames.MainMenu);
        using var _g = game;
        var sails = game.Active("MillSails").Transform;
        var river = game.Active("River").Require<MeshRenderer>();
        var plane = game.Active("AiroPlane").Transform;
        var (turned, flowed, flown) = (sails.LocalRotation, river.Material.TextureOffset, plane.Position);

        game.Run(1);
        Assert.NotEqual(turned, sails.LocalRotation);
        Assert.NotEqual(flowed, river.Material.TextureOffset);
        Assert.NotEqual(flown, plane.Position);

        // Separates the two kinds of motion: at time scale 0 the sails must go on turning while
        // the plane stays exactly where it was.
        game.World.Clock.TimeScale = 0f;
        (turned, flown) = (sails.LocalRotation, plane.Position);
        game.Run(1);
        Assert.NotEqual(turned, sails.LocalRotation);
        Assert.Equal(flown, plane.Position);
    }

    [Fact]
    public void On_the_desktop_the_splash_screen_starts_the_scene_monitor_for_the_whole_run()
    {
        // A fresh GUID in the name keeps simultaneous runs out of each other's folder.
        var dir = Path.Combine(Path.GetTempPath(), "furrow-monitor-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            using var world = new World(new MemoryPreferences(), new RecordingDeviceServices());
            // Installed ahead of FurrowGame.Start, so the desktop services are in place when the
            // splash screen runs and starts the monitor.
            DesktopBridges.Install(world, dir);
            FurrowGame.Install(world);
            FurrowGame.Start(world);
            world.RunUntil(() => world.Scenes.Active.Name == SceneNames.MainMenu, World.FramesIn(12));

            // A few frames more let the monitor notice MainMenu and log it.
            world.RunFrames(5);
            Assert.True(world.Log.Contains("Scene monitor: scene Splash (level -2, unlocked -2)"));
            Assert.True(world.Log.Contains("Scene monitor: scene MainMenu (level -2, unlocked -2)"));
            // None would mean that the listener went away with the splash scene, two that another
            // was started after it.
            Assert.Single(world.FindAllComponents<UseOfPrefListner>());
        }
        finally
        {
            // The world is declared inside the try block, so it is disposed before this runs and
            // lets go of files it may hold in the folder.
            Directory.Delete(dir, recursive: true);
        }
    }
}

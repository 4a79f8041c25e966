/*
 * Checks the garage screen: browsing the vehicles, buying, the timed unlock offer, leaving for the
 * next scene and the camera. Each test opens the scene through Open with the saves it needs,
 * presses buttons by name, runs time and reads the shown panels, the saves and the log.
 * Garage.VehicleSelection is a static reference to the garage on screen, so it is read only after
 * Open. The offer appears six seconds after a vehicle the player cannot afford comes on show,
 * which is why many waits are just under or over six seconds.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Storage;
using Furrow.Game.Frontend;
using Furrow.Game.Kit;
using Furrow.Game.State;

namespace Furrow.Game.Tests.Frontend;

public class GarageTests
{
    private static readonly int Last = VehicleCatalog.Count - 1;
    /// <summary>
    /// Index 1 is the vehicle one press of Next away from the free one, so tests set the coins
    /// against this price.
    /// </summary>
    private static readonly int Price1 = VehicleCatalog.Entries[1].Price;

    private static (GameFixture Game, FakeAds Ads) Open(Action<MemoryPreferences>? saved = null) => Screens.Open(SceneNames.Grage, saved);

    /// <summary>
    /// Returns the indexes of all active vehicles, not just the first, so a comparison with one
    /// index also fails when the previous vehicle was left visible.
    /// </summary>
    private static int[] ActiveVehicles() =>
        [.. Garage.VehicleSelection!.vehiclelist.Select((v, i) => (v, i)).Where(p => p.v!.ActiveSelf).Select(p => p.i)];

    [Fact]
    public void A_fresh_install_owns_vehicle_zero_and_shows_play_without_a_purchase()
    {
        var (game, _) = Open();
        // A variable taken from a deconstructed tuple cannot itself be declared with using, so
        // this second name disposes the game at the end of the test.
        using var _g = game;
        Assert.Equal(1, game.World.Saved().JeepUnlock(0));
        Assert.Equal(0, game.World.Saved().A);
        Assert.True(game.IsShown("Playbutton"));
        Assert.False(game.IsShown("BuyButton"));
        Assert.False(game.IsShown("pricebutton"));
        Assert.Equal([0], ActiveVehicles());
    }

    [Fact]
    public void Browsing_wraps_both_ways_and_shows_the_price_and_bars_of_the_vehicle_on_show()
    {
        var (game, _) = Open();
        using var _g = game;
        var garage = Garage.VehicleSelection!;

        // The garage opens on vehicle 0, so one step back wraps to the last one.
        game.Press("Previous");
        Assert.Equal(Last, garage.counter);
        Assert.Equal([Last], ActiveVehicles());
        var last = VehicleCatalog.Entries[Last];
        Assert.Equal(last.Price.ToString(System.Globalization.CultureInfo.CurrentCulture), garage.vehicleprcie!.Text);
        Assert.Equal(last.Speed, garage.Speed!.FillAmount);
        Assert.Equal(last.Handling, garage.Handling!.FillAmount);
        Assert.Equal(last.Acceleration, garage.Acceleration!.FillAmount);
        Assert.True(game.IsShown("BuyButton"));
        Assert.False(game.IsShown("Playbutton"));

        game.Press("Next");
        Assert.Equal(0, garage.counter);
        game.Press("Next");
        Assert.Equal(1, garage.counter);
        Assert.Equal([1], ActiveVehicles());
    }

    // Every vehicle comes on show once a round, in catalog order forwards and backwards: a wrap taken a step early
    // would hide the last vehicle from a player who only browses one way.
    [Theory]
    [InlineData("Next", 1)]
    [InlineData("Previous", -1)]
    public void Browsing_one_way_shows_every_vehicle_once_a_round(string browse, int step)
    {
        var (game, _) = Open();
        using var _g = game;
        var count = VehicleCatalog.Count;
        for (var i = 1; i <= count; i++)
        {
            game.Press(browse);
            // The remainder in C# keeps the sign of the left side, so the count is added before a
            // second remainder. With a count of 5, one step back gives -1, then 4; five steps back
            // give 0, then 5, then 0.
            var expected = (((step * i) % count) + count) % count;
            Assert.Equal(expected, Garage.VehicleSelection!.counter);
            Assert.Equal([expected], ActiveVehicles());
        }
    }

    // Enter presses the main button of the vehicle on show; browsing past an owned one must not leave it on BACK.
    [Fact]
    public void The_focus_follows_the_main_button_of_the_vehicle_on_show()
    {
        var (game, _) = Open();
        using var _g = game;
        Assert.Equal("Playbutton", game.World.Ui.Focused?.SceneObject.Name);

        game.Press("Next");
        // The focus is read after a frame has run, not straight after the press.
        game.Frames(1);
        Assert.Equal("BuyButton", game.World.Ui.Focused?.SceneObject.Name);

        game.Press("Previous");
        game.Frames(1);
        Assert.Equal("Playbutton", game.World.Ui.Focused?.SceneObject.Name);
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_no_coins_owns_the_vehicle_and_arms_no_offer()
    {
        // The exact price is the edge case: having just enough must count as enough.
        var (game, _) = Open(p => p.SetInt(SavedKeys.Score, Price1));
        using var _g = game;
        game.Press("Next");

        game.Press("Buy");

        Assert.Equal(0, game.World.Saved().Score);
        Assert.Equal(1, game.World.Saved().JeepUnlock(1));
        Assert.Equal("0", Garage.VehicleSelection!.score!.Text);
        Assert.True(game.IsShown("Playbutton"));
        Assert.True(game.IsShown("unlockpannel"));
        Assert.False(game.IsShown("BuyButton"));
        // The log counts vehicles from 1, so index 1 appears as vehicle 2.
        Assert.True(game.World.Log.Contains($"Garage: vehicle 2 bought for {Price1} coins; 0 left."));

        // Seven seconds outlast the six-second delay, so an offer still pending after the purchase
        // would be seen.
        game.Run(7);
        Assert.False(game.IsShown("CarUnlockP"));

        // Coming back to it later shows it owned.
        game.Press("Close");
        game.Press("Next");
        game.Press("Previous");
        Assert.True(game.IsShown("Playbutton"));
    }

    [Fact]
    public void An_affordable_vehicle_is_offered_for_sale_without_an_unlock_offer()
    {
        var (game, _) = Open(p => p.SetInt(SavedKeys.Score, Price1));
        using var _g = game;
        game.Press("Next");
        Assert.True(game.IsShown("BuyButton"));
        Assert.True(game.IsShown("pricebutton"));
        game.Run(7);
        Assert.False(game.IsShown("CarUnlockP"));
    }

    [Fact]
    public void Buying_with_one_coin_too_few_shows_the_panel_and_changes_nothing()
    {
        // One coin below the price is the other side of the edge tested with the exact price.
        var (game, _) = Open(p => p.SetInt(SavedKeys.Score, Price1 - 1));
        using var _g = game;
        game.Press("Next");
        game.Press("Buy");
        Assert.True(game.IsShown("Insuffitientpannel"));
        Assert.True(game.World.Log.Contains($"Garage: vehicle 2 costs {Price1} coins; {Price1 - 1} is not enough."));
        Assert.Equal(Price1 - 1, game.World.Saved().Score);
        Assert.Equal(0, game.World.Saved().JeepUnlock(1));
        Assert.False(game.IsShown("Playbutton"));
    }

    [Fact]
    public void Staying_six_seconds_on_a_vehicle_too_dear_opens_the_unlock_offer_once()
    {
        var (game, _) = Open();
        using var _g = game;
        game.Press("Next");
        // 5.9 and then 0.2 seconds bracket the six-second mark, so an offer that comes early fails
        // as well as one that is late.
        game.Run(5.9);
        Assert.False(game.IsShown("CarUnlockP"));
        game.Run(0.2);
        Assert.True(game.IsShown("CarUnlockP"));

        // The panel is closed by hand while the same vehicle stays on show; the next seven seconds
        // prove that the wait does not start over.
        Garage.VehicleSelection!.CarUnlockP!.SetActive(false);
        game.Run(7);
        Assert.False(game.IsShown("CarUnlockP"));
    }

    /// <summary>
    /// The first is a button and the second a method; the other two change the save or the device
    /// while the offer is pending.
    /// </summary>
    public static TheoryData<string> Cancellations() => ["Buy", "Invoke_Cancel", "owned", "no internet"];

    [Theory]
    [MemberData(nameof(Cancellations))]
    public void The_unlock_offer_is_cancelled_by(string what)
    {
        var (game, ads) = Open();
        using var _g = game;
        game.Press("Next");
        // Three seconds leave the offer pending, halfway through its wait.
        game.Run(3);
        switch (what)
        {
            case "owned":
                // Written straight to the save, past the garage's own buying code, so the offer
                // has to notice the ownership by itself.
                game.World.Saved().SetJeepUnlock(1, 1);
                break;
            case "no internet":
                game.Device.IsInternetReachable = false;
                break;
            case "Invoke_Cancel":
                Garage.VehicleSelection!.Invoke_Cancel();
                break;
            default:
                game.Press(what);
                break;
        }

        // Watched frame by frame: an offer that fired anyway closes itself after its countdown, so a look at the
        // end alone would miss it.
        var frames = World.FramesIn(10);
        for (var i = 0; i < frames; i++)
        {
            game.Frames(1);
            Assert.False(game.IsShown("CarUnlockP"), $"the unlock offer opened {i} frames after the cancellation");
            Assert.False(game.IsShown("Addnotavailable"));
            // The lost connection must end the offer silently: neither this panel nor the one for
            // missing ads may take its place.
            Assert.False(game.IsShown("nointernet"));
        }

        Assert.Equal(0, ads.RewardedAsked);
    }

    [Theory]
    [InlineData("Next")]
    [InlineData("Previous")]
    public void Browsing_on_cancels_the_pending_offer_and_the_next_vehicle_too_dear_gets_its_own_six_seconds(string browse)
    {
        var (game, _) = Open();
        using var _g = game;
        game.Press(browse == "Next" ? "Next" : "Previous");
        // This wait counts towards the first vehicle's offer only. Had it carried over, the offer
        // would open three seconds after the second press, inside the 5.9 seconds below.
        game.Run(3);
        game.Press(browse);
        // Vehicle 0 is owned and would never bring an offer, so the test makes sure that browsing
        // ended elsewhere.
        Assert.NotEqual(0, Garage.VehicleSelection!.counter);

        game.Run(5.9);
        Assert.False(game.IsShown("CarUnlockP"));
        game.Run(0.2);
        Assert.True(game.IsShown("CarUnlockP"));
    }

    [Fact]
    public void Going_back_loads_the_main_menu_at_once_and_no_offer_follows()
    {
        var (game, _) = Open();
        using var _g = game;
        game.Press("Next");
        game.Press("Back");
        game.Frames(1);
        Assert.Equal(SceneNames.MainMenu, game.SceneName);
        // Longer than the whole delay, so an offer that outlived the garage would show up in the
        // main menu.
        game.Run(7);
        Assert.False(game.IsShown("CarUnlockP"));
    }

    [Fact]
    public void With_ads_off_the_unlock_offer_shows_not_available_instead()
    {
        var (game, _) = Open(p => p.SetInt(SavedKeys.RemoveAds, 1));
        using var _g = game;
        // The last vehicle is too dear without coins, so its wait starts here and has run out
        // after 6.1 seconds.
        game.Press("Previous");
        game.Run(6.1);
        Assert.True(game.IsShown("Addnotavailable"));
        Assert.False(game.IsShown("CarUnlockP"));
    }

    [Fact]
    public void Play_saves_the_vehicle_asks_for_an_interstitial_and_loads_the_mode_selection()
    {
        // The last vehicle is marked as owned beforehand, since play is shown only for an owned
        // one; its number also differs from the default 0.
        var (game, ads) = Open(p => p.SetInt(SavedKeys.JeepUnlock(Last), 1));
        using var _g = game;
        game.Press("Previous");

        game.Press("play");

        Assert.Equal(Last, game.World.Saved().VehicleNo);
        Assert.Equal(1, ads.Interstitials);
        Assert.True(game.IsShown("loading"));
        // The mode selection does not open on the press itself: the loading panel is up first, so
        // the test runs on until the scene changes.
        game.RunUntilScene(SceneNames.Mode);
    }

    [Fact]
    public void The_camera_glides_to_the_next_viewpoint_at_eight_units_a_second_and_looks_at_the_vehicle()
    {
        var (game, _) = Open();
        using var _g = game;
        var camera = game.World.FindComponent<GrageCamera>()!;
        var target = camera._position[1]!.Position;
        // Placed four units from the viewpoint, the camera needs half a second at eight units a
        // second. After 0.25 seconds two units remain, and the 0.55 seconds in all are enough to
        // arrive.
        camera.Transform.Position = target - new Vector3(4, 0, 0);

        Garage.VehicleSelection!.Next();
        game.Run(0.25);
        Assert.InRange(Vector3.Distance(camera.Transform.Position, target), 1.9f, 2.1f);
        game.Run(0.3);
        // An exact match requires the camera to stop on the viewpoint without overshooting or
        // creeping towards it.
        Assert.Equal(target, camera.Transform.Position);

        var toVehicle = Vector3.Normalize(Garage.VehicleSelection.vehiclelist[1]!.Transform.Position - camera.Transform.Position);
        // Both directions have length 1, so a dot product above 0.999 means they differ by less
        // than about 2.6 degrees.
        Assert.True(Vector3.Dot(camera.Transform.Forward, toVehicle) > 0.999f);
    }
}

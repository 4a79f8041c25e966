/*
 * Checks how the RemoteConfiq component copies two remote booleans into the saved switches
 * RemoveAds and GameplayInterstitial. Started adds the component to a scene object and gives it a
 * FakeRemoteConfig whose start and fetch are tasks the test ends by hand. The component fetches
 * only after the first task ends and writes only after the second. Each Run gives it time to
 * notice that a task has ended.
 */
using Furrow.Engine.Core;
using Furrow.Game.Ads;
using Furrow.Game.Platform;

namespace Furrow.Game.Tests.Ads;

public class RemoteConfiqTests
{
    private const string RemoteObject = "Remote";

    private const string ClosedEarly = "Remote configuration: its screen closed before the fetch ended; the saved switches stay as they were.";

    /// <summary>
    /// The world is returned undisposed; each test takes ownership of it with its own using
    /// variable.
    /// </summary>
    private static (AdsWorld Ads, FakeRemoteConfig Remote) Started()
    {
        var ads = new AdsWorld(p =>
        {
            // RemoveAds starts at 0 and GameplayInterstitial at 1, so a remote true for the first
            // or false for the second shows up as a change.
            p.SetInt("RemoveAds", 0);
            p.SetInt("GameplayInterstitial", 1);
        });
        var remote = new FakeRemoteConfig();
        ads.World.Services.Register<IRemoteConfigService>(remote);
        ads.World.CreateObject(RemoteObject).AddComponent(new RemoteConfiq());
        // Lets the component start and reach its wait on the service before the test goes on.
        ads.Run(0.05);
        return (ads, remote);
    }

    [Theory]
    [InlineData(true, true, 1, 1)]
    [InlineData(false, true, 0, 1)]
    [InlineData(true, false, 1, 0)]
    public void Once_the_fetch_completes_both_switches_are_written_from_the_remote_booleans(bool removeAds, bool inPlay, int savedRemove, int savedInPlay)
    {
        var (ads, remote) = Started();
        using var owned = ads;
        remote.Values["RemoveAds"] = removeAds;
        // The remote key has an underscore, but the saved key it is written to,
        // GameplayInterstitial, has none.
        remote.Values["Gameplay_Interstitial"] = inPlay;
        remote.Init.SetResult();
        ads.Run(0.05);
        Assert.Equal(ads.Device.DeviceId, remote.UserId);
        Assert.Equal(1, remote.Fetches);

        remote.Fetch.SetResult();
        ads.Run(0.05);
        Assert.Equal(savedRemove, ads.Prefs.GetInt("RemoveAds"));
        Assert.Equal(savedInPlay, ads.Prefs.GetInt("GameplayInterstitial"));
    }

    [Fact]
    public void A_failed_fetch_still_writes_what_the_service_holds_and_missing_keys_count_as_false()
    {
        var (ads, remote) = Started();
        using var owned = ads;
        remote.Init.SetException(new InvalidOperationException("no service"));
        remote.Fetch.SetException(new HttpRequestException("offline"));
        ads.Run(0.1);
        // Neither failure stops the component. Values is empty, so both switches are written as
        // false, which shows here as a drop from 1 to 0; RemoveAds was 0 already.
        Assert.Equal(0, ads.Prefs.GetInt("GameplayInterstitial"));
        Assert.Equal(0, ads.Prefs.GetInt("RemoveAds"));
    }

    [Fact]
    public void A_service_that_never_finishes_starting_leaves_the_saved_switches_alone()
    {
        var (ads, remote) = Started();
        using var owned = ads;
        ads.Run(3);
        // The service is still starting after 3 s, and the component has neither given up waiting
        // nor fetched.
        Assert.Equal(0, remote.Fetches);
        Assert.Equal(1, ads.Prefs.GetInt("GameplayInterstitial"));
    }

    [Fact]
    public void Ads_switched_off_remotely_after_start_up_stop_showing_at_once()
    {
        var (ads, remote) = Started();
        using var owned = ads;
        // Start-up runs while RemoveAds is still 0, so the ads and a banner already exist when the
        // remote value arrives. The show methods must therefore check the switch at each call.
        ads.Manager.InitializeAds();
        remote.Values["RemoveAds"] = true;
        remote.Init.SetResult();
        remote.Fetch.SetResult();
        ads.Run(0.1);

        var results = new List<AdsResult>();
        ads.Manager.ShowRewardBasedVideo(results.Add);
        ads.Manager.ShowInterstitialWithNoCountDawn();
        ads.Manager.ShowBannerTop();
        Assert.Empty(results);
        Assert.False(ads.Primary.Banners[0].Visible);
        Assert.Equal(0, ads.Latest("Rewarded").Shows);
        Assert.Equal(0, ads.Latest("Interstitial").Shows);
    }

    [Fact]
    public void The_switches_wait_for_the_fetch_to_end_however_long_it_takes_and_are_then_made_durable()
    {
        var (ads, remote) = Started();
        using var owned = ads;
        remote.Values["RemoveAds"] = true;
        remote.Values["Gameplay_Interstitial"] = false;
        remote.Init.SetResult();
        ads.Run(2);
        Assert.Equal(0, ads.Prefs.GetInt("RemoveAds"));
        Assert.Equal(1, ads.Prefs.GetInt("GameplayInterstitial"));
        // Read just before the fetch ends, so a higher count afterwards must come from writing the
        // new values.
        var flushes = ads.Prefs.FlushCount;

        remote.Fetch.SetResult();
        ads.Run(0.05);
        Assert.Equal(1, ads.Prefs.GetInt("RemoveAds"));
        Assert.Equal(0, ads.Prefs.GetInt("GameplayInterstitial"));
        Assert.True(ads.Prefs.FlushCount > flushes, "the remote switches were never flushed to disk");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_screen_that_closes_before_the_fetch_ends_says_so_and_leaves_the_switches(bool fetchEndedFirst)
    {
        var (ads, remote) = Started();
        using var owned = ads;
        remote.Values["RemoveAds"] = true;
        remote.Init.SetResult();
        if (fetchEndedFirst)
        {
            // Here the next Run writes the switches while the screen is still open; in the other
            // case the screen is destroyed with the fetch pending.
            remote.Fetch.SetResult();
        }

        ads.Run(0.05);
        ads.World.Destroy(ads.World.Find(RemoteObject));
        ads.Run(0.05);
        // TrySetResult is needed because the task may have ended above, and SetResult would then
        // throw. In the other case this late result must not reach the switches.
        remote.Fetch.TrySetResult();
        ads.Run(0.05);

        Assert.Equal(fetchEndedFirst ? 1 : 0, ads.Prefs.GetInt("RemoveAds"));
        // Either the switch is written or the warning is logged once, never both: true gives 1 and
        // no warning, false gives 0 and one warning.
        Assert.Equal(fetchEndedFirst ? 0 : 1, ads.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Text == ClosedEarly));
    }
}

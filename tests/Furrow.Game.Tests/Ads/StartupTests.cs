/*
 * Checks how the ads manager starts: what it loads on each network and in which order, what it
 * logs, and how the saved RemoveAds value holds it back. AdsWorld offers networks that record
 * their calls, so the tests read those lists and raise network callbacks by hand. Some tests call
 * InitializeAds themselves; others add an InitializeAdsManager component and run the world briefly
 * so that it passes on its ids and starts the manager. The last test carries a started manager
 * through a scene change.
 */
using Furrow.Engine.Core;
using Furrow.Game.Ads;
using Furrow.Game.Platform;

namespace Furrow.Game.Tests.Ads;

public class StartupTests
{
    [Fact]
    public void Starting_twice_makes_one_set_of_banners_and_one_set_of_loads()
    {
        using var ads = new AdsWorld();
        ads.Manager.InitializeAds();
        ads.Manager.InitializeAds();

        // Both calls reach the primary's initialization, hence 2. What must not double is the work
        // that follows: banners, loads and the fallback's start.
        Assert.Equal(2, ads.Primary.Initializations);
        Assert.True(ads.Primary.MainThreadEvents);
        // The order counts too, since the checks below take index 1 as the adaptive banner.
        Assert.Equal(["banner", "adaptive", "rect"], ads.Primary.Banners.Select(b => b.UnitId));
        Assert.All(ads.Primary.Banners, b => Assert.Equal(1, b.Loads));
        Assert.True(ads.Primary.Banners[1].Size.IsAdaptive);
        Assert.Equal(AdSize.FullWidth, ads.Primary.Banners[1].Size.Width);
        // The exact list fixes order and number; a second round of loads would make eight entries.
        Assert.Equal(["Interstitial", "RewardedInterstitial", "Rewarded", "AppOpen"], ads.Primary.Loads.Select(l => l.Format));
        Assert.Equal(1, ads.Fallback.Count("init game-1"));

        // The interstitial and rewarded requests carry the keyword; the app-open request carries none.
        Assert.All(ads.Primary.Loads.Where(l => l.Format != "AppOpen"), l => Assert.Equal([AdsManager.RequestKeyword], l.Request.Keywords));
        Assert.Empty(ads.Primary.Loads.Single(l => l.Format == "AppOpen").Request.Keywords);
        Assert.True(ads.Log.Contains("Ads Initialised !!"));
        Assert.True(ads.Log.Contains("Adapter: Alpha is initialized."));
        Assert.True(ads.Log.Contains("Adapter: Beta not ready."));
    }

    [Fact]
    public void The_fallback_loads_its_interstitial_before_its_rewarded_placement_and_remembers_only_the_rewarded()
    {
        using var ads = new AdsWorld();
        // Held loads do not complete by themselves, so the test can deliver each OnAdLoaded and
        // look at the flag in between.
        ads.Fallback.HoldLoads = true;
        ads.Manager.InitializeAds();
        Assert.Equal(["init game-1", "load Interstitial_Android", "load Rewarded_Android"], ads.Fallback.Calls);
        Assert.True(ads.Log.Contains("Initialize Tarvix Ads using Game ID game-1 with Test Mode disabled."));

        ads.Fallback.Listener!.OnAdLoaded("Interstitial_Android");
        Assert.False(ads.Manager.IsTarvixRewardLoaded);
        ads.Fallback.Listener.OnAdLoaded("Rewarded_Android");
        Assert.True(ads.Manager.IsTarvixRewardLoaded);
        Assert.True(ads.Log.Contains("Ad Loaded: Rewarded_Android"));
    }

    [Fact]
    public void An_empty_fallback_game_id_logs_once_and_keeps_the_fallback_out_of_play()
    {
        using var ads = new AdsWorld();
        // With no fills the primary has nothing to show, so the reward request below depends on
        // the fallback alone. That one was never started, and the callback gets Failed at once
        // instead of staying unanswered.
        ads.Primary.Fills.Clear();
        ads.Manager.TarvixGameID = "";
        ads.Manager.InitializeAds();

        Assert.Single(ads.Log.Entries, e => e.Level == LogLevel.Error && e.Text == "Failed to initialize Tarvix Ads. Game ID is null or empty.");
        Assert.Empty(ads.Fallback.Calls);
        var results = new List<AdsResult>();
        ads.Manager.ShowRewardBasedVideo(results.Add);
        Assert.Equal([AdsResult.Failed], results);
    }

    [Fact]
    public void Fallback_failures_are_only_logged_with_their_codes()
    {
        using var ads = new AdsWorld();
        // The callbacks are raised on a manager that was not started; the empty call list at the
        // end shows that a failure sets off no retry on the fallback.
        ads.Manager.OnInitializationFailed(FallbackAdError.InvalidArgument, "bad id");
        ads.Manager.OnAdFailedToLoad("Rewarded_Android", FallbackAdError.NoFill, "none");
        ads.Manager.OnShowFailure("Interstitial_Android", FallbackAdError.NotReady, "later");
        Assert.True(ads.Log.Contains("Tarvix Ads Initialization Failed: InvalidArgument - bad id"));
        Assert.True(ads.Log.Contains("Error loading Ad Unit: Rewarded_Android - NoFill - none"));
        Assert.True(ads.Log.Contains("Error showing Ad Unit Interstitial_Android: NotReady - later"));
        Assert.Empty(ads.Fallback.Calls);
    }

    /// <summary>
    /// A missing key acts like 0: ids are handed over and the networks start. With 1 neither
    /// happens, and with 2 the ids are handed over but nothing starts.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(0, true, true)]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)]
    public void The_ad_unit_set_up_hands_over_and_starts_by_the_saved_switch(int? removeAds, bool handedOver, bool started)
    {
        using var ads = new AdsWorld(p =>
        {
            // Null writes nothing, so that row tests a key that is absent and not one saved as 0.
            if (removeAds is { } v)
            {
                p.SetInt("RemoveAds", v);
            }
        });
        // Cleared first, so that null after the run proves no handover took place. The app-open id
        // is left alone, which is why its check expects the world's own app-open value.
        ads.Manager.AdmobIntersID = null;
        ads.Manager.TarvixGameID = null;
        var setUp = new InitializeAdsManager { InterstitialID = "I-1", myTarvixGameID = "G-1", AppOpenID = "A-1", SmallBannerID = "B-1" };
        ads.World.CreateObject("AdsSetup").AddComponent(setUp);
        ads.Run(0.05);

        Assert.Equal(removeAds ?? 0, ads.Prefs.GetInt("RemoveAds"));
        Assert.Equal(handedOver ? "I-1" : null, ads.Manager.AdmobIntersID);
        Assert.Equal(handedOver ? "G-1" : null, ads.Manager.TarvixGameID);
        Assert.Equal(handedOver ? "A-1" : "app-open", AppopenManager.Instance.AdmobAppOpenID);
        Assert.Equal(started, ads.Manager.IsInitialized);
        // A load under I-1 shows that the ids were handed over before the start; the other order
        // would have requested the cleared id.
        Assert.Equal(started, ads.Primary.Loads.Any(l => l.Format == "Interstitial" && l.UnitId == "I-1"));

        // Freshly loading banners stay hidden until a screen asks for one.
        Assert.All(ads.Primary.Banners, b => Assert.False(b.Visible));
    }

    [Fact]
    public void A_run_that_started_with_ads_off_never_starts_the_networks()
    {
        using var ads = new AdsWorld(p => p.SetInt("RemoveAds", 1));
        ads.World.CreateObject("AdsSetup").AddComponent(new InitializeAdsManager());
        ads.Run(0.05);
        // Turning ads back on mid-run must not start anything: the decision was made when the
        // set-up component ran, and the show calls below find a manager that is not initialized.
        ads.Prefs.SetInt("RemoveAds", 0);
        ads.Manager.ShowAdaptiveBannerTop();
        ads.Manager.ShowInterstitialWithNoCountDawn();

        Assert.False(ads.Manager.IsInitialized);
        Assert.Empty(ads.Primary.Banners);
        Assert.Empty(ads.Primary.Loads);
    }

    [Fact]
    public void The_manager_outlives_a_scene_change_with_its_loaded_ads_and_a_waiting_reward()
    {
        using var ads = new AdsWorld();
        ads.World.Scenes.Register("Next", _ => { });
        ads.Manager.InitializeAds();
        var results = new List<AdsResult>();
        ads.Manager.ShowRewardBasedVideo(results.Add);
        var rewarded = ads.Latest("Rewarded");
        // Opening the ad before the scene changes leaves its reward pending across the load, which
        // is the state a manager rebuilt with the scene would lose.
        rewarded.Open();

        ads.World.Scenes.Load("Next");
        ads.Run(0.5);

        Assert.Same(ads.Manager, AdsManager.Instance);
        Assert.False(ads.Manager.IsDestroyed);
        // The reward comes before the close, and together they must yield a single Finished.
        rewarded.Reward();
        rewarded.Close();
        Assert.Equal([AdsResult.Finished], results);
        // After 3.5 seconds app-open ads are allowed again. The interstitial shown next is the one
        // loaded before the scene change, so its show count of 1 proves that loaded ads survive as
        // well.
        ads.Run(3.5);
        Assert.True(ads.Manager.Showappopenad);
        ads.Manager.ShowInterstitialWithNoCountDawn();
        Assert.Equal(1, ads.Latest("Interstitial").Shows);
    }
}

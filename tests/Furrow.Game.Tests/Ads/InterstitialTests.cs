/*
 * Checks how the ads manager shows interstitials: through the countdown entry, through the direct
 * entries, and on the fallback placement when the primary ad is missing, can't show or throws.
 * Started applies a test's settings to the fakes and then calls InitializeAds, which makes the
 * first loads. The test next calls a show method, plays the network's part through the FakeAd or
 * the fallback fake, and moves time on with Run where a delay matters.
 */
using Furrow.Engine.Core;
using Furrow.Game.Ads;
using Furrow.Game.Platform;

namespace Furrow.Game.Tests.Ads;

public class InterstitialTests
{
    private static AdsWorld Started(Action<AdsWorld>? before = null)
    {
        var ads = new AdsWorld();
        // The countdown entry copies this template, so finding an object named CountdownCopy is
        // how the tests see that the overlay went up.
        ads.World.Templates.Register(AdsManager.CountdownTemplate, w => w.CreateObject("CountdownCopy"));
        // Must run before InitializeAds: the fakes answer loads inside that call, so a fill or
        // answer set later would miss the first ad.
        before?.Invoke(ads);
        ads.Manager.InitializeAds();
        return ads;
    }

    [Theory]
    [InlineData("no internet")]
    [InlineData("ads off")]
    [InlineData("not loaded")]
    public void The_countdown_entry_does_nothing_at_all_without_a_ready_primary_interstitial(string situation)
    {
        // No format is called "none", so removing it changes nothing, and the other two situations
        // keep a ready interstitial.
        using var ads = Started(a => a.Primary.Fills.Remove(situation == "not loaded" ? "Interstitial" : "none"));
        var observer = new FakeAds();
        ads.World.Services.Register<IAdRequestObserver>(observer);
        ads.Device.IsInternetReachable = situation != "no internet";
        ads.Prefs.SetInt("RemoveAds", situation == "ads off" ? 1 : 0);

        ads.Manager.ShowInterstitial();
        ads.Run(0.1);

        // The observer is told of the request even though nothing is shown.
        Assert.Equal(1, observer.Interstitials);
        Assert.Null(ads.World.Find("CountdownCopy"));
        Assert.DoesNotContain(ads.Fallback.Calls, c => c.StartsWith("show", StringComparison.Ordinal));
    }

    [Fact]
    public void With_a_ready_interstitial_the_countdown_overlay_is_copied_into_the_scene()
    {
        using var ads = Started();
        ads.Manager.ShowInterstitial();
        Assert.NotNull(ads.World.Find("CountdownCopy"));
        Assert.True(ads.Log.Contains("✅ AdMob Interstitial is ready. Showing now..."));
        // The call only puts up the overlay; the ad itself hasn't been shown when it returns.
        Assert.Equal(0, ads.Latest("Interstitial").Shows);
    }

    [Fact]
    public void A_shown_interstitial_blocks_app_open_until_three_seconds_after_it_closes_and_reloads_at_close()
    {
        using var ads = Started();
        var first = ads.Latest("Interstitial");
        ads.Manager.ShowInterstitialWithCountDawn();
        Assert.Equal(1, first.Shows);
        first.Open();
        Assert.False(ads.Manager.Showappopenad);
        ads.Run(1);
        first.Close();

        Assert.True(first.Destroyed);
        Assert.Equal(2, ads.Primary.LoadsOf("Interstitial"));
        Assert.True(ads.Log.Contains("Interstitial ad full screen content closed."));
        // The ad closed at 1 s, so 2.9 s later is still inside the three-second block and another
        // 0.2 s ends it. That is about 4.1 s after the show, too early for the seven-second limit,
        // so it is the close that lifts the block.
        ads.Run(2.9);
        Assert.False(ads.Manager.Showappopenad);
        ads.Run(0.2);
        Assert.True(ads.Manager.Showappopenad);
    }

    [Theory]
    [InlineData("with countdown")]
    [InlineData("at once")]
    public void An_interstitial_that_never_reports_its_close_lets_app_open_ads_back_seven_seconds_after_the_show(string entry)
    {
        using var ads = Started();
        var shown = ads.Latest("Interstitial");
        if (entry == "at once")
        {
            ads.Manager.ShowInterstitialWithNoCountDawn();
        }
        else
        {
            ads.Manager.ShowInterstitialWithCountDawn();
        }

        shown.Open();
        // With no Close the time counts from the show: still blocked at 6.9 s, free again at 7.1
        // s.
        ads.Run(6.9);
        Assert.False(ads.Manager.Showappopenad);
        ads.Run(0.2);
        Assert.True(ads.Manager.Showappopenad);
    }

    [Fact]
    public void Without_a_primary_interstitial_every_show_asks_the_fallback_placement()
    {
        using var ads = Started(a => a.Primary.Fills.Remove("Interstitial"));
        Assert.True(ads.Log.Contains("Interstitial ad failed to loadCode: 3, Message: No fill."));
        ads.Manager.ShowInterstitialWithCountDawn();
        ads.Manager.ShowInterstitialWithCountDawn();
        Assert.Equal(2, ads.Fallback.Count("show Interstitial_Android"));
        Assert.True(ads.Log.Contains("⚠️ AdMob Interstitial not ready. Falling back to Tarvix Ads."));
        // The one load is from start-up: a show request that finds no ad doesn't ask the primary
        // network again.
        Assert.Equal(1, ads.Primary.LoadsOf("Interstitial"));
    }

    [Fact]
    public void A_primary_network_that_throws_while_showing_is_logged_and_the_fallback_shows_instead()
    {
        // Has to be set before start-up, because each FakeAd copies the flag when it is created.
        using var ads = Started(a => a.Primary.ThrowOnShow = true);
        ads.Manager.ShowInterstitialWithNoCountDawn();
        Assert.True(ads.Log.Contains(LogLevel.Warning, "❌ Error showing AdMob Interstitial: boom"));
        Assert.Equal(1, ads.Fallback.Count("show Interstitial_Android"));
    }

    [Fact]
    public void A_fallback_network_that_throws_is_a_log_line_and_the_game_goes_on()
    {
        using var ads = Started(a =>
        {
            a.Primary.Fills.Remove("Interstitial");
            a.Fallback.ThrowOnShow = true;
        });
        // An exception that escaped the manager would fail the test here, so it must be caught and
        // logged inside this call.
        ads.Manager.ShowInterstitialWithNoCountDawn();
        Assert.True(ads.Log.Contains(LogLevel.Error, "fallback boom"));
    }

    [Fact]
    public void The_no_countdown_entry_needs_internet_and_ads_on_but_the_countdown_one_does_not()
    {
        using var ads = Started(a => a.Primary.Fills.Remove("Interstitial"));
        ads.Device.IsInternetReachable = false;
        ads.Manager.ShowInterstitialWithNoCountDawn();
        Assert.Equal(0, ads.Fallback.Count("show Interstitial_Android"));
        // Still offline, yet this entry reaches the fallback, so it doesn't look at the
        // connection.
        ads.Manager.ShowInterstitialWithCountDawn();
        Assert.Equal(1, ads.Fallback.Count("show Interstitial_Android"));
        // The ads switch does stop the countdown entry: the count stays at 1 after the next call.
        ads.Prefs.SetInt("RemoveAds", 1);
        ads.Manager.ShowInterstitialWithCountDawn();
        Assert.Equal(1, ads.Fallback.Count("show Interstitial_Android"));
    }

    [Fact]
    public void A_completed_fallback_interstitial_is_loaded_again_and_a_failed_show_is_not()
    {
        using var ads = Started();
        // Taken after start-up, so the checks below measure only the loads that a show's outcome
        // causes.
        var loads = ads.Fallback.Count("load Interstitial_Android");
        ads.Manager.OnShowFailure("Interstitial_Android", FallbackAdError.NotReady, "x");
        Assert.Equal(loads, ads.Fallback.Count("load Interstitial_Android"));
        // A skipped show reloads the placement too, since the show did end; OnShowFailure above
        // left the count unchanged.
        ads.Fallback.Complete("Interstitial_Android", FallbackShowCompletionState.Skipped);
        Assert.Equal(loads + 1, ads.Fallback.Count("load Interstitial_Android"));
    }

    [Fact]
    public void The_event_lines_carry_the_amount_unscaled_and_an_open_failure_reloads()
    {
        using var ads = Started();
        var ad = ads.Latest("Interstitial");
        ad.Pay(1234567);
        ad.Impression();
        ad.Click();
        ad.FailToOpen();
        // The log repeats the raw micros: 1234567 millionths of a euro appear as 1234567 EUR, not
        // as about 1.23.
        Assert.True(ads.Log.Contains("Interstitial ad paid 1234567 EUR."));
        Assert.True(ads.Log.Contains("Interstitial ad recorded an impression."));
        Assert.True(ads.Log.Contains("Interstitial ad was clicked."));
        Assert.True(ads.Log.Contains(LogLevel.Error, "Interstitial ad failed to open full screen content with error : Code: 7, Message: no activity"));
        // One load at start-up and one after the failed open.
        Assert.Equal(2, ads.Primary.LoadsOf("Interstitial"));
    }

    [Fact]
    public void A_second_request_while_the_reload_is_pending_falls_back()
    {
        using var ads = Started();
        // Set after start-up, so the first ad is ready but its replacement stays unanswered.
        ads.Primary.HoldLoads = true;
        var ad = ads.Latest("Interstitial");
        ads.Manager.ShowInterstitialWithCountDawn();
        ad.Close();
        // The first ad is closed and the new one hasn't arrived, so this request goes to the
        // fallback. The countdown entry after it puts up no overlay and adds no fallback show,
        // which keeps the count at 1.
        ads.Manager.ShowInterstitialWithCountDawn();
        ads.Manager.ShowInterstitial();
        Assert.Equal(1, ad.Shows);
        Assert.Equal(1, ads.Fallback.Count("show Interstitial_Android"));
        Assert.Null(ads.World.Find("CountdownCopy"));
    }

    [Theory]
    [InlineData(FakeLoad.LoadedNotReady)]
    [InlineData(FakeLoad.FailedWithAd)]
    public void An_interstitial_that_cannot_show_puts_up_no_countdown_and_the_fallback_stands_in(FakeLoad answer)
    {
        using var ads = Started(a => a.Primary.Answers["Interstitial"] = answer);
        // Both answers do hand over an ad, so there is one to inspect: the first kind refuses to
        // show, the second says it is ready but came with an error.
        var primary = ads.Latest("Interstitial");

        ads.Manager.ShowInterstitial();
        Assert.Null(ads.World.Find("CountdownCopy"));

        ads.Manager.ShowInterstitialWithCountDawn();
        ads.Manager.ShowInterstitialWithNoCountDawn();
        Assert.Equal(0, primary.Shows);
        // The two direct entries account for both shows; ShowInterstitial adds none.
        Assert.Equal(2, ads.Fallback.Count("show Interstitial_Android"));
    }

    [Fact]
    public void A_finished_fallback_interstitial_pays_no_rewarded_callback_that_is_waiting()
    {
        var results = new List<AdsResult>();
        // With no primary fills the rewarded request goes to the fallback, where its callback
        // waits for Complete.
        using var ads = Started(a => a.Primary.Fills.Clear());
        ads.Manager.ShowRewardBasedVideo(results.Add);
        ads.Manager.ShowTarvixAds();

        // The result must be matched by placement: this completion names the interstitial, so the
        // waiting callback stays unpaid until Rewarded_Android completes.
        ads.Fallback.Complete("Interstitial_Android", FallbackShowCompletionState.Completed);
        Assert.Empty(results);

        ads.Fallback.Complete("Rewarded_Android", FallbackShowCompletionState.Completed);
        Assert.Equal([AdsResult.Finished], results);
    }
}

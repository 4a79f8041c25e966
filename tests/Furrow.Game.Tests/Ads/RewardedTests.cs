/*
 * Checks which source serves a rewarded request and what the callback receives. The primary
 * rewarded ad comes first, then the primary rewarded interstitial, then the fallback placement.
 * The callback gets Finished, Skipped or Failed, but isn't called when ads are off, when a primary
 * ad closes without a reward or when a fallback show reports a failure. Started sets up the fakes
 * before InitializeAds loads the ads, and _results collects the answers; comparing the whole list
 * also catches a callback that runs twice.
 */
using Furrow.Engine.Core;
using Furrow.Game.Ads;
using Furrow.Game.Platform;

namespace Furrow.Game.Tests.Ads;

public class RewardedTests
{
    private static readonly string[] PrimaryRewardedFormats = ["Rewarded", "RewardedInterstitial"];

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the list starts empty every
    /// time.
    /// </summary>
    private readonly List<AdsResult> _results = [];

    private static AdsWorld Started(Action<AdsWorld>? before = null)
    {
        var ads = new AdsWorld();
        // The fakes answer loads inside InitializeAds, so fills and answers have to be set before
        // it.
        before?.Invoke(ads);
        ads.Manager.InitializeAds();
        return ads;
    }

    [Fact]
    public void With_ads_off_nothing_shows_and_the_callback_never_runs()
    {
        using var ads = Started();
        // Switched off after start-up, so a loaded ad is waiting and only the switch can stop it.
        ads.Prefs.SetInt("RemoveAds", 1);
        ads.Manager.ShowRewardBasedVideo(_results.Add);
        Assert.Empty(_results);
        Assert.Equal(0, ads.Latest("Rewarded").Shows);
        Assert.DoesNotContain("show Rewarded_Android", ads.Fallback.Calls);
    }

    [Fact]
    public void The_primary_rewarded_ad_goes_first_and_pays_once_the_reward_is_earned()
    {
        using var ads = Started();
        ads.Manager.ShowRewardBasedVideo(_results.Add);
        var rewarded = ads.Latest("Rewarded");
        Assert.Equal(1, rewarded.Shows);
        Assert.Equal(0, ads.Latest("RewardedInterstitial").Shows);
        // Showing the ad pays nothing; the callback waits for the network's reward event.
        Assert.Empty(_results);

        rewarded.Reward();
        Assert.Equal([AdsResult.Finished], _results);
        Assert.True(ads.Log.Contains("✅ AdMob Rewarded shown & completed."));
    }

    [Fact]
    public void A_primary_ad_closed_early_never_calls_back_and_the_next_request_moves_on_while_it_reloads()
    {
        using var ads = Started();
        // Keeps the replacement from arriving after the close below, which is what sends the
        // second request on to the rewarded interstitial.
        ads.Primary.HoldLoads = true;
        var rewarded = ads.Latest("Rewarded");
        ads.Manager.ShowRewardBasedVideo(_results.Add);
        rewarded.Open();
        rewarded.Close();
        Assert.Empty(_results);
        Assert.True(rewarded.Destroyed);

        ads.Manager.ShowRewardBasedVideo(_results.Add);
        var inters = ads.Latest("RewardedInterstitial");
        Assert.Equal(1, inters.Shows);
        inters.Reward();
        // One entry for two requests: the callback of the ad that closed early was dropped, not
        // paid by the later reward.
        Assert.Equal([AdsResult.Finished], _results);
        Assert.True(ads.Log.Contains("✅ AdMob Rewarded Interstitial shown & completed."));
    }

    [Fact]
    public void With_nothing_ready_anywhere_failed_comes_inside_the_call_with_both_lines_in_order()
    {
        using var ads = Started(a =>
        {
            a.Primary.Fills.Clear();
            a.Fallback.Fills = false;
        });
        // Marks the end of the start-up lines, so the comparison covers only what the request
        // itself logs.
        var start = ads.Log.Entries.Count;
        ads.Manager.ShowRewardBasedVideo(_results.Add);

        // Nothing has run since the request, so Failed must have been delivered before the call
        // returned.
        Assert.Equal([AdsResult.Failed], _results);
        Assert.Equal(["⛔ Tarvix Rewarded not ready.", "✅ Tarvix Rewarded Ad shown & completed."], ads.LinesFrom(start));
        Assert.Equal(LogLevel.Warning, ads.Log.Entries[start].Level);
    }

    [Theory]
    [InlineData(FallbackShowCompletionState.Completed, AdsResult.Finished, "✅ Tarvix Rewarded completed — giving reward.")]
    [InlineData(FallbackShowCompletionState.Skipped, AdsResult.Skipped, "⛔ Tarvix Rewarded skipped.")]
    [InlineData(FallbackShowCompletionState.Unknown, AdsResult.Failed, "❌ Tarvix Rewarded failed.")]
    public void The_fallback_placement_answers_by_how_its_show_ended(FallbackShowCompletionState state, AdsResult expected, string line)
    {
        using var ads = Started(a => a.Primary.Fills.Clear());
        ads.Manager.ShowRewardBasedVideo(_results.Add);
        Assert.Contains("show Rewarded_Android", ads.Fallback.Calls);
        Assert.True(ads.Log.Contains("✅ Tarvix Rewarded Ad started."));
        Assert.Empty(_results);

        ads.Fallback.Complete("Rewarded_Android", state);
        Assert.Equal([expected], _results);
        Assert.True(ads.Log.Contains(line));
        // One load at start-up and one after the show, whichever of the three ways it ended.
        Assert.Equal(2, ads.Fallback.Count("load Rewarded_Android"));
    }

    [Fact]
    public void After_a_skip_the_next_request_fails_at_once_until_the_reload_reports()
    {
        using var ads = Started(a => a.Primary.Fills.Clear());
        // Set after start-up, so the first ad is ready and only the reload after the show is held.
        ads.Fallback.HoldLoads = true;
        ads.Manager.ShowRewardBasedVideo(_results.Add);
        ads.Fallback.Complete("Rewarded_Android", FallbackShowCompletionState.Skipped);
        ads.Manager.ShowRewardBasedVideo(_results.Add);
        // The skipped show used up the loaded ad and the reload is still held, so the second
        // request fails inside its call.
        Assert.Equal([AdsResult.Skipped, AdsResult.Failed], _results);

        ads.Fallback.AnswerHeld();
        ads.Manager.ShowRewardBasedVideo(_results.Add);
        // The answered reload makes the placement ready again, which lets the third request raise
        // the show count from 1 to 2.
        Assert.Equal(2, ads.Fallback.Count("show Rewarded_Android"));
    }

    [Fact]
    public void A_failed_fallback_show_never_calls_back()
    {
        using var ads = Started(a => a.Primary.Fills.Clear());
        ads.Manager.ShowRewardBasedVideo(_results.Add);
        ads.Manager.OnShowFailure("Rewarded_Android", FallbackAdError.InternalError, "gone");
        Assert.Empty(_results);
        ads.Manager.ShowRewardBasedVideo(_results.Add);
        // One entry for two requests: the failure dropped the first callback, and with no ad ready
        // again the second request fails at once.
        Assert.Equal([AdsResult.Failed], _results);
    }

    [Fact]
    public void A_primary_network_that_throws_while_showing_is_logged_and_falls_to_the_fallback()
    {
        // Both primary ads copy this flag when created, so neither can show and only the fallback
        // is left to pay.
        using var ads = Started(a => a.Primary.ThrowOnShow = true);
        ads.Manager.ShowRewardBasedVideo(_results.Add);
        Assert.True(ads.Log.Contains(LogLevel.Warning, "❌ Error showing AdMob Rewarded: boom"));
        Assert.Contains("show Rewarded_Android", ads.Fallback.Calls);
        ads.Fallback.Complete("Rewarded_Android", FallbackShowCompletionState.Completed);
        Assert.Equal([AdsResult.Finished], _results);
    }

    [Fact]
    public void A_fallback_network_that_throws_while_showing_answers_failed_at_once()
    {
        using var ads = Started(a =>
        {
            a.Primary.Fills.Clear();
            a.Fallback.ThrowOnShow = true;
        });
        ads.Manager.ShowRewardBasedVideo(_results.Add);
        // An exception from the fallback does answer the callback, unlike a failure reported
        // through OnShowFailure.
        Assert.Equal([AdsResult.Failed], _results);
        Assert.True(ads.Log.Contains(LogLevel.Error, "fallback boom"));
    }

    /// <summary>
    /// Each row gives the answer for Rewarded, the answer for RewardedInterstitial and the source
    /// that must show. With FailedWithAd and Fill, for example, the first ad says it is ready but
    /// came with an error, so the request has to pass it over and show the rewarded interstitial.
    /// </summary>
    [Theory]
    [InlineData(FakeLoad.Fill, FakeLoad.Fill, "Rewarded")]
    [InlineData(FakeLoad.LoadedNotReady, FakeLoad.Fill, "RewardedInterstitial")]
    [InlineData(FakeLoad.FailedWithAd, FakeLoad.Fill, "RewardedInterstitial")]
    [InlineData(FakeLoad.NoFill, FakeLoad.LoadedNotReady, "fallback")]
    [InlineData(FakeLoad.LoadedNotReady, FakeLoad.LoadedNotReady, "fallback")]
    [InlineData(FakeLoad.FailedWithAd, FakeLoad.FailedWithAd, "fallback")]
    public void A_rewarded_request_goes_to_the_first_source_that_can_show_and_pays_once(FakeLoad rewarded, FakeLoad inters, string shown)
    {
        using var ads = Started(a =>
        {
            a.Primary.Answers["Rewarded"] = rewarded;
            a.Primary.Answers["RewardedInterstitial"] = inters;
        });
        ads.Manager.ShowRewardBasedVideo(_results.Add);

        // TryGetValue is needed because a no-fill leaves no entry in Latest. All sources that
        // showed are collected, so matching a single name also proves that no second one did.
        var shows = PrimaryRewardedFormats
            .Where(f => ads.Primary.Latest.TryGetValue(f, out var ad) && ad.Shows > 0)
            .ToList();
        if (ads.Fallback.Count("show Rewarded_Android") > 0)
        {
            shows.Add("fallback");
        }

        Assert.Equal([shown], shows);
        if (shown == "fallback")
        {
            ads.Fallback.Complete("Rewarded_Android", FallbackShowCompletionState.Completed);
        }
        else
        {
            ads.Latest(shown).Reward();
        }

        Assert.Equal([AdsResult.Finished], _results);
    }

    [Theory]
    [InlineData("ready", 1)]
    [InlineData("no internet", 0)]
    [InlineData("ads off", 0)]
    [InlineData("not ready", 0)]
    public void The_rewarded_interstitial_on_its_own_shows_only_when_online_ads_are_on_and_it_is_ready(string situation, int shows)
    {
        using var ads = Started(a => a.Primary.Answers["RewardedInterstitial"] = situation == "not ready" ? FakeLoad.LoadedNotReady : FakeLoad.Fill);
        // Changed after start-up, so the ad is already loaded and only a check made at show time
        // can hold it back.
        ads.Device.IsInternetReachable = situation != "no internet";
        ads.Prefs.SetInt("RemoveAds", situation == "ads off" ? 1 : 0);

        ads.Manager.ShowRewardedInterstitial();

        Assert.Equal(shows, ads.Latest("RewardedInterstitial").Shows);
        Assert.Equal(0, ads.Latest("Rewarded").Shows);
    }

    [Fact]
    public void Before_start_up_the_rewarded_interstitial_on_its_own_asks_for_nothing()
    {
        // Built without Started, so InitializeAds hasn't run; the empty lists show that the call
        // doesn't start a load of its own.
        using var ads = new AdsWorld();
        ads.Manager.ShowRewardedInterstitial();
        Assert.Empty(ads.Primary.Loads);
        Assert.Empty(ads.Primary.Latest);
    }

    [Fact]
    public void Each_rewarded_interstitial_that_closes_is_replaced_by_a_fresh_one_that_shows_in_turn()
    {
        using var ads = Started();
        for (var round = 1; round <= 3; round++)
        {
            // Looked up again each round, because the close puts a new ad in Latest and the
            // destroyed one can no longer show.
            var ad = ads.Latest("RewardedInterstitial");
            ads.Manager.ShowRewardedInterstitial();
            Assert.Equal(1, ad.Shows);
            ad.Open();
            Assert.False(ads.Manager.Showappopenad);
            // No time runs between rounds, so the replacement must be loaded by the time this
            // returns.
            ad.Close();
            Assert.True(ad.Destroyed);
            // One load at start-up plus one per close: 2, 3 and 4 after the three rounds.
            Assert.Equal(round + 1, ads.Primary.LoadsOf("RewardedInterstitial"));
        }
    }
}

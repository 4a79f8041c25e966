/*
 * Checks AdOffer.Rewarded in a BareWorld, where the fake ad network keeps a rewarded request open
 * until the test answers it. The offer returns true once it has asked for an ad, and its outcome
 * comes later through the callback; with ads off it returns false at once.
 */
using Furrow.Engine.Core;
using Furrow.Game.Ads;

namespace Furrow.Game.Tests.Placements;

/// <summary>The rewarded offers of the levels and the time offer: what a press leads to besides the ad itself.</summary>
public class AdOfferTests
{
    [Theory]
    [InlineData(AdsResult.Failed, true)]
    [InlineData(AdsResult.Skipped, false)]
    [InlineData(AdsResult.Finished, false)]
    public void An_ad_that_could_not_be_shown_puts_up_the_not_available_panel_and_still_answers(AdsResult result, bool shown)
    {
        using var w = new BareWorld();
        var screen = w.Add(new Screen(), "Screen");
        var notAvailable = w.World.CreateObject("Notready");
        notAvailable.SetActive(false);
        var answers = new List<AdsResult>();

        Assert.True(AdOffer.Rewarded(screen, null, notAvailable, answers.Add));
        // The offer has already returned true here, so a failed ad can raise the panel only from
        // inside the callback chain, and the caller must still get its answer.
        w.Ads.Answer(result);

        Assert.Equal(shown, notAvailable.ActiveSelf);
        Assert.Equal([result], answers);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(-1)]
    public void With_ads_off_at_any_value_but_0_the_offer_answers_not_available_and_asks_for_no_ad(int removeAds)
    {
        using var w = new BareWorld();
        w.Prefs.SetInt("RemoveAds", removeAds);
        var screen = w.Add(new Screen(), "Screen");
        var notAvailable = w.World.CreateObject("Notready");
        notAvailable.SetActive(false);

        Assert.False(AdOffer.Rewarded(screen, null, notAvailable, _ => { }));

        Assert.True(notAvailable.ActiveSelf);
        Assert.Equal(0, w.Ads.RewardedAsked);
    }

    private sealed class Screen : Component;
}

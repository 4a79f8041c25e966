using Furrow.Game.Ads;

namespace Furrow.Game.Tests.Ads;

/// <summary>"RemoveAds" turns ads off at any value but 0, not only at the 1 the game writes: a value the game
/// never wrote (an edited or damaged save) must not bring ads back for a player whose ads are off.</summary>
public class AdsOffTests
{
    [Theory]
    [InlineData(2, "rewarded")]
    [InlineData(-1, "rewarded")]
    [InlineData(2, "interstitial at once")]
    [InlineData(2, "banner")]
    [InlineData(-1, "banner")]
    public void Any_value_but_0_keeps_every_ad_off(int removeAds, string request)
    {
        using var ads = new AdsWorld();
        ads.Manager.InitializeAds();
        ads.Run(0.1);
        ads.Prefs.SetInt("RemoveAds", removeAds);
        var results = new List<AdsResult>();

        switch (request)
        {
            case "rewarded":
                ads.Manager.ShowRewardBasedVideo(results.Add);
                break;
            case "interstitial at once":
                ads.Manager.ShowInterstitialWithNoCountDawn();
                break;
            default:
                ads.Manager.ShowBannersWithFallback();
                ads.Manager.ShowBannerRectangle();
                break;
        }

        Assert.Empty(results);
        Assert.All(["Rewarded", "RewardedInterstitial", "Interstitial"], f => Assert.Equal(0, ads.Latest(f).Shows));
        Assert.DoesNotContain(ads.Fallback.Calls, c => c.StartsWith("show", StringComparison.Ordinal));
        Assert.All(ads.Primary.Banners, b => Assert.False(b.Visible));
    }
}

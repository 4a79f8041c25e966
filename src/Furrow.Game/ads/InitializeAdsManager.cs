using Furrow.Engine.Core;
using Furrow.Game.Platform;
using Furrow.Game.State;

namespace Furrow.Game.Ads;

/// <summary>Hands the build's ad unit identifiers to the ad manager and the app-open manager when its scene
/// starts, and starts both networks unless ads are off. The identifiers are scene settings; the scene builder
/// fills them from the host's <see cref="AdUnitIds"/> (see <see cref="FromSettings"/>).</summary>
public sealed class InitializeAdsManager : Component
{
    public string? AppOpenID;
    public string? SmallBannerID;
    private readonly AdPosition SmallBannerPosition = AdPosition.Top;
    public string? AdaptiveBannerID;
    private readonly AdPosition AdaptiveBannerPosition = AdPosition.Top;
    public string? RectBannerID;
    private readonly AdPosition RectBannerPosition = AdPosition.Top;
    public string? InterstitialID;
    public string? RewardedInterstitialID;
    public string? RewardedID;
    public string? myTarvixGameID;

    /// <summary>A set-up carrying the host's identifiers (all empty when the host registered none).</summary>
    public static InitializeAdsManager FromSettings(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var ids = world.Services.Find<AdUnitIds>() ?? new AdUnitIds();
        return new InitializeAdsManager
        {
            AppOpenID = ids.AppOpen,
            SmallBannerID = ids.Banner,
            AdaptiveBannerID = ids.AdaptiveBanner,
            RectBannerID = ids.RectBanner,
            InterstitialID = ids.Interstitial,
            RewardedInterstitialID = ids.RewardedInterstitial,
            RewardedID = ids.Rewarded,
            myTarvixGameID = ids.FallbackGameId,
        };
    }

    protected override void OnStarted()
    {
        var saved = this.Saved();
        if (!saved.HasRemoveAds)
        {
            saved.RemoveAds = 0;
        }

        if (saved.RemoveAds == 1)
        {
            return;
        }

        var ads = AdsManager.Instance;
        var appOpen = AppopenManager.Instance;
        appOpen.AdmobAppOpenID = AppOpenID;
        ads.AdmobBannerID = SmallBannerID;
        ads.Banner_Position = SmallBannerPosition;
        ads.AdmobAdaptiveBannerID = AdaptiveBannerID;
        ads.AdaptiveBanner_Position = AdaptiveBannerPosition;
        ads.RectBannerID = RectBannerID;
        ads.RectBanner_Position = RectBannerPosition;
        ads.AdmobIntersID = InterstitialID;
        ads.myAdmobRewardedID = RewardedID;
        ads.AdmobRewardedIntersID = RewardedInterstitialID;
        ads.TarvixGameID = myTarvixGameID;

        // A value the game never writes (2, say) copies the identifiers but starts nothing.
        if (saved.RemoveAds == 0)
        {
            ads.InitializeAds();
            ads.HideAllBannerAds();
        }
    }
}

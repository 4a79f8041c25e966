using Furrow.Engine.Core;
using Furrow.Game.Platform;
using Furrow.Game.State;

namespace Furrow.Game.Ads;

/// <summary>The one long-lived component through which the game reaches advertising: the primary network's
/// banners, interstitial, rewarded ad and rewarded interstitial, the fallback network's two placements, and the
/// app-open ad held by <see cref="AppopenManager"/>. Created by the first caller of <see cref="Instance"/> on an
/// object that survives scene loads; the ad unit set-up fills the identifiers and starts it. Every operation
/// runs on the main thread and returns at once; the networks report later, on the main thread too.</summary>
public sealed partial class AdsManager : Component
{
    /// <summary>The keyword every primary interstitial and rewarded request carries.</summary>
    public const string RequestKeyword = "tarvix-admob-sample";

    public AdPosition Banner_Position = AdPosition.Top;
    public AdPosition AdaptiveBanner_Position = AdPosition.Top;
    public AdPosition RectBanner_Position = AdPosition.Top;

    public string? AdmobBannerID;
    public string? AdmobAdaptiveBannerID;
    public string? RectBannerID;
    public string? AdmobIntersID;
    public string? myAdmobRewardedID;
    public string? AdmobRewardedIntersID;
    public string? TarvixGameID;

    /// <summary>Whether an app-open ad may show now; cleared while a primary full-screen ad is up.</summary>
    public bool Showappopenad = true;

    private readonly string tarvixAdsRewardedZone = "Rewarded_Android";
    private readonly string tarvixAdsInterstitialZone = "Interstitial_Android";

    // One world runs per thread (tests run worlds side by side), so each thread keeps its own manager.
    [ThreadStatic]
    private static AdsManager? instance;

    // Once per run: a world is one run, and its manager lives as long as the world.
    private bool isInitialized;

    private Action<AdsResult>? tarvixRewardCallback;
    private bool LoadTarvixReward;

    /// <summary>The manager of the running world, created on first use.</summary>
    public static AdsManager Instance
    {
        get
        {
            var world = World.Current ?? throw new InvalidOperationException("No world is running");
            if (instance is { IsDestroyed: false } i && i.World == world)
            {
                return i;
            }

            var obj = world.CreateObject("AdsManager");
            world.KeepAcrossLoads(obj);
            instance = obj.AddComponent(new AdsManager());
            return instance;
        }
    }

    /// <summary>True once <see cref="InitializeAds"/> has run in this run.</summary>
    public bool IsInitialized => isInitialized;

    /// <summary>True while the fallback network's rewarded placement is loaded and not shown since.</summary>
    public bool IsTarvixRewardLoaded => LoadTarvixReward;

    // Any value but 0 means ads are off; read at the moment of each request, never cached.
    private bool AdsOff => this.Saved().RemoveAds != 0;

    private bool NoInternet => !World.Device.IsInternetReachable;

    private IAdRequestObserver? Observer => World.Services.Find<IAdRequestObserver>();

    private IPrimaryAdNetwork? Primary => World.Services.Find<IPrimaryAdNetwork>();

    private IFallbackAdNetwork? Fallback => World.Services.Find<IFallbackAdNetwork>();
}

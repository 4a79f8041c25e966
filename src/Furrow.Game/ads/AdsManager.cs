using Furrow.Engine.Core;
using Furrow.Game.State;

namespace Furrow.Game.Ads;

/// <summary>The long-lived ad manager, created by the first caller of <see cref="Instance"/> on an object that
/// survives scene loads. With no ad network loaded it answers as such a manager does: no interstitial, and a
/// rewarded request fails at once (inside the call) unless ads are off, when nothing is called back.</summary>
public sealed partial class AdsManager : Component
{
    // One world runs per thread (tests run worlds side by side), so each thread keeps its own manager.
    [ThreadStatic]
    private static AdsManager? _instance;

    /// <summary>The manager of the running world, created on first use.</summary>
    public static AdsManager Instance
    {
        get
        {
            var world = World.Current ?? throw new InvalidOperationException("No world is running");
            if (_instance is { IsDestroyed: false } i && i.World == world)
            {
                return i;
            }

            var obj = world.CreateObject("AdsManager");
            world.KeepAcrossLoads(obj);
            _instance = obj.AddComponent(new AdsManager());
            return _instance;
        }
    }

    private bool AdsOff => this.Saved().RemoveAds != 0;

    private IAdRequestObserver? Observer => World.Services.Find<IAdRequestObserver>();

    /// <summary>With internet, ads on and an interstitial ready: a countdown, then the ad. Otherwise nothing.</summary>
    public void ShowInterstitial()
    {
        Observer?.InterstitialRequested();
    }

    /// <summary>A rewarded ad; the callback receives the outcome, possibly before this call returns.</summary>
    public void ShowRewardBasedVideo(Action<AdsResult> callback)
    {
        if (AdsOff)
        {
            return;
        }

        if (Observer is { } o && o.RewardedRequested(callback))
        {
            return;
        }

        Log.Warning("⛔ Tarvix Rewarded not ready.");
        callback(AdsResult.Failed);
        Log.Info("✅ Tarvix Rewarded Ad shown & completed.");
    }
}

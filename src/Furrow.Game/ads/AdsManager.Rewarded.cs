using System.Globalization;
using Furrow.Game.Platform;

namespace Furrow.Game.Ads;

/// <summary>Rewarded ads: the primary rewarded ad, then the primary rewarded interstitial, then the fallback
/// network's rewarded placement. Callers pay only for <see cref="AdsResult.Finished"/>; a primary ad closed
/// early never calls back, and a fallback placement that has not loaded answers Failed inside the call.</summary>
public sealed partial class AdsManager
{
    private IRewardedAd? rewardedAd;
    private IRewardedAd? _rewardedInterstitialAd;

    /// <summary>Shows one rewarded ad from whichever source is ready; the callback may run before this returns.</summary>
    public void ShowRewardBasedVideo(Action<AdsResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (AdsOff)
        {
            return;
        }

        if (Observer is { } observer && observer.RewardedRequested(callback))
        {
            return;
        }

        try
        {
            if (rewardedAd is { } rewarded && rewarded.CanShowAd())
            {
                rewarded.Show(_ =>
                {
                    Log.Info("✅ AdMob Rewarded shown & completed.");
                    callback(AdsResult.Finished);
                });
                return;
            }

            if (_rewardedInterstitialAd is { } rewardedInters && rewardedInters.CanShowAd())
            {
                rewardedInters.Show(_ =>
                {
                    Log.Info("✅ AdMob Rewarded Interstitial shown & completed.");
                    callback(AdsResult.Finished);
                });
                return;
            }
        }
        catch (Exception e)
        {
            Log.Warning("❌ Error showing AdMob Rewarded: " + e.Message);
            Log.Info("✅ Tarvix Rewarded Ad shown & completed.");
            ShowTarvixRewardedWithCallback(callback);
            return;
        }

        ShowTarvixRewardedWithCallback(callback);
        Log.Info("✅ Tarvix Rewarded Ad shown & completed.");
    }

    /// <summary>The primary rewarded interstitial on its own, when allowed and ready; no outcome is reported.</summary>
    public void ShowRewardedInterstitial()
    {
        if (NoInternet || AdsOff || !isInitialized)
        {
            return;
        }

        try
        {
            if (_rewardedInterstitialAd is { } ad && ad.CanShowAd())
            {
                ad.Show(reward => Log.Info(string.Format(CultureInfo.InvariantCulture,
                    "Rewarded interstitial ad rewarded the user. Type: {0}, amount: {1}.", reward.Type, reward.Amount)));
            }
        }
        catch (Exception e)
        {
            Log.Warning("❌ Error showing AdMob Rewarded Interstitial: " + e.Message);
        }
    }

    /// <summary>Always true.</summary>
    public bool CheckRewardedVideo() => true;

    /// <summary>Shows the fallback rewarded placement with no test and no callback of its own.</summary>
    public void ShowTarvixRewardedVideo() => CallFallback("rewarded show", f => f.Show(tarvixAdsRewardedZone, this));

    /// <summary>Attaches the manager's handlers to a loaded primary rewarded ad.</summary>
    public void RewardedAdEvents(IRewardedAd ad) => AttachFullScreenHandlers(ad, "Rewarded ad", RequestRewardBasedVideo);

    private void RegisterEventHandlers(IRewardedAd ad) => AttachFullScreenHandlers(ad, "Rewarded interstitial ad", RequestRewardedInterstitial);

    private void RequestRewardBasedVideo()
    {
        if (rewardedAd is not null)
        {
            DestroySafely(rewardedAd);
            rewardedAd = null;
        }

        if (Primary is not { } primary)
        {
            return;
        }

        var request = AdRequest.WithKeyword(RequestKeyword);
        LoadSafely("Rewarded failed to load", asError: false, () => primary.LoadRewarded(myAdmobRewardedID, request, (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                Log.Info("Rewarded failed to load" + error);
                return;
            }

            Log.Info("Rewarded ad loaded !!");
            rewardedAd = ad;
            RewardedAdEvents(ad);
        }));
    }

    private void RequestRewardedInterstitial()
    {
        if (_rewardedInterstitialAd is not null)
        {
            DestroySafely(_rewardedInterstitialAd);
            _rewardedInterstitialAd = null;
        }

        if (Primary is not { } primary)
        {
            return;
        }

        Log.Info("Loading the rewarded interstitial ad.");
        var request = AdRequest.WithKeyword(RequestKeyword);
        const string failed = "rewarded interstitial ad failed to load an ad with error : ";
        LoadSafely(failed, asError: true, () => primary.LoadRewardedInterstitial(AdmobRewardedIntersID, request, (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                Log.Error(failed + error);
                return;
            }

            Log.Info("Rewarded interstitial ad loaded with response : " + ad.ResponseInfo);
            _rewardedInterstitialAd = ad;
            RegisterEventHandlers(ad);
        }));
    }

    private void ShowTarvixRewardedWithCallback(Action<AdsResult> callback)
    {
        tarvixRewardCallback = callback;
        if (LoadTarvixReward)
        {
            LoadTarvixReward = false;
            if (CallFallback("rewarded show", f => f.Show(tarvixAdsRewardedZone, this)))
            {
                Log.Info("✅ Tarvix Rewarded Ad started.");
                return;
            }

            // The network threw instead of showing: nothing will ever report, so the caller hears Failed now.
            tarvixRewardCallback = null;
            callback(AdsResult.Failed);
            return;
        }

        Log.Warning("⛔ Tarvix Rewarded not ready.");
        tarvixRewardCallback = null;
        callback(AdsResult.Failed);
    }

    private void TarvixRewardedCompleted(string placementId, FallbackShowCompletionState state)
    {
        if (placementId != tarvixAdsRewardedZone)
        {
            return;
        }

        // Emptied before the call, so a callback that asks for the next rewarded ad keeps its own.
        var callback = tarvixRewardCallback;
        tarvixRewardCallback = null;
        switch (state)
        {
            case FallbackShowCompletionState.Skipped:
                Log.Info("⛔ Tarvix Rewarded skipped.");
                callback?.Invoke(AdsResult.Skipped);
                break;
            case FallbackShowCompletionState.Completed:
                Log.Info("✅ Tarvix Rewarded completed — giving reward.");
                callback?.Invoke(AdsResult.Finished);
                break;
            default:
                Log.Warning("❌ Tarvix Rewarded failed.");
                callback?.Invoke(AdsResult.Failed);
                break;
        }

        CallFallback("load", f => f.Load(tarvixAdsRewardedZone, this));
    }
}

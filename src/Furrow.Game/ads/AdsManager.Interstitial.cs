using Furrow.Engine.Core;
using Furrow.Game.Platform;

namespace Furrow.Game.Ads;

/// <summary>Interstitials: one primary interstitial kept loaded whenever it can be, shown after the countdown
/// overlay or at once, with the fallback network's interstitial placement standing in when it is not ready.</summary>
public sealed partial class AdsManager
{
    /// <summary>The name of the countdown overlay's template in the game's resources.</summary>
    public const string CountdownTemplate = "AdCountdownCanvas";

    private IFullScreenAd? interstitialAd;

    /// <summary>With internet, ads on and the primary interstitial ready: puts up the countdown overlay, which
    /// shows the ad when it reaches zero. Otherwise nothing, not even the fallback.</summary>
    public void ShowInterstitial()
    {
        Observer?.InterstitialRequested();
        if (NoInternet || AdsOff)
        {
            return;
        }

        try
        {
            if (interstitialAd is null || !interstitialAd.CanShowAd())
            {
                return;
            }

            Log.Info("✅ AdMob Interstitial is ready. Showing now...");
            World.Instantiate(World.Templates.Load(CountdownTemplate));
        }
        catch (Exception)
        {
            // The countdown entry swallows every error: the player simply sees no ad.
        }
    }

    /// <summary>The primary interstitial if ready, else the fallback one; called by the countdown overlay.</summary>
    public void ShowInterstitialWithCountDawn() => ShowInterstitialOrFallback(announce: true);

    /// <summary>With internet and ads on: the primary interstitial if ready, else the fallback one.</summary>
    public void ShowInterstitialWithNoCountDawn()
    {
        if (NoInternet || AdsOff)
        {
            return;
        }

        ShowInterstitialOrFallback(announce: false);
    }

    /// <summary>Shows the fallback network's interstitial placement while ads are on, without asking first
    /// whether it has loaded (a show of an unloaded placement ends in the network's show failure).</summary>
    public void ShowTarvixAds()
    {
        if (!AdsOff)
        {
            CallFallback("interstitial show", f => f.Show(tarvixAdsInterstitialZone, this));
        }
    }

    /// <summary>Destroys the held primary interstitial; the slot keeps it until the next request.</summary>
    public void DestroyInterstitial()
    {
        if (interstitialAd is not null)
        {
            DestroySafely(interstitialAd);
        }
    }

    /// <summary>Attaches the manager's handlers to a loaded primary interstitial.</summary>
    public void InterstitialEvent(IFullScreenAd ad) => AttachFullScreenHandlers(ad, "Interstitial ad", RequestInterstitial);

    private void ShowInterstitialOrFallback(bool announce)
    {
        try
        {
            if (interstitialAd is { } ad && ad.CanShowAd())
            {
                if (announce)
                {
                    Log.Info("✅ AdMob Interstitial is ready. Showing now...");
                }

                ad.Show();
                Invoke(nameof(Resetappopenbool), 7f);
                return;
            }
        }
        catch (Exception e)
        {
            Log.Warning("❌ Error showing AdMob Interstitial: " + e.Message);
            ShowTarvixAds();
            return;
        }

        Log.Info("⚠️ AdMob Interstitial not ready. Falling back to Tarvix Ads.");
        ShowTarvixAds();
    }

    private void RequestInterstitial()
    {
        if (interstitialAd is not null)
        {
            DestroySafely(interstitialAd);
            interstitialAd = null;
        }

        if (Primary is not { } primary)
        {
            return;
        }

        var request = AdRequest.WithKeyword(RequestKeyword);
        LoadSafely("Interstitial ad failed to load", asError: false, () => primary.LoadInterstitial(AdmobIntersID, request, (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                Log.Info("Interstitial ad failed to load" + error);
                return;
            }

            Log.Info("Interstitial ad loaded !!" + ad.ResponseInfo);
            interstitialAd = ad;
            InterstitialEvent(ad);
        }));
    }

    // A completed show of the fallback interstitial (in any state) loads it again; a failed one does not.
    private void TarvixInterstitialCompleted(string placementId)
    {
        if (placementId == tarvixAdsInterstitialZone)
        {
            CallFallback("load", f => f.Load(tarvixAdsInterstitialZone, this));
        }
    }
}

/*
 * Start-up launches the primary network and requests its ads at once, then starts the fallback
 * network with this manager as its listener. The fallback side is a chain of reports: a completed
 * initialization asks for both placements, a load of the rewarded one sets the flag that lets it
 * be shown, and a completed show goes to the rewarded and interstitial handlers. Calls to the
 * fallback network go through one guard, which turns a missing network or an exception into a
 * false result.
 */
using System.Globalization;
using Furrow.Game.Platform;

namespace Furrow.Game.Ads;

/// <summary>Start-up of both networks, and the fallback network's reports about its start-up and loads.</summary>
public sealed partial class AdsManager : IFallbackAdListener
{
    /// <summary>Starts both networks and loads every ad; only the first call in a run does anything.</summary>
    public void InitializeAds()
    {
        if (isInitialized)
        {
            return;
        }

        // Set before any work, so a later call returns early even if a step below throws. The
        // identifier fields must be filled by now, because the requests below pass them on as they
        // stand.
        isInitialized = true;
        if (Primary is { } primary)
        {
            primary.SetPauseWhileDisplayed(true);
            primary.SetRaiseEventsOnMainThread(true);
            primary.Initialize(_ => Log.Info("Ads Initialised !!"));
            primary.Initialize(LogAdapters);
        }
        else
        {
            Log.Warning("No primary ad network is installed: no banner, interstitial, rewarded or app-open ad loads.");
        }

        // These requests don't wait for the initialization callbacks above, which only write log
        // lines.
        RequestBanner();
        RequestInterstitial();
        RequestRewardedInterstitial();
        RequestRewardBasedVideo();
        AppopenManager.Instance.LoadAd();
        InitializeTarvixAds();
    }

    /// <summary>Asks the fallback network for its interstitial placement, then its rewarded one.</summary>
    public void LoadTarvixAD()
    {
        CallFallback("load", f => f.Load(tarvixAdsInterstitialZone, this));
        CallFallback("load", f => f.Load(tarvixAdsRewardedZone, this));
    }

    public void OnInitializationComplete()
    {
        Log.Info("Tarvix Ads initialization complete.");
        LoadTarvixAD();
    }

    public void OnInitializationFailed(FallbackAdError error, string message) =>
        Log.Info($"Tarvix Ads Initialization Failed: {error} - {message}");

    public void OnAdLoaded(string placementId)
    {
        Log.Info("Ad Loaded: " + placementId);
        if (placementId == tarvixAdsRewardedZone)
        {
            // Stays true until ShowTarvixRewardedWithCallback clears it just before showing, so
            // each load report allows one such show.
            LoadTarvixReward = true;
        }
    }

    public void OnAdFailedToLoad(string placementId, FallbackAdError error, string message) =>
        Log.Info($"Error loading Ad Unit: {placementId} - {error} - {message}");

    public void OnShowFailure(string placementId, FallbackAdError error, string message) =>
        Log.Info($"Error showing Ad Unit {placementId}: {error} - {message}");

    public void OnShowStart(string placementId)
    {
    }

    public void OnShowClick(string placementId)
    {
    }

    public void OnShowComplete(string placementId, FallbackShowCompletionState state)
    {
        // Both handlers get every completion and compare the placement id with their own zone; the
        // zones differ, so at most one acts.
        TarvixRewardedCompleted(placementId, state);
        TarvixInterstitialCompleted(placementId);
    }

    private void LogAdapters(IReadOnlyDictionary<string, AdapterState> adapters)
    {
        foreach (var (name, state) in adapters)
        {
            Log.Info(state == AdapterState.Ready ? "Adapter: " + name + " is initialized." : "Adapter: " + name + " not ready.");
        }
    }

    private void InitializeTarvixAds()
    {
        if (string.IsNullOrEmpty(TarvixGameID))
        {
            Log.Error("Failed to initialize Tarvix Ads. Game ID is null or empty.");
            return;
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "Initialize Tarvix Ads using Game ID {0} with Test Mode {1}.", TarvixGameID, "disabled"));
        if (Fallback is null)
        {
            Log.Warning("No fallback ad network is installed: the fallback placements never load.");
            return;
        }

        var gameId = TarvixGameID;
        // Passing this manager as listener is what leads to the first loads, through
        // OnInitializationComplete.
        CallFallback("start-up", f => f.Initialize(gameId, false, this));
    }

    // The fallback network is outside code: an error it raises becomes a log line and the game goes on.
    private bool CallFallback(string what, Action<IFallbackAdNetwork> call)
    {
        if (Fallback is not { } fallback)
        {
            return false;
        }

        try
        {
            // True means only that the call returned without throwing; the outcome of a load or
            // show arrives later through the listener methods. On false,
            // ShowTarvixRewardedWithCallback answers its caller with Failed at once.
            call(fallback);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"❌ Tarvix Ads {what} failed: {e.Message}");
            return false;
        }
    }
}

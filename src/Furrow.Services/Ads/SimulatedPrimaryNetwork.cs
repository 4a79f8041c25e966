/*
 * Answers start-up and load requests after a delay, and hands out ads and banners that share one
 * SimulatedAds. The four full-screen loaders differ in format name and callback type and meet in
 * the private Load, which settles the result at once and delivers it later. A successful load
 * yields a SimulatedAd that the caller shows itself. Under a profile that does not answer, the
 * callback is not called at all, so callers must not wait on it.
 */
using Furrow.Game.Platform;

namespace Furrow.Services.Ads;

/// <summary>The primary ad network, simulated in the window. Loads answer after the profile's load time (real
/// seconds): an ad, or an error for no fill, no internet or an empty ad unit identifier. Every report comes on
/// the main thread.</summary>
public sealed class SimulatedPrimaryNetwork : IPrimaryAdNetwork
{
    private readonly SimulatedAds _ads;

    public SimulatedPrimaryNetwork(SimulatedAds ads) => _ads = ads ?? throw new ArgumentNullException(nameof(ads));

    public bool RaisesEventsOnMainThread { get; private set; }

    public bool PausesWhileDisplayed { get; private set; }

    public void Initialize(Action<IReadOnlyDictionary<string, AdapterState>> onComplete)
    {
        if (!_ads.Profile.Answers)
        {
            return;
        }

        // Built before the delay, so a profile switched during the 0.2 seconds does not alter the
        // reported states.
        var adapters = new Dictionary<string, AdapterState>
        {
            ["SimulatedPrimary"] = AdapterState.Ready,
            ["SimulatedMediation"] = _ads.Profile.PrimaryFills ? AdapterState.Ready : AdapterState.NotReady,
        };
        _ads.After(0.2f, () => onComplete(adapters));
    }

    public void SetRaiseEventsOnMainThread(bool on) => RaisesEventsOnMainThread = on;

    public void SetPauseWhileDisplayed(bool on) => PausesWhileDisplayed = on;

    /// <summary>
    /// An empty identifier is accepted here; the banner then never counts as filled when it loads.
    /// </summary>
    public IBannerView CreateBanner(string? adUnitId, AdSize size, AdPosition position) =>
        new SimulatedBannerView(_ads, adUnitId, size, position);

    public void LoadInterstitial(string? adUnitId, AdRequest request, Action<IFullScreenAd?, AdError?> onLoaded) =>
        Load("Interstitial", adUnitId, (ad, error) => onLoaded(ad, error));

    public void LoadRewarded(string? adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        Load("Rewarded", adUnitId, (ad, error) => onLoaded(ad, error));

    /// <summary>
    /// The format text matters: AdOverlay.IsRewarded looks for a leading "Rewarded", so this format
    /// gets the reward note while "Interstitial" and "App open" do not.
    /// </summary>
    public void LoadRewardedInterstitial(string? adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        Load("Rewarded interstitial", adUnitId, (ad, error) => onLoaded(ad, error));

    public void LoadAppOpen(string? adUnitId, AdRequest request, Action<IFullScreenAd?, AdError?> onLoaded) =>
        Load("App open", adUnitId, (ad, error) => onLoaded(ad, error));

    private void Load(string format, string? adUnitId, Action<SimulatedAd?, AdError?> onLoaded)
    {
        // The profile and the connection at the time of asking decide the answer.
        var profile = _ads.Profile;
        if (!profile.Answers)
        {
            return;
        }

        // Checked in order, the first match winning: an empty identifier while offline gives code
        // 1, and offline with no fill gives code 2.
        AdError? error = string.IsNullOrEmpty(adUnitId) ? new AdError(1, "Invalid ad unit identifier (empty).")
            : !_ads.World.Device.IsInternetReachable ? new AdError(2, "Network error: no internet connection.")
            : !profile.PrimaryFills ? new AdError(3, "No fill.")
            : null;
        _ads.After(profile.LoadSeconds, () =>
        {
            if (error is null)
            {
                // A null error implies a non-empty identifier, which is what allows the
                // null-forgiving mark. Each load makes a new ad, good for one show.
                onLoaded(new SimulatedAd(_ads, format, adUnitId!), null);
            }
            else
            {
                onLoaded(null, error);
            }
        });
    }
}

namespace Furrow.Game.Platform;

/// <summary>The primary ad network's client. Load callbacks receive either the ad or an error (a network may
/// also answer with neither). Every callback comes on the main thread once <see cref="SetRaiseEventsOnMainThread"/>
/// is on.</summary>
public interface IPrimaryAdNetwork
{
    /// <summary>Starts the network; the callback receives the state of each mediation adapter by name.</summary>
    void Initialize(Action<IReadOnlyDictionary<string, AdapterState>> onComplete);

    void SetRaiseEventsOnMainThread(bool on);

    /// <summary>Pauses the game while a full-screen ad is up (the iOS client's switch; others ignore it).</summary>
    void SetPauseWhileDisplayed(bool on);

    IBannerView CreateBanner(string? adUnitId, AdSize size, AdPosition position);

    void LoadInterstitial(string? adUnitId, AdRequest request, Action<IFullScreenAd?, AdError?> onLoaded);

    void LoadRewarded(string? adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);

    void LoadRewardedInterstitial(string? adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);

    void LoadAppOpen(string? adUnitId, AdRequest request, Action<IFullScreenAd?, AdError?> onLoaded);
}

/*
 * Stands in for both ad networks and keeps what the tests read back: the banners created, whether
 * each is shown, and the fallback placements asked for. Loads and shows are never answered, so no
 * full-screen ad becomes ready and no listener hears anything. Only the primary's initialization
 * calls back.
 */
using Furrow.Game.Platform;

namespace Furrow.Game.Tests.Placements;

/// <summary>Ad networks that have nothing to show but record what they are asked: banners that remember
/// whether they are shown, and the fallback placements asked to show.</summary>
internal sealed class FakeNetworks : IPrimaryAdNetwork, IFallbackAdNetwork
{
    public List<Banner> Banners { get; } = [];

    public List<string> FallbackShows { get; } = [];

    /// <summary>The rectangle banner, once the manager has made it.</summary>
    public Banner Rectangle => Banners.Single(b => b.Size == AdSize.MediumRectangle);

    /// <summary>
    /// Calls back before returning, with no adapters, so a test can use the banners straight after
    /// InitializeAds without running a frame.
    /// </summary>
    public void Initialize(Action<IReadOnlyDictionary<string, AdapterState>> onComplete) =>
        onComplete(new Dictionary<string, AdapterState>());

    public void SetRaiseEventsOnMainThread(bool on)
    {
    }

    public void SetPauseWhileDisplayed(bool on)
    {
    }

    /// <summary>
    /// Every call adds a banner. Rectangle relies on exactly one having the medium rectangle size
    /// and throws otherwise.
    /// </summary>
    public IBannerView CreateBanner(string? adUnitId, AdSize size, AdPosition position)
    {
        var banner = new Banner(size);
        Banners.Add(banner);
        return banner;
    }

    public void LoadInterstitial(string? adUnitId, AdRequest request, Action<IFullScreenAd?, AdError?> onLoaded)
    {
    }

    public void LoadRewarded(string? adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded)
    {
    }

    public void LoadRewardedInterstitial(string? adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded)
    {
    }

    public void LoadAppOpen(string? adUnitId, AdRequest request, Action<IFullScreenAd?, AdError?> onLoaded)
    {
    }

    public void Initialize(string gameId, bool testMode, IFallbackAdListener listener)
    {
    }

    public void Load(string placementId, IFallbackAdListener listener)
    {
    }

    /// <summary>
    /// Records the request only; the listener is told neither of a start nor of an end.
    /// </summary>
    public void Show(string placementId, IFallbackAdListener listener) => FallbackShows.Add(placementId);

    public sealed class Banner(AdSize size) : IBannerView
    {
        public AdSize Size => size;

        /// <summary>
        /// False until Show is called; loading an ad does not change it.
        /// </summary>
        public bool Shown { get; private set; }

        public void LoadAd(AdRequest request)
        {
        }

        public void Show() => Shown = true;

        public void Hide() => Shown = false;

        public void Destroy() => Shown = false;
    }
}

/*
 * Tracks which placements are loaded and reports their progress to the listener passed with each
 * call. Initialize has to succeed first: until its delayed answer arrives, loads are refused as
 * not initialized. Load settles its answer when asked and delivers it after the profile's load
 * time, and Show uses up the placement. The overlay comes from the shared SimulatedAds, so a
 * primary ad on screen blocks a fallback one too.
 */
using Furrow.Game.Platform;

namespace Furrow.Services.Ads;

/// <summary>The fallback ad network, simulated in the window: placements load by name after the profile's load
/// time and show once per load; its ads can be skipped, and closing one early counts as skipping it. Every
/// report comes on the main thread.</summary>
public sealed class SimulatedFallbackNetwork : IFallbackAdNetwork
{
    private readonly SimulatedAds _ads;
    private readonly HashSet<string> _loaded = new(StringComparer.Ordinal);
    private bool _initialized;

    public SimulatedFallbackNetwork(SimulatedAds ads) => _ads = ads ?? throw new ArgumentNullException(nameof(ads));

    /// <summary>Placements loaded and not shown since.</summary>
    public IReadOnlyCollection<string> Loaded => _loaded;

    public void Initialize(string gameId, bool testMode, IFallbackAdListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        // Under a silent profile the listener hears nothing and the network stays unstarted, even
        // if the profile is switched later, until Initialize is called again.
        if (!_ads.Profile.Answers)
        {
            return;
        }

        _ads.After(0.2f, () =>
        {
            if (string.IsNullOrEmpty(gameId))
            {
                listener.OnInitializationFailed(FallbackAdError.InvalidArgument, "The game identifier is empty.");
                return;
            }

            // Set before the listener is told, so it can call Load from within
            // OnInitializationComplete.
            _initialized = true;
            listener.OnInitializationComplete();
        });
    }

    public void Load(string placementId, IFallbackAdListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var profile = _ads.Profile;
        if (!profile.Answers)
        {
            return;
        }

        // The first match wins: unstarted and offline gives NotInitialized. A connection lost
        // during the wait does not change the answer.
        var (error, message) = !_initialized ? (FallbackAdError.NotInitialized, "The network has not started.")
            : !_ads.World.Device.IsInternetReachable ? (FallbackAdError.NoConnection, "No internet connection.")
            : !profile.FallbackFills ? (FallbackAdError.NoFill, "No fill for this placement.")
            : (FallbackAdError.Unknown, string.Empty);
        _ads.After(profile.LoadSeconds, () =>
        {
            // An empty message is the mark of success, and the Unknown paired with it is not
            // reported; a new failure case therefore needs a text.
            if (message.Length > 0)
            {
                listener.OnAdFailedToLoad(placementId, error, message);
                return;
            }

            // Being a set, it holds a placement once: two loads before a show still allow one
            // show.
            _loaded.Add(placementId);
            listener.OnAdLoaded(placementId);
        });
    }

    public void Show(string placementId, IFallbackAdListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!_loaded.Contains(placementId))
        {
            var error = _initialized ? FallbackAdError.NotReady : FallbackAdError.NotInitialized;
            _ads.After(0f, () => listener.OnShowFailure(placementId, error, "The placement is not ready."));
            return;
        }

        var overlay = _ads.ShowFullScreen("Fallback ad network", placementId, skippable: true, outcome =>
            listener.OnShowComplete(placementId, outcome == AdOutcome.Finished
                ? FallbackShowCompletionState.Completed
                : FallbackShowCompletionState.Skipped),
            () => listener.OnShowClick(placementId));
        if (overlay is null)
        {
            _ads.After(0f, () => listener.OnShowFailure(placementId, FallbackAdError.InternalError, "Another full-screen ad is on screen."));
            return;
        }

        // Taken out only after the overlay is up, so a refused show leaves the placement ready for
        // another try.
        _loaded.Remove(placementId);
        listener.OnShowStart(placementId);
    }
}

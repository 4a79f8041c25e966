/*
 * Puts one loaded ad on screen through the shared SimulatedAds and turns the way its overlay ends
 * into a reward and events. Show throws, queues a failure event, or opens the overlay and raises
 * the opened, impression and paid events before it returns, so handlers for those must be attached
 * beforehand. The overlay's callback reports the close later.
 */
using Furrow.Game.Platform;

namespace Furrow.Services.Ads;

/// <summary>A loaded full-screen ad of the simulated primary network (interstitial, rewarded, rewarded
/// interstitial or app-open). It shows once; its events come on the main thread.</summary>
public sealed class SimulatedAd : IFullScreenAd, IRewardedAd
{
    private readonly SimulatedAds _ads;
    private bool _destroyed;
    private bool _shown;

    public SimulatedAd(SimulatedAds ads, string format, string adUnitId)
    {
        _ads = ads;
        Format = format;
        ResponseInfo = $"{{ Network: simulated primary, Format: {format}, Unit: {adUnitId} }}";
    }

    public event Action<AdValue>? Paid;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? FullScreenContentOpened;

    public event Action? FullScreenContentClosed;

    public event Action<AdError>? FullScreenContentFailed;

    public string Format { get; }

    public string ResponseInfo { get; }

    public bool CanShowAd() => !_destroyed && !_shown;

    /// <summary>
    /// Only bars later shows; an overlay already up runs on to its end.
    /// </summary>
    public void Destroy() => _destroyed = true;

    public void Show() => Show(null);

    public void Show(Action<AdReward>? onReward)
    {
        // Tested first, before any state changes, so after this throw the ad can still be shown
        // under another profile.
        if (_ads.Profile.PrimaryThrows)
        {
            throw new InvalidOperationException($"the simulated primary network threw while showing the {Format}");
        }

        if (!CanShowAd())
        {
            var error = new AdError(1, _destroyed ? "The ad was destroyed." : "The ad has already been shown.");
            _ads.After(0f, () => FullScreenContentFailed?.Invoke(error));
            return;
        }

        var overlay = _ads.ShowFullScreen("Primary ad network", Format, skippable: false, outcome =>
        {
            // Closing early earns nothing; a reward is handed over before the close event, so
            // close handlers can rely on it.
            if (outcome == AdOutcome.Finished)
            {
                onReward?.Invoke(new AdReward("coins", 1));
            }

            FullScreenContentClosed?.Invoke();
        }, Click);
        if (overlay is null)
        {
            var busy = new AdError(2, "Another full-screen ad is on screen.");
            _ads.After(0f, () => FullScreenContentFailed?.Invoke(busy));
            return;
        }

        // Set only once the overlay is up: a refusal because another ad is showing leaves this one
        // usable.
        _shown = true;
        FullScreenContentOpened?.Invoke();
        ImpressionRecorded?.Invoke();
        Paid?.Invoke(new AdValue(1500, "USD"));
    }

    /// <summary>Reports a click on the ad (its "Learn more" button).</summary>
    public void Click() => Clicked?.Invoke();
}

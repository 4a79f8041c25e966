/*
 * Stands in for a loaded full-screen or rewarded ad that does nothing by itself: Show only counts
 * the call and keeps the reward callback. The test then calls Open, Reward, Close, FailToOpen,
 * Pay, Impression or Click, so it alone decides which events the code under test sees and in what
 * order.
 */
using Furrow.Game.Platform;

namespace Furrow.Game.Tests.Ads;

/// <summary>A loaded primary ad the test drives: it raises the network's events when told to.</summary>
internal sealed class FakeAd : IFullScreenAd, IRewardedAd
{
    private Action<AdReward>? _onReward;

    public FakeAd(string format) => Format = format;

    public event Action<AdValue>? Paid;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? FullScreenContentOpened;

    public event Action? FullScreenContentClosed;

    public event Action<AdError>? FullScreenContentFailed;

    public string Format { get; }

    public bool Ready { get; set; } = true;

    public bool ThrowOnShow { get; set; }

    public int Shows { get; private set; }

    public bool Destroyed { get; private set; }

    public string ResponseInfo => "[" + Format + " response]";

    public bool CanShowAd() => Ready && !Destroyed;

    public void Destroy() => Destroyed = true;

    public void Show() => Show(null);

    public void Show(Action<AdReward>? onReward)
    {
        if (ThrowOnShow)
        {
            // Thrown before the count and the callback are stored, so a failed show leaves Shows
            // as it was.
            throw new InvalidOperationException("boom");
        }

        Shows++;
        _onReward = onReward;
    }

    public void Open() => FullScreenContentOpened?.Invoke();

    /// <summary>
    /// Does nothing until a Show has passed a callback, and pays again on each call, since the
    /// callback isn't cleared.
    /// </summary>
    public void Reward() => _onReward?.Invoke(new AdReward("coins", 10));

    public void Close() => FullScreenContentClosed?.Invoke();

    public void FailToOpen() => FullScreenContentFailed?.Invoke(new AdError(7, "no activity"));

    public void Pay(long micros) => Paid?.Invoke(new AdValue(micros, "EUR"));

    public void Impression() => ImpressionRecorded?.Invoke();

    public void Click() => Clicked?.Invoke();
}

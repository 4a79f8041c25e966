/*
 * Counts interstitial requests, and keeps the callback of the latest rewarded request until a test
 * passes it a result through Answer.
 */
using Furrow.Game.Ads;

namespace Furrow.Game.Tests.Parking;

/// <summary>Sees the ad requests; takes rewarded ones so a test can answer them.</summary>
internal sealed class FakeAds : IAdRequestObserver
{
    public int Interstitials { get; private set; }

    public Action<AdsResult>? Pending { get; private set; }

    public int Rewarded { get; private set; }

    public void InterstitialRequested() => Interstitials++;

    public bool RewardedRequested(Action<AdsResult> callback)
    {
        Rewarded++;
        Pending = callback;
        return true;
    }

    public void Answer(AdsResult result)
    {
        var callback = Pending ?? throw new InvalidOperationException("no rewarded ad was asked for");
        // Cleared before the call, so a callback that asks for another ad leaves its new request
        // pending.
        Pending = null;
        callback(result);
    }
}

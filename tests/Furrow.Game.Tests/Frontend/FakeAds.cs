using Furrow.Game.Ads;

namespace Furrow.Game.Tests.Frontend;

/// <summary>Sees the ad requests and holds rewarded ads until the test answers them.</summary>
internal sealed class FakeAds : IAdRequestObserver
{
    private readonly List<Action<AdsResult>> _rewarded = [];

    public int Interstitials { get; private set; }

    public int RewardedAsked { get; private set; }

    public void InterstitialRequested() => Interstitials++;

    public bool RewardedRequested(Action<AdsResult> callback)
    {
        RewardedAsked++;
        _rewarded.Add(callback);
        return true;
    }

    /// <summary>Answers the oldest rewarded ad still open.</summary>
    public void Answer(AdsResult result)
    {
        Assert.NotEmpty(_rewarded);
        var callback = _rewarded[0];
        _rewarded.RemoveAt(0);
        callback(result);
    }
}

using Furrow.Game.Ads;

namespace Furrow.Game.Tests;

/// <summary>Sees the ad requests, with the game time of each interstitial, and holds rewarded ads until the
/// test answers them.</summary>
internal sealed class FakeAds : IAdRequestObserver
{
    private readonly List<Action<AdsResult>> _rewarded = [];

    /// <summary>The game time of each interstitial request, in order.</summary>
    public List<double> InterstitialTimes { get; } = [];

    public int Interstitials => InterstitialTimes.Count;

    public int RewardedAsked { get; private set; }

    /// <summary>The clock the request times are read from.</summary>
    public Func<double> Now { get; set; } = () => 0;

    public void InterstitialRequested() => InterstitialTimes.Add(Now());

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

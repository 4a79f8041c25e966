using Furrow.Game.Ads;

namespace Furrow.Game.Tests.Placements;

/// <summary>Sees the ad requests with the game time of each, and holds rewarded ads until the test answers.</summary>
internal sealed class AdRequests : IAdRequestObserver
{
    private readonly List<Action<AdsResult>> _rewarded = [];

    public List<double> Interstitials { get; } = [];

    public int RewardedAsked { get; private set; }

    public Func<double> Now { get; set; } = () => 0;

    public void InterstitialRequested() => Interstitials.Add(Now());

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

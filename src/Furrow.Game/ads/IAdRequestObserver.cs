namespace Furrow.Game.Ads;

/// <summary>A seam on the ad manager: registered in the world's services, it sees every request and may take
/// a rewarded one to answer later. Tests register one; the running game registers none and its requests go
/// to the ad networks.</summary>
public interface IAdRequestObserver
{
    /// <summary>An interstitial with its countdown was asked for.</summary>
    void InterstitialRequested();

    /// <summary>A rewarded ad was asked for; true when the observer takes it and will call back itself.</summary>
    bool RewardedRequested(Action<AdsResult> callback);
}

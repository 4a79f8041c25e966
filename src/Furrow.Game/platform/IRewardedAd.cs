namespace Furrow.Game.Platform;

/// <summary>A rewarded ad or rewarded interstitial of the primary network.</summary>
public interface IRewardedAd : IAdHandle
{
    /// <summary>Puts the ad on screen; <paramref name="onReward"/> runs when the player has earned the reward,
    /// never when the ad is closed early. A network may throw here.</summary>
    void Show(Action<AdReward> onReward);
}

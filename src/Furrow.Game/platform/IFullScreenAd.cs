namespace Furrow.Game.Platform;

/// <summary>An interstitial or app-open ad of the primary network.</summary>
public interface IFullScreenAd : IAdHandle
{
    /// <summary>Puts the ad on screen; a network may throw here.</summary>
    void Show();
}

namespace Furrow.Game.Platform;

/// <summary>A loaded full-screen ad of the primary network. Its events are raised on the main thread once the
/// manager has switched the network to do so.</summary>
public interface IAdHandle
{
    /// <summary>The ad earned money.</summary>
    event Action<AdValue>? Paid;

    event Action? ImpressionRecorded;

    event Action? Clicked;

    event Action? FullScreenContentOpened;

    event Action? FullScreenContentClosed;

    event Action<AdError>? FullScreenContentFailed;

    /// <summary>Whether the ad can be shown now; a network may throw here.</summary>
    bool CanShowAd();

    /// <summary>Releases the ad; it can never be shown afterwards.</summary>
    void Destroy();

    /// <summary>The text form of the network's response information.</summary>
    string ResponseInfo { get; }
}

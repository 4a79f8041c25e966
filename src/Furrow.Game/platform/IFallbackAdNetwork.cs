namespace Furrow.Game.Platform;

/// <summary>The fallback ad network's client: placements are loaded and shown by name, and every outcome comes
/// back through the listener handed to each call.</summary>
public interface IFallbackAdNetwork
{
    void Initialize(string gameId, bool testMode, IFallbackAdListener listener);

    void Load(string placementId, IFallbackAdListener listener);

    /// <summary>Shows a placement; one that has not loaded ends in the listener's show failure.</summary>
    void Show(string placementId, IFallbackAdListener listener);
}

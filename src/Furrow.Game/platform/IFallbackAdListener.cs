namespace Furrow.Game.Platform;

/// <summary>What the fallback network reports, for its start-up, its loads and its shows, on the main thread.</summary>
public interface IFallbackAdListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(FallbackAdError error, string message);

    void OnAdLoaded(string placementId);

    void OnAdFailedToLoad(string placementId, FallbackAdError error, string message);

    void OnShowFailure(string placementId, FallbackAdError error, string message);

    void OnShowStart(string placementId);

    void OnShowClick(string placementId);

    void OnShowComplete(string placementId, FallbackShowCompletionState state);
}

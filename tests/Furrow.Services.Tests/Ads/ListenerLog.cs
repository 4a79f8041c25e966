/*
 * Turns the fallback network's callbacks into text lines in one shared list, in the order they
 * arrive. A test passes the same log to the start, load and show calls, then compares the whole
 * list or its last line, so a missing, extra or misplaced report fails the test.
 */
using Furrow.Game.Platform;

namespace Furrow.Services.Tests.Ads;

/// <summary>Writes down every fallback report as one short line.</summary>
internal sealed class ListenerLog : IFallbackAdListener
{
    public List<string> Lines { get; } = [];

    public void OnInitializationComplete() => Lines.Add("started");

    /// <summary>
    /// The message is left out here and in the other failures, so tests depend on the error's name
    /// only, as in "start failed InvalidArgument".
    /// </summary>
    public void OnInitializationFailed(FallbackAdError error, string message) => Lines.Add("start failed " + error);

    public void OnAdLoaded(string placementId) => Lines.Add("loaded " + placementId);

    public void OnAdFailedToLoad(string placementId, FallbackAdError error, string message) => Lines.Add($"load failed {placementId} {error}");

    public void OnShowFailure(string placementId, FallbackAdError error, string message) => Lines.Add($"show failed {placementId} {error}");

    public void OnShowStart(string placementId) => Lines.Add("show started " + placementId);

    public void OnShowClick(string placementId) => Lines.Add("clicked " + placementId);

    public void OnShowComplete(string placementId, FallbackShowCompletionState state) => Lines.Add($"complete {placementId} {state}");
}

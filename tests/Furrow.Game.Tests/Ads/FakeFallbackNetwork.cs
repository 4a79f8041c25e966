/*
 * Simulates the fallback ad network with a text log of calls and the listener passed to each.
 * Initialize and Load answer inside the call, unless HoldLoads queues the load until AnswerHeld.
 * Show reports nothing: the show stays open until the test calls Complete, which needs a listener
 * stored by an earlier call.
 */
using Furrow.Game.Platform;

namespace Furrow.Game.Tests.Ads;

/// <summary>A fallback network that starts and answers loads at once (unless <see cref="HoldLoads"/>), records
/// every call, and lets the test report a show's outcome through the listener it was handed.</summary>
internal sealed class FakeFallbackNetwork : IFallbackAdNetwork
{
    private readonly List<Action> _held = [];

    public bool Fills { get; set; } = true;

    public bool HoldLoads { get; set; }

    public bool ThrowOnShow { get; set; }

    /// <summary>"init GAME", "load PLACEMENT", "show PLACEMENT", in order.</summary>
    public List<string> Calls { get; } = [];

    public IFallbackAdListener? Listener { get; private set; }

    public void Initialize(string gameId, bool testMode, IFallbackAdListener listener)
    {
        Calls.Add("init " + gameId + (testMode ? " test" : string.Empty));
        Listener = listener;
        listener.OnInitializationComplete();
    }

    public void Load(string placementId, IFallbackAdListener listener)
    {
        Calls.Add("load " + placementId);
        Listener = listener;
        void Answer()
        {
            // Fills is read when the answer runs, so a test can still change the outcome of a held
            // load.
            if (Fills)
            {
                listener.OnAdLoaded(placementId);
            }
            else
            {
                listener.OnAdFailedToLoad(placementId, FallbackAdError.NoFill, "nothing");
            }
        }

        if (HoldLoads)
        {
            _held.Add(Answer);
        }
        else
        {
            Answer();
        }
    }

    public void Show(string placementId, IFallbackAdListener listener)
    {
        if (ThrowOnShow)
        {
            throw new InvalidOperationException("fallback boom");
        }

        Calls.Add("show " + placementId);
        Listener = listener;
    }

    public void AnswerHeld()
    {
        // Copied and cleared first, so a load that a listener asks for during an answer is queued
        // for the next call and doesn't change the list being walked.
        var held = _held.ToList();
        _held.Clear();
        held.ForEach(a => a());
    }

    public int Count(string call) => Calls.Count(c => c == call);

    public void Complete(string placementId, FallbackShowCompletionState state) => Listener!.OnShowComplete(placementId, state);
}

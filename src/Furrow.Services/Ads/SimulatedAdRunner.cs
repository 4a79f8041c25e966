using Furrow.Engine.Core;
using Furrow.Engine.Timing;

namespace Furrow.Services.Ads;

/// <summary>The long-lived object the simulated networks report from, so every report comes on the main thread
/// from the frame loop, as the real clients are set to do.</summary>
public sealed class SimulatedAdRunner : Component
{
    /// <summary>Runs <paramref name="action"/> after real seconds (0: the next frame).</summary>
    public void After(float realSeconds, Action action) => StartRoutine(Delay(realSeconds, action));

    private static IEnumerator<Wait> Delay(float seconds, Action action)
    {
        yield return Wait.RealSeconds(seconds);
        action();
    }
}

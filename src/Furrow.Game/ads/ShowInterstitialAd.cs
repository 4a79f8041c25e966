using Furrow.Engine.Core;
using Furrow.Engine.Timing;

namespace Furrow.Game.Ads;

/// <summary>Asks for an interstitial <see cref="waitTime"/> seconds of real time after its object is enabled,
/// so it works while the game is paused; <see cref="infoPanel"/> shows while it waits.</summary>
public sealed class ShowInterstitialAd : Component
{
    /// <summary>Ask each time the object is enabled.</summary>
    public bool atEnable;

    /// <summary>Seconds of real time between enabling and asking.</summary>
    public float waitTime = 1.5f;

    /// <summary>Shown while waiting, hidden after asking; may be empty.</summary>
    public SceneObject? infoPanel;

    private bool invokeRunning;

    // Real seconds since start at which the pending call fires.
    private double invokeTargetTime;

    protected override void OnEnabled()
    {
        if (!atEnable)
        {
            return;
        }

        infoPanel?.SetActive(true);
        InvokeUnscaled(nameof(ShowInterstitial), waitTime);
    }

    // Deactivation discards a pending call without firing it.
    protected override void OnDisabled() => invokeRunning = false;

    /// <summary>Asks for an interstitial and hides the information panel.</summary>
    public void ShowInterstitial()
    {
        AdsManager.Instance.ShowInterstitial();
        infoPanel?.SetActive(false);
    }

    // A delayed call on real time, which the engine's delayed calls (on game time) cannot give.
    private void InvokeUnscaled(string methodName, float delay)
    {
        invokeRunning = true;
        invokeTargetTime = Clock.RealTime + delay;
        StartRoutine(CheckInvoke(methodName));
    }

    private void CancelInvokeUnscaled() => invokeRunning = false;

    private IEnumerator<Wait> CheckInvoke(string methodName)
    {
        while (invokeRunning)
        {
            if (Clock.RealTime >= invokeTargetTime)
            {
                invokeRunning = false;
                SceneObject.SendMessage(methodName);
                yield break;
            }

            yield return Wait.NextFrame;
        }
    }
}

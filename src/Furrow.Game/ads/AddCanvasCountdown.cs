using System.Globalization;
using Furrow.Engine.Core;
using Furrow.Engine.Timing;
using Furrow.Engine.Ui;

namespace Furrow.Game.Ads;

/// <summary>The overlay put up just before an interstitial: with the game paused it counts down on real time
/// (3, 2, 1 by default), then unpauses, shows "Go", asks for the interstitial and removes itself 0.1 seconds
/// later.</summary>
public sealed class AddCanvasCountdown : Component
{
    /// <summary>Shows the countdown.</summary>
    public Label? countdownText;

    /// <summary>Seconds to count down.</summary>
    public float countdownTime = 3f;

    protected override void OnStarted() => StartRoutine(CountdownRoutine());

    private IEnumerator<Wait> CountdownRoutine()
    {
        Clock.TimeScale = 0f;
        var remainingTime = countdownTime;
        while (remainingTime > 0f)
        {
            SetText(((int)MathF.Ceiling(remainingTime)).ToString(CultureInfo.InvariantCulture));
            yield return Wait.RealSeconds(1f);
            remainingTime -= 1f;
        }

        Clock.TimeScale = 1f;
        SetText("Go");
        AdsManager.Instance.ShowInterstitialWithCountDawn();
        yield return Wait.RealSeconds(0.1f);
        World.Destroy(SceneObject);
    }

    private void SetText(string text)
    {
        if (countdownText is not null)
        {
            countdownText.Text = text;
        }
    }
}

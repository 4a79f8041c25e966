using System.Globalization;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;

namespace Furrow.Game.Ads;

/// <summary>A rewarded-ad offer: once opened it counts 5, 4, 3, 2, 1 on its label, one step a second of game
/// time, then asks for a rewarded ad and closes itself. Closing it early cancels the count, so no ad is asked
/// for; opening it again starts from 5. The reward is paid by the subclass's callback, which refers to no
/// panel, because the answer may come after the panel and even its scene are gone.</summary>
public abstract class RewardPanel : Component
{
    private const int CountFrom = 5;

    // The notice of the offer that asked last: the callbacks are one per class and hold no panel, and a Failed
    // answer may come inside the request or after its scene is gone.
    [ThreadStatic]
    private static SceneObject? failureNotice;

    private int time;

    /// <summary>The screen's "not available" panel, put up when no ad could be shown (Failed); may be empty.</summary>
    public SceneObject? NotAvailable;

    /// <summary>The label that shows the countdown.</summary>
    protected abstract Label? CountdownLabel { get; }

    /// <summary>The one callback of the offer's class, handed to every ad request.</summary>
    protected abstract Action<AdsResult> RewardCallback { get; }

    protected override void OnEnabled()
    {
        time = CountFrom;
        DecreaseTime();
    }

    /// <summary>One step of the countdown; at 0 the ad is asked for and the offer closes.</summary>
    public void DecreaseTime()
    {
        if (time != 0)
        {
            if (CountdownLabel is { } label)
            {
                label.Text = time.ToString(CultureInfo.InvariantCulture);
            }

            time--;
            Invoke(nameof(DecreaseTime), 1f);
            return;
        }

        failureNotice = NotAvailable;
        AdsManager.Instance.ShowRewardBasedVideo(RewardCallback);
        SceneObject.SetActive(false);
    }

    /// <summary>What every answer does before the subclass's reward: a Failed one puts up the notice of the
    /// offer that asked.</summary>
    protected static void Answered(AdsResult result)
    {
        var notice = failureNotice;
        failureNotice = null;
        if (result == AdsResult.Failed)
        {
            AdOffer.ShowNotice(notice);
        }
    }

    protected override void OnDisabled() => CancelInvoke(nameof(DecreaseTime));
}

using System.Globalization;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;

namespace Furrow.Game.Ads;

/// <summary>Asks for an interstitial 79 seconds of game time after its object is enabled, and every 79 seconds
/// after that while it stays enabled, announcing each request on its own label in the last four seconds.</summary>
public sealed class AdScript : Component
{
    private const int Cycle = 80;
    private const int AnnounceFrom = 4;

    /// <summary>The most recently created one; nothing reads it. One per game thread.</summary>
    [ThreadStatic]
    public static AdScript? AS;

    private int time;

    /// <summary>Kept for the scene; not used.</summary>
    public SceneObject? Inters;

    protected override void OnCreated() => AS = this;

    protected override void OnEnabled()
    {
        time = Cycle;
        updateTimer();
    }

    protected override void OnDisabled() => CancelInvoke(nameof(updateTimer));

    /// <summary>One step of the countdown to the next interstitial.</summary>
    public void updateTimer()
    {
        time--;
        if (time > AnnounceFrom)
        {
            Invoke(nameof(updateTimer), 1f);
            return;
        }

        SetText("<color=red>AD</color> WILL BE LOADED IN " + time.ToString(CultureInfo.InvariantCulture) + " Seconds");
        if (time <= 0)
        {
            SetText(string.Empty);
            AdsManager.Instance.ShowInterstitial();
            time = Cycle;
            Invoke(nameof(updateTimer), 0f);
        }
        else
        {
            Invoke(nameof(updateTimer), 1f);
        }
    }

    /// <summary>Takes a second off a count that is still outside its announcement.</summary>
    public void TimeDeacrese()
    {
        if (time >= AnnounceFrom + 1)
        {
            time--;
            SetText(" " + time.ToString(CultureInfo.InvariantCulture) + " Seconds");
        }
    }

    private void SetText(string text)
    {
        if (GetComponent<Label>() is { } label)
        {
            label.Text = text;
        }
    }
}

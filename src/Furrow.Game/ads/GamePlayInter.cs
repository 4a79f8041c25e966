using System.Globalization;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.State;

namespace Furrow.Game.Ads;

/// <summary>The interstitial announced during play: 80 seconds of game time after its object is enabled, with
/// the remote switch on and the internet reachable, it shows an interstitial, announcing it on
/// <see cref="Panel"/> in the last five seconds. One cycle per enabling; a step that finds no internet, the
/// switch off or ads switched off ends the cycle and takes the announcement down.</summary>
public sealed class GamePlayInter : Component
{
    private const int Cycle = 80;
    private const int AnnounceFrom = 5;

    /// <summary>The announcement text inside <see cref="Panel"/>.</summary>
    public Label? Reward;

    /// <summary>The announcement panel.</summary>
    public SceneObject? Panel;

    private int time;

    protected override void OnEnabled()
    {
        time = Cycle;
        TimeDecrease();
    }

    protected override void OnDisabled()
    {
        CancelInvoke(nameof(TimeDecrease));
        Panel?.SetActive(false);
    }

    private void TimeDecrease()
    {
        if (!World.Device.IsInternetReachable)
        {
            Log.Info("No Internet Connection");
            EndWithoutAd();
            return;
        }

        // With ads switched off no interstitial could follow, so none is announced.
        var saved = this.Saved();
        if (saved.GameplayInterstitial != 1 || saved.RemoveAds != 0)
        {
            EndWithoutAd();
            return;
        }

        if (time <= 0)
        {
            Panel?.SetActive(false);
            time = Cycle;
            AdsManager.Instance.ShowInterstitialWithNoCountDawn();
            return;
        }

        if (time <= AnnounceFrom)
        {
            Panel?.SetActive(true);
            if (Reward is not null)
            {
                Reward.Text = string.Format(CultureInfo.InvariantCulture, "<color=red> AD </color>WILL BE SHOW IN <color=red>{0}</color> SECONDS", time);
            }
        }

        time--;
        Invoke(nameof(TimeDecrease), 1f);
        Log.Info("Time left: " + time.ToString(CultureInfo.InvariantCulture));
    }

    // A cycle that ends without an ad takes its announcement down: no count is left on screen for an ad that
    // will not come.
    private void EndWithoutAd() => Panel?.SetActive(false);
}

using Furrow.Engine.Core;
using Furrow.Game.Ads;

namespace Furrow.Game.Placements;

/// <summary>Asks for an interstitial the moment its object is enabled, when <see cref="showOnEnable"/> is set.</summary>
public sealed class ShowInterstitialAdWithoutDelay : Component
{
    /// <summary>Ask each time the object is enabled.</summary>
    public bool showOnEnable;

    protected override void OnEnabled()
    {
        if (showOnEnable)
        {
            ShowInterstitial();
        }
    }

    /// <summary>Asks for an interstitial.</summary>
    public void ShowInterstitial() => AdsManager.Instance.ShowInterstitial();
}

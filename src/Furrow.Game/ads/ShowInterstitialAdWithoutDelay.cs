using Furrow.Engine.Core;

namespace Furrow.Game.Ads;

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

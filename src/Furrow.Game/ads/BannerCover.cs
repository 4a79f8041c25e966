using Furrow.Engine.Core;

namespace Furrow.Game.Ads;

/// <summary>A screen that opens over a panel carrying the rectangle banner and needs the whole window (the settings
/// screen over a paused level): the banner goes while it is up, and comes back on closing for a panel still shown
/// under it.</summary>
public sealed class BannerCover : Component
{
    /// <summary>The panels whose <see cref="ReactBanner"/> the screen may open over.</summary>
    public SceneObject?[] Under = [];

    protected override void OnEnabled() => AdsManager.Instance.HideAdmobBannerRectangle();

    protected override void OnDisabled()
    {
        foreach (var panel in Under)
        {
            // A panel going with its scene has disabled its banner already and must not bring it back.
            if (panel?.GetComponent<ReactBanner>() is { IsActiveAndEnabled: true })
            {
                AdsManager.Instance.ShowBannerRectangle();
                return;
            }
        }
    }
}

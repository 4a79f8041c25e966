using Furrow.Engine.Core;

namespace Furrow.Game.Ads;

/// <summary>Keeps the rectangle banner in step with its panel: shown while the panel is shown. Panels share
/// the one rectangle banner, so hiding any of them hides it.</summary>
public sealed class ReactBanner : Component
{
    protected override void OnEnabled() => AdsManager.Instance.ShowBannerRectangle();

    protected override void OnDisabled() => AdsManager.Instance.HideAdmobBannerRectangle();
}

using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;

namespace Furrow.Game.Ads;

/// <summary>Puts the in-play interstitial announcement on a level's ad strip: a pill that shows in the last
/// five seconds before the ad.</summary>
public static class InterstitialCountdownBuilder
{
    /// <summary>Adds a <see cref="GamePlayInter"/> to <paramref name="adpanel"/> with its hidden announcement.</summary>
    public static GamePlayInter Build(SceneObject adpanel)
    {
        var world = adpanel.World;
        var panel = world.CreateObject("AdAnnouncement", adpanel);
        panel.AddComponent(new UiRect()).Stretch();
        panel.AddComponent(new Image { Colour = Palette.PanelDark, CornerRadius = 30, Shadow = true });
        var text = world.CreateObject("Reward", panel);
        text.AddComponent(new UiRect()).Stretch(8);
        var label = text.AddComponent(new Label { FontSize = 32 });
        panel.SetActive(false);
        return adpanel.AddComponent(new GamePlayInter { Panel = panel, Reward = label });
    }
}

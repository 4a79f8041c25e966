using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Game.Ads;
using Furrow.Game.Frontend;

namespace Furrow.Game.Scenes;

/// <summary>Builds the "Splash" scene: the loading card with the fill-sprite splash on it.</summary>
public static class SplashScene
{
    public static void Build(World world)
    {
        world.CreateObject("SplashCamera").AddComponent(new Camera());

        // The first scene starts advertising: ad unit set-up, remote switches and the consent flow.
        var adsSetup = world.CreateObject("AdsSetup");
        adsSetup.AddComponent(InitializeAdsManager.FromSettings(world));
        adsSetup.AddComponent(new RemoteConfiq());
        adsSetup.AddComponent(new GDPRScript());
        var canvas = Widgets.Canvas(world);
        var card = LoadingCard.Build(canvas, "Splash", "Tractors, fields and tight parking bays.");
        card.Panel.AddComponent(new SplashLoadingWithFillSprite
        {
            nextScene = SceneNames.MainMenu,
            FillImage = card.Fill,
            loadingpercent = card.Percent,
        });
    }
}

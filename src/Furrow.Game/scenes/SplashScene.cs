using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Game.Ads;
using Furrow.Game.Decor;
using Furrow.Game.Frontend;
using Furrow.Game.Kit;

namespace Furrow.Game.Scenes;

/// <summary>Builds the "Splash" scene: the farm at morning with a tractor by the field, and over it the loading
/// card with the fill-sprite splash on it.</summary>
public static class SplashScene
{
    public static void Build(World world)
    {
        var backdrop = MenuBackdrop.Build(world, (new Vector3(-12, 3.2f, 4), new Vector3(6, 2.6f, -30)));
        ShowroomVehicle.Place(world, VehicleCatalog.Entries[0], backdrop, new Vector3(-3, 0, -10), 120f);

        // The first scene starts advertising: ad unit set-up, remote switches and the consent flow.
        var adsSetup = world.CreateObject("AdsSetup");
        adsSetup.AddComponent(InitializeAdsManager.FromSettings(world));
        adsSetup.AddComponent(new RemoteConfiq());
        adsSetup.AddComponent(new GDPRScript());

        var canvas = Widgets.Canvas(world);
        var card = LoadingCard.Build(canvas, "Splash", "Tractors, fields and tight parking bays.", overScene: true);
        card.Panel.AddComponent(new SplashLoadingWithFillSprite
        {
            nextScene = SceneNames.MainMenu,
            FillImage = card.Fill,
            loadingpercent = card.Percent,
        });
        ScenePlacements.Splash(world);
    }
}

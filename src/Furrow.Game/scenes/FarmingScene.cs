using System.Numerics;
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.Navigation;
using Furrow.Engine.Rendering;
using Furrow.Game.Farming;
using Furrow.Game.Kit;
using Furrow.Game.Parking;
using Furrow.Game.Records;
using Furrow.Game.State;
using Furrow.Vehicles;

namespace Furrow.Game.Scenes;

/// <summary>Builds the "Farming" scene: the farming level. The controller's object is made first (so it starts
/// before the countdown reads the level) and its fields are set as a scene editor would; it wakes once
/// everything is built.</summary>
public static class FarmingScene
{
    public static void Build(World world)
    {
        var managerObject = world.CreateObject("GamePlayFarm");
        var gm = new GamePlayFarm();
        ParkingSetBuilder.Build(world);

        var rig = world.CreateObject("KordoCam");
        rig.Transform.Position = new Vector3(0, 6, 10);
        rig.Transform.LookAt(new Vector3(0, 1, 0));
        rig.AddComponent(new Camera { FieldOfView = 60f }).Enabled = false;
        rig.AddComponent(new VehicleCamera { FollowHeight = 6f, FollowDistance = 10f });
        rig.SetActive(false);
        gm.KordoCam = rig;
        gm.Kordo_CAM = rig;

        var controls = MobileControlsBuilder.Build(world, "Kordo_UI");
        controls.SetActive(false);
        gm.Kordo_UI = controls;

        gm.Nav_Mesh = PathGuide(world);

        // Above the on-screen driving controls, so panels and the loading card cover them.
        var canvas = Widgets.Canvas(world, "FarmingCanvas", sortOrder: 10);
        FarmHudBuilder.Build(canvas, gm);
        FarmPanelsBuilder.Build(canvas, gm);
        var (errorPanel, errorText) = LevelErrorPanel.Build(canvas, "FieldError", "THIS FIELD CANNOT BE OPENED", gm, nameof(GamePlayFarm.Home));
        GamePlayScene.LevelSettings(canvas, "pausePanelCard");
        gm.Levels = FarmLevels.Build(world, errorPanel, errorText, world.Saved().LevelNo, out gm.Instructions, out var destinations);
        gm.Nav_Mesh.GetComponent<NavMeshPath>()!.destinations = destinations;
        gm.Tractors = FarmTractors.Templates();

        var harvester = world.CreateObject("Harvestor");
        harvester.AddComponent(new Harvestor { Wheat_Big = gm.Levels[6] });

        var sound = world.CreateObject("CheckPointSound", managerObject);
        gm.CheckPointSound = sound.AddComponent(new AudioSource { Clip = GameClips.Checkpoint });
        gm.recordplate = RecordPlateBuilder.Build(gm.LevelComp!, tenths: false, worked: true);
        managerObject.AddComponent(gm);
        ScenePlacements.Farming(world, gm);
    }

    // The bright arrow strip laid flat under the tractor; inactive until the instruction is confirmed.
    private static SceneObject PathGuide(World world)
    {
        var guide = world.CreateObject("Nav_Mesh");
        guide.AddComponent(new NavMeshAgent());
        var line = guide.AddComponent(new LineRenderer
        {
            Alignment = LineAlignment.TransformZ,
            SharedMaterial = new Material(Rgba.Hex("#FFE14D"), GameTextures.Arrows) { Name = "PathArrows", Emission = 0.8f },
        });

        // The line's own material, whose texture the guide scrolls, is made with the scene rather than when the guide
        // first shows in play.
        _ = line.Material;
        // The vehicles stand with their origin on the ground, so the guide rides just above it rather than a unit below.
        guide.AddComponent(new NavMeshPath { doAnimation = true, dropBelowParent = -0.05f });
        guide.SetActive(false);
        return guide;
    }
}

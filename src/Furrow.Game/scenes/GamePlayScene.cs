using System.Numerics;
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;
using Furrow.Game.Parking;
using Furrow.Game.Records;

namespace Furrow.Game.Scenes;

/// <summary>Builds the "GamePlay" scene: the parking level. Its controller is made first and its fields set
/// as a scene editor would; it wakes once everything is built.</summary>
public static class GamePlayScene
{
    public static void Build(World world) => Build(world, null);

    /// <summary>Builds the scene with the course files of another folder (levelN.json), for benches and tools.</summary>
    public static void Build(World world, string? courseFolder)
    {
        ParkingSetBuilder.Build(world);
        var manager = world.CreateObject("GameManager");
        var gm = new Gameplay();

        gm.cams = ParkingCameraBuilder.Cinematic(world, CourseLoader.MaxShots);
        ParkingCameraBuilder.Showcase(world);
        gm.Kordocamera = ParkingVehicleRig.Camera(world);
        gm.ControllButtons = ParkingVehicleRig.Controls(world);
        gm.ControllButtons.SetActive(false);

        var canvas = Widgets.Canvas(world, "GamePlayCanvas", sortOrder: 10);
        ParkingHudBuilder.Build(canvas, gm);
        ParkingPanelsBuilder.Build(canvas, gm);
        var (errorPanel, errorText) = LevelErrorPanel.Build(canvas, "CourseError", "THIS COURSE CANNOT BE OPENED", gm, nameof(Gameplay.Home));
        LevelSettings(canvas, "PausepannelCard");
        gm.ParkingLevelList = ParkingCourses.Slots(world, gm.cams, errorPanel, errorText, courseFolder);
        gm.VehicleList = ParkingVehicles.Templates(gm.cams);

        gm.horn = Sound(manager, "horn", GameClips.Horn);
        gm.ButtonClick = Sound(manager, "ButtonClick", GameClips.ButtonClick);
        gm.backgroundsound = Sound(manager, "backgroundsound", GameClips.ParkingTune, loop: true);
        gm.ballSound = Sound(manager, "ballSound", GameClips.BallHit);
        gm.carcrsh = Sound(manager, "carcrsh", GameClips.Crash);
        gm.starpickup = Sound(manager, "starpickup", GameClips.StarPickup);
        gm.recordplate = RecordPlateBuilder.Build(gm.LevelCompletepannel!, tenths: true);
        gm.ghostrun = manager.AddComponent(new GhostRun());
        manager.AddComponent(gm);
        ScenePlacements.Parking(gm);
    }

    /// <summary>The arrows drive in a level, so its HUD is not walked by them; the settings screen opens from
    /// the pause card's corner.</summary>
    internal static void LevelSettings(SceneObject canvas, string pauseCard)
    {
        canvas.Require<Canvas>().KeyNavigation = false;
        var settings = SettingsScreenBuilder.Build(canvas);
        SettingsScreenBuilder.OpenButton(canvas.Find(pauseCard)!, "PauseSettingsButton", settings, Widgets.TopRight, new Vector2(-16, 16));
    }

    private static AudioSource Sound(SceneObject parent, string name, string clip, bool loop = false)
    {
        var obj = parent.World.CreateObject(name, parent);
        return obj.AddComponent(new AudioSource { Clip = clip, Loop = loop, Volume = loop ? 0.5f : 1f, Music = clip == GameClips.ParkingTune });
    }
}

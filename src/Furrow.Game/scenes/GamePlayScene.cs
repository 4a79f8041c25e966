using System.Numerics;
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Levels;
using Furrow.Game.Parking;
using Furrow.Game.Placements;

namespace Furrow.Game.Scenes;

/// <summary>Builds the "GamePlay" scene: the parking level. Its controller is made first and its fields set
/// as a scene editor would; it wakes once everything is built.</summary>
public static class GamePlayScene
{
    public static void Build(World world)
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
        var (errorPanel, errorText) = CourseErrorPanel(canvas, gm);
        gm.ParkingLevelList = ParkingCourses.Build(world, gm.cams, errorPanel, errorText);
        gm.VehicleList = ParkingVehicles.Templates(gm.cams);

        gm.horn = Sound(manager, "horn", ClipNames.Horn);
        gm.ButtonClick = Sound(manager, "ButtonClick", ClipNames.ButtonClick);
        gm.backgroundsound = Sound(manager, "backgroundsound", ClipNames.ParkingTune, loop: true);
        gm.ballSound = Sound(manager, "ballSound", ClipNames.BallHit);
        gm.carcrsh = Sound(manager, "carcrsh", ClipNames.Crash);
        gm.starpickup = Sound(manager, "starpickup", ClipNames.StarPickup);
        manager.AddComponent(gm);
        ScenePlacements.Parking(gm);
    }

    private static AudioSource Sound(SceneObject parent, string name, string clip, bool loop = false)
    {
        var obj = parent.World.CreateObject(name, parent);
        return obj.AddComponent(new AudioSource { Clip = clip, Loop = loop, Volume = loop ? 0.5f : 1f });
    }

    private static (SceneObject Panel, Label Text) CourseErrorPanel(SceneObject canvas, Gameplay gm)
    {
        var overlay = Widgets.Overlay(canvas, "CourseError", new Rgba(0, 0, 0, 150));
        var card = Widgets.Panel(overlay, "CourseErrorCard", Widgets.Center, Vector2.Zero, new Vector2(900, 360), cream: true);
        Widgets.Text(card, "CourseErrorTitle", "THIS COURSE CANNOT BE OPENED", 40, Widgets.Top, new Vector2(0, 24), new Vector2(860, 56), colour: Palette.ButtonQuit);
        var text = Widgets.Text(card, "CourseErrorText", string.Empty, 24, Widgets.Center, new Vector2(0, -10), new Vector2(840, 150), colour: Palette.TextDark);
        text.Wrap = true;
        Widgets.Button(card, "CourseErrorHome", "HOME", Palette.ButtonQuit, Widgets.Bottom, new Vector2(0, -24), gm, nameof(Gameplay.Home)).Role = ButtonRole.Back;
        overlay.SetActive(false);
        return (overlay, text);
    }
}

/*
 * Checks the vehicle's placing, the mud, the cinematic cameras and the button sounds in the real
 * GamePlay scene. Saved numbers go in through the saved callback, before the scene is played.
 * Detection.Instance and Camerrandom.instance are reached through their types, so the tests read
 * them only once a game is running.
 */
using System.Numerics;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Game.Parking;

namespace Furrow.Game.Tests.Parking;

public class RigAndSoundTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 7)]
    public void The_chosen_vehicle_stands_on_the_start_point_facing_as_it_faces(int vehicle, int level)
    {
        using var game = new ParkingGame(level, saved: p => p.SetInt("VehicleNo", vehicle));
        // Vehicle throws until the controller has set currentvehicle, so a few frames run first.
        game.Game.Frames(4);
        var start = game.Gm.CurrentLevel!.GetChild(0).Transform;
        var v = game.Vehicle;
        Assert.Contains(Furrow.Game.Kit.VehicleCatalog.Entries[vehicle].Template.Name, v.Name, StringComparison.Ordinal);
        Assert.True(Vector3.Distance(start.Position, v.Transform.Position) < 0.2f);
        // A dot product above 0.99 allows about 8 degrees between the two directions.
        Assert.True(Vector3.Dot(start.Forward, v.Transform.Forward) > 0.99f);
        Assert.Equal("Player", v.Tag);
        Assert.NotNull(v.GetComponent<Detection>());
    }

    /// <summary>
    /// In each row one number is out of range and the other is 0, so both rows end on level 0 with
    /// vehicle 0.
    /// </summary>
    [Theory]
    [InlineData(12, 0, "\"ParkinglevelNumber\" is 12, outside 0 to 9; playing 0.")]
    [InlineData(0, -1, "\"VehicleNo\" is -1, outside 0 to 4; playing 0.")]
    public void An_out_of_range_saved_number_is_logged_and_the_first_one_plays(int level, int vehicle, string line)
    {
        using var game = new ParkingGame(level, saved: p => p.SetInt("VehicleNo", vehicle));
        game.Game.Frames(4);
        Assert.Contains(game.World.Log.Entries, e => e.Text == line);
        Assert.Same(game.Gm.ParkingLevelList[0], game.Gm.CurrentLevel);
        Assert.Equal("Vehicle0", game.Vehicle.Name);
    }

    [Fact]
    public void Heavy_mud_makes_the_player_vehicle_weigh_15000_with_drag_005()
    {
        using var game = new ParkingGame();
        game.RunToGo();
        var mud = game.World.CreateObject("HeavyMud");
        mud.Transform.Position = game.Vehicle.Transform.Position;
        mud.AddComponent(new BoxCollider { Size = new Vector3(8, 6, 8), IsTrigger = true });
        mud.AddComponent(new MassChanger());
        // A second body in the same mud, without the vehicle's "Player" tag: its mass must stay
        // 50. Gravity is off so that it doesn't fall while physics reports the triggers.
        var stranger = game.World.CreateObject("Stranger");
        stranger.Transform.Position = mud.Transform.Position + new Vector3(0, 1, 0);
        stranger.AddComponent(new BoxCollider { Size = Vector3.One });
        var strangerBody = stranger.AddComponent(new RigidBody { Mass = 50, UseGravity = false });
        game.Game.Frames(3);
        var body = game.Vehicle.GetComponent<RigidBody>()!;
        Assert.Equal(15000f, body.Mass);
        Assert.Equal(0.05f, body.LinearDrag);
        Assert.Equal(50f, strangerBody.Mass);
    }

    [Fact]
    public void A_camera_mover_flies_at_15_a_second_lands_and_keeps_looking_at_the_vehicle()
    {
        using var game = new ParkingGame();
        game.RunToGo();
        var gm = game.Gm;
        var cam = gm.cams[0];
        var mover = cam.GetComponent<CamMove>()!;
        mover.pos!.Transform.Position = game.Vehicle.Transform.Position + new Vector3(20, 6, 0);
        // Placed before the camera is switched on, so the flight starts exactly 30 m from its
        // goal.
        cam.Transform.Position = mover.pos.Transform.Position + new Vector3(0, 0, 30);
        Detection.Instance!.cam = cam;
        var fov = cam.GetComponent<Camera>()!.FieldOfView;
        cam.SetActive(true);
        game.Game.Run(1.0);
        // One second at 15 m/s leaves 30 - 15 = 15 m, with half a metre allowed either way.
        Assert.InRange(Vector3.Distance(cam.Transform.Position, mover.pos.Transform.Position), 14.5f, 15.5f);
        // 2.1 s in all would cover 31.5 m, more than the 30 m there are, so the camera must have
        // stopped at its goal.
        game.Game.Run(1.1);
        Assert.True(Vector3.Distance(cam.Transform.Position, mover.pos.Transform.Position) < 1e-3f);
        var toVehicle = Vector3.Normalize(game.Vehicle.Transform.Position - cam.Transform.Position);
        Assert.True(Vector3.Dot(toVehicle, cam.Transform.Forward) > 0.999f);
        var settled = cam.GetComponent<Camera>()!.FieldOfView;
        Assert.NotEqual(fov, settled);
        // The field of view changed during the flight; running on after landing shows that the
        // zoom has stopped as well.
        game.Game.Run(0.5);
        Assert.Equal(settled, cam.GetComponent<Camera>()!.FieldOfView);
    }

    /// <summary>
    /// An ordinary frame and one of a third of a second: the long step would zoom much further, but
    /// must end at 30 degrees.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 51f)]
    [InlineData(1.0 / 3, 30f)]
    public void A_pass_shot_zooms_in_by_its_first_frame_and_never_past_a_usable_angle(double frame, float expected)
    {
        using var game = new ParkingGame();
        game.RunToGo();
        var cam = game.Gm.cams[0];
        Detection.Instance!.cam = cam;
        cam.SetActive(true);
        game.World.Step(frame);
        Assert.Equal(expected, cam.GetComponent<Camera>()!.FieldOfView, 3);
    }

    [Fact]
    public void The_showcase_shows_one_camera_and_hides_the_vehicle_camera_for_five_seconds()
    {
        using var game = new ParkingGame();
        game.RunToGo();
        var gm = game.Gm;
        var showcase = Camerrandom.instance!;
        gm.StartRoutine(gm.Stuntcamera());
        // Checked without stepping a frame: the routine has to switch the cameras as soon as it is
        // started.
        Assert.Single(showcase.cameras, c => c.ActiveSelf);
        Assert.False(gm.Kordocamera!.ActiveSelf);
        game.Game.Run(4.9);
        Assert.False(gm.Kordocamera.ActiveSelf);
        // Brings the total to 5.1 s, so the two checks stand on either side of the five seconds.
        game.Game.Run(0.2);
        Assert.True(gm.Kordocamera.ActiveSelf);
        // The showcase camera stays on after the vehicle camera is back.
        Assert.Single(showcase.cameras, c => c.ActiveSelf);
    }

    [Fact]
    public void A_showcase_without_cameras_changes_nothing()
    {
        using var game = new ParkingGame();
        game.RunToGo();
        var showcase = Camerrandom.instance!;
        // With an empty list there is nothing to pick, and the vehicle camera must not be hidden
        // for it.
        showcase.cameras = [];
        showcase.StartRoutine(showcase.SwitchRandomCamera());
        Assert.True(game.Gm.Kordocamera!.ActiveSelf);
    }

    [Fact]
    public void With_clicks_off_the_buttons_are_silent_while_the_horn_still_sounds()
    {
        // A saved "Sound" of 1 turns clicks off and 0 turns them on.
        using var game = new ParkingGame(saved: p => p.SetInt("Sound", 1));
        game.RunToGo();
        game.Game.Press("HornPlay");
        game.Game.Press("Levelpause");
        Assert.Equal(1, game.Audio.CountOf("horn"));
        Assert.Equal(0, game.Audio.CountOf("click"));
        // Changed in mid-game and heard at the next press, with no reload between. The count of 1
        // is the Resume press alone.
        game.Prefs.SetInt("Sound", 0);
        game.Game.Press("Resume");
        Assert.Equal(1, game.Audio.CountOf("click"));
    }
}

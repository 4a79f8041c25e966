using System.Numerics;
using Furrow.Engine.Automation;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Game.Kit;
using Furrow.Game.Platform;
using Furrow.Game.Records;
using Furrow.Game.Tests.Parking;

namespace Furrow.Game.Tests.Records;

public class GhostTests
{
    /// <summary>The built-in driver parks the vehicle on the course; the complete panel shows; the course restarts.</summary>
    private static GhostTrack DriveToTheFinish(ParkingGame game)
    {
        game.RunToGo();
        Assert.True(game.World.Services.Get<IVehicleAutomation>().StartAutodrive(out var reason), reason);
        game.World.RunUntil(() => game.Gm.Isgameend, Engine.Core.World.FramesIn(60));
        game.Game.Run(4.1);
        var ghost = game.Gm.Record!.Record.Ghost!;
        game.Gm.Restart();
        game.Game.Frames(2);
        return ghost;
    }

    [Fact]
    public void The_best_run_comes_back_as_a_see_through_vehicle_that_follows_its_track_and_touches_nothing()
    {
        using var game = new ParkingGame(0, 60, p => p.SetInt("VehicleNo", 3));
        var best = DriveToTheFinish(game);
        Assert.Equal(3, best.Vehicle);

        var ghost = game.World.FindIncludingInactive(GhostCar.ObjectName)!;
        Assert.NotEqual("Player", ghost.Tag);
        Assert.Empty(ghost.GetComponentsInChildren<Collider>(includeInactive: true));
        Assert.Null(ghost.GetComponent<RigidBody>());
        var parts = ghost.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(parts);
        Assert.All(parts, p => Assert.True(p.SharedMaterial.Colour.A < 255 && !p.CastsShadow, p.SceneObject.Name));

        // The player stands at the start; the ghost drives off, reaches the bay and waits there.
        var run = game.Gm.ghostrun!;
        game.World.RunUntil(() => game.Gm.currentvehicle is not null, 10);
        var start = game.Vehicle.Transform.Position;

        // Both stand on the start point: the ghost keeps out of the way rather than fight the vehicle's surfaces.
        game.Game.Frames(1);
        Assert.False(ghost.ActiveSelf);
        game.Game.Run(best.EndTime / 2);
        best.PoseAt(run.RunTime, out var halfway, out _);
        Assert.Equal(halfway, ghost.Transform.Position);
        Assert.True(Vector3.Distance(start, halfway) > 10f, $"{start} to {halfway}");
        Assert.True(ghost.ActiveSelf);
        Assert.Equal(1f, ghost.Require<GhostLook>().Shown);
        Assert.All(parts, p => Assert.Equal((byte)MathF.Round(GhostCar.Opacity * 255f), p.SharedMaterial.Colour.A));

        game.Game.Run((best.EndTime / 2) + 2);
        best.Sample(best.Count - 1, out var parked, out var facing);
        Assert.Equal(parked, ghost.Transform.Position);
        Assert.Equal(1f, Math.Abs(Quaternion.Dot(facing, ghost.Transform.Rotation)), 0.0001f);

        // Its pass through the finish bay completed nothing.
        Assert.False(game.Gm.IsOver);
        Assert.True(Vector3.Distance(game.Vehicle.Transform.Position, start) < 1f);
    }

    [Fact]
    public void With_the_ghost_switched_off_on_the_settings_screen_no_ghost_shows_and_the_run_is_still_recorded()
    {
        using var game = new ParkingGame(0, 60);
        DriveToTheFinish(game);
        Assert.NotNull(game.World.FindIncludingInactive(GhostCar.ObjectName));

        // The paused level's settings screen: the ghost switch, then back to the course from the start.
        game.RunToGo();
        game.Game.Press("Levelpause");
        game.Game.Press(nameof(SettingsScreen.OpenSettings));
        game.Game.Press(nameof(SettingsScreen.ToggleGhost));
        Assert.Equal("GHOST OFF", game.World.FindComponent<SettingsScreen>()!.GhostText!.Text);
        game.Game.Press(nameof(SettingsScreen.CloseSettings));
        game.Gm.Restart();
        game.Game.Frames(2);
        game.RunToGo();

        Assert.Null(game.World.FindIncludingInactive(GhostCar.ObjectName));
        Assert.InRange(game.Gm.ghostrun!.Recorded, 85, 95);
        Assert.False(game.World.Services.Get<ISettingsStore>().Current.Ghost);
    }

    [Fact]
    public void A_courses_best_run_haunts_that_course_alone()
    {
        using var game = new ParkingGame(0, 60);
        DriveToTheFinish(game);
        Assert.NotNull(game.World.FindIncludingInactive(GhostCar.ObjectName));

        // The next course has no best run of its own: course 0's must not drive it.
        game.Prefs.SetInt("ParkinglevelNumber", 1);
        game.Gm.Restart();
        game.Game.Frames(2);
        Assert.Null(game.World.FindIncludingInactive(GhostCar.ObjectName));
        Assert.Null(game.Gm.ghostrun!.Best);

        game.Prefs.SetInt("ParkinglevelNumber", 0);
        game.Gm.Restart();
        game.Game.Frames(2);
        Assert.NotNull(game.World.FindIncludingInactive(GhostCar.ObjectName));
    }

    [Fact]
    public void A_pause_slows_the_ghost_as_it_slows_the_vehicle_and_the_clock()
    {
        using var game = new ParkingGame(0, 60);
        DriveToTheFinish(game);
        game.RunToGo();
        var run = game.Gm.ghostrun!;
        var before = run.RunTime;
        var clock = game.Gm.timevalue;

        // Two seconds on the pause panel are two hundredths of a second of play, for the ghost as for the countdown.
        game.Game.Press("Levelpause");
        game.Game.Run(2);
        Assert.Equal(clock - game.Gm.timevalue, run.RunTime - before, 0.001f);
        Assert.InRange(run.RunTime - before, 0.015f, 0.03f);
    }

    [Fact]
    public void A_best_run_driven_with_a_vehicle_this_game_lacks_is_logged_and_shows_no_ghost()
    {
        // A saved game from a build with more vehicles: the course plays on without a ghost instead of failing.
        using var game = new ParkingGame(0, 60);
        var recorder = new GhostRecorder(10f);
        recorder.Add(0f, Vector3.Zero, Quaternion.Identity);
        recorder.Add(1f, new Vector3(0, 0, -5), Quaternion.Identity);
        RecordBook.Of(game.World).Complete(RecordKey.Parking(0), RunResult.Parking(30f, 0, recorder.Finish(VehicleCatalog.Count)));

        game.Gm.Restart();
        game.Game.Frames(2);
        game.RunToGo();

        Assert.Null(game.World.FindIncludingInactive(GhostCar.ObjectName));
        Assert.Null(game.Gm.ghostrun!.Best);
        Assert.Contains(game.World.Log.Entries, e => e.Text.Contains($"vehicle {VehicleCatalog.Count}, which the game does not have", StringComparison.Ordinal));
        Assert.False(game.Gm.IsOver);
    }

    [Fact]
    public void A_course_never_completed_has_no_ghost()
    {
        using var game = new ParkingGame(0, 60);
        game.RunToGo();
        Assert.Null(game.World.FindIncludingInactive(GhostCar.ObjectName));
        Assert.Null(game.Gm.ghostrun!.Best);
    }
}

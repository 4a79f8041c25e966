using System.Numerics;
using Furrow.Engine.Automation;
using Furrow.Engine.Physics;
using Furrow.Game.Tests.Parking;

namespace Furrow.Game.Tests.Stepping;

/// <summary>A machine slower than ours, or one that stalls: frames of 1/15 s with a stall (a third of a second on the
/// clock, as any longer one counts) every second.</summary>
public class HitchingFramesTests
{
    private static double FrameAt(double t) => t % 1.1 > 1.0 ? 3.0 : 1.0 / 15;

    [Fact]
    public void At_a_crawl_3_2_1_go_still_hands_over_the_controls_after_4_6_seconds_of_game_time()
    {
        // Frames of 0.28 s: each count's wait falls due inside a frame and ends late.
        using var game = new ParkingGame(lvlTime: 30);
        var start = game.World.Clock.Time;
        var gm = game.Gm;
        Assert.NotNull(game.World.RunUntil(() => gm.ControllButtons!.ActiveSelf, 30, 0.28));

        // The next count is due 1.2 s after the last one fell due, not after the late frame it ended in: only the
        // last count's lateness shows.
        Assert.InRange(game.World.Clock.Time - start, 4.6, 4.6 + 0.28);
        Assert.InRange(gm.timevalue, 30 - 4.6 - 0.28, 30 - 4.6);
        Assert.Equal("00:25", gm.timeText!.Text);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(9, 0)]
    [InlineData(9, 4)]
    public void Driven_flat_out_into_a_wall_through_stalls_the_vehicle_stops_at_it_on_the_ground(int level, int vehicle)
    {
        using var game = new ParkingGame(level, lvlTime: 600, p => p.SetInt("VehicleNo", vehicle));
        game.RunToGo();

        // A wall across the way, 25 m on: the vehicle reaches it at speed and is pushed on into it through the stalls.
        var start = game.Vehicle.Transform.Position;
        var ahead = game.Vehicle.Transform.Forward with { Y = 0 };
        ahead = Vector3.Normalize(ahead);
        var wall = game.World.CreateObject("TestWall");
        wall.Transform.Position = start + (ahead * 25f) + new Vector3(0, 2, 0);
        wall.Transform.Rotation = game.Vehicle.Transform.Rotation;
        wall.AddComponent(new BoxCollider { Size = new Vector3(30, 6, 1) });
        game.World.Services.Get<IVehicleAutomation>().SetDriveOverride(1f, 0f);

        var (nearest, highest, reached) = (float.MaxValue, float.MinValue, false);
        for (var t = 0.0; t < 20;)
        {
            var steps = game.World.Clock.PhysicsStepCount;
            var frame = FrameAt(t);
            game.World.Step(frame);
            t += Math.Min(frame, game.World.Clock.MaxFrameDuration);

            // The stall's catch-up is a third of a second of fixed steps, never more.
            Assert.InRange(game.World.Clock.PhysicsStepCount - steps, 0, 34);
            var at = game.Vehicle.Transform.Position;
            Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Y) && float.IsFinite(at.Z), $"the vehicle is at {at}");
            var before = 25f - Vector3.Dot(at - start, ahead);
            nearest = MathF.Min(nearest, before);
            highest = MathF.Max(highest, at.Y - start.Y);
            reached |= before < 5f;
        }

        Assert.True(reached, $"the vehicle came no nearer the wall than {nearest:F1} m");
        Assert.InRange(nearest, 0.5f, 25f);
        Assert.InRange(highest, -1f, 2f);
    }
}

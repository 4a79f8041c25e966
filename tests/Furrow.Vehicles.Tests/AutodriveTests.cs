/*
 * Drives a simulated vehicle with the built-in driver and checks where it ends, how far it strays
 * and what it touches. A test builds a Proving, registers a FakeRoute as the world's
 * IRouteProvider, then starts the driver through IVehicleAutomation and runs the world until
 * AutodriveActive drops. The route has to be registered before the start, which is refused without
 * one. Wall and Bumps set up obstacles and record contacts with them. The vehicle starts near the
 * origin and forward is -Z.
 */
using System.Numerics;
using Furrow.Engine.Automation;

namespace Furrow.Vehicles.Tests;

public class AutodriveTests
{
    private static IVehicleAutomation Automation(Proving p) => p.World.Services.Get<IVehicleAutomation>();

    [Theory]
    [InlineData("Light tractor")]
    [InlineData("Heavy tractor")]
    [InlineData("Jeep")]
    public void The_built_in_driver_follows_an_L_shaped_route_to_its_end(string preset)
    {
        using var p = new Proving(VehiclePresets.All.Single(s => s.Name == preset));
        // An L on the ground: 28 m straight ahead, then a right angle and 20 m to the right.
        var route = new FakeRoute([new(0, 0, -2), new(0, 0, -30), new(20, 0, -30)]);
        p.World.Services.Register<IRouteProvider>(route);
        var auto = Automation(p);

        Assert.True(auto.StartAutodrive(out var reason), reason);
        var farthestOff = 0f;
        var took = p.RunUntil(() =>
        {
            // Measured inside the stop condition, so the deviation is sampled along the whole
            // drive and not just at its end.
            farthestOff = MathF.Max(farthestOff, route.DistanceFrom(p.Position));
            return !auto.AutodriveActive;
        }, 60);

        // RunUntil gives null when the condition has not come true within the limit, so this is
        // the check against a driver that never finishes.
        Assert.NotNull(took);
        // AutodriveActive drops for other reasons too, such as the end of the level, so the reason
        // is checked as well. LastStop is read through the concrete class.
        Assert.Equal("arrived", ((VehicleAutomation)auto).LastStop);
        Assert.True(Vector3.Distance(p.Position, new Vector3(20, 0, -30)) < 2f, $"ended at {p.Position}");
        Assert.True(farthestOff < 3f, $"strayed {farthestOff} m from the route");
        p.Run(3);
        Assert.True(MathF.Abs(p.Vehicle.ForwardSpeed) < 0.1f, "and stays stopped");
    }

    [Fact]
    public void The_built_in_driver_takes_a_u_shaped_corridor_without_touching_its_walls()
    {
        using var p = new Proving();
        // The inner faces leave a lane from x -4 to 4.5, a cross passage from z -20 to -30 and a
        // second lane from x 10.5 to 19. The route below keeps at least 4 m from each face.
        Wall(p, "Left wall", new Vector3(-4.5f, 1, -14), new Vector3(1, 2, 32));
        Wall(p, "Island", new Vector3(7.5f, 1, -10), new Vector3(6, 2, 20));
        Wall(p, "Far wall", new Vector3(7.5f, 1, -30.5f), new Vector3(25, 2, 1));
        Wall(p, "Right wall", new Vector3(19.5f, 1, -14), new Vector3(1, 2, 32));
        var bumps = new List<string>();
        // Sits on the vehicle's root to hear its collisions, and writes into the list the test
        // reads at the end.
        p.Root.AddComponent(new Bumps { Seen = bumps });
        p.World.Services.Register<IRouteProvider>(new FakeRoute([new(0, 0, -2), new(0, 0, -25), new(15, 0, -25), new(15, 0, -2)]));
        var auto = Automation(p);

        auto.StartAutodrive(out _);
        var took = p.RunUntil(() => !auto.AutodriveActive, 60);

        Assert.NotNull(took);
        Assert.True(Vector3.Distance(p.Position, new Vector3(15, 0, -2)) < 2f, $"ended at {p.Position}");
        Assert.Empty(bumps);
    }

    [Fact]
    public void The_driver_stops_when_the_level_ends()
    {
        using var p = new Proving();
        // The single point is 100 m off, so that arriving is not what ends this drive.
        var route = new FakeRoute([new(0, 0, -100)]);
        p.World.Services.Register<IRouteProvider>(route);
        var auto = Automation(p);
        auto.StartAutodrive(out _);
        p.Run(3);
        // Shows that the vehicle was really moving; without it, the standstill below would also
        // pass for a driver that never set off.
        Assert.True(p.Vehicle.ForwardSpeed > 2f);

        route.LevelEnded = true;
        p.Run(3);

        Assert.False(auto.AutodriveActive);
        Assert.True(MathF.Abs(p.Vehicle.ForwardSpeed) < 0.1f);
    }

    [Fact]
    public void The_driver_needs_a_vehicle_and_a_route()
    {
        using var p = new Proving();
        var auto = Automation(p);

        Assert.False(auto.StartAutodrive(out var noRoute));
        Assert.Contains("route", noRoute, StringComparison.Ordinal);

        p.World.Services.Register<IRouteProvider>(new FakeRoute([new(0, 0, -10)]));
        // The route is in place by now, so the switched-off vehicle is the only thing left to
        // refuse.
        p.Root.SetActive(false);
        Assert.False(auto.StartAutodrive(out var noVehicle));
        Assert.Contains("vehicle", noVehicle, StringComparison.Ordinal);
    }

    [Fact]
    public void A_drive_override_feeds_the_controls_until_cleared()
    {
        using var p = new Proving();
        var auto = Automation(p);

        // No route is registered here: the override feeds the controls by itself, without the
        // autodrive being started.
        auto.SetDriveOverride(1f, 0f);
        p.Run(2);
        Assert.True(p.Vehicle.ForwardSpeed > 2f);

        auto.ClearDriveOverride();
        p.Run(5);
        Assert.True(MathF.Abs(p.Vehicle.ForwardSpeed) < 0.1f, "coasts to a stop with no input");
    }

    [Fact]
    public void The_built_in_driver_stops_on_the_last_point_of_a_long_straight()
    {
        using var p = new Proving();
        // 68 m without a bend lets the vehicle build up speed, which makes stopping on the point
        // the hard part.
        p.World.Services.Register<IRouteProvider>(new FakeRoute([new(0, 0, -2), new(0, 0, -70)]));
        var auto = Automation(p);

        auto.StartAutodrive(out _);
        Assert.NotNull(p.RunUntil(() => !auto.AutodriveActive, 60));
        p.Run(3);

        // Within 1.3 m of the last point at z -70, short of it or past it.
        Assert.InRange(p.Position.Z, -71.3f, -68.7f);
        Assert.True(MathF.Abs(p.Vehicle.ForwardSpeed) < 0.1f);
    }

    [Fact]
    public void Nosed_up_against_a_wall_the_built_in_driver_backs_off_and_gets_round_it()
    {
        // The route turns right at once, but a wall half a metre ahead leaves no room to turn forward.
        using var p = new Proving();
        // The near face is at z -2.6 and the wall spans x -4 to 4. The route runs along z -1, only
        // 1.6 m from that face.
        Wall(p, "Wall", new Vector3(0, 1, -3.1f), new Vector3(8, 2, 1));
        p.World.Services.Register<IRouteProvider>(new FakeRoute([new(0, 0, -1), new(12, 0, -1), new(24, 0, -1)]));
        var auto = Automation(p);

        auto.StartAutodrive(out _);
        var took = p.RunUntil(() => !auto.AutodriveActive, 40);

        Assert.NotNull(took);
        Assert.True(Vector3.Distance(p.Position, new Vector3(24, 0, -1)) < 2f, $"ended at {p.Position}");
    }

    /// <summary>
    /// The position is the centre of the box and the size its full extent: a size of 1 at x -4.5
    /// covers -5 to -4.
    /// </summary>
    private static void Wall(Proving p, string name, Vector3 at, Vector3 size)
    {
        var wall = p.World.CreateObject(name);
        wall.Transform.Position = at;
        wall.AddComponent(new Furrow.Engine.Physics.BoxCollider { Size = size });
    }

    private sealed class Bumps : Furrow.Engine.Core.Component
    {
        public required List<string> Seen { get; init; }

        protected override void OnCollisionEntered(Furrow.Engine.Physics.Collider other)
        {
            // A vehicle rests on the ground, so that contact is no bump. Anything else it meets is
            // noted by name.
            if (other.SceneObject.Name != "Ground")
            {
                Seen.Add(other.SceneObject.Name);
            }
        }
    }

    private sealed class FakeRoute(List<Vector3> points) : IRouteProvider
    {
        public IReadOnlyList<Vector3> Route => points;

        public bool LevelEnded { get; set; }

        /// <summary>Distance on the ground from the nearest point of the polyline.</summary>
        public float DistanceFrom(Vector3 p)
        {
            // A route of fewer than two points has no segment to measure, so this value comes back
            // unchanged.
            var best = float.MaxValue;
            for (var i = 0; i + 1 < points.Count; i++)
            {
                // Heights are dropped from the points and the position, so the vehicle's own
                // height above the route does not count as straying.
                var a = points[i] with { Y = 0 };
                var b = points[i + 1] with { Y = 0 };
                var ab = b - a;
                // Projects the position onto the segment and clamps to its ends. From (0, 0, -2)
                // to (0, 0, -30), a vehicle at (3, 0, -10) gives 224 / 784, about 0.29, so the
                // nearest point is (0, 0, -10) and the distance 3. Neighbouring points must
                // differ, because the squared length is the divisor.
                var t = Math.Clamp(Vector3.Dot((p with { Y = 0 }) - a, ab) / ab.LengthSquared(), 0f, 1f);
                best = MathF.Min(best, Vector3.Distance(p with { Y = 0 }, a + (ab * t)));
            }

            return best;
        }
    }
}

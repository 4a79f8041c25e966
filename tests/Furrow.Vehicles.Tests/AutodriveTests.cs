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
        using var p = new Proving(VehicleSpecs.All.Single(s => s.Name == preset));
        var route = new FakeRoute([new(0, 0, -2), new(0, 0, -30), new(20, 0, -30)]);
        p.World.Services.Register<IRouteProvider>(route);
        var auto = Automation(p);

        Assert.True(auto.StartAutodrive(out var reason), reason);
        var farthestOff = 0f;
        var took = p.RunUntil(() =>
        {
            farthestOff = MathF.Max(farthestOff, route.DistanceFrom(p.Position));
            return !auto.AutodriveActive;
        }, 60);

        Assert.NotNull(took);
        Assert.Equal("arrived", ((VehicleAutomation)auto).LastStop);
        Assert.True(Vector3.Distance(p.Position, new Vector3(20, 0, -30)) < 2f, $"ended at {p.Position}");
        Assert.True(farthestOff < 3f, $"strayed {farthestOff} m from the route");
        p.Run(3);
        Assert.True(MathF.Abs(p.Vehicle.ForwardSpeed) < 0.1f, "and stays stopped");
    }

    [Fact]
    public void The_driver_stops_when_the_level_ends()
    {
        using var p = new Proving();
        var route = new FakeRoute([new(0, 0, -100)]);
        p.World.Services.Register<IRouteProvider>(route);
        var auto = Automation(p);
        auto.StartAutodrive(out _);
        p.Run(3);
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
        p.Root.SetActive(false);
        Assert.False(auto.StartAutodrive(out var noVehicle));
        Assert.Contains("vehicle", noVehicle, StringComparison.Ordinal);
    }

    [Fact]
    public void A_drive_override_feeds_the_controls_until_cleared()
    {
        using var p = new Proving();
        var auto = Automation(p);

        auto.SetDriveOverride(1f, 0f);
        p.Run(2);
        Assert.True(p.Vehicle.ForwardSpeed > 2f);

        auto.ClearDriveOverride();
        p.Run(5);
        Assert.True(MathF.Abs(p.Vehicle.ForwardSpeed) < 0.1f, "coasts to a stop with no input");
    }

    private sealed class FakeRoute(List<Vector3> points) : IRouteProvider
    {
        public IReadOnlyList<Vector3> Route => points;

        public bool LevelEnded { get; set; }

        /// <summary>Distance on the ground from the nearest point of the polyline.</summary>
        public float DistanceFrom(Vector3 p)
        {
            var best = float.MaxValue;
            for (var i = 0; i + 1 < points.Count; i++)
            {
                var a = points[i] with { Y = 0 };
                var b = points[i + 1] with { Y = 0 };
                var ab = b - a;
                var t = Math.Clamp(Vector3.Dot((p with { Y = 0 }) - a, ab) / ab.LengthSquared(), 0f, 1f);
                best = MathF.Min(best, Vector3.Distance(p with { Y = 0 }, a + (ab * t)));
            }

            return best;
        }
    }
}

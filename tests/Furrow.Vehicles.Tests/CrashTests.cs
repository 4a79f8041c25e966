using System.Numerics;
using Furrow.Engine.Physics;

namespace Furrow.Vehicles.Tests;

public class CrashTests
{
    public static TheoryData<string, float> WallCases()
    {
        var cases = new TheoryData<string, float>();
        foreach (var d in VehiclePresets.All)
        {
            foreach (var angle in new[] { 15f, 35f, 60f, 90f })
            {
                cases.Add(d.Name, angle);
            }
        }

        return cases;
    }

    // A low wall (a course barrier or a fence) met at top speed, head on or at a slant: the body hits it and stops
    // or glances off, on its wheels; the wheels never take the wall's top for the ground and throw it in the air.
    [Theory]
    [MemberData(nameof(WallCases))]
    public void Driven_into_a_low_wall_at_top_speed_the_vehicle_stays_on_the_ground(string preset, float angle)
    {
        using var p = new Proving(VehiclePresets.All.Single(d => d.Name == preset), player: false);
        var wall = p.World.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0, 0.55f, -16f);
        wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 1.1f, 40f) });
        p.Run(0.5);

        p.Vehicle.Body.Velocity = p.Root.Transform.Forward * p.Vehicle.Design.TopSpeedMetres;
        p.Vehicle.SetCommand(new DriveCommand(1f, 0f, 0f));
        var highest = 0f;
        var lowestUp = 1f;
        var across = float.MinValue;
        var wallSide = wall.Transform.Right;
        for (var i = 0; i < 180; i++)
        {
            p.World.RunFrames(1);
            highest = MathF.Max(highest, p.Position.Y);
            lowestUp = MathF.Min(lowestUp, p.Root.Transform.Up.Y);
            across = MathF.Max(across, Vector3.Dot(p.Position - wall.Transform.Position, wallSide));
        }

        Assert.True(across < 0f, $"{across:0.0} m through the wall");
        Assert.True(highest < 1.2f, $"thrown {highest:0.0} m up");
        Assert.True(lowestUp > 0.5f, $"tipped to {lowestUp:0.00}");
    }
}

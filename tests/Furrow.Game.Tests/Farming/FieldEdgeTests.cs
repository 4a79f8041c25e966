using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Vehicles;

namespace Furrow.Game.Tests.Farming;

public class FieldEdgeTests
{
    // The country past a field's ground is the horizon's, with nothing solid under it: the tractor driven at its
    // edge flat out stops there, as on the parking courses, instead of dropping out of the world.
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(0, -1, 0)]
    [InlineData(0, 0, 1)]
    [InlineData(0, 0, -1)]
    [InlineData(2, 1, 0)]
    [InlineData(2, -1, 0)]
    [InlineData(2, 0, 1)]
    [InlineData(2, 0, -1)]
    [InlineData(6, 1, 0)]
    [InlineData(6, -1, 0)]
    [InlineData(6, 0, 1)]
    [InlineData(6, 0, -1)]
    public void A_tractor_driven_off_the_edge_of_the_field_stops_at_it_instead_of_falling(int level, int x, int z)
    {
        var way = new Vector3(x, 0, z);
        using var game = new FarmGame(level, time: 600);
        game.Play();
        game.Game.Run(0.5);
        var vehicle = game.Tractor.Require<VehicleController>();
        var edge = vehicle.Transform.Position;
        while (game.World.Physics.Raycast(edge + way + new Vector3(0, 5, 0), -Vector3.UnitY, 10, out var ground, vehicle.Body) && MathF.Abs(ground.Point.Y) < 0.5f)
        {
            edge += way;
        }

        vehicle.Transform.Position = edge - (way * 12) + new Vector3(0, 0.1f, 0);
        vehicle.Transform.Rotation = Transform.Yaw(MathF.Atan2(-x, -z) * 180f / MathF.PI);
        game.Game.Run(0.2);
        VehicleSettings.Of(game.World).Automation.SetDriveOverride(1f, 0f);
        var lowest = 0f;
        for (var i = 0; i < 60 * 6; i++)
        {
            game.Game.Frames(1);
            lowest = MathF.Min(lowest, vehicle.Transform.Position.Y);
        }

        Assert.True(lowest > -1f, $"fell to {lowest:0.0} m off the edge at {edge}");
        Assert.InRange(Vector3.Dot(vehicle.Transform.Position - edge, way), -4f, 1f);
    }
}

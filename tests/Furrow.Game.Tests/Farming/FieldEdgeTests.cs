using System.Numerics;
using Furrow.Engine.Automation;
using Furrow.Game.Farming;

namespace Furrow.Game.Tests.Farming;

/// <summary>The edge of a field's ground is the edge of the play area: a tractor driven at it stops there.</summary>
public class FieldEdgeTests
{
    [Theory]
    // Each side of the ground once, on fields of different sizes: forward is -Z, "left" is -X.
    [InlineData(0, "far")]
    [InlineData(3, "far")]
    [InlineData(6, "far")]
    [InlineData(0, "near")]
    [InlineData(6, "near")]
    [InlineData(6, "left")]
    [InlineData(0, "right")]
    public void A_tractor_driven_off_the_ground_stops_at_its_edge_instead_of_falling_out_of_the_world(int level, string side)
    {
        using var game = new FarmGame(level, time: 600);
        game.Play();
        var ground = Array.Find(FieldLoader.Load(FieldLoader.PathOf(level)).Pieces, p => p.Kind == "ground")!;
        var (towards, yaw, half) = side switch
        {
            "far" => (-Vector3.UnitZ, 0f, ground.Size.Z / 2f),
            "near" => (Vector3.UnitZ, MathF.PI, ground.Size.Z / 2f),
            "left" => (-Vector3.UnitX, MathF.PI / 2f, ground.Size.X / 2f),
            _ => (Vector3.UnitX, -MathF.PI / 2f, ground.Size.X / 2f),
        };

        // Ten metres inside the edge, facing it, full throttle for long enough to leave it.
        var centre = new Vector3(ground.At.X, 0.3f, ground.At.Z);
        game.Tractor.Transform.Position = centre + (towards * (half - 10f));
        game.Tractor.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        game.Game.Frames(10);
        var driver = game.World.Services.Get<IVehicleAutomation>();
        driver.SetDriveOverride(1f, 0f);
        var lowest = float.MaxValue;
        for (var i = 0; i < 32; i++)
        {
            game.Game.Run(0.25);
            lowest = MathF.Min(lowest, game.Tractor.Transform.Position.Y);
        }

        driver.ClearDriveOverride();
        var at = game.Tractor.Transform.Position;
        var past = Vector3.Dot(at - centre, towards) - half;
        Assert.True(lowest > -0.5f, $"the tractor dropped to {lowest} going over the {side} edge");
        Assert.True(past < 1f && past > -8f, $"the tractor ended at {at}, {past:0.0} m past the {side} edge");
        Assert.DoesNotContain(game.World.Log.Entries, e => e.Text.Contains("put back on its wheels", StringComparison.Ordinal));
    }
}

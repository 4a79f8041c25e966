using System.Numerics;
using Furrow.Engine.Automation;
using Furrow.Game.Farming;

namespace Furrow.Game.Tests.Farming;

/// <summary>The edge of a field's ground is the edge of the play area: a tractor driven at it stops there.</summary>
public class FieldEdgeTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    public void A_tractor_driven_off_the_ground_stops_at_its_edge_instead_of_falling_out_of_the_world(int level)
    {
        using var game = new FarmGame(level, time: 600);
        game.Play();
        var ground = Array.Find(FieldLoader.Load(FieldLoader.PathOf(level)).Pieces, p => p.Kind == "ground")!;
        var far = ground.At.Z - (ground.Size.Z / 2f);

        // Ten metres inside the far edge, facing it (forward is -Z), full throttle for long enough to leave it.
        game.Tractor.Transform.Position = new Vector3(ground.At.X, 0.3f, far + 10f);
        game.Tractor.Transform.Rotation = Quaternion.Identity;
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
        Assert.True(lowest > -0.5f, $"the tractor dropped to {lowest} going over the edge at z {far}");
        Assert.True(at.Z > far - 1f && at.Z < far + 8f, $"the tractor ended at {at}, the edge at z {far}");
        Assert.DoesNotContain(game.World.Log.Entries, e => e.Text.Contains("put back on its wheels", StringComparison.Ordinal));
    }
}

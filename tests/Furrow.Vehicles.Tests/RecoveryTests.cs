/*
 * Checks that a vehicle on its roof for three seconds, or fallen out of the world, is put back
 * where it last stood. The tests let the vehicle stand or drive so that a safe place is known,
 * then move its transform straight into trouble and step the world past the waiting time. Success
 * shows in the position, the heading and a log entry.
 */
using System.Numerics;

namespace Furrow.Vehicles.Tests;

public class RecoveryTests
{
    [Fact]
    public void A_vehicle_lying_on_its_roof_for_three_seconds_is_put_back_on_its_wheels()
    {
        using var p = new Proving(player: false);
        p.Run(1);
        var safe = p.Position;

        // Thirty metres from where it stood, so righting it on the spot would fail the distance
        // check below. Half a turn about Z puts the roof down.
        p.Root.Transform.Position = new Vector3(30, 3, 0);
        p.Root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        p.Run(2.5);
        Assert.True(p.Root.Transform.Up.Y < 0f, "still on its roof before three seconds");

        // This makes 4.5 s upside down in all, past the limit with time left to settle.
        p.Run(2);

        Assert.True(p.Root.Transform.Up.Y > 0.95f);
        Assert.True(Vector3.Distance(new Vector3(safe.X, 0, safe.Z), new Vector3(p.Position.X, 0, p.Position.Z)) < 0.5f);
        Assert.Contains(p.World.Log.Entries, e => e.Text.Contains("put back on its wheels", StringComparison.Ordinal));
    }

    [Fact]
    public void A_vehicle_that_falls_off_the_world_comes_back_where_it_last_stood()
    {
        using var p = new Proving(player: false);
        p.Vehicle.SetCommand(new DriveCommand(1f, 0f, 0f));
        p.Run(3);
        p.Vehicle.SetCommand(default);
        p.Run(2);
        var safe = p.Position;

        // The slab's underside is at y = −1, so at −5 the vehicle starts beneath it and nothing
        // stops the fall.
        p.Root.Transform.Position = new Vector3(500, -5, 500);
        p.Run(3);

        Assert.True(Vector3.Distance(safe, p.Position) < 1.5f, $"at {p.Position}, safe place {safe}");
        Assert.True(p.Root.Transform.Up.Y > 0.95f);
    }

    [Fact]
    public void A_vehicle_placed_after_it_was_built_is_put_back_where_it_was_placed()
    {
        using var world = new Furrow.Engine.Core.World();
        var ground = world.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new Furrow.Engine.Physics.BoxCollider { Size = new Vector3(400, 1, 400) });
        var root = VehicleFactory.Build(world, VehiclePresets.Jeep, VehicleLook.Blue);
        root.Transform.Position = new Vector3(60, 0, -40);
        // The vehicle was built at the origin and then moved. After just 0.2 s the place to return
        // to must already be the new one, 72 m from the old.
        world.RunSeconds(0.2);

        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        root.Transform.Position = new Vector3(60, 2.5f, -40);
        world.RunSeconds(4);

        Assert.True(root.Transform.Up.Y > 0.95f);
        Assert.True(Vector3.Distance(root.Transform.Position, new Vector3(60, 0, -40)) < 1f, $"put back at {root.Transform.Position}");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_vehicle_put_back_after_a_fall_faces_the_way_it_last_stood(float steer)
    {
        using var p = new Proving(player: false);
        p.Vehicle.SetCommand(new DriveCommand(0.5f, steer, 0f));
        p.Run(2.5);
        p.Vehicle.SetCommand(new DriveCommand(0f, 0f, 1f));
        p.Run(2);
        var heading = p.Root.Transform.Forward;
        // This guards the final check: with X above 0.3, a vehicle put back facing −Z would score
        // at most about 0.95 there, short of the 0.98 required.
        Assert.True(MathF.Abs(heading.X) > 0.3f, $"turned to {heading}");

        p.Root.Transform.Position = new Vector3(500, -5, 500);
        p.Run(3);

        Assert.True(Vector3.Dot(heading, p.Root.Transform.Forward) > 0.98f, $"faced {heading}, put back facing {p.Root.Transform.Forward}");
    }

    [Fact]
    public void Two_short_spells_on_its_roof_do_not_add_up_to_a_put_back()
    {
        using var p = new Proving(player: false);
        p.Run(1);
        var onRoof = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);

        p.Root.Transform.Position = new Vector3(30, 2, 0);
        p.Root.Transform.Rotation = onRoof;
        p.Run(2);
        p.Root.Transform.Position = new Vector3(30, 0.5f, 0);
        p.Root.Transform.Rotation = Quaternion.Identity;
        // Two seconds upright must clear the count. Otherwise the two spells of two seconds would
        // add up to four and trigger a put back.
        p.Run(2);
        p.Root.Transform.Position = new Vector3(30, 2, 0);
        p.Root.Transform.Rotation = onRoof;
        p.Run(2);

        Assert.True(p.Root.Transform.Up.Y < 0.35f, "still on its roof after two more seconds");
        Assert.DoesNotContain(p.World.Log.Entries, e => e.Text.Contains("put back on its wheels", StringComparison.Ordinal));
    }

    [Fact]
    public void A_vehicle_put_back_after_a_fall_is_set_down_still()
    {
        using var p = new Proving(player: false);
        p.Run(2);

        p.Root.Transform.Position = new Vector3(500, -5, 500);
        // Waiting for the log entry stops the run in the frame of the put back, so the speed read
        // next is the one it was set down with. A kept falling speed would show, as one second of
        // falling adds nearly 10 m/s.
        Assert.NotNull(p.RunUntil(() => p.World.Log.Entries.Any(e => e.Text.Contains("put back on its wheels", StringComparison.Ordinal)), 5));

        Assert.True(p.Vehicle.Body.Speed < 1f, $"set down at {p.Vehicle.Body.Speed} m/s");
        p.Run(2);
        Assert.True(Vector3.Distance(Vector3.Zero, p.Position) < 0.5f, $"at {p.Position}");
    }
}

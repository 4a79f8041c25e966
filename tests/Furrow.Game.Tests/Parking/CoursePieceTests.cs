/*
 * Builds single course pieces from JSON and checks the colliders they get and what those do to a
 * vehicle. Built puts a piece into a template course, parses it, builds the course into the shared
 * world and returns the piece's object. Some tests then just compare the boxes of its triggers and
 * solids; others add a vehicle and run the physics. The world is made anew for each test, because
 * xUnit creates an instance of the class per test and disposes it afterwards.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Game.Parking;
using Furrow.Vehicles;

namespace Furrow.Game.Tests.Parking;

/// <summary>What the built pieces of a course do to a vehicle that meets them: their triggers and solids.</summary>
public sealed class CoursePieceTests : IDisposable
{
    private const string Base =
        """{"name":"T","score":300,"time":60,"start":{"at":[0,0,0]},"finish":{"at":[0,0,-40],"size":[4,6]},"route":[[0,0,0],[0,0,-40]],"pieces":[PIECE]}""";

    private readonly World _world = new(seed: 1);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Returns the course's first piece, found by its name: the kind followed by its index, such as
    /// "Water0". The object hangs under a new "Course" root, through which a test can reach what
    /// the builder puts on the course as a whole.
    /// </summary>
    private SceneObject Built(string piece)
    {
        var course = CourseLoader.Parse("t.json", Base.Replace("PIECE", piece, StringComparison.Ordinal));
        var root = _world.CreateObject("Course");
        CourseBuilder.BuildInto(root, course, []);
        return root.Find(course.Pieces[0].Kind + "0")!;
    }

    // World-space box of a collider on an unturned piece.
    private static (Vector3 Min, Vector3 Max) Bounds(BoxCollider box)
    {
        // Half the size goes to either side of the centre: a box 6 m deep, centred at z -10, spans
        // -13 to -7. Rotation and scale are not taken into account.
        var centre = box.SceneObject.Transform.Position + box.Center;
        return (centre - (box.Size / 2), centre + (box.Size / 2));
    }

    /// <summary>
    /// Single throws unless there is exactly one match, so this lookup, like the one for the solid,
    /// also checks that a piece has no second collider of that sort.
    /// </summary>
    private static BoxCollider Trigger(SceneObject piece) => piece.GetComponents<BoxCollider>().Single(b => b.IsTrigger);

    private static BoxCollider Solid(SceneObject piece) => piece.GetComponents<BoxCollider>().Single(b => !b.IsTrigger);

    // World-space box around a piece's solid, a box or a boulder's sphere.
    private static (Vector3 Min, Vector3 Max) SolidBounds(SceneObject piece)
    {
        if (piece.GetComponent<SphereCollider>() is not { } sphere)
        {
            return Bounds(Solid(piece));
        }

        // Uses the cube around the sphere, so a boulder can be compared with its box-shaped
        // trigger axis by axis.
        var centre = piece.Transform.Position + sphere.Center;
        return (centre - new Vector3(sphere.Radius), centre + new Vector3(sphere.Radius));
    }

    private void Ground()
    {
        var ground = _world.CreateObject("Ground");
        // The box is 1 m thick, so with its centre at -0.5 its upper face lies at y 0, the road
        // height the pieces are placed by.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(200, 1, 200) });
    }

    [Theory]
    [InlineData("""{"kind":"water","at":[0,0,-10],"size":[8,0.1,6]}""")]
    [InlineData("""{"kind":"mud","at":[0,0,-10],"size":[8,0.1,6],"fail":true}""")]
    [InlineData("""{"kind":"mud","at":[0,0,-10],"size":[8,0.1,6]}""")]
    public void A_flat_zone_is_noticed_from_the_road_to_above_the_tallest_wheel(string piece)
    {
        // The file gives these zones a height of 0.1 m, so the builder has to stretch the trigger
        // upwards for it to reach 2 m.
        var (min, max) = Bounds(Trigger(Built(piece)));

        Assert.True(min.Y <= 0.05f, $"trigger starts at {min.Y}");
        Assert.True(max.Y >= 2f, $"trigger ends at {max.Y}");
    }

    [Theory]
    [InlineData(6f)]
    [InlineData(14f)]
    public void Driving_under_the_airplane_at_any_height_reaches_its_trigger(float height)
    {
        var plane = Built($$"""{"kind":"airplane","at":[0,{{height}},-10]}""");

        var (min, max) = Bounds(Trigger(plane));
        // The trigger must hang from the plane down to the road: with the plane at 14 m it has to
        // span at least 0 to 14, or a vehicle below would pass unnoticed.
        Assert.True(min.Y <= 0f, $"trigger starts at {min.Y} above the road");
        Assert.True(max.Y >= height, $"trigger ends at {max.Y}, below the plane");
    }

    [Theory]
    [InlineData("""{"kind":"barrier","at":[0,0,-10],"size":[6,1.2,0.6]}""")]
    [InlineData("""{"kind":"car","at":[0,1,-10]}""")]
    [InlineData("""{"kind":"ball","at":[0,6,-10]}""")]
    public void A_piece_a_vehicle_can_hit_is_solid_and_noticed_just_before_it_is_touched(string piece)
    {
        var built = Built(piece);
        var (solidMin, solidMax) = SolidBounds(built);
        var (touchMin, touchMax) = Bounds(Trigger(built));

        // Vector3.Min works per axis, so the first half says the trigger starts no further in than
        // the solid on any axis. The second half asks that it lies further out on at least one, so
        // that the touch is noticed before the solid stops the vehicle.
        Assert.True(Vector3.Min(solidMin, touchMin) == touchMin && touchMin != solidMin, $"touch {touchMin} not outside solid {solidMin}");
        Assert.True(Vector3.Max(solidMax, touchMax) == touchMax && touchMax != solidMax, $"touch {touchMax} not outside solid {solidMax}");
    }

    [Fact]
    public void A_boulder_that_lands_on_the_cab_rolls_off_once_the_vehicle_drives_on()
    {
        Ground();
        var vehicle = VehicleFactory.Build(_world, VehiclePresets.LightTractor, VehicleLook.Red);
        var driver = vehicle.Require<VehicleController>();
        // With the player flag off, the test drives the vehicle through SetCommand and not through
        // the keys.
        driver.IsPlayer = false;
        vehicle.Transform.Position = new Vector3(0, 0.2f, 0);
        var ball = Built("""{"kind":"ball","at":[0,6,0]}""");
        _world.RunSeconds(1);
        // The boulder hangs in place while kinematic, which gives the vehicle a second to settle
        // under it; now it drops.
        ball.Require<RigidBody>().IsKinematic = false;
        _world.RunSeconds(2);
        // Makes sure the boulder really lies on top. Had it missed the cab, the check at the end
        // would pass without proving anything.
        Assert.True(ball.Transform.Position.Y > vehicle.Transform.Position.Y + 2f, $"the boulder at {ball.Transform.Position} did not land on the cab");

        driver.SetCommand(new DriveCommand(1, 0, 0));
        _world.RunSeconds(6);

        var off = ball.Transform.Position - vehicle.Transform.Position;
        Assert.True(ball.Transform.Position.Y < 1.5f, $"the boulder rides along {off} from the vehicle");
    }

    [Fact]
    public void A_vehicle_driven_off_the_ground_stops_at_its_edge_instead_of_falling_out_of_the_world()
    {
        // The ground runs from z 10 to z -30; the vehicle starts in it, heading for its far edge.
        Built("""{"kind":"ground","at":[0,0,-10],"size":[40,1,40]}""");
        var vehicle = VehicleFactory.Build(_world, VehiclePresets.LightTractor, VehicleLook.Red);
        var driver = vehicle.Require<VehicleController>();
        driver.IsPlayer = false;
        vehicle.Transform.Position = new Vector3(0, 0.2f, 0);
        driver.SetCommand(new DriveCommand(1, 0, 0));

        // The height is sampled every quarter second for 10 seconds, so that a drop in the middle
        // of the run counts, not just the height at the end.
        var lowest = float.MaxValue;
        for (var i = 0; i < 40; i++)
        {
            _world.RunSeconds(0.25);
            lowest = MathF.Min(lowest, vehicle.Transform.Position.Y);
        }

        // Beyond -20 proves that the vehicle drove up to the edge, and short of -30 that it stayed
        // on the ground piece.
        Assert.True(vehicle.Transform.Position.Z is > -30f and < -20f, $"the vehicle ended at {vehicle.Transform.Position}");
        Assert.True(lowest > -0.5f, $"the vehicle dropped to {lowest}");
    }

    [Fact]
    public void A_star_is_picked_up_anywhere_on_its_shape()
    {
        var star = Built("""{"kind":"star","at":[0,1,-10]}""");
        var (min, max) = Bounds(Trigger(star));

        foreach (var part in star.Find("StarModel")!.Children)
        {
            var at = part.Transform.Position;
            Assert.True(at.X >= min.X && at.Y >= min.Y && at.Z >= min.Z && at.X <= max.X && at.Y <= max.Y && at.Z <= max.Z, $"{part.Name} at {at} outside {min}..{max}");
        }

        Assert.True(max.Z - min.Z >= 1.5f, "thin as the star is, a vehicle passing through it at speed still touches it");
    }

    [Fact]
    public void A_thin_pass_gate_is_still_deep_enough_to_be_noticed()
    {
        // The file asks for a gate 0.1 m deep, which a fast vehicle could cross between two
        // physics steps; the trigger must come out at least 1 m deep.
        var gate = Built("""{"kind":"pass","at":[0,0,-10],"size":[10,5,0.1],"cameras":[{"from":[5,5,0],"to":[4,3,-5]}]}""");

        var (min, max) = Bounds(Trigger(gate));
        Assert.True(max.Z - min.Z >= 1f);
    }

    /// <summary>
    /// A mass of 0 in a row stands for "unchanged", and the assertion then compares with the mass
    /// read before the mud.
    /// </summary>
    [Theory]
    [InlineData(false, 15000f)]
    [InlineData(true, 0f)]
    public void Heavy_mud_weighs_the_players_vehicle_down_for_the_rest_of_the_level_and_failing_mud_does_not(bool fail, float mass)
    {
        Ground();
        Built($$"""{"kind":"mud","at":[0,0,-10],"size":[8,1,6],"fail":{{(fail ? "true" : "false")}}}""");
        var vehicle = VehicleFactory.Build(_world, VehiclePresets.LightTractor, VehicleLook.Red);
        vehicle.Tag = "Player";
        var body = vehicle.Require<RigidBody>();
        var light = body.Mass;
        vehicle.Transform.Position = new Vector3(0, 0.2f, -10);

        _world.RunSeconds(0.5);
        // The mud spans z -13 to -7, so z 20 is well clear of it. Heavy mud must still weigh the
        // vehicle down here, after it has left.
        vehicle.Transform.Position = new Vector3(0, 0.2f, 20);
        _world.RunSeconds(0.5);

        Assert.Equal(mass == 0f ? light : mass, body.Mass);
    }

    [Fact]
    public void Passing_the_gate_cuts_to_the_camera_shots_its_file_gives()
    {
        var gate = Built("""{"kind":"pass","at":[0,0,-10],"size":[10,5,1],"cameras":[{"from":[5,5,0],"to":[4,3,-5]},{"from":[-6,4,-12],"to":[0,1,-10]}]}""");

        // The shots sit on the course root, not on the gate, and keep the order of the file.
        var spots = gate.Parent!.Require<PassCameraSpots>();
        Assert.Equal([new Vector3(5, 5, 0), new Vector3(-6, 4, -12)], spots.Shots.Select(s => s.From));
        Assert.Equal([new Vector3(4, 3, -5), new Vector3(0, 1, -10)], spots.Shots.Select(s => s.To));
    }
}

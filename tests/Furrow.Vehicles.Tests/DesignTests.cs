/*
 * Checks the vehicle presets as data and the vehicles built from them. The data tests read
 * VehiclePresets directly: each preset must validate, differ from the others and have wheels that
 * fit its body. The refusal tests spoil one field of a valid preset and expect a
 * VehicleDesignException. The rest build a vehicle in a world and look at where it stops or at its
 * colours. Forward is negative Z, and a wheel's height is measured from y = 0.
 */
using System.Numerics;

namespace Furrow.Vehicles.Tests;

public class DesignTests
{
    /// <summary>
    /// Pairs a fault, which the theory turns into a design, with the field the exception must name.
    /// Faults of the wheel set as a whole report Wheels; a fault in a single wheel adds its index,
    /// counted from 0.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "mass", "Mass" },
        { "no wheels", "Wheels" },
        { "wheel radius", "Wheels[2].Radius" },
        { "top speed", "TopSpeed" },
        { "no driven wheel", "Wheels" },
        { "no steering wheel", "Wheels" },
        { "name", "Name" },
    };

    [Fact]
    public void Every_preset_is_valid()
    {
        foreach (var design in VehiclePresets.All)
        {
            design.Validate();
        }
    }

    /// <summary>
    /// The wheels are compared by diameter, so the radii are doubled: 1.6 for the largest and 0.9
    /// for the smallest. The last argument of Equal is the number of decimals that must agree.
    /// </summary>
    [Fact]
    public void The_light_tractor_has_the_size_of_the_art_sheet()
    {
        var design = VehiclePresets.LightTractor;

        Assert.Equal(4.2f, design.Size.Z, 1);
        Assert.Equal(1.6f, design.Wheels.Max(w => w.Radius) * 2f, 2);
        Assert.Equal(0.9f, design.Wheels.Min(w => w.Radius) * 2f, 2);
        Assert.InRange(VehiclePresets.Jeep.Size.Z, 3.8f, 4.2f);
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_entry_is_refused_naming_the_vehicle_and_the_field(string fault, string field)
    {
        var good = VehiclePresets.LightTractor with { Name = "Red Rover" };
        // Each arm spoils one thing in a copy, so the reported field can only come from that fault
        // and the shared preset stays as it was. Index 2 in the radius arm has to match the
        // Wheels[2] in the data.
        var design = fault switch
        {
            "mass" => good with { Mass = -5f },
            "no wheels" => good with { Wheels = [] },
            "wheel radius" => good with { Wheels = good.Wheels.Select((w, i) => i == 2 ? w with { Radius = -1f } : w).ToArray() },
            "top speed" => good with { TopSpeed = 0f },
            "no driven wheel" => good with { Wheels = good.Wheels.Select(w => w with { Driven = false }).ToArray() },
            "no steering wheel" => good with { Wheels = good.Wheels.Select(w => w with { Steers = false }).ToArray() },
            _ => good with { Name = " " },
        };

        var error = Assert.Throws<VehicleDesignException>(design.Validate);

        Assert.Equal(field, error.Field);
        Assert.Contains(field, error.Message, StringComparison.Ordinal);
        // A blank name leaves nothing to quote, so the vehicle's name is looked for only with the
        // other faults.
        if (fault != "name")
        {
            Assert.Contains("'Red Rover'", error.Message, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// NaN is harder to catch than a negative mass, because a comparison such as NaN &lt;= 0 is
    /// false. The equal object counts show that a refused design leaves no half-built vehicle in
    /// the world.
    /// </summary>
    [Fact]
    public void A_broken_entry_builds_nothing()
    {
        using var world = new Furrow.Engine.Core.World();
        var before = world.Objects.Count;

        Assert.Throws<VehicleDesignException>(() => VehicleFactory.Build(world, VehiclePresets.Jeep with { Mass = float.NaN }, VehicleLook.Blue));

        Assert.Equal(before, world.Objects.Count);
        _ = Vector3.Zero;
    }

    /// <summary>
    /// Tests get the name and look the design up with Single, so two presets with the same name
    /// would make them throw.
    /// </summary>
    public static TheoryData<string> Presets => new(VehiclePresets.All.Select(s => s.Name));

    [Fact]
    public void No_two_vehicles_share_a_body_a_wheel_set_or_a_mass()
    {
        var all = VehiclePresets.All;
        for (var i = 0; i < all.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no design with itself.
            for (var j = i + 1; j < all.Count; j++)
            {
                var (a, b) = (all[i], all[j]);
                Assert.True(a.Size != b.Size, $"{a.Name} and {b.Name} share the body {a.Size}");
                Assert.False(a.Wheels.SequenceEqual(b.Wheels, WheelPlace), $"{a.Name} and {b.Name} share their wheels");
                Assert.NotEqual(a.Mass, b.Mass);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Presets))]
    public void Each_vehicles_wheels_sit_at_the_corners_of_its_own_body(string preset)
    {
        var design = VehiclePresets.All.Single(s => s.Name == preset);
        var half = design.Size / 2f;

        foreach (var w in design.Wheels)
        {
            // With a body 4.2 long half.Z is 2.1, so an axle must be at least 0.945 from the
            // middle and, for a radius of 0.8, at most 2.1 - 0.32 = 1.78. Sideways it is the
            // tyre's outer face that is measured, and the centre must sit one radius up so that
            // the tyre just reaches y = 0.
            Assert.InRange(MathF.Abs(w.Position.Z), half.Z * 0.45f, half.Z - (w.Radius * 0.4f));
            Assert.InRange(MathF.Abs(w.Position.X) + (w.Width / 2f), half.X * 0.7f, half.X + 0.05f);
            Assert.Equal(w.Radius, w.Position.Y, 3);
        }

        // One wheel on each side of each axle, the front ones steering.
        Assert.Equal(2, design.Wheels.Count(w => w.Position.X < 0));
        Assert.Equal(2, design.Wheels.Count(w => w.Position.X > 0));
        Assert.All(design.Wheels.Where(w => w.Steers), w => Assert.True(w.Position.Z < 0, $"{w.Name} steers from behind"));
    }

    [Theory]
    [MemberData(nameof(Presets))]
    public void Driven_slowly_into_a_wall_a_vehicle_stops_with_its_nose_at_the_wall(string preset)
    {
        var design = VehiclePresets.All.Single(s => s.Name == preset);
        using var p = new Proving(design, player: false);
        var wall = p.World.CreateObject("Wall");
        // The wall is 1 thick around z = -15.5, so the face the vehicle meets is at -15.
        wall.Transform.Position = new Vector3(0, 1.5f, -15.5f);
        wall.AddComponent(new Furrow.Engine.Physics.BoxCollider { Size = new Vector3(20, 3, 1) });
        p.Vehicle.SetCommand(new DriveCommand(0.3f, 0f, 0f));
        p.Run(8);
        // Brake replaces throttle before measuring, so the vehicle is read at rest and not while
        // pushing.
        p.Vehicle.SetCommand(new DriveCommand(0f, 0f, 1f));
        p.Run(1);

        var nose = p.Position.Z - half(design);
        // The nose may be 0.1 inside the face or 0.4 short of it, so a collision body that does
        // not match the design's length fails.
        Assert.InRange(nose, -15.1f, -14.6f);

        static float half(VehicleDesign d) => d.Size.Z / 2f;
    }

    [Fact]
    public void A_vehicle_wears_its_own_colours()
    {
        using var world = new Furrow.Engine.Core.World();
        var look = VehicleLook.Blue;
        var root = VehicleFactory.Build(world, VehiclePresets.MediumTractor, look);

        Assert.Equal(look.Body, Colour(root.Find("Bonnet")!));
        Assert.Equal(look.Body, Colour(root.Find("Roof")!));
        Assert.Equal(look.Tyre, Colour(root.Find("Wheel RL")!.Find("Tyre")!));
        Assert.Equal(look.Glass, Colour(root.Find("Cab glass")!));

        static Furrow.Engine.Core.Rgba Colour(Furrow.Engine.Core.SceneObject o) =>
            o.GetComponent<Furrow.Engine.Rendering.MeshRenderer>()!.SharedMaterial.Colour;
    }

    /// <summary>
    /// Compares position and radius alone, so wheel sets that differ just in width or in which
    /// wheels drive still count as shared. SequenceEqual uses only the equality part; the constant
    /// hash keeps the rule that equal items have equal hashes.
    /// </summary>
    private static readonly IEqualityComparer<WheelDesign> WheelPlace = EqualityComparer<WheelDesign>.Create(
        (a, b) => a!.Position == b!.Position && a.Radius == b.Radius, w => 0);
}

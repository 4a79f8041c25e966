using System.Numerics;

namespace Furrow.Vehicles.Tests;

public class DesignTests
{
    public static TheoryData<string, string> Broken => new()
    {
        { "mass", "Mass" },
        { "no wheels", "Wheels" },
        { "wheel radius", "Wheels[2].Radius" },
        { "top speed", "TopSpeed" },
        { "no driven wheel", "Wheels" },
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
        var design = fault switch
        {
            "mass" => good with { Mass = -5f },
            "no wheels" => good with { Wheels = [] },
            "wheel radius" => good with { Wheels = good.Wheels.Select((w, i) => i == 2 ? w with { Radius = -1f } : w).ToArray() },
            "top speed" => good with { TopSpeed = 0f },
            "no driven wheel" => good with { Wheels = good.Wheels.Select(w => w with { Driven = false }).ToArray() },
            _ => good with { Name = " " },
        };

        var error = Assert.Throws<VehicleDesignException>(design.Validate);

        Assert.Equal(field, error.Field);
        Assert.Contains(field, error.Message, StringComparison.Ordinal);
        if (fault != "name")
        {
            Assert.Contains("'Red Rover'", error.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_broken_entry_builds_nothing()
    {
        using var world = new Furrow.Engine.Core.World();
        var before = world.Objects.Count;

        Assert.Throws<VehicleDesignException>(() => VehicleFactory.Build(world, VehiclePresets.Jeep with { Mass = float.NaN }, VehicleLook.Blue));

        Assert.Equal(before, world.Objects.Count);
        _ = Vector3.Zero;
    }
}

using Furrow.Engine.Core;
using Furrow.Vehicles;

namespace Furrow.Game.Kit;

/// <summary>The vehicles of the game, indexed by vehicle number, shared by the parking level, the farming
/// level and the garage so the three always agree on which number is which vehicle. Tractors rise in power;
/// number 3 is the jeep (the farming level plays it with tractor 0) and number 4 the top vehicle.</summary>
public static class VehicleCatalog
{
    /// <summary>Every vehicle, index = vehicle number.</summary>
    public static IReadOnlyList<VehicleEntry> Entries { get; } =
    [
        Entry(0, "Sprout", 0, 0.35f, 0.70f, 0.40f, VehiclePresets.LightTractor, VehicleLook.Red),
        Entry(1, "Harvest Hauler", 2000, 0.50f, 0.60f, 0.55f, VehiclePresets.MediumTractor, VehicleLook.Green),
        Entry(2, "Big Blue", 5000, 0.65f, 0.50f, 0.70f, VehiclePresets.HeavyTractor, VehicleLook.Blue),
        Entry(3, "Field Jeep", 8000, 0.85f, 0.80f, 0.80f, VehiclePresets.Jeep, VehicleLook.Yellow),
        Entry(4, "Titan", 15000, 0.95f, 0.65f, 0.95f, VehiclePresets.TopTractor, VehicleLook.Orange),
    ];

    public static int Count => Entries.Count;

    private static VehicleEntry Entry(int number, string name, int price, float speed, float handling, float acceleration, VehicleDesign design, VehicleLook look) =>
        new(number, name, price, speed, handling, acceleration, new ObjectTemplate("Vehicle" + number, world => Named(VehicleFactory.Build(world, design, look), number)))
        {
            Model = new ObjectTemplate("VehicleModel" + number, world => Named(VehicleFactory.BuildModel(world, design, look), number)),
        };

    private static SceneObject Named(SceneObject vehicle, int number)
    {
        vehicle.Name = "Vehicle" + number;
        return vehicle;
    }
}

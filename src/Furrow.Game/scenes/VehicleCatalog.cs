using Furrow.Engine.Core;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Scenes;

/// <summary>The vehicles of the game, indexed by vehicle number, shared by the parking level, the farming
/// level and the garage so the three always agree on which number is which vehicle.</summary>
public static class VehicleCatalog
{
    /// <summary>Every vehicle, index = vehicle number.</summary>
    public static IReadOnlyList<VehicleEntry> Entries { get; } =
    [
        new(0, "Sprout", 0, 0.35f, 0.70f, 0.40f, Placeholder("Vehicle0", Palette.VehicleRed)),
        new(1, "Harvest Hauler", 2000, 0.50f, 0.60f, 0.55f, Placeholder("Vehicle1", Palette.VehicleGreen)),
        new(2, "Big Blue", 5000, 0.65f, 0.50f, 0.70f, Placeholder("Vehicle2", Palette.VehicleBlue)),
        new(3, "Field Jeep", 8000, 0.85f, 0.80f, 0.80f, Placeholder("Vehicle3", Palette.VehicleYellow)),
        new(4, "Titan", 15000, 0.95f, 0.65f, 0.95f, Placeholder("Vehicle4", Palette.VehicleOrange)),
    ];

    public static int Count => Entries.Count;

    /// <summary>A box standing in until the vehicle package's models are wired in.</summary>
    private static ObjectTemplate Placeholder(string name, Rgba colour) => new(name, world =>
    {
        var root = world.CreateObject(name);
        var body = world.CreateObject("Body", root);
        body.Transform.LocalPosition = new System.Numerics.Vector3(0, 1.2f, 0);
        body.Transform.LocalScale = new System.Numerics.Vector3(2.2f, 1.6f, 4.2f);
        body.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box, SharedMaterial = new Material(colour) });
        return root;
    });
}

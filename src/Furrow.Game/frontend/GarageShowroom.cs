using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Game.Decor;
using Furrow.Game.Kit;

namespace Furrow.Game.Frontend;

/// <summary>The garage's 3D showroom in the farm yard: a concrete floor, one pedestal per catalog vehicle in a
/// row, each vehicle on its pedestal (only the one on show active), a viewpoint per vehicle and the gliding
/// camera.</summary>
public static class GarageShowroom
{
    /// <summary>Metres between pedestals along +X: close enough that the camera, gliding at its fixed speed,
    /// reaches the next vehicle in little more than a second.</summary>
    public const float Spacing = 10f;

    private const float PedestalHeight = 0.6f;

    // The camera looks at the holder, which sits to the right of and above the vehicle, so the vehicle shows
    // left of centre and the stats card on the right leaves it clear.
    private static readonly Vector3 LookPoint = new(2.6f, 1.4f, 0);
    private static readonly Vector3 ViewOffset = new(1.2f, 4.2f, 11.5f);

    /// <summary>Builds the showroom; returns the vehicles (index = vehicle number) and the camera rig.</summary>
    public static (SceneObject?[] Vehicles, GrageCamera Camera) Build(World world, int onShow)
    {
        MenuBackdrop.Build(world, null);
        var root = world.CreateObject("Showroom");
        var count = VehicleCatalog.Count;
        var middle = (count - 1) * Spacing / 2;
        var length = (count * Spacing) + 12;
        MenuBackdrop.Part(root, "ShowroomFloor", PrimitiveShape.Box, new Vector3(middle, 0.05f, 0), new Vector3(length, 0.1f, 20), Palette.Asphalt);
        MenuBackdrop.Part(root, "ShowroomWall", PrimitiveShape.Box, new Vector3(middle, 2f, -10f), new Vector3(length, 4f, 0.6f), Palette.BarnRed);
        MenuBackdrop.Part(root, "ShowroomWallTrim", PrimitiveShape.Box, new Vector3(middle, 4.1f, -10f), new Vector3(length, 0.3f, 0.8f), Palette.LineWhite);

        var vehicles = new SceneObject?[count];
        var viewpoints = new Transform?[count];
        for (var i = 0; i < count; i++)
        {
            var at = new Vector3(i * Spacing, 0, 0);
            MenuBackdrop.Part(root, "Pedestal" + i, PrimitiveShape.Cylinder, at + new Vector3(0, PedestalHeight / 2, 0),
                new Vector3(7, PedestalHeight, 7), Palette.Tyre);
            MenuBackdrop.Part(root, "PedestalRing" + i, PrimitiveShape.Cylinder, at + new Vector3(0, PedestalHeight * 0.3f, 0),
                new Vector3(7.6f, PedestalHeight * 0.6f, 7.6f), Palette.Wheat);
            var model = new Vector3(-LookPoint.X, PedestalHeight - LookPoint.Y, 0);
            vehicles[i] = ShowroomVehicle.Place(world, VehicleCatalog.Entries[i], root, at + LookPoint, 220f, model);
            vehicles[i]!.SetActive(i == onShow);
            var view = world.CreateObject("Viewpoint" + i, root);
            view.Transform.LocalPosition = at + ViewOffset;
            viewpoints[i] = view.Transform;
        }

        var camera = world.CreateObject("GrageCamera");
        camera.Transform.Position = new Vector3(onShow * Spacing, 0, 0) + ViewOffset;
        camera.Transform.LookAt(new Vector3(onShow * Spacing, 0, 0) + LookPoint);
        camera.AddComponent(new Camera { FieldOfView = 50f });
        var rig = camera.AddComponent(new GrageCamera { _position = viewpoints });
        return (vehicles, rig);
    }
}

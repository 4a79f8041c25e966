using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Game.Decor;

namespace Furrow.Game.Scenes;

/// <summary>The garage's 3D showroom in the farm yard: a concrete floor, one pedestal per catalog vehicle in a
/// row, each vehicle on its pedestal (only the one on show active), a viewpoint per vehicle and the gliding
/// camera.</summary>
public static class GarageShowroom
{
    /// <summary>Metres between pedestals along +X.</summary>
    public const float Spacing = 10f;

    private static readonly Vector3 ViewOffset = new(4.5f, 3.2f, 8.5f);
    private const float PedestalHeight = 0.6f;

    /// <summary>Builds the showroom; returns the vehicles (index = vehicle number) and the camera rig.</summary>
    public static (SceneObject?[] Vehicles, GrageCamera Camera) Build(World world, int onShow)
    {
        MenuBackdrop.Build(world, null);
        var root = world.CreateObject("Showroom");
        var count = VehicleCatalog.Count;
        MenuBackdrop.Part(root, "ShowroomFloor", PrimitiveShape.Box, new Vector3((count - 1) * Spacing / 2, 0.05f, 0),
            new Vector3((count * Spacing) + 12, 0.1f, 16), Palette.Asphalt);
        MenuBackdrop.Part(root, "ShowroomWall", PrimitiveShape.Box, new Vector3((count - 1) * Spacing / 2, 3f, -7.5f),
            new Vector3((count * Spacing) + 12, 6f, 0.6f), Palette.BarnRed);

        var vehicles = new SceneObject?[count];
        var viewpoints = new Transform?[count];
        for (var i = 0; i < count; i++)
        {
            var at = new Vector3(i * Spacing, 0, 0);
            MenuBackdrop.Part(root, "Pedestal" + i, PrimitiveShape.Cylinder, at + new Vector3(0, PedestalHeight / 2, 0),
                new Vector3(7, PedestalHeight, 7), Palette.LineWhite);
            MenuBackdrop.Part(root, "PedestalRing" + i, PrimitiveShape.Cylinder, at + new Vector3(0, PedestalHeight / 2, 0),
                new Vector3(7.4f, PedestalHeight * 0.6f, 7.4f), Palette.Wheat);
            vehicles[i] = ShowroomVehicle.Place(world, VehicleCatalog.Entries[i], root, at + new Vector3(0, PedestalHeight, 0), 30f);
            vehicles[i]!.SetActive(i == onShow);
            var view = world.CreateObject("Viewpoint" + i, root);
            view.Transform.LocalPosition = at + ViewOffset;
            viewpoints[i] = view.Transform;
        }

        var camera = world.CreateObject("GrageCamera");
        camera.Transform.Position = new Vector3(onShow * Spacing, 0, 0) + ViewOffset;
        camera.Transform.LookAt(new Vector3(onShow * Spacing, 1.5f, 0));
        camera.AddComponent(new Camera { FieldOfView = 50f });
        var rig = camera.AddComponent(new GrageCamera { _position = viewpoints });
        return (vehicles, rig);
    }
}

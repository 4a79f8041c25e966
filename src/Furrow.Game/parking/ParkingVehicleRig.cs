using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Vehicles;

namespace Furrow.Game.Parking;

/// <summary>The vehicle package's pieces in the parking scene: the camera that follows the vehicle
/// ("Kordocamera") and the on-screen driving controls ("ControllButtons").</summary>
public static class ParkingVehicleRig
{
    public static SceneObject Camera(World world)
    {
        var cam = world.CreateObject("Kordocamera");
        cam.Transform.Position = new Vector3(0, 6, 10);
        cam.Transform.LookAt(new Vector3(0, 1, 0));
        cam.AddComponent(new Camera { FieldOfView = 60f });
        cam.AddComponent(new VehicleCamera { FollowHeight = 6f, FollowDistance = 10f });
        return cam;
    }

    public static SceneObject Controls(World world) => MobileControlsBuilder.Build(world, "ControllButtons");
}

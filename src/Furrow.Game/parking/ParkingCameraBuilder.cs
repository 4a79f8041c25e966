using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Parking;

/// <summary>The parking scene's cameras: the cinematic cameras of the pass triggers (inactive, each flying to
/// its target) and the random showcase rig.</summary>
public static class ParkingCameraBuilder
{
    /// <summary>As many cameras as a course's pass trigger may give shots.</summary>
    public static SceneObject[] Cinematic(World world, int count)
    {
        var cams = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            var target = world.CreateObject($"CinematicCam{i}Target");
            var cam = world.CreateObject($"CinematicCam{i}");
            cam.AddComponent(new Camera { FieldOfView = 55f, Depth = 5 });

            // A slight zoom-in when the shot starts.
            cam.AddComponent(new CamMove { speed = -240, pos = target, cam = cam });
            cam.SetActive(false);
            cams[i] = cam;
        }

        return cams;
    }

    /// <summary>Two high cameras over the course for the showcase.</summary>
    public static Camerrandom Showcase(World world)
    {
        var rig = world.CreateObject("Camerrandom");
        Vector3[] spots = [new(-40, 45, 30), new(50, 60, -60)];
        var cameras = new SceneObject[spots.Length];
        for (var i = 0; i < spots.Length; i++)
        {
            var cam = world.CreateObject("ShowcaseCam" + i, rig);
            cam.Transform.Position = spots[i];
            cam.Transform.LookAt(new Vector3(0, 0, -90));
            cam.AddComponent(new Camera { FieldOfView = 50f, Depth = 4 });
            cam.SetActive(false);
            cameras[i] = cam;
        }

        return rig.AddComponent(new Camerrandom { cameras = cameras });
    }
}

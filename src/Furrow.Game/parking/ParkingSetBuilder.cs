/*
 * Builds the fixed backdrop in the given world from one sun, one textured plane and a ring of
 * flattened spheres, keeping no reference to them.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Game.Kit;

namespace Furrow.Game.Parking;

/// <summary>What every parking course stands in: the sun and sky, farmland to the horizon and distant hills.</summary>
public static class ParkingSetBuilder
{
    public static void Build(World world)
    {
        var sun = world.CreateObject("Sun");
        sun.AddComponent(new SunLight());

        var land = world.CreateObject("Farmland");
        // Lies slightly below zero, so surfaces laid at height zero do not coincide with it.
        CourseParts.Part(land, "FarmlandPlane", PrimitiveShape.Plane, new Vector3(0, -0.06f, -150), new Vector3(1400, 1, 1400),
            CourseParts.Paint(Palette.GrassDark, "grass", new Vector2(120, 120)));
        var hills = CourseParts.Paint(Rgba.Hex("#6E9E58"));
        (float X, float Z, float W, float H)[] spots = [(-320, -420, 260, 70), (-60, -520, 320, 90), (260, -460, 280, 60), (420, -150, 220, 50), (-420, -60, 240, 55), (120, 260, 300, 45)];
        for (var i = 0; i < spots.Length; i++)
        {
            var (x, z, w, h) = spots[i];
            // The centre sinks by a fifth of the height: h = 70 puts it at -14, so over half the
            // sphere is buried and a low dome shows.
            CourseParts.Part(land, "Hill" + i, PrimitiveShape.Sphere, new Vector3(x, -h * 0.2f, z), new Vector3(w, h, w * 0.7f), hills);
        }
    }
}

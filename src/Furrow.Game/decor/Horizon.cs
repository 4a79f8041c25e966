using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Game.Kit;

namespace Furrow.Game.Decor;

/// <summary>The country beyond a level's ground, so no scene ends at the edge of a slab: a plain running out from
/// the ground's edge, a near ridge of low hills and a higher far one, tree lines along the plain and a few far
/// farms. Five meshes in all (hills, crowns, walls, roofs, silos), drawn like any part and fogged with
/// distance; nothing in it is solid.</summary>
public static class Horizon
{
    // Rings out from the ground's edge: metres out along the ray from the ground's centre, the least height and
    // how much the hills add there.
    private static readonly (float Out, float Base, float Swell)[] Rings =
    [
        (0f, -0.06f, 0f), (22f, 0.15f, 0.4f), (48f, 4f, 9f), (80f, 3f, 5f), (120f, 14f, 22f), (175f, 6f, 12f),
    ];

    private const int Spokes = 144;

    private static readonly Material Hills = CourseParts.Paint(Rgba.Hex("#5C9F3F"), GameTextures.Grass, new Vector2(1f / 6f, 1f / 6f));
    private static readonly Material Crowns = CourseParts.Paint(Rgba.Hex("#3F7A2C"));
    private static readonly Material Walls = CourseParts.Paint(Palette.BarnRed);
    private static readonly Material Roofs = CourseParts.Paint(Rgba.Hex("#5A5A5A"));
    private static readonly Material Silos = CourseParts.Paint(Rgba.Hex("#C9CED6"));

    /// <summary>Builds the country around a level's ground piece (centre and size, metres, not turned) under
    /// <paramref name="parent"/>, whose space is the world's; <paramref name="seed"/> picks the hills' shapes and
    /// where trees and farms stand, the same each time.</summary>
    public static SceneObject Around(SceneObject parent, Vector3 groundAt, Vector3 groundSize, int seed)
    {
        var root = parent.World.CreateObject("Horizon", parent);
        var min = new Vector2(groundAt.X - (groundSize.X / 2f), groundAt.Z - (groundSize.Z / 2f));
        var max = new Vector2(groundAt.X + (groundSize.X / 2f), groundAt.Z + (groundSize.Z / 2f));
        var random = new Random(seed);
        var phases = new float[6];
        for (var i = 0; i < phases.Length; i++)
        {
            phases[i] = (float)random.NextDouble() * MathF.Tau;
        }

        var centre = (min + max) / 2f;
        var half = (max - min) / 2f;
        Draw(root, "HorizonHills", HillMesh(centre, half, phases), Hills);

        var crowns = new MeshBuilder();
        var walls = new MeshBuilder();
        var roofs = new MeshBuilder();
        var silos = new MeshBuilder();
        TreeLines(crowns, random, centre, half, phases);
        for (var i = 0; i < 4; i++)
        {
            Farm(walls, roofs, silos, random, centre, half, phases, ((i + 0.5f) / 4f) + ((float)random.NextDouble() * 0.1f));
        }

        Draw(root, "HorizonTrees", crowns.Build(), Crowns);
        Draw(root, "HorizonFarmWalls", walls.Build(), Walls);
        Draw(root, "HorizonFarmRoofs", roofs.Build(), Roofs);
        Draw(root, "HorizonSilos", silos.Build(), Silos);
        return root;
    }

    private static void Draw(SceneObject root, string name, CustomMesh mesh, Material material)
    {
        var obj = root.World.CreateObject(name, root);
        obj.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material, CastsShadow = false });
    }

    // Where the ray from the centre at a share of a turn leaves the ground rectangle, and the ray's direction.
    private static (Vector2 Edge, Vector2 Out) Ray(Vector2 centre, Vector2 half, float turn)
    {
        var angle = turn * MathF.Tau;
        var dir = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        var reach = MathF.Min(half.X / MathF.Max(1e-4f, MathF.Abs(dir.X)), half.Y / MathF.Max(1e-4f, MathF.Abs(dir.Y)));
        return (centre + (dir * reach), dir);
    }

    // Rolling heights round the turn: a few sines whose whole numbers of waves close the ring without a seam.
    private static float Swell(float turn, float[] phases, int ring)
    {
        var t = turn * MathF.Tau;
        var p = ring * 1.7f;
        var s = (0.5f * MathF.Sin((3 * t) + phases[0] + p)) + (0.3f * MathF.Sin((7 * t) + phases[1] - p)) + (0.2f * MathF.Sin((13 * t) + phases[2]));
        return 0.5f + (0.5f * s);
    }

    private static float Height(float turn, float outward, float[] phases)
    {
        for (var k = 1; k < Rings.Length; k++)
        {
            if (outward <= Rings[k].Out || k == Rings.Length - 1)
            {
                var (a, b) = (Rings[k - 1], Rings[k]);
                var ha = a.Base + (a.Swell * Swell(turn, phases, k - 1));
                var hb = b.Base + (b.Swell * Swell(turn, phases, k));
                var t = Math.Clamp((outward - a.Out) / (b.Out - a.Out), 0f, 1f);
                return float.Lerp(ha, hb, (1 - MathF.Cos(t * MathF.PI)) / 2f);
            }
        }

        return 0f;
    }

    private static CustomMesh HillMesh(Vector2 centre, Vector2 half, float[] phases)
    {
        var mesh = new MeshBuilder();
        var points = new Vector3[Spokes + 1, Rings.Length];
        for (var i = 0; i <= Spokes; i++)
        {
            var turn = (float)i / Spokes;
            var (edge, dir) = Ray(centre, half, turn);
            for (var k = 0; k < Rings.Length; k++)
            {
                var (outward, low, swell) = Rings[k];
                var at = edge + (dir * outward);
                points[i, k] = new Vector3(at.X, low + (swell * Swell(turn, phases, k)), at.Y);
            }
        }

        var index = new int[Spokes + 1, Rings.Length];
        for (var i = 0; i <= Spokes; i++)
        {
            for (var k = 0; k < Rings.Length; k++)
            {
                // The slope's normal from the neighbours round and out.
                var round = points[(i + 1) % Spokes, k] - points[(i + Spokes - 1) % Spokes, k];
                var outward = points[i, Math.Min(k + 1, Rings.Length - 1)] - points[i, Math.Max(k - 1, 0)];
                var n = Vector3.Normalize(Vector3.Cross(outward, round));
                if (n.Y < 0)
                {
                    n = -n;
                }

                var p = points[i, k];
                index[i, k] = mesh.Vertex(p, n, new Vector2(p.X, p.Z));
            }
        }

        for (var i = 0; i < Spokes; i++)
        {
            for (var k = 0; k + 1 < Rings.Length; k++)
            {
                mesh.Quad(index[i, k], index[i + 1, k], index[i + 1, k + 1], index[i, k + 1]);
            }
        }

        return mesh.Build();
    }

    // Clumps of trees on the plain before the near ridge, with gaps between the clumps.
    private static void TreeLines(MeshBuilder crowns, Random random, Vector2 centre, Vector2 half, float[] phases)
    {
        for (var clump = 0; clump < 18; clump++)
        {
            var turn = (clump + ((float)random.NextDouble() * 0.5f)) / 18f;
            var count = 4 + random.Next(6);
            for (var t = 0; t < count; t++)
            {
                var at = turn + ((t - (count / 2f)) * 0.004f);
                var outward = 26f + ((float)random.NextDouble() * 16f);
                var (edge, dir) = Ray(centre, half, at);
                var p = edge + (dir * outward);
                var foot = new Vector3(p.X, Height(at, outward, phases) - 0.3f, p.Y);
                var height = 7f + ((float)random.NextDouble() * 5f);
                HorizonShapes.Cone(crowns, foot, height * 0.32f, height);
                HorizonShapes.Cone(crowns, foot + new Vector3(0, height * 0.35f, 0), height * 0.24f, height * 0.8f);
            }
        }
    }

    // A barn with its roof and a silo beside it, out on the plain.
    private static void Farm(MeshBuilder walls, MeshBuilder roofs, MeshBuilder silos, Random random, Vector2 centre, Vector2 half, float[] phases, float turn)
    {
        var outward = 30f + ((float)random.NextDouble() * 10f);
        var (edge, dir) = Ray(centre, half, turn);
        var p = edge + (dir * outward);
        var foot = new Vector3(p.X, Height(turn, outward, phases) - 0.5f, p.Y);
        var yaw = (float)random.NextDouble() * MathF.PI;
        var size = new Vector3(9f, 5.5f, 13f);
        HorizonShapes.Box(walls, foot, size, yaw);
        HorizonShapes.Roof(roofs, foot, size, 3.5f, yaw);
        var side = new Vector3(MathF.Cos(yaw), 0, -MathF.Sin(yaw)) * 9f;
        HorizonShapes.Column(silos, foot + side, 2.2f, 12f);
        HorizonShapes.Cone(roofs, foot + side + new Vector3(0, 12f, 0), 2.4f, 2.2f, 8);
    }
}

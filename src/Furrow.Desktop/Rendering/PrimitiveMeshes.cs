using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Desktop.Rendering;

/// <summary>The unit meshes of the primitive shapes, as <see cref="PrimitiveShape"/> defines them (all centred
/// on the origin), closed and low-poly. Made once at start; the world matrix scales them.</summary>
internal static class PrimitiveMeshes
{
    /// <summary>Segments around the round shapes: low-poly on purpose, and cheap for software rendering.</summary>
    public const int Slices = 16;

    public static MeshData Build(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Box(),
        PrimitiveShape.Sphere => Lathe(SphereRings(0.5f, 0f, 0f, 10), Slices),
        PrimitiveShape.Cylinder => Lathe(CylinderRings(), Slices),
        PrimitiveShape.Cone => Lathe(ConeRings(), Slices),
        PrimitiveShape.Plane => Plane(),
        PrimitiveShape.Capsule => Lathe(CapsuleRings(), Slices),
        _ => Box(),
    };

    private static MeshData Box()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<ushort>();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two axes across the face, chosen so that u × v = n.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, n);
            var v = Vector3.Cross(n, u);
            var start = (ushort)positions.Count;
            for (var i = 0; i < 4; i++)
            {
                var su = i is 1 or 2 ? 0.5f : -0.5f;
                var sv = i >= 2 ? 0.5f : -0.5f;
                positions.Add((n * 0.5f) + (u * su) + (v * sv));
                normals.Add(n);
                uvs.Add(new Vector2(su + 0.5f, 0.5f - sv));
            }

            indices.AddRange([start, (ushort)(start + 1), (ushort)(start + 2), start, (ushort)(start + 2), (ushort)(start + 3)]);
        }

        return Orient(new MeshData([.. positions], [.. normals], [.. uvs], [.. indices]));
    }

    private static MeshData Plane() => Orient(new MeshData(
        [new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f)],
        [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
        [0, 1, 2, 0, 2, 3]));

    /// <summary>A ring of the profile that is turned about Y: radius, height and the normal in the profile plane.</summary>
    private readonly record struct Ring(float Radius, float Y, float NormalR, float NormalY);

    private static List<Ring> CylinderRings() =>
    [
        new(0, -0.5f, 0, -1), new(0.5f, -0.5f, 0, -1),
        new(0.5f, -0.5f, 1, 0), new(0.5f, 0.5f, 1, 0),
        new(0.5f, 0.5f, 0, 1), new(0, 0.5f, 0, 1),
    ];

    private static List<Ring> ConeRings()
    {
        // The side's normal leans up by the slope of a cone 1 across and 1 high.
        var side = Vector2.Normalize(new Vector2(1f, 0.5f));
        return
        [
            new(0, -0.5f, 0, -1), new(0.5f, -0.5f, 0, -1),
            new(0.5f, -0.5f, side.X, side.Y), new(0, 0.5f, side.X, side.Y),
        ];
    }

    private static List<Ring> CapsuleRings()
    {
        // Two half spheres of radius 0.5 joined by a cylinder: 2 high in all.
        var rings = new List<Ring>();
        foreach (var r in SphereRings(0.5f, -0.5f, 0.5f, 10))
        {
            rings.Add(r);
        }

        return rings;
    }

    /// <summary>Rings of a sphere from the bottom pole to the top; the lower half is moved by lowShift and
    /// the upper by highShift (a capsule's two halves).</summary>
    private static List<Ring> SphereRings(float radius, float lowShift, float highShift, int stacks)
    {
        var rings = new List<Ring>();
        for (var i = 0; i <= stacks; i++)
        {
            var a = -MathF.PI / 2f + (MathF.PI * i / stacks);
            var (s, c) = MathF.SinCos(a);
            var shift = i <= stacks / 2 ? lowShift : highShift;
            rings.Add(new Ring(radius * c, (radius * s) + shift, c, s));
            if (i == stacks / 2 && Math.Abs(lowShift - highShift) > 0f)
            {
                // The equator again on the upper half: the capsule's straight side lies between.
                rings.Add(new Ring(radius * c, (radius * s) + highShift, c, s));
            }
        }

        return rings;
    }

    private static MeshData Lathe(List<Ring> rings, int slices)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<ushort>();
        var lengths = new float[rings.Count];
        for (var i = 1; i < rings.Count; i++)
        {
            lengths[i] = lengths[i - 1] + Vector2.Distance(new(rings[i].Radius, rings[i].Y), new(rings[i - 1].Radius, rings[i - 1].Y));
        }

        var total = Math.Max(lengths[^1], 1e-6f);
        foreach (var (ring, index) in rings.Select((r, i) => (r, i)))
        {
            for (var s = 0; s <= slices; s++)
            {
                var (sin, cos) = MathF.SinCos(2f * MathF.PI * s / slices);
                positions.Add(new Vector3(ring.Radius * sin, ring.Y, ring.Radius * cos));
                normals.Add(Vector3.Normalize(new Vector3(ring.NormalR * sin, ring.NormalY, ring.NormalR * cos)));
                uvs.Add(new Vector2((float)s / slices, 1f - (lengths[index] / total)));
            }
        }

        var stride = slices + 1;
        for (var i = 0; i + 1 < rings.Count; i++)
        {
            for (var s = 0; s < slices; s++)
            {
                var a = (ushort)((i * stride) + s);
                var b = (ushort)(a + 1);
                var c = (ushort)(a + stride);
                var d = (ushort)(c + 1);
                indices.AddRange([a, b, d, a, d, c]);
            }
        }

        return Orient(new MeshData([.. positions], [.. normals], [.. uvs], [.. indices]));
    }

    /// <summary>Drops triangles of no area (poles, hard edges) and turns each of the rest so that its front
    /// faces the way its vertex normals point.</summary>
    private static MeshData Orient(MeshData mesh)
    {
        var kept = new List<ushort>(mesh.Indices.Length);
        var p = mesh.Positions;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            if (face.LengthSquared() < 1e-12f)
            {
                continue;
            }

            var n = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            if (Vector3.Dot(face, n) < 0)
            {
                (b, c) = (c, b);
            }

            kept.AddRange([(ushort)a, (ushort)b, (ushort)c]);
        }

        return new MeshData(mesh.Positions, mesh.Normals, mesh.Uvs, [.. kept]);
    }
}

using System.Numerics;
using Furrow.Game.Kit;

namespace Furrow.Game.Decor;

/// <summary>The few solids the far country is made of, written straight into a mesh so that a whole tree line or
/// a set of farms is one draw: boxes, pitched roofs and many-sided cones and columns.</summary>
public static class HorizonShapes
{
    /// <summary>An axis box turned by yaw (radians) about its foot's centre, sitting on <paramref name="foot"/>.</summary>
    public static void Box(MeshBuilder mesh, Vector3 foot, Vector3 size, float yaw)
    {
        var h = size / 2f;
        Span<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            // Two axes across the face, each half the box's extent that way.
            var (a, b) = n.X != 0 ? (Vector3.UnitZ * h.Z, Vector3.UnitY * h.Y) : n.Y != 0 ? (Vector3.UnitX * h.X, Vector3.UnitZ * h.Z) : (Vector3.UnitX * h.X, Vector3.UnitY * h.Y);
            var c = new Vector3(0, h.Y, 0) + (n * new Vector3(h.X, h.Y, h.Z));
            Face(mesh, foot, yaw, n, c - a - b, c + a - b, c + a + b, c - a + b);
        }
    }

    /// <summary>A gable roof over a box of <paramref name="size"/> standing on <paramref name="foot"/>: its ridge runs
    /// along the box's z, <paramref name="rise"/> metres above the walls.</summary>
    public static void Roof(MeshBuilder mesh, Vector3 foot, Vector3 size, float rise, float yaw)
    {
        var h = size / 2f;
        var eave = size.Y;
        var ridge = eave + rise;
        for (var side = -1; side <= 1; side += 2)
        {
            var n = Vector3.Normalize(new Vector3(side * rise, h.X, 0));
            Face(mesh, foot, yaw, n,
                new Vector3(side * (h.X + 0.3f), eave - 0.2f, -h.Z - 0.3f), new Vector3(side * (h.X + 0.3f), eave - 0.2f, h.Z + 0.3f),
                new Vector3(0, ridge, h.Z + 0.3f), new Vector3(0, ridge, -h.Z - 0.3f));
        }

        for (var end = -1; end <= 1; end += 2)
        {
            var n = new Vector3(0, 0, end);
            var a = Place(foot, yaw, new Vector3(-h.X, eave, end * h.Z));
            var b = Place(foot, yaw, new Vector3(h.X, eave, end * h.Z));
            var top = Place(foot, yaw, new Vector3(0, ridge, end * h.Z));
            var nn = Turn(n, yaw);
            mesh.Triangle(mesh.Vertex(a, nn, Vector2.Zero), mesh.Vertex(b, nn, Vector2.UnitX), mesh.Vertex(top, nn, Vector2.One));
        }
    }

    /// <summary>A cone of <paramref name="sides"/> sides: radius at the foot, tip <paramref name="height"/> above it.
    /// Its rim shares vertices with smooth normals, so a far tree costs a vertex a side and one for the tip.</summary>
    public static void Cone(MeshBuilder mesh, Vector3 foot, float radius, float height, int sides = 7)
    {
        var tip = mesh.Vertex(foot + new Vector3(0, height, 0), Vector3.UnitY, new Vector2(0.5f, 1));
        var slope = radius / height;
        var first = mesh.VertexCount;
        for (var i = 0; i < sides; i++)
        {
            var a = MathF.Tau * i / sides;
            var n = Vector3.Normalize(new Vector3(MathF.Sin(a), slope, MathF.Cos(a)));
            mesh.Vertex(foot + new Vector3(MathF.Sin(a) * radius, 0, MathF.Cos(a) * radius), n, new Vector2((float)i / sides, 0));
        }

        for (var i = 0; i < sides; i++)
        {
            mesh.TriangleFacing(first + i, first + ((i + 1) % sides), tip, Vector3.Normalize(new Vector3(MathF.Sin(MathF.Tau * (i + 0.5f) / sides), slope, MathF.Cos(MathF.Tau * (i + 0.5f) / sides))));
        }
    }

    /// <summary>An upright column of <paramref name="sides"/> sides standing on <paramref name="foot"/>.</summary>
    public static void Column(MeshBuilder mesh, Vector3 foot, float radius, float height, int sides = 8)
    {
        for (var i = 0; i < sides; i++)
        {
            var (a0, a1) = (MathF.Tau * i / sides, MathF.Tau * (i + 1) / sides);
            var n = new Vector3(MathF.Sin((a0 + a1) / 2f), 0, MathF.Cos((a0 + a1) / 2f));
            var p0 = foot + new Vector3(MathF.Sin(a0) * radius, 0, MathF.Cos(a0) * radius);
            var p1 = foot + new Vector3(MathF.Sin(a1) * radius, 0, MathF.Cos(a1) * radius);
            var up = new Vector3(0, height, 0);
            mesh.Quad(mesh.Vertex(p0, n, Vector2.Zero), mesh.Vertex(p1, n, Vector2.UnitX), mesh.Vertex(p1 + up, n, Vector2.One), mesh.Vertex(p0 + up, n, Vector2.UnitY));
        }
    }

    private static void Face(MeshBuilder mesh, Vector3 foot, float yaw, Vector3 n, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var nn = Turn(n, yaw);
        mesh.Quad(
            mesh.Vertex(Place(foot, yaw, a), nn, Vector2.Zero), mesh.Vertex(Place(foot, yaw, b), nn, Vector2.UnitX),
            mesh.Vertex(Place(foot, yaw, c), nn, Vector2.One), mesh.Vertex(Place(foot, yaw, d), nn, Vector2.UnitY));
    }

    private static Vector3 Place(Vector3 foot, float yaw, Vector3 local) => foot + Turn(local, yaw);

    private static Vector3 Turn(Vector3 v, float yaw)
    {
        var (sin, cos) = MathF.SinCos(yaw);
        return new Vector3((v.X * cos) + (v.Z * sin), v.Y, (-v.X * sin) + (v.Z * cos));
    }
}

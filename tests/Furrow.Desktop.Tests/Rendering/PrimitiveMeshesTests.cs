/*
 * Checks the unit meshes from `PrimitiveMeshes.Build` for size, winding, normals and texture
 * coordinates. Every theory runs over the shapes in `Sizes`, so a shape missing from that table is
 * not tested here. World matrices scale these meshes, which is why their exact size and centre
 * matter.
 */
using System.Numerics;
using Furrow.Desktop.Rendering;
using Furrow.Engine.Rendering;

namespace Furrow.Desktop.Tests.Rendering;

public class PrimitiveMeshesTests
{
    /// <summary>
    /// The capsule is two units tall and the plane has no height; the others fill a unit cube.
    /// </summary>
    public static TheoryData<PrimitiveShape, Vector3> Sizes => new()
    {
        { PrimitiveShape.Box, new Vector3(1, 1, 1) },
        { PrimitiveShape.Sphere, new Vector3(1, 1, 1) },
        { PrimitiveShape.Cylinder, new Vector3(1, 1, 1) },
        { PrimitiveShape.Cone, new Vector3(1, 1, 1) },
        { PrimitiveShape.Plane, new Vector3(1, 0, 1) },
        { PrimitiveShape.Capsule, new Vector3(1, 2, 1) },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_unit_shape_has_its_documented_size_centred_on_the_origin(PrimitiveShape shape, Vector3 size)
    {
        var (min, max) = PrimitiveMeshes.Build(shape).Bounds();
        AssertNear(size, max - min);
        AssertNear(Vector3.Zero, (min + max) / 2);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_triangle_faces_outward_and_has_area(PrimitiveShape shape, Vector3 size)
    {
        // The size is unused, but the shared table passes it to each theory, so the parameter has
        // to stay.
        _ = size;
        var mesh = PrimitiveMeshes.Build(shape);
        Assert.NotEmpty(mesh.Indices);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the triangle's area, so a near-zero length means
            // that corners coincide or lie in a line.
            Assert.True(face.Length() > 1e-6f, $"{shape}: triangle {t / 3} has no area");

            // Counter-clockwise seen from outside: the face normal points away from the centre (the plane's up).
            var outward = shape == PrimitiveShape.Plane ? Vector3.UnitY : (a + b + c) / 3;
            // A triangle's midpoint serves as the outward direction because the solids are convex
            // and centred on the origin. The plane's midpoints lie within the plane itself, where
            // the dot product would be 0.
            Assert.True(Vector3.Dot(face, outward) > 0, $"{shape}: triangle {t / 3} faces inward");
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Normals_are_unit_length_and_uvs_lie_in_one_tile(PrimitiveShape shape, Vector3 size)
    {
        _ = size;
        var mesh = PrimitiveMeshes.Build(shape);
        Assert.Equal(mesh.Positions.Length, mesh.Normals.Length);
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        Assert.All(mesh.Uvs, uv => Assert.True(uv.X is >= 0 and <= 1 && uv.Y is >= 0 and <= 1));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.InRange(Vector3.Distance(expected, actual), 0f, 1e-4f);
    }
}

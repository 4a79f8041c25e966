/*
 * Checks that `BatchWriter.Append` bakes one shape's transform, texture mapping, colour and
 * emission into the flat arrays of a batch. Each test goes through `Write`, which builds the unit
 * mesh, appends it once and reads the floats, bytes and indices back as vectors. The tests then
 * compare that result with the geometry it should describe, so they need no window or GPU.
 */
using System.Numerics;
using Furrow.Desktop.Rendering;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;

namespace Furrow.Desktop.Tests.Rendering;

public class BatchWriterTests
{
    /// <summary>
    /// Vertex arrays here start at the appended shape's first vertex, while `Indices` keep batch
    /// numbering. The two line up directly only when `vertexStart` is 0.
    /// </summary>
    private sealed record Written(Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, byte[] Colours, ushort[] Indices);

    /// <summary>
    /// The arrays have room for `vertexStart` earlier vertices, which stay zero, but the index
    /// array fits this one shape exactly, so its indices go in from slot 0.
    /// </summary>
    private static Written Write(PrimitiveShape shape, Matrix4x4 world, int vertexStart = 0, float emission = 0f,
        Vector2? tiling = null, Vector2? offset = null)
    {
        var unit = PrimitiveMeshes.Build(shape);
        var n = vertexStart + unit.Positions.Length;
        var pos = new float[n * 3];
        var nrm = new float[n * 3];
        var uv = new float[n * 2];
        var col = new byte[n * 4];
        var idx = new ushort[unit.Indices.Length];
        BatchWriter.Append(unit, world, new Rgba(10, 20, 30), tiling ?? Vector2.One, offset ?? Vector2.Zero, emission, pos, nrm, uv, col, idx, vertexStart, 0);
        Vector3 V3(float[] a, int i) => new(a[i * 3], a[(i * 3) + 1], a[(i * 3) + 2]);
        var range = Enumerable.Range(vertexStart, unit.Positions.Length).ToArray();
        return new Written(
            range.Select(i => V3(pos, i)).ToArray(),
            range.Select(i => V3(nrm, i)).ToArray(),
            range.Select(i => new Vector2(uv[i * 2], uv[(i * 2) + 1])).ToArray(),
            col[(vertexStart * 4)..],
            idx);
    }

    [Fact]
    public void Vertices_land_where_the_world_matrix_puts_the_unit_shape()
    {
        // With row vectors the leftmost matrix applies first: scale, then turn, then move.
        var world = Matrix4x4.CreateScale(2, 4, 6) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 1, -3);
        var unit = PrimitiveMeshes.Build(PrimitiveShape.Box);
        var w = Write(PrimitiveShape.Box, world);

        for (var i = 0; i < unit.Positions.Length; i++)
        {
            Assert.True(Vector3.Distance(Vector3.Transform(unit.Positions[i], world), w.Positions[i]) < 1e-4f);
            Assert.InRange(w.Normals[i].Length(), 0.999f, 1.001f);
        }
    }

    [Fact]
    public void Normals_stay_square_to_faces_under_uneven_scale()
    {
        // The expected normal is worked out again from the written corners, so positions, indices
        // and normals must agree. A dot product above 0.999 allows about 2.5 degrees of error.
        var w = Write(PrimitiveShape.Box, Matrix4x4.CreateScale(1, 1, 10) * Matrix4x4.CreateRotationX(0.4f));
        for (var t = 0; t < w.Indices.Length; t += 3)
        {
            var a = w.Positions[w.Indices[t]];
            var b = w.Positions[w.Indices[t + 1]];
            var c = w.Positions[w.Indices[t + 2]];
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.True(Vector3.Dot(face, w.Normals[w.Indices[t]]) > 0.999f);
        }
    }

    [Fact]
    public void A_mirroring_matrix_keeps_triangles_facing_out()
    {
        // A scale of -1 on one axis reverses the winding of every triangle, so the writer has to
        // reverse the index order too or the faces would point inward. The three corner normals
        // are summed because corners on the curved side differ.
        var w = Write(PrimitiveShape.Cylinder, Matrix4x4.CreateScale(-1, 1, 1));
        for (var t = 0; t < w.Indices.Length; t += 3)
        {
            var a = w.Positions[w.Indices[t]];
            var face = Vector3.Cross(w.Positions[w.Indices[t + 1]] - a, w.Positions[w.Indices[t + 2]] - a);
            var normals = w.Normals[w.Indices[t]] + w.Normals[w.Indices[t + 1]] + w.Normals[w.Indices[t + 2]];
            Assert.True(Vector3.Dot(face, normals) > 0);
        }
    }

    [Fact]
    public void Indices_point_at_the_vertices_written_after_the_ones_already_in_the_batch()
    {
        var w = Write(PrimitiveShape.Plane, Matrix4x4.Identity, vertexStart: 100);
        // The plane's own indices 0 to 3 must each be raised by 100, the number of vertices before
        // it.
        Assert.All(w.Indices, i => Assert.InRange(i, 100, 103));
    }

    [Fact]
    public void Tiling_offset_colour_and_emission_are_baked_into_each_vertex()
    {
        var w = Write(PrimitiveShape.Plane, Matrix4x4.Identity, emission: 1f, tiling: new Vector2(4, 2), offset: new Vector2(0.5f, 0));
        // Each coordinate is multiplied by the tiling and then moved by the offset: corner (0, 0)
        // gives (0.5, 0), and corner (1, 1) gives (4 + 0.5, 2).
        Assert.Equal(new Vector2(0.5f, 0), w.Uvs[0]);
        Assert.Equal(new Vector2(4.5f, 2), w.Uvs[2]);
        Assert.Equal([10, 20, 30, 0], w.Colours[..4]);
        // The fourth colour byte carries emission inverted: 255 for none, 0 for full.
        Assert.Equal(255, Write(PrimitiveShape.Plane, Matrix4x4.Identity).Colours[3]);
    }
}

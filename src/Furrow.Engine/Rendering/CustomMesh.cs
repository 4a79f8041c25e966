using System.Numerics;

namespace Furrow.Engine.Rendering;

/// <summary>A triangle mesh made in code — a road ribbon, a range of hills — that a <see cref="MeshRenderer"/>
/// draws in place of its primitive shape. Positions are in the object's space (metres), normals unit length,
/// texture coordinates in repeats of the material's texture, front faces counter-clockwise seen from outside,
/// 16-bit indices. Opaque materials only. Shared between renderers; its arrays are not changed once it is drawn.</summary>
public sealed class CustomMesh
{
    /// <summary>The most vertices one mesh may have (16-bit indices).</summary>
    public const int MaxVertices = ushort.MaxValue;

    /// <summary>Takes the arrays as they are. Throws <see cref="ArgumentException"/> when the per-vertex arrays
    /// differ in length, there are more than <see cref="MaxVertices"/> vertices, the index count is not a
    /// multiple of three or an index points past the last vertex.</summary>
    public CustomMesh(Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length)
        {
            throw new ArgumentException("positions, normals and texture coordinates must have one entry a vertex");
        }

        if (positions.Length > MaxVertices)
        {
            throw new ArgumentException($"a mesh has at most {MaxVertices} vertices; this one has {positions.Length}");
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("indices come in threes, one triangle each");
        }

        foreach (var i in indices)
        {
            if (i >= positions.Length)
            {
                throw new ArgumentException($"index {i} points past the last of {positions.Length} vertices");
            }
        }

        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        (BoundsMin, BoundsMax) = positions.Length == 0 ? (Vector3.Zero, Vector3.Zero) : (min, max);
    }

    /// <summary>Vertex positions in the object's space, metres.</summary>
    public Vector3[] Positions { get; }

    /// <summary>Unit normals, one a vertex.</summary>
    public Vector3[] Normals { get; }

    /// <summary>Texture coordinates, one a vertex, before the material's tiling and offset.</summary>
    public Vector2[] Uvs { get; }

    /// <summary>Three indices a triangle, counter-clockwise front faces.</summary>
    public ushort[] Indices { get; }

    /// <summary>The corner of the smallest box around every vertex with the lowest coordinates.</summary>
    public Vector3 BoundsMin { get; }

    /// <summary>The corner of the smallest box around every vertex with the highest coordinates.</summary>
    public Vector3 BoundsMax { get; }
}

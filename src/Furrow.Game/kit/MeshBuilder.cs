using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Kit;

/// <summary>Gathers vertices and triangles for a <see cref="CustomMesh"/>; triangles are turned so they face
/// the side their normal says, whatever order the corners come in.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<ushort> _indices = [];

    /// <summary>Vertices so far.</summary>
    public int VertexCount => _positions.Count;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>A triangle, wound so that its front faces along its first corner's normal.</summary>
    public void Triangle(int a, int b, int c) => TriangleFacing(a, b, c, _normals[a]);

    /// <summary>A triangle, wound so that its front faces along <paramref name="outward"/>.</summary>
    public void TriangleFacing(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        var (second, third) = Vector3.Dot(face, outward) >= 0 ? (b, c) : (c, b);
        _indices.Add((ushort)a);
        _indices.Add((ushort)second);
        _indices.Add((ushort)third);
    }

    /// <summary>Two triangles over four corners in order round the quad.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>The mesh; the builder can go on to make another from where it stands.</summary>
    public CustomMesh Build() => new([.. _positions], [.. _normals], [.. _uvs], [.. _indices]);
}

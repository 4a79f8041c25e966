using Furrow.Engine.Rendering;
using Raylib_cs;

namespace Furrow.Desktop.Rendering;

/// <summary>Draws many opaque primitives that share a texture in a few draws: their vertices are written,
/// already in world space, into dynamic meshes of up to 65,535 vertices, each uploaded and drawn once a frame.
/// Software renderers pay mostly per draw, so this is what keeps a busy scene at frame rate (raylib's instanced
/// drawing does nothing in the version used here).</summary>
internal sealed unsafe class MeshBatcher : IDisposable
{
    public const int MaxVertices = 65_535;
    public const int MaxIndices = MaxVertices * 3;

    private readonly List<Mesh> _chunks = [];
    private readonly MeshData[] _units = new MeshData[Enum.GetValues<PrimitiveShape>().Length];
    private int _chunk;
    private int _vertices;
    private int _indices;

    public MeshBatcher()
    {
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
        {
            _units[(int)shape] = PrimitiveMeshes.Build(shape);
        }
    }

    /// <summary>Draws issued since <see cref="BeginFrame"/>.</summary>
    public int Draws { get; private set; }

    public void BeginFrame()
    {
        _chunk = 0;
        _vertices = 0;
        _indices = 0;
        Draws = 0;
    }

    /// <summary>Adds a primitive to the batch being filled; draws the batch first when it is full.</summary>
    public void Add(in MeshDraw d, Raylib_cs.Material material)
    {
        var unit = d.Renderer?.Mesh is { } custom ? Surfaces.CustomMeshes.Of(custom) : _units[(int)d.Shape];
        if (_vertices + unit.Positions.Length > MaxVertices || _indices + unit.Indices.Length > MaxIndices)
        {
            Flush(material);
        }

        var mesh = Current();
        var m = d.Material;
        BatchWriter.Append(unit, d.World, m.Colour, m.TextureTiling, m.TextureOffset, m.Emission,
            new Span<float>(mesh.Vertices, MaxVertices * 3), new Span<float>(mesh.Normals, MaxVertices * 3),
            new Span<float>(mesh.TexCoords, MaxVertices * 2), new Span<byte>(mesh.Colors, MaxVertices * 4),
            new Span<ushort>(mesh.Indices, MaxIndices), _vertices, _indices);
        _vertices += unit.Positions.Length;
        _indices += unit.Indices.Length;
    }

    /// <summary>Uploads and draws what has been added (with the material's texture as set by the caller).</summary>
    public void Flush(Raylib_cs.Material material)
    {
        if (_indices == 0)
        {
            return;
        }

        var mesh = Current();
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, mesh.Vertices, _vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexTexCoords, mesh.TexCoords, _vertices * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexNormals, mesh.Normals, _vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, mesh.Colors, _vertices * 4, 0);
        Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexIndices, mesh.Indices, _indices * sizeof(ushort), 0);
        mesh.VertexCount = _vertices;
        mesh.TriangleCount = _indices / 3;
        Raylib.DrawMesh(mesh, material, System.Numerics.Matrix4x4.Identity);
        Draws++;
        _chunk++;
        _vertices = 0;
        _indices = 0;
    }

    private Mesh Current()
    {
        while (_chunks.Count <= _chunk)
        {
            var mesh = new Mesh(MaxVertices, MaxIndices / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocTexCoords();
            mesh.AllocColors();
            mesh.AllocIndices();
            Raylib.UploadMesh(ref mesh, true);
            _chunks.Add(mesh);
        }

        return _chunks[_chunk];
    }

    public void Dispose()
    {
        foreach (var mesh in _chunks)
        {
            Raylib.UnloadMesh(mesh);
        }

        _chunks.Clear();
    }
}

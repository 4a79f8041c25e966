using System.Numerics;
using Raylib_cs;

namespace Furrow.Desktop.Rendering.Static;

/// <summary>The standing geometry in one square of the ground: its members, the box around them, and (once
/// drawn with a window) one merged mesh per texture, rebuilt when a member changes.</summary>
internal sealed unsafe class StaticCell : IDisposable
{
    private readonly List<StaticBatch> _batches = [];
    private readonly List<StaticBatch> _casters = [];
    private readonly List<string?> _textures = [];

    public StaticCell((int X, int Z) key) => Key = key;

    public (int X, int Z) Key { get; }

    public List<StaticMember> Members { get; } = [];

    /// <summary>True when the members changed since the batches were built.</summary>
    public bool Dirty { get; set; } = true;

    /// <summary>True when the members changed since the box and counts were worked out.</summary>
    public bool Stale { get; set; } = true;

    public Vector3 Min { get; private set; }

    public Vector3 Max { get; private set; }

    public Vector3 Centre => (Min + Max) / 2f;

    public float Radius => (Max - Min).Length() / 2f;

    /// <summary>Triangles of the active members.</summary>
    public int Triangles { get; private set; }

    /// <summary>The uploaded batches (empty until <see cref="Upload"/>).</summary>
    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>The uploaded meshes of the members that cast into the shadow map, all textures together.</summary>
    public IReadOnlyList<StaticBatch> Casters => _casters;

    /// <summary>Draws a frame costs for this cell: one per texture of its active members.</summary>
    public int Draws { get; private set; }

    /// <summary>Works out the box, triangles and draws from the members as they are now.</summary>
    public void Measure(MeshData[] units)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        Triangles = 0;
        _textures.Clear();
        foreach (var m in Members)
        {
            if (!m.Active)
            {
                continue;
            }

            var (lo, hi) = BlobCollector.WorldBox(m.Renderer.Shape, m.World);
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
            Triangles += units[(int)m.Renderer.Shape].TriangleCount;
            if (!_textures.Contains(m.Look.Texture))
            {
                _textures.Add(m.Look.Texture);
            }
        }

        (Min, Max) = Triangles > 0 ? (min, max) : (Vector3.Zero, Vector3.Zero);
        Draws = _textures.Count;
        Stale = false;
    }

    /// <summary>Builds and uploads the merged meshes (needs the window).</summary>
    public void Upload(MeshData[] units)
    {
        Unload();
        Measure(units);
        foreach (var texture in _textures)
        {
            var start = 0;
            while (start < Members.Count)
            {
                start = UploadChunk(units, texture, false, start, _batches);
            }
        }

        for (var start = 0; start < Members.Count;)
        {
            start = UploadChunk(units, null, true, start, _casters);
        }

        Dirty = false;
    }

    // The members a chunk takes: active ones of the texture, or (for the shadow map) active ones that cast.
    private static bool Takes(in StaticMember m, string? texture, bool casters) =>
        m.Active && (casters ? SceneDrawList.Casts(m.Renderer, false, m.World) : m.Look.Texture == texture);

    // Fills one mesh with the members it takes from index start on, until 65,535 vertices; answers where it stopped.
    private int UploadChunk(MeshData[] units, string? texture, bool casters, int start, List<StaticBatch> into)
    {
        int vertices = 0, indices = 0, end = start;
        for (; end < Members.Count; end++)
        {
            var m = Members[end];
            if (!Takes(m, texture, casters))
            {
                continue;
            }

            var unit = units[(int)m.Renderer.Shape];
            if (vertices + unit.Positions.Length > MeshBatcher.MaxVertices)
            {
                break;
            }

            vertices += unit.Positions.Length;
            indices += unit.Indices.Length;
        }

        if (indices == 0)
        {
            return end;
        }

        var mesh = new Mesh(vertices, indices / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        int v = 0, ix = 0;
        for (var i = start; i < end; i++)
        {
            var m = Members[i];
            if (!Takes(m, texture, casters))
            {
                continue;
            }

            var unit = units[(int)m.Renderer.Shape];
            BatchWriter.Append(unit, m.World, m.Look.Colour, m.Look.Tiling, m.Look.Offset, m.Look.Emission,
                new Span<float>(mesh.Vertices, vertices * 3), new Span<float>(mesh.Normals, vertices * 3),
                new Span<float>(mesh.TexCoords, vertices * 2), new Span<byte>(mesh.Colors, vertices * 4),
                new Span<ushort>(mesh.Indices, indices), v, ix);
            v += unit.Positions.Length;
            ix += unit.Indices.Length;
        }

        Raylib.UploadMesh(ref mesh, false);
        into.Add(new StaticBatch(texture, mesh, indices / 3));
        return end;
    }

    private void Unload()
    {
        foreach (var b in _batches)
        {
            Raylib.UnloadMesh(b.Mesh);
        }

        foreach (var b in _casters)
        {
            Raylib.UnloadMesh(b.Mesh);
        }

        _batches.Clear();
        _casters.Clear();
    }

    public void Dispose() => Unload();
}

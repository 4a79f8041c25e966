using System.Numerics;
using Furrow.Game.Farming;
using Raylib_cs;

namespace Furrow.Desktop.Rendering.Field;

/// <summary>What the standing wheat casts in the sun's shadow map: for each band of the crop, a block over each
/// run of standing cells of its rows (ten triangles where the sheaves would put thousands into the map). Its top
/// lies a little under the lowest ears, so the ears stay in the sun while the stalks under them and the ground
/// beside the crop's edge fall into its shade. Built again with the band; drawn only into the map.</summary>
internal sealed unsafe class CropShadow : IDisposable
{
    /// <summary>Height of the blocks' top, metres (the lowest ears stand at about 0.74).</summary>
    public const float Top = 0.72f;

    private readonly FieldGrid _grid;
    private readonly bool[] _cleared;
    private readonly int _bandRows;
    private readonly Mesh[] _bands;
    private readonly int[] _pairs;
    private readonly int _blocks;

    public CropShadow(FieldGrid grid, bool[] cleared, int bands, int bandRows)
    {
        _grid = grid;
        _cleared = cleared;
        _bandRows = bandRows;
        _bands = new Mesh[bands];
        _pairs = new int[CropBlocks.MostRuns(grid) * 2];
        _blocks = CropBlocks.MostRuns(grid) * bandRows;
        for (var b = 0; b < bands; b++)
        {
            var mesh = new Mesh(_blocks * CropBlocks.VerticesPerBlock, _blocks * CropBlocks.IndicesPerBlock / 3);
            mesh.AllocVertices();
            mesh.AllocIndices();
            Raylib.UploadMesh(ref mesh, true);
            _bands[b] = mesh;
        }
    }

    /// <summary>Builds the band's blocks again from the grid as it stands.</summary>
    public void Build(int band)
    {
        ref var mesh = ref _bands[band];
        var positions = new Span<float>(mesh.Vertices, _blocks * CropBlocks.VerticesPerBlock * 3);
        var indices = new Span<ushort>(mesh.Indices, _blocks * CropBlocks.IndicesPerBlock);
        var vertex = 0;
        var index = 0;
        for (var row = band * _bandRows; row < Math.Min(_grid.Rows, (band + 1) * _bandRows); row++)
        {
            var runs = CropBlocks.Runs(_grid, _cleared, row, _pairs);
            for (var r = 0; r < runs; r++)
            {
                CropBlocks.Write(_grid, row, _pairs[r * 2], _pairs[(r * 2) + 1], Top, positions, indices, vertex, index);
                vertex += CropBlocks.VerticesPerBlock;
                index += CropBlocks.IndicesPerBlock;
            }
        }

        mesh.VertexCount = vertex;
        mesh.TriangleCount = index / 3;
        if (vertex > 0)
        {
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, mesh.Vertices, vertex * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexIndices, mesh.Indices, index * sizeof(ushort), 0);
        }
    }

    /// <summary>Draws the blocks with the shadow map's material, between the map's begin and end.</summary>
    public int Draw(Raylib_cs.Material depth)
    {
        var draws = 0;
        for (var b = 0; b < _bands.Length; b++)
        {
            if (_bands[b].TriangleCount > 0)
            {
                Raylib.DrawMesh(_bands[b], depth, Matrix4x4.Identity);
                draws++;
            }
        }

        return draws;
    }

    public void Dispose()
    {
        for (var b = 0; b < _bands.Length; b++)
        {
            Raylib.UnloadMesh(_bands[b]);
            _bands[b] = default;
        }
    }
}

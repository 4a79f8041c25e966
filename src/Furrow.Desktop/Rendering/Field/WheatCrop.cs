using System.Numerics;
using Furrow.Game.Farming;
using Raylib_cs;

namespace Furrow.Desktop.Rendering.Field;

/// <summary>Standing wheat as a low-poly clump of stalks per cell (sheaves: narrow at the foot, wide at the
/// ears, each turned, sized and placed a little differently), batched into one mesh per band of
/// <see cref="BandRows"/> cell rows. A band is rebuilt only when one of its rows changed, so cut wheat is gone
/// and the stubble painted beneath shows. The wind sways each band with a shear that rolls across the field.
/// Cells in a clearing (round the checkpoints and the end area, so they stay in sight) carry no wheat.</summary>
internal sealed unsafe class WheatCrop : IDisposable
{
    public const int BandRows = 4;

    /// <summary>Height of the ears above the ground, metres (most clumps; each varies by a tenth).</summary>
    public const float Height = 0.95f;

    private const int VerticesPerClump = 20;
    private const int IndicesPerClump = 30;

    private const int ClumpsPerCell = 1;

    private static readonly Vector3 Foot = new(0.72f, 0.58f, 0.27f);
    private static readonly Vector3 Stalk = new(0.95f, 0.80f, 0.40f);
    private static readonly Vector3 Ears = new(0.98f, 0.84f, 0.42f);
    private static readonly Vector2 Wind = Vector2.Normalize(new Vector2(0.8f, 0.6f));

    private readonly FieldGrid _grid;
    private readonly bool[] _cleared;
    private readonly Mesh[] _bands;
    private readonly int[] _built;
    private readonly int[] _standing;
    private readonly Vector2[] _centres;
    private readonly int[] _order;
    private readonly float[] _distance;

    public WheatCrop(FieldGrid grid, bool[] cleared)
    {
        _grid = grid;
        _cleared = cleared;
        var count = (grid.Rows + BandRows - 1) / BandRows;
        _bands = new Mesh[count];
        _built = new int[count];
        _standing = new int[count];
        _centres = new Vector2[count];
        _order = new int[count];
        _distance = new float[count];
        var capacity = grid.Columns * BandRows * ClumpsPerCell;
        for (var b = 0; b < count; b++)
        {
            var mesh = new Mesh(capacity * VerticesPerClump, capacity * IndicesPerClump / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocTexCoords();
            mesh.AllocColors();
            mesh.AllocIndices();
            Raylib.UploadMesh(ref mesh, true);
            _bands[b] = mesh;
            _centres[b] = new Vector2((grid.Min.X + grid.Max.X) / 2f, grid.Min.Y + ((b + 0.5f) * BandRows * FieldGrid.CellSize));
            Build(b);
        }
    }

    /// <summary>Clumps standing now (for the benchmark and tests).</summary>
    public int Standing { get; private set; }

    /// <summary>Rebuilds the bands the harvester changed and draws every band with the lit material.</summary>
    public void Draw(Raylib_cs.Material lit, LitShader shader, Texture2D texture, double time, Vector3 eye)
    {
        // Nearest band first, so the depth test spares the software rasteriser the clumps hidden behind.
        for (var b = 0; b < _bands.Length; b++)
        {
            _order[b] = b;
            _distance[b] = MathF.Abs(_centres[b].Y - eye.Z);
        }

        Array.Sort(_distance, _order);

        lit.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        lit.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        shader.SetSurface(Vector2.One, Vector2.Zero, 0f);
        var t = (float)(time % 1000.0);
        for (var n = 0; n < _bands.Length; n++)
        {
            var b = _order[n];
            if (Changes(b) != _built[b])
            {
                Build(b);
            }

            if (_bands[b].TriangleCount == 0)
            {
                continue;
            }

            // Gusts roll along the wind: the ears lean by up to about 8 cm.
            var phase = Vector2.Dot(_centres[b], Wind) * 0.35f;
            var lean = (0.07f * MathF.Sin((1.6f * t) - phase)) + (0.025f * MathF.Sin((3.1f * t) - (phase * 1.7f)));
            var shear = Matrix4x4.Identity;
            shear.M21 = lean * Wind.X;
            shear.M23 = lean * Wind.Y;
            Raylib.DrawMesh(_bands[b], lit, Matrix4x4.Transpose(shear));
        }
    }

    private int Changes(int band)
    {
        var sum = 0;
        for (var row = band * BandRows; row < Math.Min(_grid.Rows, (band + 1) * BandRows); row++)
        {
            sum += _grid.RowChanges(row);
        }

        return sum;
    }

    private void Build(int band)
    {
        ref var mesh = ref _bands[band];
        var vertices = 0;
        var indices = 0;
        var standing = 0;
        for (var row = band * BandRows; row < Math.Min(_grid.Rows, (band + 1) * BandRows); row++)
        {
            for (var column = 0; column < _grid.Columns; column++)
            {
                if (_grid[column, row] == CellWork.Harvested || _cleared[(row * _grid.Columns) + column])
                {
                    continue;
                }

                for (var k = 0; k < ClumpsPerCell; k++)
                {
                    Clump(ref mesh, _grid.CellCentre(column, row), (column * ClumpsPerCell) + k, row, ref vertices, ref indices);
                }

                standing++;
            }
        }

        Standing += standing - _standing[band];
        _standing[band] = standing;
        mesh.VertexCount = vertices;
        mesh.TriangleCount = indices / 3;
        if (vertices > 0)
        {
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexVertices, mesh.Vertices, vertices * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexTexCoords, mesh.TexCoords, vertices * 2 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexNormals, mesh.Normals, vertices * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexColors, mesh.Colors, vertices * 4, 0);
            Raylib.UpdateMeshBuffer(mesh, Mesh.VboIdIndexIndices, mesh.Indices, indices * sizeof(ushort), 0);
        }

        _built[band] = Changes(band);
    }

    // Four sides leaning out from a narrow foot to the ears, and the ears' top.
    private static void Clump(ref Mesh mesh, Vector2 centre, int column, int row, ref int v, ref int i)
    {
        var h1 = Hash(column, row);
        var h2 = Hash(column + 101, row);
        var h3 = Hash(column, row + 211);
        var at = centre + new Vector2((h1 - 0.5f) * 0.2f, (h2 - 0.5f) * 0.2f);
        var height = Height * (0.78f + (0.3f * h3));
        var turn = h2 * MathF.PI / 2f;
        var (s, c) = MathF.SinCos(turn);
        var x = new Vector2(c, s);
        var z = new Vector2(-s, c);
        var shade = 0.88f + (0.17f * h1);
        Span<Vector3> foot = stackalloc Vector3[4];
        Span<Vector3> top = stackalloc Vector3[4];
        Span<Vector2> square = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
        for (var k = 0; k < 4; k++)
        {
            var f = at + (((x * square[k].X) + (z * square[k].Y)) * 0.06f);
            var e = at + (((x * square[k].X) + (z * square[k].Y)) * 0.21f);
            foot[k] = new Vector3(f.X, FieldGround.Lift, f.Y);
            top[k] = new Vector3(e.X, height, e.Y);
        }

        // Sides wind counter-clockwise seen from outside: foot k, foot k+1, top k+1, top k.
        for (var k = 0; k < 4; k++)
        {
            var n = (k + 1) % 4;
            var normal = Vector3.Normalize(Vector3.Cross(top[k] - foot[k], foot[n] - foot[k]));
            var outward = ((foot[k] + foot[n]) / 2f) - new Vector3(at.X, FieldGround.Lift, at.Y);
            normal = Vector3.Dot(normal, outward) < 0 ? -normal : normal;
            Vertex(ref mesh, v, foot[k], normal, new Vector2(0, 1), Foot * shade);
            Vertex(ref mesh, v + 1, foot[n], normal, new Vector2(1, 1), Foot * shade);
            Vertex(ref mesh, v + 2, top[n], normal, new Vector2(1, 0), Stalk * shade);
            Vertex(ref mesh, v + 3, top[k], normal, new Vector2(0, 0), Stalk * shade);
            Quad(ref mesh, i, v, normal, foot[k], foot[n], top[k]);
            v += 4;
            i += 6;
        }

        for (var k = 0; k < 4; k++)
        {
            Vertex(ref mesh, v + k, top[k] + new Vector3(0, 0.04f, 0), Vector3.UnitY, square[k] * 0.5f, Ears * shade);
        }

        Quad(ref mesh, i, v, Vector3.UnitY, top[0], top[1], top[3]);
        v += 4;
        i += 6;
    }

    // Two triangles of a quad of vertices first .. first+3, turned to face along its normal.
    private static void Quad(ref Mesh mesh, int at, int first, Vector3 normal, Vector3 a, Vector3 b, Vector3 d)
    {
        var facing = Vector3.Dot(Vector3.Cross(b - a, d - a), normal) >= 0;
        ReadOnlySpan<ushort> forward = [0, 1, 2, 0, 2, 3];
        ReadOnlySpan<ushort> back = [0, 2, 1, 0, 3, 2];
        var order = facing ? forward : back;
        for (var k = 0; k < 6; k++)
        {
            mesh.Indices[at + k] = (ushort)(first + order[k]);
        }
    }

    private static void Vertex(ref Mesh mesh, int index, Vector3 p, Vector3 n, Vector2 uv, Vector3 colour)
    {
        mesh.Vertices[index * 3] = p.X;
        mesh.Vertices[(index * 3) + 1] = p.Y;
        mesh.Vertices[(index * 3) + 2] = p.Z;
        mesh.Normals[index * 3] = n.X;
        mesh.Normals[(index * 3) + 1] = n.Y;
        mesh.Normals[(index * 3) + 2] = n.Z;
        mesh.TexCoords[index * 2] = uv.X;
        mesh.TexCoords[(index * 2) + 1] = uv.Y;
        mesh.Colors[index * 4] = (byte)Math.Clamp((int)(colour.X * 255f), 0, 255);
        mesh.Colors[(index * 4) + 1] = (byte)Math.Clamp((int)(colour.Y * 255f), 0, 255);
        mesh.Colors[(index * 4) + 2] = (byte)Math.Clamp((int)(colour.Z * 255f), 0, 255);
        mesh.Colors[(index * 4) + 3] = 255;
    }

    private static float Hash(int x, int y)
    {
        unchecked
        {
            var h = ((uint)x * 2654435761u) ^ ((uint)y * 40503u * 2246822519u);
            h ^= h >> 15;
            h *= 0x27d4eb2du;
            h ^= h >> 13;
            return (h & 0xFFFF) / 65535f;
        }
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

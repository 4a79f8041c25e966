using System.Numerics;
using Furrow.Game.Farming;
using Raylib_cs;

namespace Furrow.Desktop.Rendering.Field;

/// <summary>Standing wheat as a low-poly clump of stalks per cell (sheaves: narrow at the foot, wide at the
/// ears, each turned, sized and placed a little differently), batched into one mesh per band of
/// <see cref="BandRows"/> cell rows. A band is rebuilt only when one of its rows changed, so cut wheat is gone
/// and the stubble painted beneath shows; bands far from the eye draw every other sheaf. The wind sways each band with a shear that rolls across the field.
/// Cells in a clearing (round the checkpoints and the end area, so they stay in sight) carry no wheat.</summary>
internal sealed unsafe class WheatCrop : IDisposable
{
    public const int BandRows = 4;

    /// <summary>Height of the ears above the ground, metres (most clumps; each varies by a tenth).</summary>
    public const float Height = 0.95f;

    // Beyond this distance (metres, along the field) a band shows every other sheaf.
    private const float FarAway = 28f;

    private const int VerticesPerClump = 6;
    private const int IndicesPerClump = 21;

    private static readonly Vector3 Foot = new(0.72f, 0.58f, 0.27f);
    private static readonly Vector3 Ears = new(0.98f, 0.84f, 0.42f);
    private static readonly Vector2 Wind = Vector2.Normalize(new Vector2(0.8f, 0.6f));

    private readonly FieldGrid _grid;
    private readonly bool[] _cleared;
    private readonly Mesh[] _bands;
    private readonly int[] _built;
    private readonly int[] _standing;
    private readonly int[] _half;
    private readonly int[] _drawn;
    private readonly Vector2[] _centres;
    private readonly int[] _order;
    private readonly float[] _distance;
    private readonly CropShadow _shadow;

    public WheatCrop(FieldGrid grid, bool[] cleared)
    {
        _grid = grid;
        _cleared = cleared;
        var count = (grid.Rows + BandRows - 1) / BandRows;
        _bands = new Mesh[count];
        _built = new int[count];
        _standing = new int[count];
        _half = new int[count];
        _drawn = new int[count];
        _centres = new Vector2[count];
        _order = new int[count];
        _distance = new float[count];
        _shadow = new CropShadow(grid, cleared, count, BandRows);
        var capacity = grid.Columns * BandRows;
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

    /// <summary>Rebuilds the bands the harvester changed. Call before the frame's first draw: a software driver
    /// finishes every queued draw before it changes a buffer they might read.</summary>
    public void Rebuild()
    {
        for (var b = 0; b < _bands.Length; b++)
        {
            if (Changes(b) != _built[b])
            {
                Build(b);
            }
        }
    }

    /// <summary>Draws every band with the given material (its program set up for the frame), nearest first.</summary>
    public void Draw(Raylib_cs.Material material, double time, Vector3 eye)
    {
        // Nearest band first, so the depth test spares the software rasteriser the clumps hidden behind.
        for (var b = 0; b < _bands.Length; b++)
        {
            _order[b] = b;
            var across = MathF.Max(0f, MathF.Abs(eye.X - _centres[b].X) - ((_grid.Max.X - _grid.Min.X) / 2f));
            _distance[b] = MathF.Abs(_centres[b].Y - eye.Z) + across;
        }

        Array.Sort(_distance, _order);

        var t = (float)(time % 1000.0);
        for (var n = 0; n < _bands.Length; n++)
        {
            var b = _order[n];
            _drawn[b] = 0;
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
            var mesh = _bands[b];
            if (_distance[n] > FarAway)
            {
                mesh.TriangleCount = _half[b];
            }

            _drawn[b] = mesh.TriangleCount;
            Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(shear));
        }
    }

    /// <summary>Draws what the standing crop casts into the sun's shadow map (<see cref="CropShadow"/>); returns
    /// the draws it took.</summary>
    public int DrawShadow(Raylib_cs.Material depth) => _shadow.Draw(depth);

    /// <summary>The bands as the last frame drew them (each with the triangles it drew), for the benchmark's
    /// bare loop to draw the same geometry.</summary>
    public void AddDrawn(List<Mesh> into)
    {
        for (var b = 0; b < _bands.Length; b++)
        {
            if (_drawn[b] > 0)
            {
                var mesh = _bands[b];
                mesh.TriangleCount = _drawn[b];
                into.Add(mesh);
            }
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

        // The cells of one colour of a chequerboard first: far away only they are drawn.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var row = band * BandRows; row < Math.Min(_grid.Rows, (band + 1) * BandRows); row++)
            {
                for (var column = (row + pass) % 2; column < _grid.Columns; column += 2)
                {
                    if (!CropBlocks.Stands(_grid, _cleared, column, row))
                    {
                        continue;
                    }

                    Clump(ref mesh, _grid.CellCentre(column, row), column, row, ref vertices, ref indices);
                    standing++;
                }
            }

            if (pass == 0)
            {
                _half[band] = indices / 3;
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

        _shadow.Build(band);
        _built[band] = Changes(band);
    }

    // Three sides leaning out from a narrow foot to the ears, and the ears' top: six shared vertices whose
    // normals lean out (and, at the ears, up), so the sheaf shades round and costs the rasteriser little.
    private static void Clump(ref Mesh mesh, Vector2 centre, int column, int row, ref int v, ref int i)
    {
        var h1 = Hash(column, row);
        var h2 = Hash(column + 101, row);
        var h3 = Hash(column, row + 211);
        var at = centre + new Vector2((h1 - 0.5f) * 0.2f, (h2 - 0.5f) * 0.2f);
        var height = Height * (0.78f + (0.3f * h3));
        var turn = h2 * MathF.PI * 2f / 3f;
        var shade = 0.88f + (0.17f * h1);
        for (var k = 0; k < 3; k++)
        {
            var (s, c) = MathF.SinCos(turn + (k * MathF.PI * 2f / 3f));
            var outward = new Vector2(c, s);
            var foot = at + (outward * 0.07f);
            var ear = at + (outward * 0.27f);
            Vertex(ref mesh, v + k, new Vector3(foot.X, FieldGround.Lift, foot.Y), Vector3.Normalize(new Vector3(outward.X, 0.2f, outward.Y)), new Vector2(k / 2f, 1), Foot * shade);
            Vertex(ref mesh, v + 3 + k, new Vector3(ear.X, height, ear.Y), Vector3.Normalize(new Vector3(outward.X, 1.2f, outward.Y)), new Vector2(k / 2f, 0), Ears * shade);
        }

        // Side k runs from foot k to foot k+1, wound counter-clockwise seen from outside; then the top.
        for (var k = 0; k < 3; k++)
        {
            var n = (k + 1) % 3;
            ReadOnlySpan<int> side = [k, 3 + n, n, k, 3 + k, 3 + n];
            for (var q = 0; q < 6; q++)
            {
                mesh.Indices[i + q] = (ushort)(v + side[q]);
            }

            i += 6;
        }

        mesh.Indices[i] = (ushort)(v + 3);
        mesh.Indices[i + 1] = (ushort)(v + 5);
        mesh.Indices[i + 2] = (ushort)(v + 4);
        i += 3;
        v += 6;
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
        _shadow.Dispose();
        for (var b = 0; b < _bands.Length; b++)
        {
            Raylib.UnloadMesh(_bands[b]);
            _bands[b] = default;
        }
    }
}

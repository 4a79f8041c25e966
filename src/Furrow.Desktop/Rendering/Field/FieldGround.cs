using System.Numerics;
using Furrow.Game.Farming;
using Raylib_cs;

namespace Furrow.Desktop.Rendering.Field;

/// <summary>The worked ground of one field on the GPU: a texture painted by <see cref="GroundPainter"/> on a
/// flat quad just above the grass over the work area. Each frame the rows the machine changed are repainted
/// and only that band of the texture is uploaded.</summary>
internal sealed unsafe class FieldGround : IDisposable
{
    /// <summary>Height of the worked ground above the grass, clear of the grass and the road slabs.</summary>
    public const float Lift = 0.03f;

    private readonly GroundPainter _painter;
    private Texture2D _texture;
    private Mesh _quad;

    public FieldGround(FieldGrid grid, FieldCrop crop)
    {
        _painter = new GroundPainter(grid, crop);
        var image = Raylib.GenImageColor(_painter.Width, _painter.Height, Color.White);
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
        fixed (byte* pixels = _painter.Pixels)
        {
            Raylib.UpdateTexture(_texture, pixels);
        }

        _quad = Quad(grid.Min, grid.Max);
    }

    /// <summary>Repaints and uploads the changed rows. Call before the frame's first draw: a software driver
    /// finishes every queued draw before it changes a texture they might read.</summary>
    public void Upload()
    {
        var (first, last) = _painter.PaintChanged();
        if (first <= last)
        {
            var y = first * GroundPainter.PixelsPerCell;
            var rows = (last - first + 1) * GroundPainter.PixelsPerCell;
            fixed (byte* pixels = &_painter.Pixels[y * _painter.Width * 4])
            {
                Raylib.UpdateTextureRec(_texture, new Rectangle(0, y, _painter.Width, rows), pixels);
            }
        }
    }

    /// <summary>Draws the ground with the lit material.</summary>
    public void Draw(Raylib_cs.Material lit, LitShader shader)
    {

        lit.Maps[(int)MaterialMapIndex.Albedo].Texture = _texture;
        lit.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        shader.SetSurface(Vector2.One, Vector2.Zero, 0f);
        Raylib.DrawMesh(_quad, lit, Matrix4x4.Identity);
    }

    /// <summary>The ground's quad (world space), for the benchmark's bare loop.</summary>
    public Mesh QuadMesh => _quad;

    // Two triangles facing up, in world space; texture row 0 at the lowest Z.
    private static Mesh Quad(Vector2 min, Vector2 max)
    {
        var mesh = new Mesh(4, 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        Span<Vector2> corners = [min, new(max.X, min.Y), max, new(min.X, max.Y)];
        Span<Vector2> uvs = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        for (var i = 0; i < 4; i++)
        {
            mesh.Vertices[i * 3] = corners[i].X;
            mesh.Vertices[(i * 3) + 1] = Lift;
            mesh.Vertices[(i * 3) + 2] = corners[i].Y;
            mesh.Normals[(i * 3) + 1] = 1f;
            mesh.TexCoords[i * 2] = uvs[i].X;
            mesh.TexCoords[(i * 2) + 1] = uvs[i].Y;
        }

        // Counter-clockwise seen from above (+Y): 0 (min) → 3 (min X, max Z) → 2 → 1.
        ReadOnlySpan<ushort> order = [0, 3, 2, 0, 2, 1];
        for (var i = 0; i < order.Length; i++)
        {
            mesh.Indices[i] = order[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_texture);
        Raylib.UnloadMesh(_quad);
        _texture = default;
        _quad = default;
    }
}

using System.Numerics;
using Furrow.Game.Farming;

namespace Furrow.Desktop.Rendering.Field;

/// <summary>Paints a field's ground texture from its grid, <see cref="PixelsPerCell"/> pixels to a cell edge,
/// RGBA, row 0 at the grid's lowest Z: stubble with straw, stones and weeds; dark furrows along the way the
/// plough went; fine cultivated soil; sown rows with seedlings (bigger tufts for a young crop); darker wet
/// soil; a sheen with drops on sprayed crop; clean swept soil. Each pixel's grain comes from its place, so
/// neighbouring cells join up. Keeps a copy of each row's change count and repaints only the rows that moved
/// on; no allocation after it is made.</summary>
internal sealed class GroundPainter
{
    public const int PixelsPerCell = 8;

    private const float PixelSize = FieldGrid.CellSize / PixelsPerCell;

    private static readonly Vector3 Soil = Rgb(0x7A, 0x52, 0x30);
    private static readonly Vector3 SoilDark = Rgb(0x4A, 0x2F, 0x18);
    private static readonly Vector3 SoilRidge = Rgb(0x6E, 0x4A, 0x2A);
    private static readonly Vector3 SoilFine = Rgb(0x6B, 0x46, 0x28);
    private static readonly Vector3 SoilStubble = Rgb(0x86, 0x66, 0x3C);
    private static readonly Vector3 Straw = Rgb(0xD8, 0xBC, 0x6A);
    private static readonly Vector3 Stone = Rgb(0x9A, 0x98, 0x90);
    private static readonly Vector3 Weed = Rgb(0x4E, 0x8F, 0x36);
    private static readonly Vector3 Seedling = Rgb(0x5F, 0xA6, 0x41);
    private static readonly Vector3 Leaf = Rgb(0x6F, 0xB8, 0x4A);
    private static readonly Vector3 Drop = Rgb(0xDD, 0xEE, 0xFF);
    private static readonly Vector3 Wet = Rgb(0x3A, 0x2A, 0x1E);

    private readonly FieldGrid _grid;
    private readonly FieldCrop _crop;
    private readonly int[] _painted;

    public GroundPainter(FieldGrid grid, FieldCrop crop)
    {
        _grid = grid;
        _crop = crop;
        Width = grid.Columns * PixelsPerCell;
        Height = grid.Rows * PixelsPerCell;
        Pixels = new byte[Width * Height * 4];
        _painted = new int[grid.Rows];
        for (var row = 0; row < grid.Rows; row++)
        {
            PaintRow(row);
            _painted[row] = grid.RowChanges(row);
        }
    }

    public FieldGrid Grid => _grid;

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA, <see cref="Width"/> × <see cref="Height"/>, rows of pixels in the grid's row order.</summary>
    public byte[] Pixels { get; }

    /// <summary>Repaints the cell rows that changed since the last call and answers the first and last of them
    /// (first > last when none did), so the caller uploads just that band.</summary>
    public (int First, int Last) PaintChanged()
    {
        var (first, last) = (int.MaxValue, -1);
        for (var row = 0; row < _grid.Rows; row++)
        {
            var changes = _grid.RowChanges(row);
            if (changes != _painted[row])
            {
                PaintRow(row);
                _painted[row] = changes;
                first = Math.Min(first, row);
                last = row;
            }
        }

        return (first, last);
    }

    private void PaintRow(int row)
    {
        for (var column = 0; column < _grid.Columns; column++)
        {
            var work = _grid[column, row];
            var heading = _grid.Heading(column, row) * MathF.PI / FieldGrid.Headings;
            var along = new Vector2(MathF.Sin(heading), MathF.Cos(heading));
            var across = new Vector2(along.Y, -along.X);
            for (var py = 0; py < PixelsPerCell; py++)
            {
                var y = (row * PixelsPerCell) + py;
                for (var px = 0; px < PixelsPerCell; px++)
                {
                    var x = (column * PixelsPerCell) + px;
                    var p = _grid.Min + (new Vector2(x + 0.5f, y + 0.5f) * PixelSize);
                    var c = Shade(work, p, Vector2.Dot(p, across), Vector2.Dot(p, along), x, y);
                    var i = ((y * Width) + x) * 4;
                    Pixels[i] = ToByte(c.X);
                    Pixels[i + 1] = ToByte(c.Y);
                    Pixels[i + 2] = ToByte(c.Z);
                    Pixels[i + 3] = 255;
                }
            }
        }
    }

    // u runs across the way of travel (the furrows and rows repeat along it), v along it.
    private Vector3 Shade(CellWork work, Vector2 p, float u, float v, int x, int y)
    {
        var n = Hash(x, y);
        var grain = 0.92f + (0.16f * n);
        switch (work)
        {
            case CellWork.Ploughed:
                {
                    // Furrow slices 0.4 m apart: a lit ridge with a bright crest falling into a dark trough.
                    var f = Frac(u / 0.4f);
                    var ridge = f < 0.6f ? f / 0.6f : (1f - f) / 0.4f;
                    var crest = ridge > 0.85f ? 0.18f : 0f;
                    return (Vector3.Lerp(SoilDark * 0.8f, SoilRidge * 1.12f, ridge) + new Vector3(crest, crest * 0.8f, crest * 0.5f)) * grain;
                }

            case CellWork.Cultivated:
                return SoilFine * (grain + (0.06f * Frac(u / 0.25f)));
            case CellWork.Sown:
                return Rows(u, v, x, y, grain, 1f, false);
            case CellWork.Watered:
                return Vector3.Lerp(Rows(u, v, x, y, grain, 0.62f, false), Wet, 0.25f) + (n > 0.985f ? new Vector3(0.12f) : Vector3.Zero);
            case CellWork.Sprayed:
                return Rows(u, v, x, y, grain, 1f, true);
            case CellWork.Cleaned:
                return Soil * (grain + (0.05f * Frac(v / 0.6f)));
            default:
                return Stubble(p, u, x, y, grain, work == CellWork.Harvested);
        }
    }

    // Stubble: short straw in the old rows, and on an untouched stubble field the stones and weeds the
    // cleaner takes away.
    private static Vector3 Stubble(Vector2 p, float u, int x, int y, float grain, bool cut)
    {
        var row = Frac(u / 0.18f);
        var straw = row < 0.35f && Hash(x / 2, y) > (cut ? 0.35f : 0.5f);
        var colour = straw ? Straw * (cut ? 1.05f : 0.95f) * grain : SoilStubble * grain;
        if (!cut)
        {
            // A stone or a weed in some 0.6 m squares: round, of its own size, somewhere in the square.
            var (sx, sy) = ((int)MathF.Floor(p.X / 0.6f), (int)MathF.Floor(p.Y / 0.6f));
            var clump = Hash(sx + 7919, sy);
            if (clump > 0.965f || clump < 0.03f)
            {
                var centre = (new Vector2(sx + 0.25f + (0.5f * Hash(sx, sy + 3)), sy + 0.25f + (0.5f * Hash(sx + 5, sy))) * 0.6f) - p;
                var radius = 0.06f + (0.1f * Hash(sx + 1, sy + 1));
                if (centre.Length() < radius)
                {
                    return clump > 0.5f ? Stone * (0.8f + (0.35f * Hash(x + 3, y))) : Weed * (0.8f + (0.4f * Hash(x, y + 9)));
                }
            }
        }

        return colour;
    }

    // Sown rows 0.25 m apart: a darker drill line with seedlings along it, bigger leaves for a young crop;
    // sprayed leaves catch the light and carry drops.
    private Vector3 Rows(float u, float v, int x, int y, float grain, float dark, bool sprayed)
    {
        var across = Frac(u / 0.25f);
        var inRow = MathF.Abs(across - 0.5f);
        var soil = SoilFine * grain * dark;
        var young = _crop == FieldCrop.Young;
        var width = young ? 0.22f : 0.1f;
        if (inRow < width)
        {
            var plant = Frac(v / (young ? 0.2f : 0.12f));
            if (plant < (young ? 0.8f : 0.45f))
            {
                var leaf = Vector3.Lerp(Seedling, Leaf, Hash(x, y + 5)) * dark;
                if (sprayed)
                {
                    leaf = Vector3.Min(Vector3.One, (leaf * 1.18f) + new Vector3(0.04f, 0.05f, 0.08f));
                    return Hash(x + 17, y) > 0.93f ? Drop : leaf;
                }

                return leaf;
            }

            return soil * 0.85f;
        }

        return sprayed && Hash(x, y + 23) > 0.985f ? Drop * 0.9f : soil;
    }

    private static float Frac(float v) => v - MathF.Floor(v);

    private static float Hash(int x, int y)
    {
        unchecked
        {
            var h = ((uint)x * 73856093u) ^ ((uint)y * 19349663u);
            h ^= h >> 13;
            h *= 0x5bd1e995u;
            h ^= h >> 15;
            return (h & 0xFFFF) / 65535f;
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f), 0, 255);

    private static Vector3 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);
}

using System.Numerics;
using Furrow.Game.Kit;

namespace Furrow.Desktop.Rendering;

/// <summary>Paints the textures of <see cref="GameTextures"/> (and the soft shadow blob), each tileable, from
/// a fixed seed so every run looks the same.</summary>
internal static class ProceduralTextures
{
    /// <summary>The soft round shadow drawn under objects.</summary>
    public const string ShadowBlob = "furrow:blob";

    private const int Size = 256;

    /// <summary>The picture for a name, or null for a name the desktop does not make.</summary>
    public static TexturePixels? Make(string name) => name switch
    {
        GameTextures.Grass => Paint(Size, Grass),
        GameTextures.Soil => Paint(Size, Soil),
        GameTextures.Asphalt => Paint(Size, Asphalt),
        GameTextures.Arrows => Arrows(),
        GameTextures.Wheat => Paint(Size, Wheat),
        GameTextures.Water => Paint(Size, Water),
        GameTextures.Wood => Paint(Size, Wood),
        GameTextures.Hay => Paint(Size, Hay),
        GameTextures.Barrier => Paint(64, Barrier),
        ShadowBlob => Blob(),
        _ => null,
    };

    private static TexturePixels Paint(int size, Func<float, float, Vector3> colourAt)
    {
        var p = new TexturePixels(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var c = colourAt((float)x / size, (float)y / size);
                p.Set(x, y, c.X, c.Y, c.Z);
            }
        }

        return p;
    }

    private static Vector3 Hex(uint rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);

    // Detail maps: greys at or below white that the material's colour tints, so a grass material in the
    // palette's grass green shows patches down to the palette's darker green.
    private static Vector3 Grey(float v) => new(Math.Clamp(v, 0f, 1f));

    private static Vector3 Grass(float u, float v)
    {
        var patches = TileNoise.Fractal(u, v, 4, 3, 11);
        var g = 0.82f + (0.18f * Smooth(0.3f, 0.7f, patches));
        var blade = TileNoise.Cell(u * 128, v * 64, 128, 64, 7);
        g *= blade > 0.9f ? 1.08f : blade < 0.08f ? 0.88f : 1f;
        return Grey(g);
    }

    private static Vector3 Soil(float u, float v)
    {
        // Eight rows across the width: the furrow bottoms as dark as ploughed soil, the ridges the soil's colour.
        var row = (MathF.Cos(u * 8f * 2f * MathF.PI) * 0.5f) + 0.5f;
        var grain = TileNoise.Fractal(u, v, 16, 2, 3);
        return Grey((0.74f + (0.26f * MathF.Pow(row, 0.7f))) * (0.9f + (0.1f * grain)));
    }

    private static Vector3 Asphalt(float u, float v)
    {
        var grain = TileNoise.Cell(u * 256, v * 256, 256, 256, 5);
        var patch = TileNoise.Fractal(u, v, 4, 2, 9);
        return Grey(0.86f + (0.1f * grain) + (0.06f * (patch - 0.5f)));
    }

    private static Vector3 Wheat(float u, float v)
    {
        var stalk = TileNoise.Fractal(u, v * 0.05f, 64, 1, 13);
        var heads = TileNoise.Fractal(u, v, 16, 2, 17);
        return Grey(0.8f + (0.12f * stalk) + (0.08f * heads));
    }

    private static Vector3 Water(float u, float v)
    {
        var ripple = TileNoise.Fractal(u, v, 6, 3, 21);
        var line = Smooth(0.55f, 0.6f, ripple) - Smooth(0.6f, 0.66f, ripple);
        return Grey(0.85f + (0.15f * line) + (0.05f * ripple));
    }

    private static Vector3 Wood(float u, float v)
    {
        var plank = (int)(v * 4f);
        var seam = (v * 4f) - plank < 0.05f ? 0.7f : 1f;
        var grain = TileNoise.Fractal(u * 0.25f, v, 4, 3, 31 + plank);
        return Grey(seam * (0.8f + (0.2f * grain)));
    }

    private static Vector3 Hay(float u, float v)
    {
        var straw = TileNoise.Cell(u * 32, v * 128, 32, 128, 41);
        var patch = TileNoise.Fractal(u, v, 8, 2, 43);
        return Grey(0.78f + (0.12f * straw) + (0.1f * patch));
    }

    private static Vector3 Barrier(float u, float v)
    {
        var stripe = ((u + v) * 4f) % 1f < 0.5f;
        return stripe ? Hex(0xE53935) : Hex(0xF2F2F2);
    }

    private static TexturePixels Arrows()
    {
        const int w = 128;
        const int h = 128;
        var p = new TexturePixels(w, h) { HasAlpha = true };
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var across = MathF.Abs((x + 0.5f) / w - 0.5f) * 2f; // 0 in the middle, 1 at the edges
                var along = (y + 0.5f) / h;
                // A chevron pointing toward v = 0: its arms rise toward the edges.
                var d = along - 0.3f - (across * 0.35f);
                var inChevron = d is > 0f and < 0.22f && across < 0.86f;
                var edge = across > 0.92f;
                var alpha = inChevron ? 1f : edge ? 0.9f : 0.5f;
                p.Set(x, y, 1f, 1f, 1f, alpha);
            }
        }

        return p;
    }

    private static TexturePixels Blob()
    {
        const int s = 64;
        var p = new TexturePixels(s, s) { HasAlpha = true };
        for (var y = 0; y < s; y++)
        {
            for (var x = 0; x < s; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(s / 2f)) / (s / 2f);
                var a = 1f - Smooth(0.35f, 1f, d);
                p.Set(x, y, 0f, 0f, 0f, a * 0.55f);
            }
        }

        return p;
    }

    private static float Smooth(float e0, float e1, float x)
    {
        var t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}

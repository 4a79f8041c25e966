namespace Furrow.Desktop.Rendering;

/// <summary>Value noise that wraps at whole periods, so textures made from it tile without seams.</summary>
internal static class TileNoise
{
    /// <summary>A hash of a lattice cell, 0 to 1.</summary>
    public static float Cell(float x, float y, int periodX, int periodY, int seed)
    {
        var ix = Mod((int)MathF.Floor(x), periodX);
        var iy = Mod((int)MathF.Floor(y), periodY);
        return Hash(ix, iy, seed);
    }

    /// <summary>Smooth noise at u, v in 0..1 with a lattice of `period` cells, summed over octaves, 0 to 1.</summary>
    public static float Fractal(float u, float v, int period, int octaves, int seed)
    {
        float sum = 0, weight = 0, amp = 1;
        for (var o = 0; o < octaves; o++)
        {
            var p = period << o;
            sum += amp * Smooth(u * p, v * p, p, seed + (o * 101));
            weight += amp;
            amp *= 0.5f;
        }

        return sum / weight;
    }

    private static float Smooth(float x, float y, int period, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        fx = fx * fx * (3 - (2 * fx));
        fy = fy * fy * (3 - (2 * fy));
        float H(int cx, int cy) => Hash(Mod(cx, period), Mod(cy, period), seed);
        var top = H(x0, y0) + ((H(x0 + 1, y0) - H(x0, y0)) * fx);
        var bottom = H(x0, y0 + 1) + ((H(x0 + 1, y0 + 1) - H(x0, y0 + 1)) * fx);
        return top + ((bottom - top) * fy);
    }

    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 1442695041));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    private static int Mod(int a, int m) => ((a % m) + m) % m;
}

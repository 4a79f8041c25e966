using System.Runtime.CompilerServices;

namespace Furrow.Desktop.Ui;

/// <summary>The UI atlas's smaller levels, each pixel the coverage-weighted mean of the block of the level above it
/// that it stands for, down to one pixel. Made here rather than by the driver: llvmpipe took 66 ms over this atlas,
/// more than the rest of the UI's loading, against a few here; and weighting by coverage keeps an icon's edge its own
/// colour where a plain mean would darken it towards the see-through black around it.</summary>
internal static class AtlasMipmaps
{
    /// <summary>Every level after the first, largest first, each half the one before (rounded down, at least 1).</summary>
    /// <param name="rgba">The first level, straight alpha, rows in order.</param>
    /// <param name="width">The first level's width in pixels.</param>
    /// <param name="height">The first level's height in pixels.</param>
    public static List<byte[]> Build(byte[] rgba, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"expected {width} x {height} RGBA pixels, got {rgba.Length} bytes", nameof(rgba));
        }

        var levels = new List<byte[]>();
        var (level, w, h) = (rgba, width, height);
        while (w > 1 || h > 1)
        {
            var (nw, nh) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            var next = new byte[nw * nh * 4];
            var (from, fw, fh) = (level, w, h);
            Parallel.For(0, nh, y => Row(from, fw, fh, next, nw, nh, y));
            levels.Add(next);
            (level, w, h) = (next, nw, nh);
        }

        return levels;
    }

    // Row y of the smaller level: each pixel the source block [x * fw / nw, (x + 1) * fw / nw) by the same in y, so
    // an odd row or column left over at the edge is shared out, not dropped.
    // Run once at start over millions of pixels: compiled optimised from the first call.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Row(byte[] from, int fw, int fh, byte[] to, int nw, int nh, int y)
    {
        var y0 = y * fh / nh;
        var y1 = Math.Max(y0 + 1, (y + 1) * fh / nh);
        for (var x = 0; x < nw; x++)
        {
            var x0 = x * fw / nw;
            var x1 = Math.Max(x0 + 1, (x + 1) * fw / nw);
            long r = 0, g = 0, b = 0, a = 0;
            for (var sy = y0; sy < y1; sy++)
            {
                for (var sx = x0; sx < x1; sx++)
                {
                    var p = ((sy * fw) + sx) * 4;
                    int alpha = from[p + 3];
                    r += from[p] * alpha;
                    g += from[p + 1] * alpha;
                    b += from[p + 2] * alpha;
                    a += alpha;
                }
            }

            var o = ((y * nw) + x) * 4;
            var count = (x1 - x0) * (y1 - y0);
            to[o + 3] = (byte)((a + (count / 2)) / count);
            if (a > 0)
            {
                to[o] = (byte)((r + (a / 2)) / a);
                to[o + 1] = (byte)((g + (a / 2)) / a);
                to[o + 2] = (byte)((b + (a / 2)) / a);
            }
            else
            {
                // Nothing covers it: keep the colour the level above gave its uncovered pixels.
                var p = ((y0 * fw) + x0) * 4;
                (to[o], to[o + 1], to[o + 2]) = (from[p], from[p + 1], from[p + 2]);
            }
        }
    }
}

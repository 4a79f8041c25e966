using System.Runtime.CompilerServices;

namespace Furrow.Desktop.Ui;

/// <summary>The UI atlas's smaller levels, each pixel the coverage-weighted mean of the block of the level above it
/// that it stands for, down to one pixel. Made here rather than by the driver: llvmpipe took 66 ms over this atlas,
/// more than the rest of the UI's loading, against a few here; and weighting by coverage keeps an icon's edge its own
/// colour where a plain mean would darken it towards the see-through black around it.</summary>
internal static class AtlasMipmaps
{
    /// <summary>The levels from the given size down to one pixel, each half the one before (rounded down, at least 1).</summary>
    public static IEnumerable<(int Width, int Height)> Sizes(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        yield return (width, height);
        while (width > 1 || height > 1)
        {
            (width, height) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
            yield return (width, height);
        }
    }

    /// <summary>Bytes of RGBA the whole chain of levels takes, one after another, as raylib uploads them.</summary>
    public static int ChainLength(int width, int height) => Sizes(width, height).Sum(s => s.Width * s.Height * 4);

    /// <summary>Fills in every level after the first in a chain whose first level (straight alpha, rows in order)
    /// is already there.</summary>
    public static unsafe void Build(Span<byte> chain, int width, int height)
    {
        if (chain.Length != ChainLength(width, height))
        {
            throw new ArgumentException($"expected the {ChainLength(width, height)} bytes of a {width} x {height} chain, got {chain.Length}", nameof(chain));
        }

        fixed (byte* start = chain)
        {
            var at = (nint)start;
            var (fw, fh) = (width, height);
            foreach (var (nw, nh) in Sizes(width, height).Skip(1))
            {
                var from = at;
                var to = at + (fw * fh * 4);
                var (w, h) = (fw, fh);
                Parallel.For(0, nh, y => Row((byte*)from, w, h, (byte*)to, nw, nh, y));
                (at, fw, fh) = (to, nw, nh);
            }
        }
    }

    // Row y of the smaller level: each pixel the source block [x * fw / nw, (x + 1) * fw / nw) by the same in y, so
    // an odd row or column left over at the edge is shared out, not dropped.
    // Run once at start over millions of pixels: compiled optimised from the first call.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe void Row(byte* from, int fw, int fh, byte* to, int nw, int nh, int y)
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
                    var p = from + (((sy * fw) + sx) * 4);
                    int alpha = p[3];
                    r += p[0] * alpha;
                    g += p[1] * alpha;
                    b += p[2] * alpha;
                    a += alpha;
                }
            }

            var o = to + (((y * nw) + x) * 4);
            var count = (x1 - x0) * (y1 - y0);
            o[3] = (byte)((a + (count / 2)) / count);
            if (a > 0)
            {
                o[0] = (byte)((r + (a / 2)) / a);
                o[1] = (byte)((g + (a / 2)) / a);
                o[2] = (byte)((b + (a / 2)) / a);
            }
            else
            {
                // Nothing covers it: keep the colour the level above gave its uncovered pixels.
                var p = from + (((y0 * fw) + x0) * 4);
                (o[0], o[1], o[2]) = (p[0], p[1], p[2]);
            }
        }
    }
}

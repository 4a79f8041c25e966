using System.Runtime.CompilerServices;

namespace Furrow.Desktop.Ui.Icons;

/// <summary>Shrinks an icon painted at several times its size into its atlas cell: each cell pixel the mean of a
/// block of painted ones, so edges come out smooth. The paint is premultiplied (colour already scaled by its
/// alpha), which keeps a half-covered pixel its full colour instead of darkening it towards the see-through
/// background; the result is straight alpha, as the UI blends. Pixels nothing covers take the icon's mean
/// colour, so the atlas's smaller mip levels blend its edges towards the icon and not towards black.</summary>
internal static class IconSupersample
{
    /// <param name="premultiplied">Square RGBA, <paramref name="size"/> × <paramref name="factor"/> a side.</param>
    /// <param name="size">The cell's side in pixels.</param>
    /// <param name="factor">How many painted pixels a cell pixel takes along each side.</param>
    /// <param name="bottomUp">True when the rows come bottom first, as a render texture holds them.</param>
    /// <returns>The cell, RGBA with straight alpha, <paramref name="size"/> a side, top row first.</returns>
    // Run once at start over millions of pixels: compiled optimised from the first call.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static byte[] Downsample(ReadOnlySpan<byte> premultiplied, int size, int factor, bool bottomUp = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(factor, 1);
        var side = size * factor;
        if (premultiplied.Length != side * side * 4)
        {
            throw new ArgumentException($"expected {side} x {side} RGBA pixels, got {premultiplied.Length} bytes", nameof(premultiplied));
        }

        var cell = new byte[size * size * 4];
        var block = factor * factor;
        long sumR = 0, sumG = 0, sumB = 0, sumA = 0;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < factor; sy++)
                {
                    var painted = (y * factor) + sy;
                    var row = ((bottomUp ? side - 1 - painted : painted) * side) + (x * factor);
                    for (var sx = 0; sx < factor; sx++)
                    {
                        var p = (row + sx) * 4;
                        r += premultiplied[p];
                        g += premultiplied[p + 1];
                        b += premultiplied[p + 2];
                        a += premultiplied[p + 3];
                    }
                }

                var o = ((y * size) + x) * 4;
                cell[o + 3] = (byte)((a + (block / 2)) / block);
                if (a > 0)
                {
                    // Straight colour is the premultiplied sum over the alpha sum; the block size cancels out.
                    cell[o] = Straight(r, a);
                    cell[o + 1] = Straight(g, a);
                    cell[o + 2] = Straight(b, a);
                }

                sumR += r;
                sumG += g;
                sumB += b;
                sumA += a;
            }
        }

        if (sumA > 0)
        {
            var mean = (R: Straight(sumR, sumA), G: Straight(sumG, sumA), B: Straight(sumB, sumA));
            for (var o = 0; o < cell.Length; o += 4)
            {
                if (cell[o + 3] == 0)
                {
                    (cell[o], cell[o + 1], cell[o + 2]) = mean;
                }
            }
        }

        return cell;
    }

    // A premultiplied sum over its alpha sum, rounded: the straight colour.
    private static byte Straight(long colour, long alpha) => (byte)Math.Min(255, ((colour * 255) + (alpha / 2)) / alpha);
}

using System.Runtime.CompilerServices;

namespace Furrow.Desktop.Ui.Icons;

/// <summary>The part of an icon's cell its painting covers (pixels, right and bottom exclusive), so that its quad
/// spends no pixels on the cell's empty margin.</summary>
internal readonly record struct IconBounds(int Left, int Top, int Right, int Bottom)
{
    public int Width => Right - Left;

    public int Height => Bottom - Top;

    /// <summary>The pixels with any alpha in a square RGBA cell, a pixel more on every side (what a filtered look-up
    /// at the edge reads), inside the cell; empty when nothing is painted.</summary>
    // Run once at start over millions of pixels: compiled optimised from the first call.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static IconBounds Of(ReadOnlySpan<byte> rgba, int side)
    {
        int left = side, top = side, right = 0, bottom = 0;
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                if (rgba[(((y * side) + x) * 4) + 3] != 0)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x + 1);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y + 1);
                }
            }
        }

        return right == 0 ? default : new IconBounds(Math.Max(0, left - 1), Math.Max(0, top - 1), Math.Min(side, right + 1), Math.Min(side, bottom + 1));
    }
}

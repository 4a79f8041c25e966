/*
 * Checks that IconBounds.Of boxes the pixels with any alpha, one pixel wider on each side but
 * never past the cell.
 */
using Furrow.Desktop.Ui.Icons;

namespace Furrow.Desktop.Tests.Ui.Icons;

public class IconBoundsTests
{
    /// <summary>
    /// Right and bottom are exclusive: (4, 3) gives 4 - 1, 3 - 1, 4 + 2, 3 + 2. An empty cell gives
    /// all zeros.
    /// </summary>
    public static TheoryData<(int X, int Y)[], (int, int, int, int)> Cases => new()
    {
        { [], (0, 0, 0, 0) },
        { [(4, 3)], (3, 2, 6, 5) },
        { [(0, 0), (7, 7)], (0, 0, 8, 8) },
        { [(2, 5), (5, 1)], (1, 0, 7, 7) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_painted_part_is_found_a_pixel_wide_inside_the_cell((int X, int Y)[] painted, (int, int, int, int) expected)
    {
        const int Side = 8;
        var cell = new byte[Side * Side * 4];
        foreach (var (x, y) in painted)
        {
            // Alpha 1 is the faintest paint there is, so no threshold may hide it.
            cell[(((y * Side) + x) * 4) + 3] = 1;
        }

        // Colour alone, without alpha, is no paint.
        cell[0] = 255;
        var b = IconBounds.Of(cell, Side);
        Assert.Equal(expected, (b.Left, b.Top, b.Right, b.Bottom));
    }
}

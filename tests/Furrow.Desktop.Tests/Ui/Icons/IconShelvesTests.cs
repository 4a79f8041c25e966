/*
 * Checks that IconShelves.Place lays square icon cells out below a given top edge, keeping a gap
 * to the atlas edges and between cells, and returns the atlas size that holds them.
 */
using Furrow.Desktop.Ui.Icons;

namespace Furrow.Desktop.Tests.Ui.Icons;

public class IconShelvesTests
{
    /// <summary>
    /// The third row has a cell wider than its atlas, so the width must grow; the last has no cells
    /// at all.
    /// </summary>
    public static TheoryData<int, int[]> Layouts => new()
    {
        { 2048, Enumerable.Repeat(192, 30).Append(384).ToArray() },
        { 512, [192, 384, 192, 192, 100, 384] },
        { 256, [384, 192] },
        { 1024, [] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Cells_lie_below_the_glyphs_inside_the_atlas_a_gap_apart(int width, int[] sides)
    {
        const int Top = 700;
        const int Gap = 16;
        var (cells, w, h) = IconShelves.Place(width, Top, sides, Gap);

        // Cells come back in the order of the sides asked for, so a caller can match them by
        // index.
        Assert.Equal(sides, cells.Select(c => c.Side));
        Assert.True(w >= width);
        foreach (var c in cells)
        {
            Assert.True(c.X >= Gap && c.Y >= Top + Gap && c.X + c.Side + Gap <= w && c.Y + c.Side + Gap <= h, $"{c} leaves the atlas {w} x {h}");
        }

        for (var i = 0; i < cells.Length; i++)
        {
            for (var j = i + 1; j < cells.Length; j++)
            {
                var (a, b) = (cells[i], cells[j]);
                // Two squares are apart when a full gap parts them along at least one axis.
                var apart = a.X + a.Side + Gap <= b.X || b.X + b.Side + Gap <= a.X || a.Y + a.Side + Gap <= b.Y || b.Y + b.Side + Gap <= a.Y;
                Assert.True(apart, $"{a} and {b} are closer than {Gap} pixels");
            }
        }

        // Without cells the height stays at the top edge, with no gap added.
        Assert.Equal(sides.Length == 0 ? Top : cells.Max(c => c.Y + c.Side) + Gap, h);
    }

    [Fact]
    public void An_atlas_narrower_than_a_cell_grows_to_hold_it()
    {
        var (cells, w, _) = IconShelves.Place(128, 0, [384], 16);
        // The cell needs its 384 pixels and a gap of 16 on both sides: 416.
        Assert.Equal(384 + 32, w);
        Assert.Equal(new IconCell(16, 16, 384), cells[0]);
    }
}

using Furrow.Desktop.Ui.Icons;

namespace Furrow.Desktop.Tests.Ui.Icons;

public class IconSupersampleTests
{
    [Fact]
    public void A_half_covered_pixel_keeps_its_full_colour_at_half_alpha()
    {
        // One cell pixel from 2 x 2 painted ones: two opaque red, two see-through.
        byte[] painted = [255, 0, 0, 255, 0, 0, 0, 0, 255, 0, 0, 255, 0, 0, 0, 0];
        var cell = IconSupersample.Downsample(painted, 1, 2);
        Assert.Equal(new byte[] { 255, 0, 0, 128 }, cell);
    }

    [Fact]
    public void Premultiplied_paint_comes_out_straight()
    {
        // Half-transparent green as the render texture holds it: colour already halved.
        byte[] painted = [0, 100, 0, 128];
        var cell = IconSupersample.Downsample(painted, 1, 1);
        Assert.Equal(new byte[] { 0, 199, 0, 128 }, cell);
    }

    [Fact]
    public void Pixels_nothing_covers_take_the_icons_mean_colour_not_black()
    {
        // Two cell pixels a side from 1 x 1 each: one gold, one blue at half alpha (premultiplied), two empty.
        byte[] painted = [255, 200, 0, 255, 0, 0, 64, 64, 0, 0, 0, 0, 0, 0, 0, 0];
        var cell = IconSupersample.Downsample(painted, 2, 1);
        Assert.Equal(new byte[] { 255, 200, 0, 255 }, cell[..4]);
        Assert.Equal(new byte[] { 0, 0, 255, 64 }, cell[4..8]);

        // The mean is weighted by coverage: gold counts four times the half-covered blue.
        Assert.Equal(new byte[] { 204, 160, 51, 0 }, cell[8..12]);
        Assert.Equal(cell[8..12], cell[12..16]);
    }

    [Fact]
    public void Rows_stored_bottom_first_come_out_top_first()
    {
        // A 2 x 2 painting from 1 x 1 blocks, its bottom row (red, green) stored first.
        byte[] painted = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255];
        var cell = IconSupersample.Downsample(painted, 2, 1, bottomUp: true);
        Assert.Equal(new byte[] { 0, 0, 255, 255, 255, 255, 255, 255, 255, 0, 0, 255, 0, 255, 0, 255 }, cell);
    }

    [Fact]
    public void A_cell_of_the_wrong_size_is_refused()
    {
        Assert.Throws<ArgumentException>(() => IconSupersample.Downsample(new byte[4 * 4 * 4], 2, 4));
    }
}

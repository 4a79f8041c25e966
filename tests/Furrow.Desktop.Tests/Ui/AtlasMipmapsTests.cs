using Furrow.Desktop.Ui;

namespace Furrow.Desktop.Tests.Ui;

public class AtlasMipmapsTests
{
    [Theory]
    [InlineData(4, 4, "2x2 1x1")]
    [InlineData(5, 3, "2x1 1x1")]
    [InlineData(8, 2, "4x1 2x1 1x1")]
    [InlineData(1, 1, "")]
    public void Each_level_halves_the_one_before_down_to_a_pixel(int width, int height, string expected)
    {
        var levels = AtlasMipmaps.Build(new byte[width * height * 4], width, height);
        var sizes = new List<string>();
        var (w, h) = (width, height);
        foreach (var level in levels)
        {
            (w, h) = (Math.Max(1, w / 2), Math.Max(1, h / 2));
            Assert.Equal(w * h * 4, level.Length);
            sizes.Add($"{w}x{h}");
        }

        Assert.Equal(expected, string.Join(' ', sizes));
    }

    [Fact]
    public void An_edge_keeps_its_colour_and_loses_only_coverage()
    {
        // One opaque red pixel among three see-through black ones.
        byte[] level = [255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        Assert.Equal(new byte[] { 255, 0, 0, 64 }, AtlasMipmaps.Build(level, 2, 2)[0]);
    }

    [Fact]
    public void An_odd_column_at_the_edge_is_shared_out_not_dropped()
    {
        // Three pixels in a row make one: the third, white and opaque, counts.
        byte[] level = [0, 0, 0, 0, 0, 0, 0, 0, 255, 255, 255, 255];
        Assert.Equal(new byte[] { 255, 255, 255, 85 }, AtlasMipmaps.Build(level, 3, 1)[0]);
    }
}

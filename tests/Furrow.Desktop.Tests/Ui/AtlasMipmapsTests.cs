/*
 * Checks the mipmap chain of an atlas, which lies in one byte buffer, largest level first, with
 * four bytes a pixel (red, green, blue, alpha). Chain allocates the buffer, copies in the first
 * level and has Build fill the rest, so each test slices off the levels it wants by byte offset.
 */
using Furrow.Desktop.Ui;

namespace Furrow.Desktop.Tests.Ui;

public class AtlasMipmapsTests
{
    [Theory]
    [InlineData(4, 4, "4x4 2x2 1x1")]
    [InlineData(5, 3, "5x3 2x1 1x1")]
    [InlineData(8, 2, "8x2 4x1 2x1 1x1")]
    [InlineData(1, 1, "1x1")]
    public void Each_level_halves_the_one_before_down_to_a_pixel(int width, int height, string expected)
    {
        var sizes = AtlasMipmaps.Sizes(width, height).ToList();
        Assert.Equal(expected, string.Join(' ', sizes.Select(s => $"{s.Width}x{s.Height}")));
        // For 4 x 4 this is 64 + 16 + 4 = 84 bytes.
        Assert.Equal(sizes.Sum(s => s.Width * s.Height * 4), AtlasMipmaps.ChainLength(width, height));
    }

    [Fact]
    public void An_edge_keeps_its_colour_and_loses_only_coverage()
    {
        // One opaque red pixel among three see-through black ones.
        var chain = Chain(2, 2, [255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
        // Colour is weighted by alpha, so the clear black pixels do not darken the red; only alpha
        // is averaged, 255 / 4 rounding to 64. The first level takes 16 bytes.
        Assert.Equal(new byte[] { 255, 0, 0, 64 }, chain[16..]);
    }

    [Fact]
    public void An_odd_column_at_the_edge_is_shared_out_not_dropped()
    {
        // Three pixels in a row make one: the third, white and opaque, counts.
        var chain = Chain(3, 1, [0, 0, 0, 0, 0, 0, 0, 0, 255, 255, 255, 255]);
        // Alpha is 255 / 3 = 85, so all three pixels were counted.
        Assert.Equal(new byte[] { 255, 255, 255, 85 }, chain[12..]);
    }

    [Fact]
    public void Every_level_is_made_from_the_one_before()
    {
        // 4 x 4, its left half opaque blue, its right half see-through: 2 x 2 keeps the halves, 1 x 1 the mean.
        var first = new byte[4 * 4 * 4];
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 2; x++)
            {
                // Offset 2 is blue, and the two bytes filled are blue and alpha.
                first.AsSpan((((y * 4) + x) * 4) + 2, 2).Fill(255);
            }
        }

        var chain = Chain(4, 4, first);
        Assert.Equal(new byte[] { 0, 0, 255, 255, 0, 0, 0, 0, 0, 0, 255, 255, 0, 0, 0, 0 }, chain[64..80]);
        // Two of four pixels are opaque: 510 / 4 = 127.5, rounded up to 128.
        Assert.Equal(new byte[] { 0, 0, 255, 128 }, chain[80..]);
    }

    private static byte[] Chain(int width, int height, byte[] first)
    {
        var chain = new byte[AtlasMipmaps.ChainLength(width, height)];
        first.CopyTo(chain, 0);
        AtlasMipmaps.Build(chain, width, height);
        return chain;
    }
}

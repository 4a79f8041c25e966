/*
 * Checks how TextLayout turns parsed rich text into lines of coloured pieces and places them in a
 * rectangle. Most tests go through the Layout helper, which parses a string and calls
 * TextLayout.Build with metrics of a fixed advance, so that widths can be worked out by hand: 10
 * px a character at the default size of 20. The last test calls Rebuild on an existing layout,
 * which must leave nothing of the earlier text behind.
 */
using Furrow.Desktop.Ui;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;

namespace Furrow.Desktop.Tests.Ui;

public class TextLayoutTests
{
    private static readonly Rgba White = Rgba.White;

    /// <summary>Every character half the font size wide; the font lacks the check-mark emoji but has 'v'.</summary>
    private sealed class MonoMetrics : IGlyphMetrics
    {
        public float Advance(int codepoint, float size, bool bold) => size / 2f;

        /// <summary>
        /// Only U+2705 is swapped; every other code point stands for itself.
        /// </summary>
        public int Displayable(int codepoint) => codepoint == 0x2705 ? 'v' : codepoint;
    }

    /// <summary>
    /// The defaults leave ample room, align to the top left and do not wrap, so a test names only
    /// what it is about.
    /// </summary>
    private static TextLayout Layout(string text, float width = 1000, float height = 100, TextAlign align = TextAlign.TopLeft, bool wrap = false, float size = 20) =>
        TextLayout.Build(RichText.Parse(text), White, size, bold: true, width, height, align, wrap, new MonoMetrics());

    [Fact]
    public void Colour_tags_split_a_line_into_coloured_pieces_side_by_side()
    {
        var layout = Layout("You got <color=#FFC83D>250</color> coins <color=red>!</color>");

        var line = Assert.Single(layout.Lines);
        Assert.Equal(["You got ", "250", " coins ", "!"], line.Pieces.Select(p => p.Text));
        Assert.Equal([White, Rgba.Hex("#FFC83D"), White, new Rgba(255, 0, 0)], line.Pieces.Select(p => p.Colour));
        Assert.Equal([0f, 80f, 110f, 180f], line.Pieces.Select(p => p.X));
        Assert.Equal(190f, line.Width);
    }

    [Fact]
    public void A_tag_it_does_not_know_is_shown_as_text()
    {
        // The pieces are joined before comparing, so the test holds however the unknown tag is
        // split up.
        var line = Assert.Single(Layout("<b>bold</b>").Lines);
        Assert.Equal("<b>bold</b>", string.Concat(line.Pieces.Select(p => p.Text)));
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_keeps_the_colour_across_the_break()
    {
        // 10 px a character: "aaaa bbbb" is 90 px, more than the 80 px of room; "bbbb cc" fits.
        var layout = Layout("<color=lime>aaaa bbbb</color> cc", width: 80, wrap: true);

        // The space at the break stays in the first line's text but is not counted in its width,
        // which is 40 and not 50.
        Assert.Equal(["aaaa ", "bbbb cc"], layout.Lines.Select(l => string.Concat(l.Pieces.Select(p => p.Text))));
        Assert.Equal(new Rgba(0, 255, 0), layout.Lines[1].Pieces[0].Colour);
        Assert.Equal(40f, layout.Lines[0].Width);
    }

    [Fact]
    public void A_wrapped_line_places_its_pieces_from_its_own_left_edge()
    {
        var layout = Layout("<color=lime>aaaa bbbb</color> cc", width: 80, wrap: true);

        // X starts again at 0 on the new line: the lime "bbbb" takes 40 px and the white " cc"
        // follows it there, for 70 in all.
        Assert.Equal([0f, 40f], layout.Lines[1].Pieces.Select(p => p.X));
        Assert.Equal(70f, layout.Lines[1].Width);
    }

    // 10 px a character: "aaaa bbb" is exactly the 80 px of room and stays whole; one more letter breaks it.
    [Theory]
    [InlineData("aaaa bbb", 1)]
    [InlineData("aaaa bbbb", 2)]
    public void A_word_that_just_fits_stays_on_its_line(string text, int lines) =>
        Assert.Equal(lines, Layout(text, width: 80, wrap: true).Lines.Count);

    [Fact]
    public void A_word_longer_than_the_width_keeps_a_line_of_its_own()
    {
        var layout = Layout("a verylongword b", width: 50, wrap: true);
        // The long word is 120 px in a room of 50. It is not cut, but the words around it move to
        // lines of their own.
        Assert.Equal(["a ", "verylongword ", "b"], layout.Lines.Select(l => string.Concat(l.Pieces.Select(p => p.Text))));
    }

    [Fact]
    public void Without_wrap_only_new_lines_break()
    {
        var layout = Layout("first line is long\nsecond", width: 30);
        Assert.Equal(2, layout.Lines.Count);
        // 18 characters make 180 px, far past the width of 30, and the line still stays whole.
        Assert.Equal(180f, layout.Lines[0].Width);
    }

    /// <summary>
    /// The room left over is 120 - 40 = 80 px across and 100 - 23.6 = 76.4 px down. Centring takes
    /// half of each, 40 and 38.2; right and bottom take the whole.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.TopLeft, 0f, 0f)]
    [InlineData(TextAlign.Top, 40f, 0f)]
    [InlineData(TextAlign.TopRight, 80f, 0f)]
    [InlineData(TextAlign.Left, 0f, 38.2f)]
    [InlineData(TextAlign.Center, 40f, 38.2f)]
    [InlineData(TextAlign.BottomRight, 80f, 76.4f)]
    public void Alignment_places_the_block_in_its_rectangle(TextAlign align, float x, float top)
    {
        // "abcd" is 40 px wide in a 120 × 100 rectangle; one line is 20 × 1.18 high.
        var layout = Layout("abcd", width: 120, height: 100, align: align);
        // Compared to three decimals, since 23.6 has no exact float.
        Assert.Equal(x, layout.LineX[0], 3);
        Assert.Equal(top, layout.Top, 3);
    }

    // Three lines of 23.6 px are 70.8 high in a 100 px rectangle: a bottom-aligned block must end at its bottom.
    [Theory]
    [InlineData(TextAlign.TopLeft, 0f)]
    [InlineData(TextAlign.Center, 14.6f)]
    [InlineData(TextAlign.Bottom, 29.2f)]
    public void A_block_of_several_lines_sits_whole_in_its_rectangle(TextAlign align, float top) =>
        Assert.Equal(top, Layout("a\nb\nc", width: 120, height: 100, align: align).Top, 3);

    // The space may end the line inside a piece of its own, as after a coloured word.
    [Theory]
    [InlineData("ab cd")]
    [InlineData("<color=red>ab</color> cd")]
    public void Centred_lines_ignore_the_space_they_end_with(string text)
    {
        // "ab cd" is 50 px and breaks at 40. Centred by its visible 20 px the first line starts at
        // 10; with the space counted it would start at 5.
        var layout = Layout(text, width: 40, align: TextAlign.Center, wrap: true);
        Assert.Equal(20f, layout.Lines[0].Width);
        Assert.Equal(10f, layout.LineX[0]);
    }

    [Fact]
    public void A_symbol_the_font_lacks_is_replaced_by_its_stand_in()
    {
        var piece = Assert.Single(Assert.Single(Layout("\u2705 done").Lines).Pieces);
        Assert.Equal("v done", piece.Text);
    }

    [Fact]
    public void A_run_colour_takes_the_label_colour_s_transparency()
    {
        var layout = TextLayout.Build(RichText.Parse("<color=red>x</color>"), White.WithAlpha(0.5f), 20, true, 100, 40,
            TextAlign.Center, false, new MonoMetrics());
        // Half of 255 is 127.5, so either way of rounding is accepted.
        Assert.InRange(layout.Lines[0].Pieces[0].Colour.A, 127, 128);
    }

    [Fact]
    public void A_layout_rebuilt_in_place_shows_only_the_new_text()
    {
        // Longer, shorter, more lines and fewer: kept lines and pieces must not leak old code points or colours.
        var layout = TextLayout.Build(RichText.Parse("<color=red>aaaa</color> bb\ncc dd\nee"), White, 20, true, 1000, 100,
            TextAlign.TopLeft, false, new MonoMetrics());
        // Three lines shrink to one here, so the line count, the pieces and LineX must all shrink
        // with them.
        layout.Rebuild(RichText.Parse("01:43"), White, 20, true, 1000, 100, TextAlign.TopLeft, false, new MonoMetrics());

        var piece = Assert.Single(Assert.Single(layout.Lines).Pieces);
        Assert.Equal("01:43", piece.Text);
        Assert.Equal(White, piece.Colour);
        Assert.Equal(50f, layout.Lines[0].Width);
        Assert.Equal([0f], layout.LineX);

        // Growing again brings a second line into use, which must take its text and colour from
        // this call and not from the first build.
        layout.Rebuild(RichText.Parse("x\n<color=lime>yz</color>"), White, 20, true, 1000, 100, TextAlign.TopLeft, false, new MonoMetrics());
        Assert.Equal(["x", "yz"], layout.Lines.Select(l => string.Concat(l.Pieces.Select(p => p.Text))));
        Assert.Equal(new Rgba(0, 255, 0), layout.Lines[1].Pieces[0].Colour);
        Assert.Equal([10f, 20f], layout.Lines.Select(l => l.Width));
    }
}

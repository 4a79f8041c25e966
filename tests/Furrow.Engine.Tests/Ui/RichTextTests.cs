/*
 * Checks how RichText splits a string into coloured runs, which text it leaves alone, and how a
 * Label exposes the runs of its own text. Parse and Strip are called directly, while the Label
 * lives in a World and its Version tells a real change from a repeated text.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Ui;

namespace Furrow.Engine.Tests.Ui;

public class RichTextTests
{
    private static readonly Rgba Red = new(255, 0, 0);
    private static readonly Rgba Lime = new(0, 255, 0);

    [Fact]
    public void Colour_tags_colour_their_runs_and_nest()
    {
        var runs = RichText.Parse("Pay <color=red>500 <color=#00FF00>coins</color>!</color> now");

        // A null colour means no tag applies. Closing the inner tag returns to the outer colour,
        // so "!" is red again.
        Assert.Equal([new("Pay ", null), new("500 ", Red), new("coins", Lime), new("!", Red), new(" now", null)], runs);
    }

    [Theory]
    [InlineData("a <b>bold</b> word")]
    [InlineData("x < y and <color=nocolour>z")]
    [InlineData("an open <color=red")]
    [InlineData("a stray </color> close")]
    public void What_is_not_a_colour_tag_stays_as_text(string text)
    {
        // Only the stray closing tag is dropped; the other three texts must come back whole.
        var expected = text.Replace("</color>", string.Empty, StringComparison.Ordinal);
        Assert.Equal(expected, RichText.Strip(text));
        Assert.All(RichText.Parse(text), r => Assert.Null(r.Colour));
    }

    [Fact]
    public void A_label_given_a_new_text_shows_it_and_a_same_text_changes_nothing()
    {
        using var w = new World(seed: 1);
        var label = w.CreateObject("Label").AddComponent(new Label { Text = "<color=red>10</color>" });
        Assert.Equal([new("10", Red)], label.Runs);
        var version = label.Version;

        label.Text = "<color=red>10</color>";
        Assert.Equal(version, label.Version);

        label.Text = "20";
        Assert.True(label.Version > version);
        Assert.Equal([new("20", null)], label.Runs);
    }
}

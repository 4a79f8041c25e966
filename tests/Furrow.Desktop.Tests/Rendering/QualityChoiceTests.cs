/*
 * Checks how `QualityChoice` combines the quality given on the command line with the one from the
 * settings screen. `Resolve` answers which setting applies, while `Changed` remembers what it last
 * reported and returns null until the result differs.
 */
using Furrow.Desktop.Rendering.Quality;

namespace Furrow.Desktop.Tests.Rendering;

public class QualityChoiceTests
{
    [Theory]
    [InlineData(null, "low", "low")]
    [InlineData(null, "HIGH", "high")]
    [InlineData(null, "auto", "auto")]
    [InlineData(null, "ultra", "auto")]
    [InlineData(null, null, "auto")]
    [InlineData("medium", "low", "medium")]
    [InlineData("auto", "high", "auto")]
    public void The_command_line_wins_over_the_settings_screen(string? commandLine, string? chosen, string expected)
    {
        // Null means that no quality was given. An explicit "auto" is a real choice and still
        // beats the settings screen.
        QualitySetting? given = commandLine is null ? null : Parse(commandLine);
        Assert.Equal(expected, new QualityChoice(given).Resolve(chosen).ToString());
    }

    [Fact]
    public void A_new_choice_reaches_the_renderer_once_and_the_same_one_not_again()
    {
        var choice = new QualityChoice(null);
        // The first call reports even the default, as nothing has been reported before it.
        Assert.Equal("auto", choice.Changed("auto").ToString());
        Assert.Null(choice.Changed("auto"));
        Assert.Equal("low", choice.Changed("low").ToString());
        Assert.Null(choice.Changed("low"));
        Assert.Equal("high", choice.Changed("high").ToString());
    }

    [Fact]
    public void With_quality_on_the_command_line_a_choice_in_the_settings_screen_changes_nothing()
    {
        var choice = new QualityChoice(Parse("low"));
        // The first call hands over the command line's "low", not the "high" passed in. Later
        // choices still resolve to "low", so there is nothing new to report.
        Assert.Equal("low", choice.Changed("high").ToString());
        Assert.Null(choice.Changed("medium"));
        Assert.Null(choice.Changed("auto"));
    }

    private static QualitySetting Parse(string text)
    {
        Assert.True(QualitySetting.TryParse(text, out var s));
        return s;
    }
}

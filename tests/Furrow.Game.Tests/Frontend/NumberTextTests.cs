using System.Globalization;
using Furrow.Game.Kit;

namespace Furrow.Game.Tests.Frontend;

/// <summary>A coin balance as the coin labels show it: a negative one (a saved game edited or copied in) keeps its
/// minus in every culture, written as the one the font draws, not as U+2212 or behind a direction mark.</summary>
public sealed class NumberTextTests : IDisposable
{
    private readonly CultureInfo _before = CultureInfo.CurrentCulture;

    public void Dispose() => CultureInfo.CurrentCulture = _before;

    [Theory]
    [InlineData("en-US")]
    [InlineData("sv-SE")]
    [InlineData("ar-SA")]
    [InlineData("fa-IR")]
    public void A_balance_reads_in_plain_digits_and_minus_in_every_culture(string culture)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        Assert.Equal("-50", NumberText.InCulture(-50));
        Assert.Equal("123456", NumberText.InCulture(123456));
    }
}

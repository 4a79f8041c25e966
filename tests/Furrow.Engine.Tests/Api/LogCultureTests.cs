using System.Globalization;
using Furrow.Engine.Core;

namespace Furrow.Engine.Tests.Api;

/// <summary>The log is read in English on every machine: a German, Turkish, Arabic or Persian culture changes
/// neither the time stamp nor the numbers of a line.</summary>
public sealed class LogCultureTests : IDisposable
{
    private readonly CultureInfo _before = CultureInfo.CurrentCulture;

    public void Dispose() => CultureInfo.CurrentCulture = _before;

    [Theory]
    [InlineData("de-DE")]
    [InlineData("tr-TR")]
    [InlineData("ar-SA")]
    [InlineData("fa-IR")]
    public void Lines_and_their_time_stamps_keep_invariant_numbers_in_any_culture(string culture)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        var log = new GameLog();
        var seconds = 0.25f;
        var index = -1;
        var mass = -1.5f;
        log.Info($"First frame drawn {seconds:F2} s after start.");
        log.Warning($"'Box': mass {mass} refused; it stays {3f}.");
        log.Error($"Scene with build index {index} couldn't be loaded.");

        Assert.Equal(
            ["First frame drawn 0.25 s after start.", "'Box': mass -1.5 refused; it stays 3.", "Scene with build index -1 couldn't be loaded."],
            log.Entries.Select(e => e.Text));
        Assert.Equal("[ 1234.500] WARN  x", new LogEntry(LogLevel.Warning, "x", 1234.5, 0).ToString());
    }
}

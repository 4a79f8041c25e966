namespace Furrow.Desktop.Rendering.Quality;

/// <summary>Which tier setting the renderer follows: <c>--quality</c> when it was given (for the whole run),
/// otherwise the one chosen in the settings screen, which takes effect as soon as it is applied.</summary>
internal sealed class QualityChoice(QualitySetting? commandLine)
{
    private QualitySetting? _applied;

    /// <summary>The setting to use for the settings screen's choice (a word it cannot read counts as auto).</summary>
    public QualitySetting Resolve(string? chosen) =>
        commandLine ?? (chosen is not null && QualitySetting.TryParse(chosen, out var s) ? s : QualitySetting.Auto);

    /// <summary>The setting to hand the renderer when the settings screen's choice is (re)applied, or null when
    /// that changes nothing (the same choice again, or <c>--quality</c> holds).</summary>
    public QualitySetting? Changed(string? chosen)
    {
        var next = Resolve(chosen);
        if (_applied == next)
        {
            return null;
        }

        _applied = next;
        return next;
    }
}

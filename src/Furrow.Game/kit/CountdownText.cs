using System.Globalization;

namespace Furrow.Game.Kit;

/// <summary>The countdowns' "{0:00}:{1:00}" text (parking and farming). Each whole second is formatted once and kept, so the
/// label's per-frame update allocates nothing while the level is driven.</summary>
public static class CountdownText
{
    // 100 minutes of texts; longer times are formatted afresh.
    private static readonly string?[] Cache = new string?[6000];

    /// <summary>Minutes and seconds of t (0 when t is not above 0), each at least two digits.</summary>
    public static string Of(float t)
    {
        var shown = t > 0 ? t : 0f;
        var minutes = MathF.Floor(shown / 60f);
        var seconds = MathF.Floor(shown % 60f);
        var whole = (minutes * 60f) + seconds;
        if (whole < Cache.Length)
        {
            var i = (int)whole;
            return Cache[i] ??= Format(minutes, seconds);
        }

        return Format(minutes, seconds);
    }

    /// <summary>Formats every whole second from 0 up to <paramref name="seconds"/> now: a level lays in its countdown's
    /// texts while it loads, so the first run of a clock allocates nothing either.</summary>
    public static void Prepare(float seconds)
    {
        var last = float.IsFinite(seconds) ? Math.Clamp((int)MathF.Ceiling(seconds), 0, Cache.Length - 1) : 0;
        for (var i = 0; i <= last; i++)
        {
            Cache[i] ??= Format(i / 60, i % 60);
        }
    }

    private static string Format(float minutes, float seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
}

using System.Globalization;

namespace Furrow.Game.Kit;

/// <summary>Whole numbers as the labels and log lines show them (invariant digits). Each of the first ten thousand
/// is formatted once and kept, so a counter that changes at a level's events (stars, coins, a camera's number)
/// allocates nothing once it has shown that number.</summary>
public static class NumberText
{
    private static readonly string?[] Cache = new string?[10_000];

    /// <summary>Formats <paramref name="from"/> and the <paramref name="count"/> numbers after it, <paramref name="step"/>
    /// apart, now: a counter that only grows (the saved stars) shows a new number at each event, so a level lays in the ones
    /// it can reach while it loads.</summary>
    public static void Prepare(int from, int step, int count)
    {
        for (var i = 0; i <= count; i++)
        {
            _ = Of(from + (i * step));
        }
    }

    public static string Of(int n) =>
        (uint)n < (uint)Cache.Length ? Cache[n] ??= n.ToString(CultureInfo.InvariantCulture) : n.ToString(CultureInfo.InvariantCulture);
}

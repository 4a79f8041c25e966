using System.Globalization;

namespace Furrow.Game.Kit;

/// <summary>Numbers as the labels and log lines show them, always in characters the game's font has. Whole numbers
/// are in invariant digits; each of the first ten thousand is formatted once and kept, so a counter that changes at a
/// level's events (stars, coins, a camera's number) allocates nothing once it has shown that number.</summary>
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

    /// <summary>A whole number as the player's culture writes it (its minus sign), in characters the game's font has.
    /// A number from 0 up reads the same in every culture, so it comes from the kept ones.</summary>
    public static string InCulture(int n) => n >= 0 ? Of(n) : Drawable(n.ToString(CultureInfo.CurrentCulture));

    /// <summary>A share of 0 to 1 as "P0" writes it in the player's culture ("50%", "50 %", "%50"), in characters the
    /// game's font has.</summary>
    public static string Percent(float share) => Drawable(share.ToString("P0", CultureInfo.CurrentCulture));

    // Arabic and Persian cultures write the Arabic percent sign and wrap numbers in invisible direction marks,
    // and some cultures write a minus as U+2212: none of these is in the font, and each would show as "?".
    // The sign keeps its place; it is only written as the one the font draws.
    private static string Drawable(string formatted)
    {
        if (!formatted.AsSpan().ContainsAnyExceptInRange(' ', '~'))
        {
            return formatted;
        }

        var plain = new System.Text.StringBuilder(formatted.Length);
        foreach (var c in formatted)
        {
            if (CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.Format)
            {
                continue;
            }

            plain.Append(c switch
            {
                '\u066A' => '%',
                '\u2212' => '-',
                _ => c,
            });
        }

        return plain.ToString();
    }
}

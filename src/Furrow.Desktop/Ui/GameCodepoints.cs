namespace Furrow.Desktop.Ui;

/// <summary>The characters the game's texts use: printable ASCII, accented Latin, typographic punctuation
/// and the few symbols of its messages — with, for each symbol a font may lack, a simpler one to show instead.</summary>
internal static class GameCodepoints
{
    /// <summary>Symbols and the stand-ins tried in order when the font lacks them.</summary>
    public static readonly IReadOnlyDictionary<int, int[]> StandIns = new Dictionary<int, int[]>
    {
        [0x2705] = [0x2714, 0x2713, 'v'], // white heavy check mark
        [0x274C] = [0x2716, 0x2718, 0x00D7, 'x'], // cross mark
        [0x26D4] = [0x2298, 0x2716, '!'], // no entry
        [0x26A0] = [0x25B2, '!'], // warning sign
        [0x2B50] = [0x2605, '*'], // star
        [0x2605] = ['*'],
        [0x2714] = [0x2713, 'v'],
        [0x2716] = [0x00D7, 'x'],
        [0x2022] = [0x00B7, '-'],
        [0x2026] = ['.'],
        [0x2013] = ['-'],
        [0x2014] = ['-'],
        [0x2018] = ['\''],
        [0x2019] = ['\''],
        [0x201C] = ['"'],
        [0x201D] = ['"'],
    };

    /// <summary>Every code point asked of the font.</summary>
    public static IEnumerable<int> All()
    {
        for (var c = 32; c <= 126; c++)
        {
            yield return c;
        }

        for (var c = 0xA0; c <= 0x17F; c++)
        {
            yield return c;
        }

        int[] extra =
        [
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192,
            0x2193, 0x2298, 0x25B2, 0x25B6, 0x2605, 0x2606, 0x26A0, 0x26D4, 0x2705, 0x2713, 0x2714, 0x2716, 0x2718,
            0x274C, 0x2764, 0x2B50, 0x266A,
        ];
        foreach (var c in extra)
        {
            yield return c;
        }
    }
}

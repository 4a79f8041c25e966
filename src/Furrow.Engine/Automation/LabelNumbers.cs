using System.Globalization;
using Furrow.Engine.Ui;

namespace Furrow.Engine.Automation;

/// <summary>Reads numbers out of what a label shows, for script checks.</summary>
public static class LabelNumbers
{
    /// <summary>The first number in the label's visible text (rich-text tags left out): an optional minus
    /// sign, digits and an optional dot with more digits, as in "42 %", "00:59" (0) or "-1.5 m"; null when
    /// the text holds no digit.</summary>
    public static double? First(string text)
    {
        var shown = RichText.Strip(text ?? string.Empty);
        for (var i = 0; i < shown.Length; i++)
        {
            if (!char.IsAsciiDigit(shown[i]))
            {
                continue;
            }

            var start = i > 0 && shown[i - 1] == '-' ? i - 1 : i;
            var end = i;
            while (end < shown.Length && char.IsAsciiDigit(shown[end]))
            {
                end++;
            }

            if (end + 1 < shown.Length && shown[end] == '.' && char.IsAsciiDigit(shown[end + 1]))
            {
                end++;
                while (end < shown.Length && char.IsAsciiDigit(shown[end]))
                {
                    end++;
                }
            }

            return double.Parse(shown.AsSpan(start, end - start), NumberStyles.Float, CultureInfo.InvariantCulture);
        }

        return null;
    }
}

using System.Text.RegularExpressions;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;

namespace Furrow.Game.Tests.Frontend;

/// <summary>How wide the desktop draws a label's words: the advances of the bold sans the window uses (DejaVu Sans
/// Bold, in em, space to tilde), wider than its regular face, so a label that fits here fits in either.</summary>
internal static class TextWidth
{
    // The window sizes a font by its ascent-to-descent height, which is 2384 of the face's 2048 units an em.
    private const float EmPerFontSize = 2048f / 2384f;

    /// <summary>Font sizes from one line's top to the next's.</summary>
    public const float LineSpacing = 1.18f;

    private static readonly float[] Ascii =
    [
        0.348f, 0.456f, 0.521f, 0.838f, 0.696f, 1.002f, 0.872f, 0.306f, 0.457f, 0.457f, 0.523f, 0.838f, 0.380f, 0.415f, 0.380f, 0.365f,
        0.696f, 0.696f, 0.696f, 0.696f, 0.696f, 0.696f, 0.696f, 0.696f, 0.696f, 0.696f, 0.400f, 0.400f, 0.838f, 0.838f, 0.838f, 0.580f,
        1.000f, 0.774f, 0.762f, 0.734f, 0.830f, 0.683f, 0.683f, 0.821f, 0.837f, 0.372f, 0.372f, 0.775f, 0.637f, 0.995f, 0.837f, 0.850f,
        0.733f, 0.850f, 0.770f, 0.720f, 0.682f, 0.812f, 0.774f, 1.103f, 0.771f, 0.724f, 0.725f, 0.457f, 0.365f, 0.457f, 0.838f, 0.500f,
        0.500f, 0.675f, 0.716f, 0.593f, 0.716f, 0.678f, 0.435f, 0.716f, 0.712f, 0.343f, 0.343f, 0.665f, 0.343f, 1.042f, 0.712f, 0.687f,
        0.716f, 0.716f, 0.493f, 0.595f, 0.478f, 0.712f, 0.652f, 0.924f, 0.645f, 0.652f, 0.582f, 0.712f, 0.365f, 0.712f, 0.838f,
    ];

    /// <summary>Pixels across one line of text at a font size; a symbol outside ASCII counts a full em.</summary>
    public static float Of(string text, float fontSize)
    {
        var em = 0f;
        foreach (var c in text)
        {
            em += c is >= ' ' and <= '~' ? Ascii[c - ' '] : 1f;
        }

        return em * EmPerFontSize * fontSize;
    }

    /// <summary>The widest line of a label's text as drawn (tags stripped, wrapped to the box when it wraps) and
    /// the number of lines.</summary>
    public static (float Widest, int Lines) Measure(Label label, float boxWidth)
    {
        var text = Longest(string.Concat(label.Runs.Select(r => r.Text)));
        var widest = 0f;
        var lines = 0;
        foreach (var paragraph in text.Split('\n'))
        {
            if (!label.Wrap)
            {
                widest = Math.Max(widest, Of(paragraph, label.FontSize));
                lines++;
                continue;
            }

            // Words go on a line while they fit; a word too long for the box keeps a line of its own.
            var line = string.Empty;
            foreach (var word in paragraph.Split(' '))
            {
                var tried = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Of(tried, label.FontSize) > boxWidth)
                {
                    widest = Math.Max(widest, Of(line, label.FontSize));
                    lines++;
                    line = word;
                }
                else
                {
                    line = tried;
                }
            }

            widest = Math.Max(widest, Of(line, label.FontSize));
            lines++;
        }

        return (widest, lines);
    }

    /// <summary>Every label under a root, shown or not, whose words run out of its box: one line each, naming the
    /// label, its text and both sizes.</summary>
    public static List<string> Overflowing(World world, SceneObject root)
    {
        var faults = new List<string>();
        foreach (var label in root.GetComponentsInChildren<Label>(includeInactive: true))
        {
            if (label.Text.Length == 0)
            {
                continue;
            }

            var box = world.Ui.RectOf(label.SceneObject);
            var (widest, lines) = Measure(label, box.Width);
            // A line is drawn one font size high and centred on its box, so only the lines of a wrapped block can
            // spill out of the top and bottom.
            var high = lines > 1 ? label.FontSize * (1 + ((lines - 1) * LineSpacing)) : 0;
            if (widest > box.Width + 0.5f || high > box.Height + 0.5f)
            {
                faults.Add($"{label.SceneObject.Name} \"{label.Text}\": {widest:0} x {high:0} in {box.Width:0} x {box.Height:0}");
            }
        }

        return faults;
    }

    // A clock or a share, measured at the longest it can show: a hundred minutes, a hundred per cent.
    private static string Longest(string text) =>
        Regex.IsMatch(text, @"^\d{2}:\d{2}$") ? "100:00" : Regex.IsMatch(text, @"^\d{1,3} ?%$") ? "100 %" : text;
}

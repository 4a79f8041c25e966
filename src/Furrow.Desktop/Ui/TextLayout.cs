using System.Text;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;

namespace Furrow.Desktop.Ui;

/// <summary>Lays out a label's coloured runs into lines: breaks at new lines, wraps at spaces when asked (a
/// word longer than the width keeps a line of its own), and places each line for the alignment. Positions are
/// relative to the label's rectangle, in the label's pixels.</summary>
internal sealed class TextLayout
{
    /// <summary>Line spacing as a multiple of the font size.</summary>
    public const float LineSpacing = 1.18f;

    private TextLayout(IReadOnlyList<TextLine> lines, float size, IReadOnlyList<float> lineX, float top)
    {
        Lines = lines;
        FontSize = size;
        LineX = lineX;
        Top = top;
    }

    public IReadOnlyList<TextLine> Lines { get; }

    public float FontSize { get; }

    /// <summary>Where each line starts across the rectangle.</summary>
    public IReadOnlyList<float> LineX { get; }

    /// <summary>Where the first line's top sits below the rectangle's top.</summary>
    public float Top { get; }

    public float LineHeight => FontSize * LineSpacing;

    public static TextLayout Build(IReadOnlyList<TextRun> runs, Rgba colour, float size, bool bold, float width, float height,
        TextAlign align, bool wrap, IGlyphMetrics metrics)
    {
        var lines = new List<TextLine>();
        var pieces = new List<TextPiece>();
        var lineWidth = 0f;
        var current = new List<int>();
        var currentColour = colour;
        var currentStart = 0f;
        var currentWidth = 0f;

        void FlushPiece()
        {
            if (current.Count > 0)
            {
                pieces.Add(new TextPiece([.. current], currentColour, currentStart, currentWidth));
                current.Clear();
            }

            currentStart = lineWidth;
            currentWidth = 0f;
        }

        void EndLine()
        {
            FlushPiece();
            lines.Add(new TextLine([.. pieces], TrimmedWidth(pieces, metrics, size, bold)));
            pieces.Clear();
            lineWidth = 0f;
            currentStart = 0f;
        }

        foreach (var run in runs)
        {
            var runColour = run.Colour is { } c ? c with { A = (byte)(c.A * colour.A / 255) } : colour;
            if (runColour != currentColour)
            {
                FlushPiece();
                currentColour = runColour;
            }

            foreach (var word in Words(run.Text))
            {
                if (word == "\n")
                {
                    EndLine();
                    continue;
                }

                var w = Measure(word, metrics, size, bold);
                var isSpace = word == " ";
                if (wrap && !isSpace && lineWidth > 0 && lineWidth + w > width + 0.01f)
                {
                    // Drop the space the line ended with, then start the word on the next line.
                    EndLine();
                }

                if (isSpace && lineWidth == 0 && lines.Count > 0 && wrap)
                {
                    continue;
                }

                foreach (var rune in word.EnumerateRunes())
                {
                    current.Add(metrics.Displayable(rune.Value));
                }

                lineWidth += w;
                currentWidth += w;
            }
        }

        EndLine();

        var lineHeight = size * LineSpacing;
        var blockHeight = lines.Count * lineHeight;
        var top = align switch
        {
            TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => 0f,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => height - blockHeight,
            _ => (height - blockHeight) / 2f,
        };
        var xs = new List<float>(lines.Count);
        foreach (var line in lines)
        {
            xs.Add(align switch
            {
                TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => 0f,
                TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => width - line.Width,
                _ => (width - line.Width) / 2f,
            });
        }

        return new TextLayout(lines, size, xs, top);
    }

    /// <summary>Words, single spaces and new lines, in order.</summary>
    private static IEnumerable<string> Words(string text)
    {
        var word = new StringBuilder();
        foreach (var ch in text)
        {
            if (ch is ' ' or '\n' or '\r')
            {
                if (word.Length > 0)
                {
                    yield return word.ToString();
                    word.Clear();
                }

                if (ch != '\r')
                {
                    yield return ch.ToString();
                }
            }
            else
            {
                word.Append(ch);
            }
        }

        if (word.Length > 0)
        {
            yield return word.ToString();
        }
    }

    private static float Measure(string text, IGlyphMetrics metrics, float size, bool bold)
    {
        var w = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            w += metrics.Advance(metrics.Displayable(rune.Value), size, bold);
        }

        return w;
    }

    // A line's width leaves out the spaces it ends with, so centred and right-aligned lines sit true.
    private static float TrimmedWidth(List<TextPiece> pieces, IGlyphMetrics metrics, float size, bool bold)
    {
        if (pieces.Count == 0)
        {
            return 0f;
        }

        var last = pieces[^1];
        var trailing = 0f;
        for (var i = last.Codepoints.Length - 1; i >= 0 && last.Codepoints[i] == ' '; i--)
        {
            trailing += metrics.Advance(' ', size, bold);
        }

        return last.X + last.Width - trailing;
    }
}

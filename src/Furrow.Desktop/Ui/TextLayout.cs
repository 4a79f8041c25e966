using Furrow.Engine.Core;
using Furrow.Engine.Ui;

namespace Furrow.Desktop.Ui;

/// <summary>Lays out a label's coloured runs into lines: breaks at new lines, wraps at spaces when asked (a
/// word longer than the width keeps a line of its own), and places each line for the alignment. Positions are
/// relative to the label's rectangle, in the label's pixels. A layout is rebuilt in place when its label's
/// text changes: lines, pieces and their code point buffers are kept, so a countdown ticking every second
/// allocates nothing.</summary>
internal sealed class TextLayout
{
    /// <summary>Line spacing as a multiple of the font size.</summary>
    public const float LineSpacing = 1.18f;

    private readonly List<TextLine> _lines = [];
    private readonly List<TextLine> _spare = [];
    private readonly List<float> _lineX = [];
    private readonly List<int> _current = [];

    // The build's state, kept in fields so the steps below need no closures.
    private IGlyphMetrics _metrics = null!;
    private TextLine _line = null!;
    private float _size;
    private bool _bold;
    private float _lineWidth;
    private Rgba _currentColour;
    private float _currentStart;
    private float _currentWidth;

    public IReadOnlyList<TextLine> Lines => _lines;

    public float FontSize { get; private set; }

    /// <summary>Where each line starts across the rectangle.</summary>
    public IReadOnlyList<float> LineX => _lineX;

    /// <summary>Where the first line's top sits below the rectangle's top.</summary>
    public float Top { get; private set; }

    public float LineHeight => FontSize * LineSpacing;

    /// <summary>A new layout of the runs.</summary>
    public static TextLayout Build(IReadOnlyList<TextRun> runs, Rgba colour, float size, bool bold, float width, float height,
        TextAlign align, bool wrap, IGlyphMetrics metrics)
    {
        var layout = new TextLayout();
        layout.Rebuild(runs, colour, size, bold, width, height, align, wrap, metrics);
        return layout;
    }

    /// <summary>Lays the runs out again into this layout's kept storage.</summary>
    public void Rebuild(IReadOnlyList<TextRun> runs, Rgba colour, float size, bool bold, float width, float height,
        TextAlign align, bool wrap, IGlyphMetrics metrics)
    {
        _lines.Clear();
        _lineX.Clear();
        _current.Clear();
        _metrics = metrics;
        _size = size;
        _bold = bold;
        _lineWidth = 0f;
        _currentColour = colour;
        _currentStart = 0f;
        _currentWidth = 0f;
        FontSize = size;
        _line = NextLine();

        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var runColour = run.Colour is { } c ? c with { A = (byte)(c.A * colour.A / 255) } : colour;
            if (runColour != _currentColour)
            {
                FlushPiece();
                _currentColour = runColour;
            }

            var text = run.Text.AsSpan();
            var i = 0;
            while (i < text.Length)
            {
                var ch = text[i];
                if (ch == '\r')
                {
                    i++;
                    continue;
                }

                if (ch == '\n')
                {
                    EndLine();
                    i++;
                    continue;
                }

                // A word, or a single space.
                var end = i + 1;
                if (ch != ' ')
                {
                    while (end < text.Length && text[end] is not (' ' or '\n' or '\r'))
                    {
                        end++;
                    }
                }

                var word = text[i..end];
                i = end;
                var w = Measure(word);
                var isSpace = ch == ' ';
                if (wrap && !isSpace && _lineWidth > 0 && _lineWidth + w > width + 0.01f)
                {
                    // Drop the space the line ended with, then start the word on the next line.
                    EndLine();
                }

                if (isSpace && _lineWidth == 0 && _lines.Count > 1 && wrap)
                {
                    continue;
                }

                foreach (var rune in word.EnumerateRunes())
                {
                    _current.Add(metrics.Displayable(rune.Value));
                }

                _lineWidth += w;
                _currentWidth += w;
            }
        }

        FinishLine();

        var lineHeight = size * LineSpacing;
        var blockHeight = _lines.Count * lineHeight;
        Top = align switch
        {
            TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => 0f,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => height - blockHeight,
            _ => (height - blockHeight) / 2f,
        };
        for (var l = 0; l < _lines.Count; l++)
        {
            var lineW = _lines[l].Width;
            _lineX.Add(align switch
            {
                TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => 0f,
                TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => width - lineW,
                _ => (width - lineW) / 2f,
            });
        }

        _metrics = null!;
    }

    private TextLine NextLine()
    {
        if (_lines.Count == _spare.Count)
        {
            _spare.Add(new TextLine());
        }

        var line = _spare[_lines.Count];
        line.Clear();
        _lines.Add(line);
        return line;
    }

    private void FlushPiece()
    {
        if (_current.Count > 0)
        {
            _line.Add().Set(_current, _currentColour, _currentStart, _currentWidth);
            _current.Clear();
        }

        _currentStart = _lineWidth;
        _currentWidth = 0f;
    }

    private void FinishLine()
    {
        FlushPiece();
        _line.Width = TrimmedWidth(_line);
    }

    private void EndLine()
    {
        FinishLine();
        _line = NextLine();
        _lineWidth = 0f;
        _currentStart = 0f;
    }

    private float Measure(ReadOnlySpan<char> text)
    {
        var w = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            w += _metrics.Advance(_metrics.Displayable(rune.Value), _size, _bold);
        }

        return w;
    }

    // A line's width leaves out the spaces it ends with, so centred and right-aligned lines sit true.
    private float TrimmedWidth(TextLine line)
    {
        var pieces = line.Pieces;
        if (pieces.Count == 0)
        {
            return 0f;
        }

        var last = pieces[^1];
        var trailing = 0f;
        for (var i = last.Length - 1; i >= 0 && last.Codepoints[i] == ' '; i--)
        {
            trailing += _metrics.Advance(' ', _size, _bold);
        }

        return last.X + last.Width - trailing;
    }
}

using Furrow.Engine.Core;

namespace Furrow.Engine.Ui;

/// <summary>Text in a <see cref="UiRect"/>, with rich-text colour tags. The desktop draws it; the text as set
/// (tags included) is what scripts compare.</summary>
public sealed class Label : Component
{
    private string _text = string.Empty;
    private readonly List<TextRun> _runs = [];
    private bool _parsed;

    /// <summary>The text, tags included.</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (!ReferenceEquals(value, _text) && value != _text)
            {
                _text = value;
                _parsed = false;
                Version++;
            }
        }
    }

    /// <summary>Pixels on the reference canvas.</summary>
    public float FontSize { get; set; } = 28f;

    /// <summary>The colour of text outside colour tags.</summary>
    public Rgba Colour { get; set; } = Rgba.White;

    /// <summary>Where the text block sits in the rectangle; centred by default.</summary>
    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>The bold face of the font (the default), or the regular one when false.</summary>
    public bool Bold { get; set; } = true;

    /// <summary>A one-pixel dark shadow under the text.</summary>
    public bool Shadow { get; set; } = true;

    /// <summary>When set, the glyphs are drawn with an outline of this colour about 1/16 of the font size
    /// thick, so the text reads over any background (the big countdown digits and messages).</summary>
    public Rgba? Outline { get; set; }

    /// <summary>When set, a rounded plate of this colour is drawn behind the text's own extent (not the whole
    /// rectangle), padded by a quarter of the font size: the contrasting ground of a big message.</summary>
    public Rgba? Ground { get; set; }

    /// <summary>Wraps words onto more lines to fit the width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Bumped when the text changes, so the desktop can cache what it made of it.</summary>
    public int Version { get; private set; }

    /// <summary>The coloured runs of the text. The list is the label's own and is refilled when the text
    /// changes, so read it again after setting the text rather than keeping it.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (!_parsed)
            {
                RichText.Parse(_text, _runs);
                _parsed = true;
            }

            return _runs;
        }
    }
}

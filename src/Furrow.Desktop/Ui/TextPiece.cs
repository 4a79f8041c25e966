using Furrow.Engine.Core;

namespace Furrow.Desktop.Ui;

/// <summary>A stretch of one line in one colour: its code points (ready for raylib, so drawing converts
/// nothing) and where it starts across the line. Its buffer is kept and refilled when the label's text
/// changes, so a new text allocates nothing once the buffer is long enough.</summary>
internal sealed class TextPiece
{
    private int[] _codepoints = new int[8];

    /// <summary>The buffer; only the first <see cref="Length"/> entries belong to the piece.</summary>
    public int[] Codepoints => _codepoints;

    public int Length { get; private set; }

    public Rgba Colour { get; private set; }

    public float X { get; private set; }

    public float Width { get; private set; }

    /// <summary>The piece as a string, for tests and logs.</summary>
    public string Text => string.Concat(_codepoints.Take(Length).Select(char.ConvertFromUtf32));

    public void Set(List<int> codepoints, Rgba colour, float x, float width)
    {
        if (_codepoints.Length < codepoints.Count)
        {
            _codepoints = new int[Math.Max(codepoints.Count, _codepoints.Length * 2)];
        }

        codepoints.CopyTo(_codepoints);
        Length = codepoints.Count;
        Colour = colour;
        X = x;
        Width = width;
    }
}

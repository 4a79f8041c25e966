using Furrow.Engine.Core;

namespace Furrow.Desktop.Ui;

/// <summary>A stretch of one line in one colour: its code points (ready for raylib, so drawing converts
/// nothing) and where it starts across the line.</summary>
internal sealed record TextPiece(int[] Codepoints, Rgba Colour, float X, float Width)
{
    /// <summary>The piece as a string, for tests and logs.</summary>
    public string Text => string.Concat(Codepoints.Select(char.ConvertFromUtf32));
}

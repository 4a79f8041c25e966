namespace Furrow.Desktop.Ui;

/// <summary>How wide characters are in a font, for laying out text without drawing it.</summary>
internal interface IGlyphMetrics
{
    /// <summary>The horizontal advance of a code point at a font size (pixels), bold or regular.</summary>
    float Advance(int codepoint, float size, bool bold);

    /// <summary>The code point the font can show for this one (a stand-in when it lacks the glyph).</summary>
    int Displayable(int codepoint);
}

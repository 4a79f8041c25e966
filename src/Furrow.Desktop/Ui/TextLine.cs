namespace Furrow.Desktop.Ui;

/// <summary>One laid-out line: its pieces left to right and its width. The pieces are kept for the next
/// layout of the same label, so relaying a changed text reuses them.</summary>
internal sealed class TextLine
{
    private readonly List<TextPiece> _pieces = [];
    private readonly List<TextPiece> _spare = [];

    public IReadOnlyList<TextPiece> Pieces => _pieces;

    public float Width { get; set; }

    /// <summary>Empties the line, keeping its pieces for reuse.</summary>
    public void Clear()
    {
        _pieces.Clear();
        Width = 0f;
    }

    /// <summary>A piece at the line's end: a kept one when there is one, else a new one.</summary>
    public TextPiece Add()
    {
        if (_pieces.Count == _spare.Count)
        {
            _spare.Add(new TextPiece());
        }

        var piece = _spare[_pieces.Count];
        _pieces.Add(piece);
        return piece;
    }
}

namespace Furrow.Desktop.Ui;

/// <summary>One laid-out line: its pieces left to right and its width.</summary>
internal sealed record TextLine(IReadOnlyList<TextPiece> Pieces, float Width);

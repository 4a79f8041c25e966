namespace Furrow.Desktop.Ui.Icons;

/// <summary>An icon painted for the atlas: its key, its cell's side, the cell's RGBA pixels (straight alpha) and
/// the part of the cell they cover.</summary>
internal sealed record IconPainting(IconKey Key, int Side, byte[] Pixels, IconBounds Content);

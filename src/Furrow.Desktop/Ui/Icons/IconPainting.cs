namespace Furrow.Desktop.Ui.Icons;

/// <summary>An icon painted for the atlas: its key, its cell's side and the cell's RGBA pixels (straight alpha).</summary>
internal sealed record IconPainting(IconKey Key, int Side, byte[] Pixels);

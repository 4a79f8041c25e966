namespace Furrow.Desktop.Ui.Icons;

/// <summary>A square of the atlas one icon painting takes, in pixels from its top left.</summary>
internal readonly record struct IconCell(int X, int Y, int Side);

namespace Furrow.Desktop.Ui.Icons;

/// <summary>Places the icon cells on shelves below what the atlas holds already: largest first, left to right,
/// a new shelf when a row is full, every cell a gap away from its neighbours and from the atlas's edges so that
/// the smaller mip levels of one never bleed into another.</summary>
internal static class IconShelves
{
    /// <param name="width">The atlas's width; grown to the widest cell when that does not fit.</param>
    /// <param name="top">The first free row of the atlas.</param>
    /// <param name="sides">Each cell's side in pixels, in the order the answer keeps.</param>
    /// <param name="gap">Free pixels round every cell.</param>
    /// <returns>Each cell's place, and the atlas's new size.</returns>
    public static (IconCell[] Cells, int Width, int Height) Place(int width, int top, IReadOnlyList<int> sides, int gap)
    {
        var cells = new IconCell[sides.Count];
        if (sides.Count == 0)
        {
            return (cells, width, top);
        }

        width = Math.Max(width, sides.Max() + (2 * gap));
        var order = Enumerable.Range(0, sides.Count).OrderByDescending(i => sides[i]).ThenBy(i => i).ToArray();
        var x = gap;
        var y = top + gap;
        var shelf = 0;
        foreach (var i in order)
        {
            var side = sides[i];
            if (x + side + gap > width)
            {
                x = gap;
                y += shelf + gap;
                shelf = 0;
            }

            cells[i] = new IconCell(x, y, side);
            x += side + gap;
            shelf = Math.Max(shelf, side);
        }

        return (cells, width, y + shelf + gap);
    }
}

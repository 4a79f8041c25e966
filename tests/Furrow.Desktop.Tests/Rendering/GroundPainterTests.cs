/*
 * Checks that `GroundPainter` repaints only the cell rows that changed in the field grid and
 * reports them as a first and last row. The test keeps a copy of the pixels, ploughs a strip, and
 * compares the picture row by row.
 */
using System.Numerics;
using Furrow.Desktop.Rendering.Field;
using Furrow.Game.Farming;

namespace Furrow.Desktop.Tests.Rendering;

public class GroundPainterTests
{
    [Fact]
    public void Only_the_rows_a_bar_worked_are_repainted_and_reported_for_upload()
    {
        var grid = new FieldGrid(new Vector2(0, 0), new Vector2(10, 10), CellWork.Stubble);
        var painter = new GroundPainter(grid, FieldCrop.None);
        var before = (byte[])painter.Pixels.Clone();
        // Nothing has changed since construction, so the range is empty: its first row lies above
        // its last.
        Assert.Equal((int.MaxValue, -1), painter.PaintChanged());

        // A plough across X over Z = −0.9 .. −0.1: cell rows 8 and 9 of 20.
        grid.Sweep(new Vector2(-5, -0.9f), new Vector2(5, -0.9f), new Vector2(-5, -0.1f), new Vector2(5, -0.1f), CellWork.Ploughed);
        Assert.Equal((8, 9), painter.PaintChanged());
        Assert.Equal((int.MaxValue, -1), painter.PaintChanged());

        // One cell row covers `PixelsPerCell` pixel rows of four bytes a pixel.
        var rowBytes = painter.Width * 4 * GroundPainter.PixelsPerCell;
        for (var row = 0; row < grid.Rows; row++)
        {
            var same = before.AsSpan(row * rowBytes, rowBytes).SequenceEqual(painter.Pixels.AsSpan(row * rowBytes, rowBytes));
            Assert.Equal(row is not (8 or 9), same);
        }
    }
}

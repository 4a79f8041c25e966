using System.Numerics;
using Furrow.Game.Farming;

namespace Furrow.Desktop.Rendering.Field;

/// <summary>Where wheat stands on a field's cells, and the block the standing crop of a row casts into the sun's
/// shadow map: one box over each run of standing cells, from the ground to <see cref="CropShadow.Top"/>.</summary>
internal static class CropBlocks
{
    /// <summary>Corners a block takes.</summary>
    public const int VerticesPerBlock = 8;

    /// <summary>Its top and four sides, two triangles each (the sun never sees its bottom).</summary>
    public const int IndicesPerBlock = 30;

    // Corners 0-3 at the foot, 4-7 on top, each four going west-south, east-south, east-north, west-north (south:
    // the row's low Z edge); every face wound counter-clockwise seen from outside.
    private static readonly int[] Faces =
    [
        4, 7, 6, 4, 6, 5, // top
        0, 5, 1, 0, 4, 5, // south
        1, 6, 2, 1, 5, 6, // east
        2, 7, 3, 2, 6, 7, // north
        3, 4, 0, 3, 7, 4, // west
    ];

    /// <summary>True where a sheaf of wheat stands: the cell not harvested and not in a clearing.</summary>
    public static bool Stands(FieldGrid grid, bool[] cleared, int column, int row) =>
        grid[column, row] != CellWork.Harvested && !cleared[(row * grid.Columns) + column];

    /// <summary>The most runs a row of the grid can hold (standing cells between harvested ones).</summary>
    public static int MostRuns(FieldGrid grid) => (grid.Columns + 1) / 2;

    /// <summary>Writes the row's runs of standing cells as (first, last) column pairs and returns how many.</summary>
    public static int Runs(FieldGrid grid, bool[] cleared, int row, Span<int> pairs)
    {
        var count = 0;
        var start = -1;
        for (var column = 0; column <= grid.Columns; column++)
        {
            var stands = column < grid.Columns && Stands(grid, cleared, column, row);
            if (stands && start < 0)
            {
                start = column;
            }
            else if (!stands && start >= 0)
            {
                pairs[count * 2] = start;
                pairs[(count * 2) + 1] = column - 1;
                count++;
                start = -1;
            }
        }

        return count;
    }

    /// <summary>Writes the block over columns first to last of a row: its corners as x, y, z from
    /// <paramref name="vertex"/> on, its triangles from <paramref name="index"/> on.</summary>
    public static void Write(FieldGrid grid, int row, int first, int last, float top, Span<float> positions, Span<ushort> indices, int vertex, int index)
    {
        var low = grid.Min + (new Vector2(first, row) * FieldGrid.CellSize);
        var high = grid.Min + (new Vector2(last + 1, row + 1) * FieldGrid.CellSize);
        ReadOnlySpan<Vector2> corners = [low, new(high.X, low.Y), high, new(low.X, high.Y)];
        for (var k = 0; k < VerticesPerBlock; k++)
        {
            var c = corners[k % 4];
            var at = (vertex + k) * 3;
            positions[at] = c.X;
            positions[at + 1] = k < 4 ? 0f : top;
            positions[at + 2] = c.Y;
        }

        for (var k = 0; k < IndicesPerBlock; k++)
        {
            indices[index + k] = (ushort)(vertex + Faces[k]);
        }
    }
}

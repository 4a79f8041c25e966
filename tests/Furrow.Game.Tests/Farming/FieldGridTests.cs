using System.Numerics;
using Furrow.Game.Farming;

namespace Furrow.Game.Tests.Farming;

/// <summary>A bar swept step by step across a grid marks exactly the cells whose centres it passed over.</summary>
public class FieldGridTests
{
    // A 10 × 6 m field (20 × 12 cells) centred on (3, −4).
    private static FieldGrid Field() => new(new Vector2(3, -4), new Vector2(10, 6), CellWork.Stubble);

    [Theory]
    // start X, Z; heading (degrees from +Z toward +X); bar width; distance
    [InlineData(3.13f, -6.61f, 0f, 2.4f, 4.0f)] // along Z through the middle
    [InlineData(-1.87f, -4.06f, 90f, 3.0f, 9.5f)] // along X, the whole length
    [InlineData(0.11f, -6.93f, 35f, 2.0f, 7.0f)] // on a slant
    [InlineData(-2.57f, -3.12f, 90f, 2.4f, 4.0f)] // starting outside the field's edge
    [InlineData(3.07f, -0.93f, 180f, 2.6f, 3.0f)] // half the bar beyond the far edge
    [InlineData(8.43f, -4.09f, 0f, 3.0f, 2.0f)] // along the side edge, half outside
    public void A_bar_marks_exactly_the_cells_under_its_sweep(float x, float z, float heading, float width, float distance)
    {
        var grid = Field();
        var along = new Vector2(MathF.Sin(heading * MathF.PI / 180f), MathF.Cos(heading * MathF.PI / 180f));
        var across = new Vector2(along.Y, -along.X) * (width / 2f);
        var start = new Vector2(x, z);
        const int steps = 97;
        for (var i = 0; i < steps; i++)
        {
            var from = start + (along * (distance * i / steps));
            var to = start + (along * (distance * (i + 1) / steps));
            grid.Sweep(from - across, from + across, to - across, to + across, CellWork.Ploughed);
        }

        var expected = 0;
        for (var row = 0; row < grid.Rows; row++)
        {
            for (var column = 0; column < grid.Columns; column++)
            {
                var p = grid.CellCentre(column, row) - start;
                var a = Vector2.Dot(p, along);
                var s = Vector2.Dot(p, Vector2.Normalize(across));
                var under = a >= 0 && a <= distance && MathF.Abs(s) <= width / 2f;
                expected += under ? 1 : 0;
                Assert.True(under == (grid[column, row] == CellWork.Ploughed), $"cell ({column}, {row}) at {grid.CellCentre(column, row)}: under the sweep {under}, marked {grid[column, row]}");
                if (under)
                {
                    // The furrows run the way the bar went, in sixteenths of half a turn.
                    Assert.Equal((int)MathF.Round(heading % 180f / 180f * FieldGrid.Headings) % FieldGrid.Headings, grid.Heading(column, row));
                }
            }
        }

        Assert.True(expected > 0);
        Assert.Equal(expected, grid.Worked);
        Assert.Equal((float)expected / (grid.Columns * grid.Rows), grid.Share);
    }

    // A tractor turning on the spot swings its bar round a point on it: each part of the bar sweeps a quarter disc
    // about that point, on its own side.
    [Theory]
    [InlineData(0f)] // round its left end
    [InlineData(1f)] // round its right end
    [InlineData(0.35f)] // round a point between
    public void A_bar_swung_round_a_point_on_it_marks_the_quarter_discs_it_swept(float at)
    {
        var grid = Field();
        var pivot = new Vector2(3.1f, -3.9f);
        const float width = 4f;
        var (left, right) = (width * at, width * (1f - at));
        const int steps = 60;
        (Vector2 Left, Vector2 Right) Bar(int i)
        {
            var angle = MathF.PI / 2f * i / steps;
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            return (pivot - (along * left), pivot + (along * right));
        }

        for (var i = 0; i < steps; i++)
        {
            var (from, to) = (Bar(i), Bar(i + 1));
            grid.Sweep(from.Left, from.Right, to.Left, to.Right, CellWork.Cultivated);
        }

        // Only cells clear of the sweep's edges by a little count: inside it, or outside it beyond doubt.
        var (inside, outside) = (0, 0);
        for (var row = 0; row < grid.Rows; row++)
        {
            for (var column = 0; column < grid.Columns; column++)
            {
                var p = grid.CellCentre(column, row) - pivot;
                var within = (p.X >= 0.05f && p.Y >= 0.05f && p.Length() <= right - 0.1f) || (p.X <= -0.05f && p.Y <= -0.05f && p.Length() <= left - 0.1f);
                var near = (p.X >= -0.05f && p.Y >= -0.05f && p.Length() <= right + 0.05f) || (p.X <= 0.05f && p.Y <= 0.05f && p.Length() <= left + 0.05f);
                var marked = grid[column, row] == CellWork.Cultivated;
                Assert.False(within && !marked, $"cell ({column}, {row}) inside the sweep is not marked");
                Assert.False(!near && marked, $"cell ({column}, {row}) outside the sweep is marked");
                inside += within ? 1 : 0;
                outside += near ? 0 : 1;
            }
        }

        Assert.True(inside > 10 && outside > 100);
    }

    [Fact]
    public void Marking_a_cell_again_counts_it_once_and_only_changed_rows_move_on()
    {
        var grid = Field();
        Span<int> before = stackalloc int[grid.Rows];
        for (var r = 0; r < grid.Rows; r++)
        {
            before[r] = grid.RowChanges(r);
        }

        // A 1 m bar across X swept over Z = −6.6 .. −5.6: two columns of rows 1 and 2 only.
        var (l0, r0, l1, r1) = (new Vector2(2.6f, -6.6f), new Vector2(3.6f, -6.6f), new Vector2(2.6f, -5.6f), new Vector2(3.6f, -5.6f));
        var first = grid.Sweep(l0, r0, l1, r1, CellWork.Sown);
        var again = grid.Sweep(l0, r0, l1, r1, CellWork.Sown);

        Assert.Equal((4, 0, 4), (first, again, grid.Worked));
        for (var r = 0; r < grid.Rows; r++)
        {
            Assert.Equal(r is 1 or 2, grid.RowChanges(r) != before[r]);
        }
    }
}

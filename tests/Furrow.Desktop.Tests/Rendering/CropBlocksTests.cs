/*
 * Checks how a row of standing crop becomes box meshes: `CropBlocks.Runs` finds the unbroken
 * stretches of cells, and `CropBlocks.Write` turns one stretch into vertices and indices. The run
 * tests harvest or clear cells of a small grid and compare the first and last cell of each run.
 * The mesh test writes a single block into the second slot of shared arrays and checks its extent,
 * its indices and the way its triangles face.
 */
using System.Numerics;
using Furrow.Desktop.Rendering.Field;
using Furrow.Game.Farming;

namespace Furrow.Desktop.Tests.Rendering;

public class CropBlocksTests
{
    // One row of ten cells, 0.5 m each, from x = -2.5 to 2.5 (z from -0.25 to 0.25).
    private static FieldGrid Row() => new(Vector2.Zero, new Vector2(5f, 0.5f), CellWork.Stubble);

    /// <summary>
    /// Sweeps an upright edge from `fromX` to `toX`. Its ends at z = -1 and 1 reach past the row on
    /// both sides, so only the x range decides which cells are cut.
    /// </summary>
    private static void Harvest(FieldGrid grid, float fromX, float toX) =>
        grid.Sweep(new Vector2(fromX, -1f), new Vector2(fromX, 1f), new Vector2(toX, -1f), new Vector2(toX, 1f), CellWork.Harvested);

    /// <summary>
    /// The harvests come as pairs of x values, the clearings as cell numbers, and the expected runs
    /// as pairs of first and last cell, both included. Cutting from -0.95 to -0.05 takes cell 3 (-1
    /// to -0.5) and cell 4 (-0.5 to 0), which leaves 0 to 2 and 5 to 9.
    /// </summary>
    [Theory]
    [InlineData(new float[0], new int[0], new[] { 0, 9 })]
    [InlineData(new[] { -0.95f, -0.05f }, new int[0], new[] { 0, 2, 5, 9 })]
    [InlineData(new float[0], new[] { 0, 9 }, new[] { 1, 8 })]
    [InlineData(new[] { -2.5f, 2.5f }, new int[0], new int[0])]
    [InlineData(new[] { -2.45f, -2.05f, 2.05f, 2.45f }, new[] { 4 }, new[] { 1, 3, 5, 8 })]
    public void A_row_stands_in_runs_broken_by_harvested_and_cleared_cells(float[] harvests, int[] clearings, int[] expected)
    {
        var grid = Row();
        for (var i = 0; i < harvests.Length; i += 2)
        {
            Harvest(grid, harvests[i], harvests[i + 1]);
        }

        var cleared = new bool[grid.Columns];
        foreach (var c in clearings)
        {
            cleared[c] = true;
        }

        // Two numbers are stored per run; only the first `runs * 2` are filled, so the rest is cut
        // off before comparing.
        var pairs = new int[CropBlocks.MostRuns(grid) * 2];
        var runs = CropBlocks.Runs(grid, cleared, 0, pairs);
        Assert.Equal(expected, pairs[..(runs * 2)]);
    }

    [Fact]
    public void A_row_of_every_other_cell_fills_the_most_runs_a_row_can_hold()
    {
        var grid = Row();
        // Harvesting cells 1, 3, 5, 7 and 9 leaves five runs of one cell each. The 0.2 m on either
        // side of the centre stays inside a 0.5 m cell, so the neighbours keep standing.
        for (var c = 1; c < grid.Columns; c += 2)
        {
            var x = grid.CellCentre(c, 0).X;
            Harvest(grid, x - 0.2f, x + 0.2f);
        }

        var pairs = new int[CropBlocks.MostRuns(grid) * 2];
        Assert.Equal(CropBlocks.MostRuns(grid), CropBlocks.Runs(grid, new bool[grid.Columns], 0, pairs));
    }

    [Fact]
    public void A_block_covers_its_run_of_cells_from_the_ground_to_the_top_and_faces_outward()
    {
        var grid = Row();
        var positions = new float[2 * CropBlocks.VerticesPerBlock * 3];
        var indices = new ushort[2 * CropBlocks.IndicesPerBlock];

        // The second block of a mesh: its indices point at its own corners.
        CropBlocks.Write(grid, 0, 2, 4, 0.7f, positions, indices, CropBlocks.VerticesPerBlock, CropBlocks.IndicesPerBlock);
        var corners = Enumerable.Range(CropBlocks.VerticesPerBlock, CropBlocks.VerticesPerBlock)
            .Select(v => new Vector3(positions[v * 3], positions[(v * 3) + 1], positions[(v * 3) + 2])).ToArray();
        // Cells 2 to 4 run from -2.5 + 2 × 0.5 = -1.5 to -2.5 + 5 × 0.5 = 0, as the last cell
        // counts in full.
        Assert.Equal((-1.5f, 0f), (corners.Min(c => c.X), corners.Max(c => c.X)));
        Assert.Equal((-0.25f, 0.25f), (corners.Min(c => c.Z), corners.Max(c => c.Z)));
        Assert.Equal((0f, 0.7f), (corners.Min(c => c.Y), corners.Max(c => c.Y)));

        // The middle of the block. For a box, a face points outward when its normal leads away
        // from this point.
        var centre = new Vector3(-0.75f, 0.35f, 0f);
        var own = indices[CropBlocks.IndicesPerBlock..];
        Assert.All(own, i => Assert.InRange(i, CropBlocks.VerticesPerBlock, (2 * CropBlocks.VerticesPerBlock) - 1));
        var facing = new List<Vector3>();
        for (var t = 0; t < own.Length; t += 3)
        {
            var (a, b, c) = (Corner(own[t]), Corner(own[t + 1]), Corner(own[t + 2]));
            var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.True(Vector3.Dot(normal, ((a + b + c) / 3f) - centre) > 0f, $"triangle {t / 3} faces into the block");
            facing.Add(normal);
        }

        // Top and four sides, two triangles each; no bottom.
        Assert.Equal(5, facing.Select(n => (MathF.Round(n.X), MathF.Round(n.Y), MathF.Round(n.Z))).Distinct().Count());
        Assert.DoesNotContain(facing, n => n.Y < -0.5f);

        Vector3 Corner(ushort i) => new(positions[i * 3], positions[(i * 3) + 1], positions[(i * 3) + 2]);
    }
}

using System.Numerics;

namespace Furrow.Game.Farming;

/// <summary>A field's work area as square cells of <see cref="CellSize"/> metres on the ground (X and Z, axis
/// aligned), each holding what was done to it. Machines sweep their working bar across it; the drawing reads
/// the cells and each row's change count, so it can upload only the rows that changed. No allocation after
/// it is made.</summary>
public sealed class FieldGrid
{
    /// <summary>Edge of a cell, metres.</summary>
    public const float CellSize = 0.5f;

    // A cell centre on a triangle's edge counts as inside, so bars swept step by step leave no gap.
    private const float Edge = 1e-5f;

    /// <summary>Steps of <see cref="Heading"/> over half a turn.</summary>
    public const int Headings = 16;

    private readonly CellWork[] _cells;
    private readonly byte[] _headings;
    private readonly int[] _rowChanges;
    private byte _sweepHeading;

    /// <summary>A grid over <paramref name="size"/> metres (X, Z) centred on <paramref name="centre"/> (X, Z),
    /// every cell holding <paramref name="ground"/>.</summary>
    public FieldGrid(Vector2 centre, Vector2 size, CellWork ground)
    {
        Columns = Math.Max(1, (int)MathF.Ceiling((size.X / CellSize) - 1e-3f));
        Rows = Math.Max(1, (int)MathF.Ceiling((size.Y / CellSize) - 1e-3f));
        Min = centre - (new Vector2(Columns, Rows) * CellSize / 2f);
        Ground = ground;
        _cells = new CellWork[Columns * Rows];
        Array.Fill(_cells, ground);
        _headings = new byte[Columns * Rows];
        _rowChanges = new int[Rows];
    }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>The corner of cell (0, 0), at the lowest X and Z.</summary>
    public Vector2 Min { get; }

    /// <summary>The far corner.</summary>
    public Vector2 Max => Min + (new Vector2(Columns, Rows) * CellSize);

    /// <summary>What every cell held at the start.</summary>
    public CellWork Ground { get; }

    /// <summary>Cells that no longer hold <see cref="Ground"/>.</summary>
    public int Worked { get; private set; }

    /// <summary>The worked share of the area, 0 to 1.</summary>
    public float Share => (float)Worked / _cells.Length;

    /// <summary>Counts every change of any cell, so a reader can tell the grid moved on.</summary>
    public int Changes { get; private set; }

    /// <summary>What cell (column, row) holds.</summary>
    public CellWork this[int column, int row] => _cells[(row * Columns) + column];

    /// <summary>Which way the machine travelled over a cell when it last worked it, in steps of half a turn
    /// over <see cref="Headings"/> (0 along Z, a quarter turn along X); 0 for cells not worked.</summary>
    public int Heading(int column, int row) => _headings[(row * Columns) + column];

    /// <summary>How often a row has changed, for a reader that keeps its own copy.</summary>
    public int RowChanges(int row) => _rowChanges[row];

    /// <summary>The centre of a cell, X and Z in metres.</summary>
    public Vector2 CellCentre(int column, int row) => Min + (new Vector2(column + 0.5f, row + 0.5f) * CellSize);

    /// <summary>Marks with <paramref name="work"/> every cell whose centre the bar passed over while it moved
    /// from (<paramref name="fromLeft"/>, <paramref name="fromRight"/>) to (<paramref name="toLeft"/>,
    /// <paramref name="toRight"/>), ground X and Z; cells outside the grid are ignored. Answers how many cells
    /// changed.</summary>
    public int Sweep(Vector2 fromLeft, Vector2 fromRight, Vector2 toLeft, Vector2 toRight, CellWork work)
    {
        var before = Changes;
        var travel = ((toLeft + toRight) - (fromLeft + fromRight)) / 2f;
        var angle = MathF.Atan2(travel.X, travel.Y);
        angle = angle < 0 ? angle + MathF.PI : angle;
        _sweepHeading = travel.LengthSquared() > 1e-10f ? (byte)((int)MathF.Round(angle / MathF.PI * Headings) % Headings) : (byte)0;
        if (Crossing(fromLeft, fromRight, toLeft, toRight, out var pivot))
        {
            // Turning about a point on the bar: each half sweeps a thin wedge round the pivot.
            Fill(pivot, fromLeft, toLeft, work);
            Fill(pivot, fromRight, toRight, work);
        }
        else
        {
            // Both diagonals, so a quad that is not convex is still covered whole.
            Fill(fromLeft, fromRight, toRight, work);
            Fill(fromLeft, toRight, toLeft, work);
            Fill(fromLeft, fromRight, toLeft, work);
            Fill(fromRight, toRight, toLeft, work);
        }

        return Changes - before;
    }

    private void Fill(Vector2 a, Vector2 b, Vector2 c, CellWork work)
    {
        var area = Cross(b - a, c - a);
        if (MathF.Abs(area) < 1e-9f)
        {
            return;
        }

        var lo = Vector2.Min(a, Vector2.Min(b, c));
        var hi = Vector2.Max(a, Vector2.Max(b, c));
        var c0 = Math.Max(0, (int)MathF.Floor(((lo.X - Min.X) / CellSize) - 0.5f));
        var c1 = Math.Min(Columns - 1, (int)MathF.Ceiling(((hi.X - Min.X) / CellSize) - 0.5f));
        var r0 = Math.Max(0, (int)MathF.Floor(((lo.Y - Min.Y) / CellSize) - 0.5f));
        var r1 = Math.Min(Rows - 1, (int)MathF.Ceiling(((hi.Y - Min.Y) / CellSize) - 0.5f));
        var sign = MathF.Sign(area);
        var tolerance = Edge * MathF.Abs(area);
        for (var row = r0; row <= r1; row++)
        {
            for (var column = c0; column <= c1; column++)
            {
                var p = CellCentre(column, row);
                if (sign * Cross(b - a, p - a) >= -tolerance && sign * Cross(c - b, p - b) >= -tolerance && sign * Cross(a - c, p - c) >= -tolerance)
                {
                    Set(column, row, work);
                }
            }
        }
    }

    private void Set(int column, int row, CellWork work)
    {
        var index = (row * Columns) + column;
        ref var cell = ref _cells[index];
        if (cell == work)
        {
            return;
        }

        Worked += (cell == Ground ? 1 : 0) - (work == Ground ? 1 : 0);
        cell = work;
        _headings[index] = _sweepHeading;
        _rowChanges[row]++;
        Changes++;
    }

    // Where the bar's two positions cross each other strictly inside both: the bar turned about that point.
    private static bool Crossing(Vector2 a0, Vector2 b0, Vector2 a1, Vector2 b1, out Vector2 at)
    {
        var r = b0 - a0;
        var s = b1 - a1;
        var denominator = Cross(r, s);
        at = default;
        if (MathF.Abs(denominator) < 1e-9f)
        {
            return false;
        }

        var t = Cross(a1 - a0, s) / denominator;
        var u = Cross(a1 - a0, r) / denominator;
        if (t <= 0f || t >= 1f || u <= 0f || u >= 1f)
        {
            return false;
        }

        at = a0 + (r * t);
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}

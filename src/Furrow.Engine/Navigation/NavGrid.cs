using System.Numerics;

namespace Furrow.Engine.Navigation;

/// <summary>Walkable ground as a flat grid over X and Z: each cell is walkable or not and knows the height of
/// its ground. Cell (x, z) covers [Origin.X + x·CellSize, +CellSize) and the same along Z.</summary>
public sealed class NavGrid
{
    private readonly bool[] _walkable;
    private readonly float[] _height;

    /// <summary>Makes a grid with every cell blocked.</summary>
    public NavGrid(Vector2 origin, float cellSize, int width, int depth)
    {
        if (cellSize <= 0 || width <= 0 || depth <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), "a grid needs a positive cell size and at least one cell");
        }

        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        _walkable = new bool[width * depth];
        _height = new float[width * depth];
    }

    /// <summary>The world X and Z of the grid's low corner.</summary>
    public Vector2 Origin { get; }

    /// <summary>Side of a cell in metres.</summary>
    public float CellSize { get; }

    /// <summary>Cells along X.</summary>
    public int Width { get; }

    /// <summary>Cells along Z.</summary>
    public int Depth { get; }

    /// <summary>Number of cells.</summary>
    public int Count => _walkable.Length;

    /// <summary>The index of cell (x, z).</summary>
    public int Index(int x, int z) => (z * Width) + x;

    /// <summary>Whether (x, z) lies inside the grid.</summary>
    public bool Contains(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    /// <summary>Whether cell (x, z) is inside the grid and walkable.</summary>
    public bool IsWalkable(int x, int z) => Contains(x, z) && _walkable[Index(x, z)];

    /// <summary>Whether the cell at an index is walkable.</summary>
    public bool IsWalkable(int index) => _walkable[index];

    /// <summary>Marks a cell walkable (at a ground height) or blocked.</summary>
    public void Set(int x, int z, bool walkable, float height = 0f)
    {
        var i = Index(x, z);
        _walkable[i] = walkable;
        _height[i] = height;
    }

    /// <summary>The ground height of a cell.</summary>
    public float HeightAt(int index) => _height[index];

    /// <summary>The cell under a world point (may lie outside the grid).</summary>
    public (int X, int Z) CellOf(Vector3 p) => (
        (int)MathF.Floor((p.X - Origin.X) / CellSize),
        (int)MathF.Floor((p.Z - Origin.Y) / CellSize));

    /// <summary>The world centre of a cell, at its ground height.</summary>
    public Vector3 CentreOf(int index)
    {
        var x = index % Width;
        var z = index / Width;
        return new Vector3(Origin.X + ((x + 0.5f) * CellSize), _height[index], Origin.Y + ((z + 0.5f) * CellSize));
    }

    /// <summary>The walkable cell nearest to a point within <paramref name="maxDistance"/> (flat distance), or -1.</summary>
    public int NearestWalkable(Vector3 p, float maxDistance)
    {
        var (cx, cz) = CellOf(p);
        if (IsWalkable(cx, cz))
        {
            return Index(cx, cz);
        }

        var reach = (int)MathF.Ceiling(maxDistance / CellSize) + 1;
        var best = -1;
        var bestDistance = maxDistance * maxDistance;
        for (var z = cz - reach; z <= cz + reach; z++)
        {
            for (var x = cx - reach; x <= cx + reach; x++)
            {
                if (!IsWalkable(x, z))
                {
                    continue;
                }

                var i = Index(x, z);
                var c = CentreOf(i);
                var d = ((c.X - p.X) * (c.X - p.X)) + ((c.Z - p.Z) * (c.Z - p.Z));
                if (d <= bestDistance)
                {
                    bestDistance = d;
                    best = i;
                }
            }
        }

        return best;
    }

    /// <summary>Whether a straight flat line between two points crosses walkable cells only.</summary>
    public bool LineIsClear(Vector3 a, Vector3 b)
    {
        var delta = new Vector2(b.X - a.X, b.Z - a.Z);
        var steps = (int)MathF.Ceiling(delta.Length() / (CellSize * 0.25f));
        for (var s = 0; s <= steps; s++)
        {
            var t = steps == 0 ? 0f : (float)s / steps;
            var (x, z) = CellOf(new Vector3(a.X + (delta.X * t), 0, a.Z + (delta.Y * t)));
            if (!IsWalkable(x, z))
            {
                return false;
            }
        }

        return true;
    }
}

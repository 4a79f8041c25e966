using System.Numerics;

namespace Furrow.Engine.Navigation;

/// <summary>A* over a <see cref="NavGrid"/> (eight neighbours, no cutting past blocked corners) followed by
/// string pulling, so a route is a few straight legs rather than a staircase of cells. Its buffers are made
/// once per grid, so finding a route allocates nothing once the corner list has grown.</summary>
public sealed class GridPathFinder
{
    private static readonly float Diagonal = MathF.Sqrt(2f);
    private readonly NavGrid _grid;
    private readonly float[] _cost;
    private readonly int[] _from;
    private readonly int[] _stamp;
    private readonly bool[] _closed;
    private readonly int[] _heap;
    private readonly float[] _heapKey;
    private readonly List<int> _cells;
    private int _heapCount;
    private int _generation;

    /// <summary>A finder over <paramref name="grid"/>, with search buffers sized to it once; the grid may change
    /// its cells afterwards but not its size.</summary>
    public GridPathFinder(NavGrid grid)
    {
        _grid = grid;
        // Room for a route across the grid and back, made with the grid so a level's first route allocates nothing.
        _cells = new List<int>(2 * (grid.Width + grid.Depth));
        _cost = new float[grid.Count];
        _from = new int[grid.Count];
        _stamp = new int[grid.Count];
        _closed = new bool[grid.Count];
        _heap = new int[grid.Count * 8];
        _heapKey = new float[grid.Count * 8];
    }

    /// <summary>Finds the route from <paramref name="start"/> to <paramref name="goal"/> and writes its corners,
    /// start first, into <paramref name="corners"/>. Invalid (no corners) when the start is not within
    /// <paramref name="sampleDistance"/> of walkable ground; partial, ending at the reachable point nearest to
    /// the goal, when the goal cannot be reached.</summary>
    public NavMeshPathStatus Find(Vector3 start, Vector3 goal, float sampleDistance, List<Vector3> corners)
    {
        corners.Clear();
        var from = _grid.NearestWalkable(start, sampleDistance);
        if (from < 0)
        {
            return NavMeshPathStatus.PathInvalid;
        }

        var to = _grid.NearestWalkable(goal, sampleDistance);
        var target = to >= 0 ? to : from;
        var goalFlat = to >= 0 ? goal : _grid.CentreOf(from);
        var reached = Search(from, to, goal);
        var complete = to >= 0 && reached == to;

        _cells.Clear();
        for (var c = reached; c != from; c = _from[c])
        {
            _cells.Add(c);
        }

        _cells.Reverse();
        var startPoint = Snap(start, from);
        var endPoint = complete ? Snap(goalFlat, target) : _grid.CentreOf(reached);
        Smooth(startPoint, endPoint, corners);
        return complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
    }

    // Returns the goal cell, or the closed cell nearest to the goal when the goal cannot be reached.
    private int Search(int from, int to, Vector3 goal)
    {
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_stamp);
            _generation = 1;
        }

        _heapCount = 0;
        Open(from, 0f, -1, goal);
        var best = from;
        var bestDistance = float.MaxValue;
        while (_heapCount > 0)
        {
            var cell = Pop();
            if (_closed[cell])
            {
                continue;
            }

            _closed[cell] = true;
            var h = Heuristic(cell, goal);
            if (h < bestDistance)
            {
                bestDistance = h;
                best = cell;
            }

            if (cell == to)
            {
                return cell;
            }

            var x = cell % _grid.Width;
            var z = cell / _grid.Width;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0 && dz == 0) || !_grid.IsWalkable(x + dx, z + dz))
                    {
                        continue;
                    }

                    // A diagonal step needs both side cells free, or it would clip a corner.
                    if (dx != 0 && dz != 0 && (!_grid.IsWalkable(x + dx, z) || !_grid.IsWalkable(x, z + dz)))
                    {
                        continue;
                    }

                    var next = _grid.Index(x + dx, z + dz);
                    var step = (dx != 0 && dz != 0 ? Diagonal : 1f) * _grid.CellSize;
                    Open(next, _cost[cell] + step, cell, goal);
                }
            }
        }

        return best;
    }

    private void Open(int cell, float cost, int parent, Vector3 goal)
    {
        if (_stamp[cell] == _generation)
        {
            if (_closed[cell] || cost >= _cost[cell])
            {
                return;
            }
        }
        else
        {
            _stamp[cell] = _generation;
            _closed[cell] = false;
        }

        _cost[cell] = cost;
        _from[cell] = parent;
        if (_heapCount < _heap.Length)
        {
            Push(cell, cost + Heuristic(cell, goal));
        }
    }

    private float Heuristic(int cell, Vector3 goal)
    {
        var c = _grid.CentreOf(cell);
        var dx = MathF.Abs(c.X - goal.X);
        var dz = MathF.Abs(c.Z - goal.Z);
        return MathF.Max(dx, dz) + ((Diagonal - 1f) * MathF.Min(dx, dz));
    }

    private void Push(int cell, float key)
    {
        var i = _heapCount++;
        _heap[i] = cell;
        _heapKey[i] = key;
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (_heapKey[parent] <= _heapKey[i])
            {
                break;
            }

            Swap(i, parent);
            i = parent;
        }
    }

    private int Pop()
    {
        var top = _heap[0];
        _heapCount--;
        _heap[0] = _heap[_heapCount];
        _heapKey[0] = _heapKey[_heapCount];
        var i = 0;
        while (true)
        {
            var l = (i * 2) + 1;
            var r = l + 1;
            var m = i;
            if (l < _heapCount && _heapKey[l] < _heapKey[m])
            {
                m = l;
            }

            if (r < _heapCount && _heapKey[r] < _heapKey[m])
            {
                m = r;
            }

            if (m == i)
            {
                return top;
            }

            Swap(i, m);
            i = m;
        }
    }

    private void Swap(int a, int b)
    {
        (_heap[a], _heap[b]) = (_heap[b], _heap[a]);
        (_heapKey[a], _heapKey[b]) = (_heapKey[b], _heapKey[a]);
    }

    private Vector3 Snap(Vector3 p, int cell)
    {
        var (x, z) = _grid.CellOf(p);
        return _grid.IsWalkable(x, z) && _grid.Index(x, z) == cell
            ? new Vector3(p.X, _grid.HeightAt(cell), p.Z)
            : _grid.CentreOf(cell);
    }

    // String pulling: from each corner, go straight to the furthest cell of the route still in clear sight.
    private void Smooth(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        corners.Add(start);
        var anchor = start;
        var i = 0;
        while (i < _cells.Count && !_grid.LineIsClear(anchor, end))
        {
            var next = i;
            for (var j = _cells.Count - 1; j > i; j--)
            {
                if (_grid.LineIsClear(anchor, _grid.CentreOf(_cells[j])))
                {
                    next = j;
                    break;
                }
            }

            anchor = _grid.CentreOf(_cells[next]);
            corners.Add(anchor);
            i = next + 1;
        }

        corners.Add(end);
    }
}

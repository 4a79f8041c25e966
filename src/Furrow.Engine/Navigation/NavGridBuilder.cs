using Furrow.Engine.Physics;

namespace Furrow.Engine.Navigation;

/// <summary>Bakes a <see cref="NavGrid"/> from ground boxes and obstacle boxes: ground makes cells walkable at
/// its top; obstacles, grown by the agent's radius, block them again.</summary>
public sealed class NavGridBuilder(NavBakeSettings settings)
{
    private readonly List<Bounds3> _ground = [];
    private readonly List<Bounds3> _obstacles = [];

    /// <summary>The cell size, step height, agent radius and height the grid is baked with.</summary>
    public NavBakeSettings Settings => settings;

    /// <summary>Walkable ground: the top of the box.</summary>
    public NavGridBuilder AddGround(Bounds3 box)
    {
        _ground.Add(box);
        return this;
    }

    /// <summary>Something the agent must go around.</summary>
    public NavGridBuilder AddObstacle(Bounds3 box)
    {
        _obstacles.Add(box);
        return this;
    }

    /// <summary>Sorts static solid colliders into ground (tops within a step of the lowest top) and obstacles.
    /// Triggers, colliders on rigid bodies and inactive ones are left out.</summary>
    public NavGridBuilder AddColliders(IEnumerable<Collider> colliders)
    {
        var boxes = new List<Bounds3>();
        foreach (var c in colliders)
        {
            if (c.IsTrigger || !c.IsActiveAndEnabled || MovesWithBody(c))
            {
                continue;
            }

            boxes.Add(ColliderBounds.Of(c));
        }

        if (boxes.Count == 0)
        {
            return this;
        }

        var lowestTop = boxes.Min(b => b.Max.Y);
        foreach (var b in boxes)
        {
            if (b.Max.Y <= lowestTop + settings.StepHeight)
            {
                _ground.Add(b);
            }
            else
            {
                _obstacles.Add(b);
            }
        }

        return this;
    }

    // A collider on or under a rigid body moves, so it is no ground and no fixed obstacle.
    private static bool MovesWithBody(Collider c)
    {
        for (var o = c.SceneObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<RigidBody>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The grid over all ground; null when there is no ground.</summary>
    public NavGrid? Build()
    {
        if (_ground.Count == 0)
        {
            return null;
        }

        var cell = settings.CellSize;
        var minX = _ground.Min(g => g.Min.X);
        var minZ = _ground.Min(g => g.Min.Z);
        var width = Math.Max(1, (int)MathF.Ceiling((_ground.Max(g => g.Max.X) - minX) / cell));
        var depth = Math.Max(1, (int)MathF.Ceiling((_ground.Max(g => g.Max.Z) - minZ) / cell));
        var grid = new NavGrid(new System.Numerics.Vector2(minX, minZ), cell, width, depth);

        foreach (var g in _ground)
        {
            Fill(grid, g, cell, (x, z, _) => grid.Set(x, z, true, g.Max.Y));
        }

        foreach (var o in _obstacles)
        {
            var grown = o.GrowFlat(settings.AgentRadius);
            Fill(grid, grown, cell, (x, z, index) =>
            {
                var ground = grid.HeightAt(index);
                if (o.Min.Y < ground + settings.AgentHeight && o.Max.Y > ground + settings.StepHeight)
                {
                    grid.Set(x, z, false, ground);
                }
            });
        }

        return grid;
    }

    // Visits the cells whose centres lie inside the box's footprint.
    private static void Fill(NavGrid grid, Bounds3 box, float cell, Action<int, int, int> visit)
    {
        var x0 = Math.Max(0, (int)MathF.Ceiling(((box.Min.X - grid.Origin.X) / cell) - 0.5f));
        var x1 = Math.Min(grid.Width - 1, (int)MathF.Floor(((box.Max.X - grid.Origin.X) / cell) - 0.5f));
        var z0 = Math.Max(0, (int)MathF.Ceiling(((box.Min.Z - grid.Origin.Y) / cell) - 0.5f));
        var z1 = Math.Min(grid.Depth - 1, (int)MathF.Floor(((box.Max.Z - grid.Origin.Y) / cell) - 0.5f));
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                visit(x, z, grid.Index(x, z));
            }
        }
    }
}

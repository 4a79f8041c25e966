using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;

namespace Furrow.Engine.Navigation;

/// <summary>Walkable ground and routes over it. A scene gets one through a <see cref="NavMeshSurface"/>;
/// agents find it with <see cref="Of"/>.</summary>
public sealed class NavMesh
{
    private readonly GridPathFinder _finder;

    /// <summary>Routes over an already baked <paramref name="grid"/>; <paramref name="settings"/> give the sample
    /// distance that places the ends of a route on it.</summary>
    public NavMesh(NavGrid grid, NavBakeSettings settings)
    {
        Grid = grid;
        Settings = settings;
        _finder = new GridPathFinder(grid);
    }

    /// <summary>The walkable cells the routes run over.</summary>
    public NavGrid Grid { get; }

    /// <summary>The settings it was baked with.</summary>
    public NavBakeSettings Settings { get; }

    /// <summary>The walkable ground of the running scene, or null when it has none.</summary>
    public static NavMesh? Of(World world) => world.Services.Find<NavMeshSurface>()?.Mesh;

    /// <summary>Bakes walkable ground from static solid colliders; null when none of them is ground.</summary>
    public static NavMesh? Bake(IEnumerable<Collider> colliders, NavBakeSettings settings) =>
        new NavGridBuilder(settings).AddColliders(colliders).Build() is { } grid ? new NavMesh(grid, settings) : null;

    /// <summary>The walkable point nearest to <paramref name="position"/> within <paramref name="maxDistance"/>
    /// (flat distance), at ground height.</summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 hit)
    {
        var cell = Grid.NearestWalkable(position, maxDistance);
        if (cell < 0)
        {
            hit = default;
            return false;
        }

        var (x, z) = Grid.CellOf(position);
        hit = Grid.Contains(x, z) && Grid.Index(x, z) == cell
            ? new Vector3(position.X, Grid.HeightAt(cell), position.Z)
            : Grid.CentreOf(cell);
        return true;
    }

    /// <summary>Computes a route and writes its corners (start first) into <paramref name="corners"/>.</summary>
    public NavMeshPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners) =>
        _finder.Find(from, to, Settings.SampleDistance, corners);
}

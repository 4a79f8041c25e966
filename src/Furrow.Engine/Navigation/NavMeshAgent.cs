using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Engine.Navigation;

/// <summary>Computes the route from its object's position to a destination over the scene's
/// <see cref="NavMesh"/>. It never moves its object: while it has a destination it recomputes the route from
/// wherever the object now is, every <see cref="RepathInterval"/> seconds of game time once the object has
/// moved. Switching it off forgets the destination and the route.</summary>
public sealed class NavMeshAgent : Component
{
    // Smoothed routes keep a few corners; room for them is made with the agent, not at its first route.
    private readonly List<Vector3> _corners = new(32);
    private bool _hasDestination;
    private double _lastPath;
    private Vector3 _pathFrom;

    /// <summary>The destination as last set.</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>Seconds of game time between route updates while the object moves.</summary>
    public float RepathInterval { get; set; } = 0.2f;

    /// <summary>True when enabled and standing within the mesh's sample distance of walkable ground.</summary>
    public bool IsOnNavMesh =>
        IsActiveAndEnabled && NavMesh.Of(World) is { } mesh && mesh.SamplePosition(Transform.Position, mesh.Settings.SampleDistance, out _);

    /// <summary>True while a complete or partial route is known.</summary>
    public bool HasPath => _hasDestination && Status != NavMeshPathStatus.PathInvalid && _corners.Count > 0;

    /// <summary>The route's corner points, start first; empty without a route.</summary>
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>How far the route gets; invalid without one.</summary>
    public NavMeshPathStatus Status { get; private set; } = NavMeshPathStatus.PathInvalid;

    /// <summary>Aims at a point and computes the route at once. False, changing nothing, when the agent is
    /// switched off or not on the mesh.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsOnNavMesh)
        {
            return false;
        }

        Destination = target;
        _hasDestination = true;
        Recalculate();
        return true;
    }

    /// <summary>Forgets the destination and the route.</summary>
    public void ResetPath()
    {
        _hasDestination = false;
        _corners.Clear();
        Status = NavMeshPathStatus.PathInvalid;
    }

    /// <summary>After the frame steps have moved the object: recomputes the route when the interval is up and the
    /// object has moved more than 10 cm since the last one.</summary>
    protected internal override void OnLateFrame()
    {
        if (!_hasDestination || Clock.Time - _lastPath < RepathInterval)
        {
            return;
        }

        if (Vector3.DistanceSquared(_pathFrom, Transform.Position) > 0.01f)
        {
            Recalculate();
        }
    }

    /// <summary>Forgets the destination and the route, as <see cref="ResetPath"/>.</summary>
    protected internal override void OnDisabled() => ResetPath();

    private void Recalculate()
    {
        _lastPath = Clock.Time;
        _pathFrom = Transform.Position;
        Status = NavMesh.Of(World) is { } mesh
            ? mesh.CalculatePath(_pathFrom, Destination, _corners)
            : NavMeshPathStatus.PathInvalid;
        if (Status == NavMeshPathStatus.PathInvalid)
        {
            _corners.Clear();
        }
    }
}

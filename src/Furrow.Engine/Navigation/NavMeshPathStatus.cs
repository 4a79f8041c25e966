namespace Furrow.Engine.Navigation;

/// <summary>How far a computed route gets.</summary>
public enum NavMeshPathStatus
{
    /// <summary>The route reaches the destination.</summary>
    PathComplete,

    /// <summary>The destination cannot be reached; the route ends at the reachable point nearest to it.</summary>
    PathPartial,

    /// <summary>There is no route: the start is off the walkable ground, or no route was asked for.</summary>
    PathInvalid,
}

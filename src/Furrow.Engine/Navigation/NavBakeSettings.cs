namespace Furrow.Engine.Navigation;

/// <summary>How walkable ground is baked from colliders. Lengths in metres.</summary>
public sealed record NavBakeSettings
{
    /// <summary>Side of one grid cell.</summary>
    public float CellSize { get; init; } = 0.5f;

    /// <summary>Obstacles grow by this much so routes keep the agent's body clear of them.</summary>
    public float AgentRadius { get; init; } = 1.2f;

    /// <summary>A static collider whose top is at most this far above the lowest ground top counts as ground.</summary>
    public float StepHeight { get; init; } = 0.4f;

    /// <summary>Obstacles whose bottom is higher than this above the ground (bridges, signs) do not block.</summary>
    public float AgentHeight { get; init; } = 3f;

    /// <summary>How far from walkable ground a point may be and still count as on it.</summary>
    public float SampleDistance { get; init; } = 2f;
}

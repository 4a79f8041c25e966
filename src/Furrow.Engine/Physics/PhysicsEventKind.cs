namespace Furrow.Engine.Physics;

/// <summary>What a step found out about a pair of colliders.</summary>
internal enum PhysicsEventKind
{
    TriggerEntered,
    TriggerExited,
    CollisionEntered,
}

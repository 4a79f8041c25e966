namespace Furrow.Engine.Physics;

/// <summary>One event waiting to be told to the components of both colliders' objects.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, ColliderPair Pair);

namespace Furrow.Engine.Physics;

/// <summary>One static Jitter body carrying the shapes of the static colliders whose centre lies in one square of
/// the ground; it goes when its last shape does.</summary>
internal sealed class StaticCell(Jitter2.Dynamics.RigidBody body, (int X, int Z) key)
{
    public Jitter2.Dynamics.RigidBody Body { get; } = body;

    public (int X, int Z) Key { get; } = key;

    /// <summary>Shapes on the body now.</summary>
    public int Shapes { get; set; }
}

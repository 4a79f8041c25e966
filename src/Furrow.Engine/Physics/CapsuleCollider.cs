using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Furrow.Engine.Physics;

/// <summary>An upright capsule (axis along local Y). <see cref="UprightCollider.Height"/> is the whole length,
/// caps included (2 m by default); a height under two radii makes a sphere.</summary>
public sealed class CapsuleCollider : UprightCollider
{
    /// <summary>A capsule 1 m across and 2 m long.</summary>
    public CapsuleCollider() => Height = 2f;

    internal override RigidBodyShape CreateShape(Vector3 worldScale)
    {
        var radius = ShapeSize.Positive(Radius * MathF.Max(worldScale.X, worldScale.Z));
        var length = MathF.Max(0f, (Height * worldScale.Y) - (2f * radius));
        return new CapsuleShape(radius, length);
    }
}

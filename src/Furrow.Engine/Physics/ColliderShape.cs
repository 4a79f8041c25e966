using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Furrow.Engine.Physics;

/// <summary>A collider's shape placed in its body's frame, remembering the collider it stands for, so the
/// contact filter and ray casts get from a Jitter shape back to the scene without a lookup.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix orientation)
        : base(shape, in translation, in orientation) => Collider = collider;

    public Collider Collider { get; }
}

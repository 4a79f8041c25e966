using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Furrow.Engine.Physics;

// Jitter's narrow phase never pairs two bodies of which neither is dynamic. A kinematic body meeting a static
// trigger (or a static body meeting a kinematic trigger) is tested here, so it enters and exits as any other.
public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _nearby = new(32);

    private void FindKinematicOverlaps()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.IsKinematic || rb.Body is not { } body)
            {
                continue;
            }

            var shapes = body.Shapes;
            for (var s = 0; s < shapes.Count; s++)
            {
                if (shapes[s] is ColliderShape own)
                {
                    TestNearby(own, body);
                }
            }
        }
    }

    private void TestNearby(ColliderShape own, Jitter2.Dynamics.RigidBody body)
    {
        _nearby.Clear();
        var box = own.WorldBoundingBox;
        _jitter.DynamicTree.Query(_nearby, in box);
        for (var i = 0; i < _nearby.Count; i++)
        {
            if (_nearby[i] is not ColliderShape other || other.RigidBody is not { } otherBody || otherBody == body)
            {
                continue;
            }

            // Dynamic partners go through the narrow phase already; a pair with no trigger is not an event.
            if (otherBody.MotionType == MotionType.Dynamic || (!own.Collider.IsTrigger && !other.Collider.IsTrigger))
            {
                continue;
            }

            JQuaternion turnA = body.Orientation;
            JQuaternion turnB = otherBody.Orientation;
            JVector atA = body.Position;
            JVector atB = otherBody.Position;
            if (NarrowPhase.Overlap(own, other, turnA, turnB, atA, atB))
            {
                _filter.Triggers.Add(new ColliderPair(own.Collider, other.Collider));
            }
        }
    }
}

using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Furrow.Engine.Physics;

// Jitter's narrow phase never pairs two bodies of which neither is dynamic. A kinematic body meeting a static
// trigger (or a static body meeting a kinematic trigger) is tested here, so it enters and exits as any other. Only
// what moved or was built in this step is tested, through Jitter's broad phase; a pair of two things that stand
// still stands too (see PhysicsWorld.Events.cs) and costs nothing until one of them moves.
public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _nearby = new(32);
    private readonly List<RigidBody> _movedKinematic = [];
    private readonly List<Collider> _movedStatic = [];

    /// <summary>A kinematic body moved, was built or changed its motion: its colliders are tested in this step and
    /// their standing pairs tested again.</summary>
    private void BodyMoved(RigidBody rb)
    {
        if (rb.MovedStep == _stepNo)
        {
            return;
        }

        rb.MovedStep = _stepNo;
        _movedKinematic.Add(rb);
        if (rb.Body is not { } body)
        {
            return;
        }

        var shapes = body.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            if (shapes[i] is ColliderShape own)
            {
                ReleaseStanding(own.Collider);
            }
        }
    }

    /// <summary>A static collider was built or moved: it is tested against kinematic bodies in this step.</summary>
    private void StaticMoved(Collider c)
    {
        ReleaseStanding(c);
        if (c.MovedStep != _stepNo)
        {
            c.MovedStep = _stepNo;
            _movedStatic.Add(c);
        }
    }

    private bool MovedNow(Collider c) => c.MovedStep == _stepNo || c.Owner?.MovedStep == _stepNo;

    private void FindKinematicOverlaps()
    {
        // A level just built brings thousands of static colliders and a few kinematic bodies: testing from the
        // bodies finds the same pairs for far fewer queries.
        if (_movedStatic.Count > _bodies.Count)
        {
            for (var i = 0; i < _bodies.Count; i++)
            {
                if (_bodies[i].IsKinematic)
                {
                    BodyMoved(_bodies[i]);
                }
            }

            _movedStatic.Clear();
        }

        for (var i = 0; i < _movedKinematic.Count; i++)
        {
            if (_movedKinematic[i] is not { IsKinematic: true, Body: { } body })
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

        for (var i = 0; i < _movedStatic.Count; i++)
        {
            if (_movedStatic[i] is { Registered: true, Shape: { } own, StaticBody: { } body })
            {
                TestNearby(own, body);
            }
        }

        _movedKinematic.Clear();
        _movedStatic.Clear();
    }

    private void TestNearby(ColliderShape own, Jitter2.Dynamics.RigidBody body)
    {
        _nearby.Clear();
        var box = own.WorldBoundingBox;
        _jitter.DynamicTree.Query(_nearby, in box);
        var fromStatic = body.MotionType == MotionType.Static;
        for (var i = 0; i < _nearby.Count; i++)
        {
            if (_nearby[i] is not ColliderShape other || other.RigidBody is not { } otherBody || otherBody == body)
            {
                continue;
            }

            // Dynamic partners go through the narrow phase already, two static ones never meet, and a pair with
            // no trigger is not an event.
            if (otherBody.MotionType == MotionType.Dynamic || (fromStatic && otherBody.MotionType == MotionType.Static) ||
                (!own.Collider.IsTrigger && !other.Collider.IsTrigger))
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
                own.Collider.PairStep = _stepNo;
                other.Collider.PairStep = _stepNo;
            }
        }
    }
}

using System.Numerics;
using Furrow.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Furrow.Engine.Physics;

// Which bodies and shapes exist: made when a component becomes active, gone when it is not. Changes are
// gathered and applied before the next step or ray cast, so the order in which a built object's
// components wake does not matter.
public sealed partial class PhysicsWorld
{
    private const float Friction = 0.6f;

    // Bodies taking part, in no order that matters (a leaving body's slot takes the last one); colliders are
    // only counted: nothing walks them all.
    private readonly List<RigidBody> _bodies = [];
    private readonly List<Collider> _dirty = [];
    private readonly List<RigidBody> _massDirty = [];
    private int _colliderCount;
    private int _nextId;

    internal void Register(RigidBody rb)
    {
        if (rb.Body is not null)
        {
            return;
        }

        var body = _jitter.CreateRigidBody();
        body.Tag = rb;
        body.Friction = Friction;
        body.Restitution = 0f;
        body.AffectedByGravity = rb.UseGravity;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.Position = rb.Transform.Position;
        body.Orientation = rb.Transform.Rotation;
        rb.Body = body;
        rb.SyncedPosition = rb.Transform.LocalPosition;
        rb.SyncedRotation = rb.Transform.LocalRotation;
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.StoredVelocity;
            body.AngularVelocity = rb.StoredAngularVelocity;
        }

        ApplyDamping(rb);
        rb.BodySlot = _bodies.Count;
        _bodies.Add(rb);
        MarkMass(rb);
        if (rb.IsKinematic)
        {
            Watch(rb.Transform);
        }

        // Colliders on it or below it now move with it.
        MarkCollidersBelow(rb.SceneObject);
    }

    internal void Unregister(RigidBody rb)
    {
        if (rb.Body is not { } body)
        {
            return;
        }

        rb.Remember(body.Velocity, body.AngularVelocity);
        var shapes = body.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            if (shapes[i] is ColliderShape { Collider: var c } && c.Owner == rb)
            {
                // The shape dies with the body; the collider finds a new owner (or goes static).
                ReleaseStanding(c);
                c.Shape = null;
                c.Owner = null;
                MarkDirty(c);
            }
        }

        if (rb.IsKinematic)
        {
            Unwatch(rb.Transform);
        }

        _jitter.Remove(body);
        rb.Body = null;
        rb.MassDirty = false;
        var last = _bodies[^1];
        _bodies[rb.BodySlot] = last;
        last.BodySlot = rb.BodySlot;
        _bodies.RemoveAt(_bodies.Count - 1);
        rb.BodySlot = -1;
    }

    internal void Register(Collider c)
    {
        if (c.Registered)
        {
            return;
        }

        c.Registered = true;
        if (c.Id == 0)
        {
            c.Id = ++_nextId;
        }

        _colliderCount++;
        MarkDirty(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered)
        {
            return;
        }

        // It may stay in the dirty list (still marked); building skips what is no longer registered.
        Detach(c);
        c.Registered = false;
        _colliderCount--;
        ForgetPairs(c);
    }

    internal void MarkDirty(Collider c)
    {
        if (!c.Dirty)
        {
            c.Dirty = true;
            _dirty.Add(c);
        }
    }

    internal static void ApplyMass(RigidBody rb)
    {
        if (rb.Body is { } body)
        {
            body.SetMassInertia(rb.Mass);
        }
    }

    internal void ApplyDamping(RigidBody rb)
    {
        if (rb.Body is { } body)
        {
            // Jitter damps per step: keep exp(−drag·t) whatever the step length.
            body.Damping = (PerStep(rb.LinearDrag), PerStep(rb.AngularDrag));
        }
    }

    internal void ApplyMotionType(RigidBody rb)
    {
        if (rb.Body is not { } body)
        {
            return;
        }

        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        BodyMoved(rb);
        if (rb.IsKinematic)
        {
            // It follows its transform from the next step, shedding the velocity it had.
            Watch(rb.Transform);
            _coasting.Add(rb);
            return;
        }

        // Forces gathered while it was held are not its to keep.
        Unwatch(rb.Transform);
        rb.PendingForce = Vector3.Zero;
        rb.PendingTorque = Vector3.Zero;
        body.SetMassInertia(rb.Mass);
        body.SetActivationState(true);
    }

    /// <summary>Builds what changed since the last call.</summary>
    private void Refresh()
    {
        if (_dirty.Count > 0)
        {
            for (var i = 0; i < _dirty.Count; i++)
            {
                var c = _dirty[i];
                c.Dirty = false;
                if (c.Registered)
                {
                    Detach(c);
                    Attach(c);
                }
            }

            _dirty.Clear();
        }

        if (_massDirty.Count > 0)
        {
            for (var i = 0; i < _massDirty.Count; i++)
            {
                var rb = _massDirty[i];
                if (rb.MassDirty)
                {
                    rb.MassDirty = false;
                    ApplyMass(rb);
                }
            }

            _massDirty.Clear();
        }
    }

    private void MarkMass(RigidBody rb)
    {
        if (!rb.MassDirty)
        {
            rb.MassDirty = true;
            _massDirty.Add(rb);
        }
    }

    private void MarkCollidersBelow(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Registered: true } c)
            {
                MarkDirty(c);
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            MarkCollidersBelow(children[i]);
        }
    }

    private void Attach(Collider c)
    {
        var t = c.Transform;
        var placed = t.LocalToWorld;
        var rotation = t.Rotation;
        var centre = Vector3.Transform(c.Center, placed);
        var shape = c.CreateShape(ShapeSize.ScaleOf(placed));
        ShapesBuilt++;
        var owner = FindOwner(c.SceneObject);
        if (owner?.Body is { } body)
        {
            var ownerRotation = owner.Transform.Rotation;
            var inverse = Quaternion.Inverse(ownerRotation);
            var offset = Vector3.Transform(centre - owner.Transform.Position, inverse);
            var turn = JMatrix.CreateFromQuaternion(Quaternion.Normalize(inverse * rotation));
            c.Shape = new ColliderShape(c, shape, offset, turn);
            c.Owner = owner;
            body.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
            MarkMass(owner);
            BodyMoved(owner);
            return;
        }

        AttachStatic(c, shape, centre, rotation);
        c.Owner = null;
        c.PlacedAt = placed;
        Watch(t);
        StaticMoved(c);
    }

    private void Detach(Collider c)
    {
        if (c.Cell is { } cell)
        {
            DetachStatic(c, cell);
            Unwatch(c.Transform);
        }
        else if (c.Shape is { } shape && c.Owner?.Body is { } body)
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            MarkMass(c.Owner);
        }

        c.Shape = null;
        c.Owner = null;
    }

    private float PerStep(float perSecond) => Math.Clamp(1f - MathF.Exp(-perSecond * _stepLength), 0f, 1f);

    private static bool IsResting(JBody body) => body.MotionType == MotionType.Static || !body.IsActive;
}

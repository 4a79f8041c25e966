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

    private readonly List<RigidBody> _bodies = [];
    private readonly List<Collider> _colliders = [];
    private readonly List<Collider> _dirty = [];
    private readonly List<RigidBody> _massDirty = [];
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
        _bodies.Add(rb);
        _massDirty.Add(rb);

        // Colliders below it (or beside it) now move with it.
        for (var i = 0; i < _colliders.Count; i++)
        {
            if (IsWithin(_colliders[i].SceneObject, rb.SceneObject))
            {
                MarkDirty(_colliders[i]);
            }
        }
    }

    internal void Unregister(RigidBody rb)
    {
        if (rb.Body is not { } body)
        {
            return;
        }

        rb.Remember(body.Velocity, body.AngularVelocity);
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Owner == rb)
            {
                // The shape dies with the body; the collider finds a new owner (or goes static).
                c.Shape = null;
                c.Owner = null;
                MarkDirty(c);
            }
        }

        _jitter.Remove(body);
        rb.Body = null;
        _bodies.Remove(rb);
        _massDirty.Remove(rb);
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

        _colliders.Add(c);
        MarkDirty(c);
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered)
        {
            return;
        }

        Detach(c);
        c.Registered = false;
        c.Dirty = false;
        _colliders.Remove(c);
        _dirty.Remove(c);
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

    internal static void ApplyMotionType(RigidBody rb)
    {
        if (rb.Body is not { } body)
        {
            return;
        }

        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!rb.IsKinematic)
        {
            body.SetMassInertia(rb.Mass);
            body.SetActivationState(true);
        }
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
                ApplyMass(_massDirty[i]);
            }

            _massDirty.Clear();
        }
    }

    private void Attach(Collider c)
    {
        var t = c.Transform;
        var placed = t.LocalToWorld;
        var rotation = t.Rotation;
        var centre = Vector3.Transform(c.Center, placed);
        var shape = c.CreateShape(ShapeSize.ScaleOf(placed));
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
            if (!_massDirty.Contains(owner))
            {
                _massDirty.Add(owner);
            }

            return;
        }

        var fixedBody = _jitter.CreateRigidBody();
        fixedBody.MotionType = MotionType.Static;
        fixedBody.Friction = Friction;
        fixedBody.Restitution = 0f;
        fixedBody.Position = t.Position;
        fixedBody.Orientation = rotation;
        var local = Vector3.Transform(centre - t.Position, Quaternion.Inverse(rotation));
        c.Shape = new ColliderShape(c, shape, local, JMatrix.Identity);
        fixedBody.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
        c.StaticBody = fixedBody;
        c.Owner = null;
        c.PlacedAt = placed;
    }

    private void Detach(Collider c)
    {
        if (c.StaticBody is { } fixedBody)
        {
            _jitter.Remove(fixedBody);
            c.StaticBody = null;
        }
        else if (c.Shape is { } shape && c.Owner?.Body is { } body)
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            if (!_massDirty.Contains(c.Owner))
            {
                _massDirty.Add(c.Owner);
            }
        }

        c.Shape = null;
        c.Owner = null;
    }

    private float PerStep(float perSecond) => Math.Clamp(1f - MathF.Exp(-perSecond * _stepLength), 0f, 1f);

    private static bool IsWithin(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsResting(JBody body) => body.MotionType == MotionType.Static || !body.IsActive;
}

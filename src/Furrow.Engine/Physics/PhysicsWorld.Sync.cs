using System.Numerics;
using Furrow.Engine.Core;
using Jitter2.LinearMath;

namespace Furrow.Engine.Physics;

// Poses and forces between the scene's transforms and Jitter's bodies.
public sealed partial class PhysicsWorld
{
    // Transforms of static colliders and kinematic bodies moved since the last step (told by the transforms), and
    // the kinematic bodies that still carry a velocity from following theirs: nothing else is looked at.
    private readonly List<Transform> _moved = [];
    private List<RigidBody> _coasting = [];
    private List<RigidBody> _coastingNext = [];

    /// <summary>How many transforms of static colliders and kinematic bodies the last step looked at because they
    /// moved (or a kinematic body still carried a velocity): standing ones are never looked at. For benches and
    /// tests.</summary>
    public int LookedAtLastStep { get; private set; }

    /// <summary>Called by a watched transform when it or a parent changes.</summary>
    internal void TransformMoved(Transform t) => _moved.Add(t);

    private static void Watch(Transform t) => t.PhysicsWatchers++;

    private static void Unwatch(Transform t) => t.PhysicsWatchers--;

    private void PushPoses(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.IsKinematic)
            {
                continue;
            }

            var body = rb.Body!;
            var t = rb.Transform;
            if (t.LocalPosition != rb.SyncedPosition || t.LocalRotation != rb.SyncedRotation)
            {
                body.Position = t.Position;
                body.Orientation = t.Rotation;
                rb.SyncedPosition = t.LocalPosition;
                rb.SyncedRotation = t.LocalRotation;
            }

            ApplyForces(rb, body, dt);
        }

        // A handler may move things while this runs; those wait for the next step.
        var moved = _moved.Count;
        LookedAtLastStep = moved + _coasting.Count;
        for (var i = 0; i < moved; i++)
        {
            var t = _moved[i];
            t.PhysicsQueued = false;

            // Read once so that the next change tells again.
            _ = t.LocalToWorld;
            var components = t.Owner.Components;
            for (var k = 0; k < components.Count; k++)
            {
                switch (components[k])
                {
                    case Collider { Registered: true, Cell: not null } c:
                        PlaceStatic(c);
                        break;
                    case RigidBody { IsKinematic: true, Body: not null } rb:
                        Follow(rb, dt);
                        break;
                }
            }
        }

        _moved.RemoveRange(0, moved);
        for (var i = 0; i < _coasting.Count; i++)
        {
            if (_coasting[i] is { IsKinematic: true, Body: not null } rb)
            {
                Follow(rb, dt);
            }
        }

        _coasting.Clear();
        (_coasting, _coastingNext) = (_coastingNext, _coasting);
    }

    // A static collider whose transform changed is built again where it now is (or on the rigid body it was
    // moved under: hitched on, picked up), before this step.
    private void PlaceStatic(Collider c)
    {
        if (c.Transform.LocalToWorld != c.PlacedAt)
        {
            MarkDirty(c);
        }
    }

    private void Follow(RigidBody rb, float dt)
    {
        if (rb.FollowStep == _stepNo)
        {
            return;
        }

        rb.FollowStep = _stepNo;
        rb.PendingForce = Vector3.Zero;
        rb.PendingTorque = Vector3.Zero;
        var body = rb.Body!;
        if (FollowTransform(rb, body, dt))
        {
            BodyMoved(rb);
        }

        if (body.Velocity != JVector.Zero || body.AngularVelocity != JVector.Zero)
        {
            _coastingNext.Add(rb);
        }
    }

    /// <summary>A kinematic body moves to its transform within the step, by velocity, so that Jitter sees it
    /// move: it pushes dynamic bodies and meets triggers on its way. A jump further than a few metres is a
    /// teleport.</summary>
    private static bool FollowTransform(RigidBody rb, Jitter2.Dynamics.RigidBody body, float dt)
    {
        const float TeleportDistance = 5f;
        var t = rb.Transform;
        var target = t.Position;
        var turn = t.Rotation;
        var delta = target - (Vector3)body.Position;
        Quaternion current = body.Orientation;
        var spin = Quaternion.Normalize(turn * Quaternion.Inverse(current));
        if (spin.W < 0f)
        {
            spin = -spin;
        }

        var angle = 2f * MathF.Acos(Math.Clamp(spin.W, -1f, 1f));
        if (delta.Length() > TeleportDistance || angle > 1f)
        {
            body.Position = target;
            body.Orientation = turn;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return true;
        }

        body.Velocity = delta / dt;
        var axis = new Vector3(spin.X, spin.Y, spin.Z);
        var sin = axis.Length();
        body.AngularVelocity = sin > 1e-6f ? axis / sin * (angle / dt) : Vector3.Zero;
        if (delta != Vector3.Zero || sin > 1e-6f)
        {
            body.SetActivationState(true);
            return true;
        }

        return false;
    }

    private static void ApplyForces(RigidBody rb, Jitter2.Dynamics.RigidBody body, float dt)
    {
        var force = rb.PendingForce;
        var torque = rb.PendingTorque;
        if (force == Vector3.Zero && torque == Vector3.Zero)
        {
            return;
        }

        rb.PendingForce = Vector3.Zero;
        rb.PendingTorque = Vector3.Zero;

        // Applied as velocity changes now, so a force added in this step's hooks acts in this step.
        var velocity = (Vector3)body.Velocity + (force * (dt / body.Mass));
        body.Velocity = velocity;
        if (torque != Vector3.Zero)
        {
            var inverseInertia = body.Data.InverseInertiaWorld;
            JVector tau = torque;
            var spin = JVector.Transform(tau, inverseInertia);
            body.AngularVelocity = (Vector3)body.AngularVelocity + ((Vector3)spin * dt);
        }

        body.SetActivationState(true);
    }

    private void PullPoses()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.IsKinematic)
            {
                continue;
            }

            var body = rb.Body!;
            var t = rb.Transform;
            t.Position = body.Position;
            t.Rotation = body.Orientation;
            rb.SyncedPosition = t.LocalPosition;
            rb.SyncedRotation = t.LocalRotation;
        }
    }
}

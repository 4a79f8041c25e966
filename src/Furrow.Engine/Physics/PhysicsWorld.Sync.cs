using System.Numerics;
using Jitter2.LinearMath;

namespace Furrow.Engine.Physics;

// Poses and forces between the scene's transforms and Jitter's bodies.
public sealed partial class PhysicsWorld
{
    private void PushPoses(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (rb.IsKinematic)
            {
                rb.PendingForce = Vector3.Zero;
                rb.PendingTorque = Vector3.Zero;
                FollowTransform(rb, body, dt);
                continue;
            }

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

        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.StaticBody is not { } fixedBody)
            {
                continue;
            }

            var placed = c.Transform.LocalToWorld;
            if (placed == c.PlacedAt)
            {
                continue;
            }

            // Moved under a rigid body (hitched on, picked up): it now rides with that body.
            if (ShapeSize.ScaleOf(placed) != ShapeSize.ScaleOf(c.PlacedAt) || FindOwner(c.SceneObject) is not null)
            {
                MarkDirty(c);
                continue;
            }

            fixedBody.Position = c.Transform.Position;
            fixedBody.Orientation = c.Transform.Rotation;
            c.PlacedAt = placed;
        }
    }

    /// <summary>A kinematic body moves to its transform within the step, by velocity, so that Jitter sees it
    /// move: it pushes dynamic bodies and meets triggers on its way. A jump further than a few metres is a
    /// teleport.</summary>
    private static void FollowTransform(RigidBody rb, Jitter2.Dynamics.RigidBody body, float dt)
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
            return;
        }

        body.Velocity = delta / dt;
        var axis = new Vector3(spin.X, spin.Y, spin.Z);
        var sin = axis.Length();
        body.AngularVelocity = sin > 1e-6f ? axis / sin * (angle / dt) : Vector3.Zero;
        if (delta != Vector3.Zero || sin > 1e-6f)
        {
            body.SetActivationState(true);
        }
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

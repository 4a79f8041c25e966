using System.Numerics;
using Furrow.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Furrow.Engine.Physics;

/// <summary>Makes its object (and the colliders on it and its children) move under physics. Units: kilograms,
/// metres, seconds, newtons. A dynamic body writes its pose into the transform after each physics step; a
/// kinematic one follows its transform and pushes dynamic bodies out of its way. Moving the transform of a
/// dynamic body by hand teleports it. Every setting can change at run time. The body's origin is the object's
/// origin: forces without a point act there, and it turns about it.</summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>Kilograms, above zero; a value that is not is refused with a warning.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                SceneObject?.World.Log.Warning($"'{SceneObject.Name}': mass {value} refused; it stays {_mass}.");
                return;
            }

            _mass = value;
            PhysicsWorld.ApplyMass(this);
        }
    }

    /// <summary>How fast the body loses speed through the air, per second (0: none).</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set
        {
            _linearDrag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            SceneObject?.World.Physics.ApplyDamping(this);
        }
    }

    /// <summary>How fast the body loses spin, per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
            SceneObject?.World.Physics.ApplyDamping(this);
        }
    }

    /// <summary>Whether the world's gravity pulls the body (dynamic bodies only).</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is { } b)
            {
                b.AffectedByGravity = value;
            }
        }
    }

    /// <summary>A kinematic body ignores forces and gravity and follows its transform; turning it off lets
    /// the body fall from where it stands.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            SceneObject?.World.Physics.ApplyMotionType(this);
        }
    }

    /// <summary>World velocity in metres per second.</summary>
    public Vector3 Velocity
    {
        get => Body is { } b ? (Vector3)b.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Body is { } b && !_isKinematic)
            {
                b.Velocity = value;
                b.SetActivationState(true);
            }
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? (Vector3)b.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is { } b && !_isKinematic)
            {
                b.AngularVelocity = value;
                b.SetActivationState(true);
            }
        }
    }

    /// <summary>Speed in metres per second.</summary>
    public float Speed => Velocity.Length();

    /// <summary>The velocity of a world point that moves with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        var origin = Body is { } b ? (Vector3)b.Position : Transform.Position;
        return Velocity + Vector3.Cross(AngularVelocity, worldPoint - origin);
    }

    /// <summary>Adds a force (newtons) at the body's origin for the next physics step.</summary>
    public void AddForce(Vector3 force)
    {
        if (IsFinite(force))
        {
            PendingForce += force;
        }
    }

    /// <summary>Adds a force (newtons) at a world point for the next physics step; off the origin it turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        if (!IsFinite(force) || !IsFinite(worldPoint))
        {
            return;
        }

        PendingForce += force;
        var origin = Body is { } b ? (Vector3)b.Position : Transform.Position;
        PendingTorque += Vector3.Cross(worldPoint - origin, force);
    }

    /// <summary>Adds a torque (newton metres, world axes) for the next physics step.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (IsFinite(torque))
        {
            PendingTorque += torque;
        }
    }

    /// <summary>The Jitter body while the component takes part.</summary>
    internal JBody? Body { get; set; }

    /// <summary>Force and torque gathered since the last step.</summary>
    internal Vector3 PendingForce { get; set; }

    internal Vector3 PendingTorque { get; set; }

    /// <summary>The local pose last written to (or read from) the transform, to notice moves by hand.</summary>
    internal Vector3 SyncedPosition { get; set; }

    internal Quaternion SyncedRotation { get; set; }

    /// <summary>The body's place in the physics world's body list; −1 while it takes no part.</summary>
    internal int BodySlot { get; set; } = -1;

    /// <summary>Set while its mass waits to be applied before the next step.</summary>
    internal bool MassDirty { get; set; }

    /// <summary>The physics step in which a kinematic body last moved (or was rebuilt).</summary>
    internal int MovedStep { get; set; } = -1;

    /// <summary>The physics step in which a kinematic body was last made to follow its transform.</summary>
    internal int FollowStep { get; set; } = -1;

    /// <summary>Velocities kept while the component is away, handed to the body when it comes back.</summary>
    internal Vector3 StoredVelocity => _velocity;

    internal Vector3 StoredAngularVelocity => _angularVelocity;

    internal void Remember(Vector3 velocity, Vector3 angular)
    {
        _velocity = velocity;
        _angularVelocity = angular;
    }

    /// <summary>Joins the physics world at the transform's pose, with the velocities it had when it left, and
    /// takes over the colliders on its object and below.</summary>
    protected internal override void OnEnabled() => World.Physics.Register(this);

    /// <summary>Leaves the physics world, keeping its velocities for its return; its colliders go static or
    /// to the next body up.</summary>
    protected internal override void OnDisabled() => World.Physics.Unregister(this);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}

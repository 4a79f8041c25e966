using System.Numerics;

namespace Furrow.Engine.Core;

/// <summary>Position, rotation and scale of a scene object, local to its parent. Axes: +X right, +Y up,
/// forward is −Z (right-handed); a positive yaw turns left. Units are metres and radians. World values are
/// computed through the parents and cached until a local value up the chain changes.</summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _dirty = true;

    internal Transform(SceneObject owner) => Owner = owner;

    /// <summary>Static colliders and kinematic bodies on this object that the physics world keeps placed; while
    /// there are any, a change here or up the chain tells the physics world once, until it reads the transform.</summary>
    internal int PhysicsWatchers;

    /// <summary>Set from that telling until the physics world has read the transform.</summary>
    internal bool PhysicsQueued;

    /// <summary>The object this transform places.</summary>
    public SceneObject Owner { get; }

    /// <summary>The parent's transform, or null for a root.</summary>
    public Transform? Parent => Owner.Parent?.Transform;

    /// <summary>Metres from the parent's origin, in the parent's axes (world axes for a root).</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation relative to the parent; normalised when set.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    /// <summary>Scale along the object's own axes, applied before its rotation; it also sizes its colliders.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Sets the local rotation from degrees: X is the yaw (about Y), Y the pitch (about X), Z the roll
    /// (about Z). Write-only; read <see cref="LocalRotation"/>.</summary>
    public Vector3 LocalEulerDegrees
    {
        set => LocalRotation = FromEulerDegrees(value);
    }

    /// <summary>Local to world, scale then rotation then translation, then the parent's.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                            Matrix4x4.CreateTranslation(_localPosition);
                _world = Parent is { } p ? local * p.LocalToWorld : local;
                _dirty = false;
            }

            return _world;
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is { } p && Matrix4x4.Invert(p.LocalToWorld, out var inv)
            ? Vector3.Transform(value, inv)
            : value;
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => Parent is { } p ? Quaternion.Normalize(Quaternion.Concatenate(_localRotation, p.Rotation)) : _localRotation;
        set => LocalRotation = Parent is { } p ? Quaternion.Concatenate(value, Quaternion.Inverse(p.Rotation)) : value;
    }

    /// <summary>World forward (−Z turned by the world rotation).</summary>
    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);

    /// <summary>World right (+X turned by the world rotation).</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>World up (+Y turned by the world rotation).</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>A local point in world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>A local direction in world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>A world point in local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(LocalToWorld, out var inv) ? Vector3.Transform(world, inv) : world - Position;

    /// <summary>Turns the object so that its forward points at the target, keeping up as near to
    /// <paramref name="up"/> as it can. Does nothing when the target is at the position.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-10f)
        {
            return;
        }

        Rotation = LookRotation(dir, up ?? Vector3.UnitY);
    }

    /// <summary>Moves the world position toward the target by at most maxDistance.</summary>
    public void MoveToward(Vector3 target, float maxDistance) =>
        Position = MoveTowards(Position, target, maxDistance);

    /// <summary>The point at most maxDistance from current on the way to target.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var length = delta.Length();
        return length <= maxDistance || length < 1e-9f ? target : current + (delta / length * maxDistance);
    }

    /// <summary>The rotation whose forward (−Z) is along dir and whose up is as near to up as possible.</summary>
    public static Quaternion LookRotation(Vector3 dir, Vector3 up)
    {
        var forward = Vector3.Normalize(dir);
        if (MathF.Abs(Vector3.Dot(forward, Vector3.Normalize(up))) > 0.9999f)
        {
            up = MathF.Abs(forward.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY;
        }

        // CreateLookAt builds a view matrix (world to camera); its inverse places the object.
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, forward, up);
        Matrix4x4.Invert(view, out var placed);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(placed));
    }

    /// <summary>A rotation from degrees: X is the yaw (about Y), Y the pitch (about X), Z the roll (about Z).</summary>
    public static Quaternion FromEulerDegrees(Vector3 yawPitchRoll) => Quaternion.CreateFromYawPitchRoll(
        yawPitchRoll.X * (MathF.PI / 180f), yawPitchRoll.Y * (MathF.PI / 180f), yawPitchRoll.Z * (MathF.PI / 180f));

    /// <summary>A rotation about Y by degrees.</summary>
    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * (MathF.PI / 180f));

    internal void MarkDirty(bool force = false)
    {
        if (_dirty && !force)
        {
            // Children are dirty whenever the parent is: a clean child under a dirty parent cannot exist,
            // because marking always walks down and computing always walks up.
            return;
        }

        _dirty = true;
        if (PhysicsWatchers > 0 && !PhysicsQueued)
        {
            PhysicsQueued = true;
            Owner.World.Physics.TransformMoved(this);
        }

        var children = Owner.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Transform.MarkDirty();
        }
    }
}

using System.Numerics;
using Furrow.Engine.Core;
using Jitter2.Collision.Shapes;

namespace Furrow.Engine.Physics;

/// <summary>The base of the colliders: a shape on an object, solid or a trigger. The shape is sized in the
/// object's local space and scaled by its world scale. It belongs to the nearest <see cref="RigidBody"/> on its
/// object or a parent; with none, it is static (and follows its transform if moved). A collider on a child of a
/// body keeps the place on the body it had when attached. It takes part while its object is active and it is enabled.
/// The object's tag is what the game tests in trigger events.</summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>A trigger reports overlaps and pushes nothing. Ray casts pass through triggers.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>Its object's tag: what a component handed this collider in a trigger event compares.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public RigidBody? AttachedRigidBody => Registered ? Owner : PhysicsWorld.FindOwner(SceneObject);

    /// <summary>Set while the physics world knows this collider.</summary>
    internal bool Registered { get; set; }

    /// <summary>Set when the shape must be built again before the next step.</summary>
    internal bool Dirty { get; set; }

    /// <summary>The body whose shape list holds <see cref="Shape"/> (null: the collider's own static body).</summary>
    internal RigidBody? Owner { get; set; }

    /// <summary>The shape as attached, or null before the physics world built it.</summary>
    internal ColliderShape? Shape { get; set; }

    /// <summary>The square whose static body carries the shape when no rigid body owns it.</summary>
    internal StaticCell? Cell { get; set; }

    /// <summary>The static body carrying the shape when no rigid body owns it.</summary>
    internal Jitter2.Dynamics.RigidBody? StaticBody => Cell?.Body;

    /// <summary>The object's world matrix when a static body was last placed.</summary>
    internal Matrix4x4 PlacedAt { get; set; }

    /// <summary>Numbers colliders for stable pair keys.</summary>
    internal int Id { get; set; }

    /// <summary>The physics step in which the collider was last built or moved as a static one.</summary>
    internal int MovedStep { get; set; } = -1;

    /// <summary>The last physics step in which it was in a trigger or contact pair.</summary>
    internal int PairStep { get; set; } = -1;

    /// <summary>Trigger pairs of this collider that stand: neither side moves, so they are not tested again.</summary>
    internal List<ColliderPair>? Standing { get; set; }

    /// <summary>Makes the Jitter shape for a world scale, centred on the object's origin (the centre offset is
    /// applied by the caller).</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 worldScale);

    /// <summary>Joins the physics world; its shape is built before the next physics step or ray cast.</summary>
    protected internal override void OnEnabled() => World.Physics.Register(this);

    /// <summary>Leaves the physics world at once, without a trigger-exit event for the overlaps it had.</summary>
    protected internal override void OnDisabled() => World.Physics.Unregister(this);

    /// <summary>Tells the physics world that the shape's size changed.</summary>
    protected void ShapeChanged()
    {
        if (Registered)
        {
            World.Physics.MarkDirty(this);
        }
    }
}

using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Engine.Physics;

/// <summary>The base of the colliders: a shape on an object, solid or a trigger. The object's tag is what
/// the game tests in trigger events.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The other object's tag, as the triggers compare it.</summary>
    public string Tag => SceneObject.Tag;
}

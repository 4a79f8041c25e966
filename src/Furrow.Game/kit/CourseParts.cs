using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Kit;

/// <summary>The primitives courses are made of: a shaped, coloured part, a solid or trigger box, a body.</summary>
public static class CourseParts
{
    // The unseen walls round a level's ground: higher than any vehicle's cab, thick enough that no step passes them.
    private const float EdgeHeight = 6f;
    private const float EdgeThickness = 2f;

    /// <summary>A child drawn as a primitive, placed and scaled in its parent's space.</summary>
    public static SceneObject Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 at, Vector3 scale, Material material, float yaw = 0f)
    {
        var obj = parent.World.CreateObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = scale;
        if (yaw != 0f)
        {
            obj.Transform.LocalRotation = Transform.Yaw(yaw);
        }

        obj.AddComponent(new MeshRenderer { Shape = shape, SharedMaterial = material });
        return obj;
    }

    /// <summary>A plain material, optionally textured and tiled.</summary>
    public static Material Paint(Rgba colour, string? texture = null, Vector2? tiling = null, float glow = 0f) =>
        new(colour, texture) { TextureTiling = tiling ?? Vector2.One, Emission = glow };

    /// <summary>A box collider of a size in the object's (unscaled) space, centred at a point.</summary>
    public static BoxCollider Box(SceneObject obj, Vector3 size, Vector3 center, bool trigger = false) =>
        obj.AddComponent(new BoxCollider { Size = size, Center = center, IsTrigger = trigger });

    /// <summary>A rigid body held still until a trigger releases it.</summary>
    public static RigidBody HeldBody(SceneObject obj, float mass) =>
        obj.AddComponent(new RigidBody { Mass = mass, IsKinematic = true });

    /// <summary>An empty piece root at a world place, facing by yaw degrees.</summary>
    public static SceneObject Root(SceneObject course, string name, Vector3 at, float yaw, string tag = "Untagged")
    {
        var obj = course.World.CreateObject(name, course);
        obj.Tag = tag;
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalRotation = Transform.Yaw(yaw);
        return obj;
    }

    /// <summary>Unseen walls just outside a level's ground (centre and size, axis aligned): past its edge lie only
    /// the horizon's hills, with nothing under them, so a vehicle driven off the level (or a boulder rolling
    /// away) would fall out of the world.</summary>
    public static SceneObject GroundEdges(SceneObject level, Vector3 at, Vector3 size)
    {
        var edges = level.World.CreateObject("GroundEdges", level);
        var half = new Vector2(size.X, size.Z) / 2f;
        var centre = at + new Vector3(0, (EdgeHeight / 2f) - 1f, 0);
        var across = new Vector3(size.X + (2 * EdgeThickness), EdgeHeight, EdgeThickness);
        var along = new Vector3(EdgeThickness, EdgeHeight, size.Z + (2 * EdgeThickness));
        var outX = half.X + (EdgeThickness / 2f);
        var outZ = half.Y + (EdgeThickness / 2f);
        Box(edges, across, centre + new Vector3(0, 0, -outZ));
        Box(edges, across, centre + new Vector3(0, 0, outZ));
        Box(edges, along, centre + new Vector3(-outX, 0, 0));
        Box(edges, along, centre + new Vector3(outX, 0, 0));
        return edges;
    }
}

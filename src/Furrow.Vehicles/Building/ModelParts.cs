using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;

namespace Furrow.Vehicles;

/// <summary>Makes the primitive pieces a vehicle model is built of.</summary>
internal sealed class ModelParts
{
    private readonly World _world;

    public ModelParts(World world, VehicleLook look)
    {
        _world = world;
        Body = new Material(look.Body) { Name = "vehicle body" };
        Chassis = new Material(look.Chassis) { Name = "vehicle chassis" };
        Tyre = new Material(look.Tyre) { Name = "tyre" };
        Tread = new Material(look.Tread) { Name = "tread" };
        Rim = new Material(look.Rim) { Name = "rim" };
        Glass = new Material(look.Glass) { Name = "cab glass", Emission = 0.05f };
        Lights = new Material(look.Lights) { Name = "headlight", Emission = 0.9f };
    }

    public Material Body { get; }

    public Material Chassis { get; }

    public Material Tyre { get; }

    public Material Tread { get; }

    public Material Rim { get; }

    public Material Glass { get; }

    public Material Lights { get; }

    /// <summary>An empty node to hang parts on.</summary>
    public SceneObject Node(SceneObject parent, string name, Vector3 position)
    {
        var obj = _world.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        return obj;
    }

    /// <summary>A shape of a size at a local position, optionally turned (yaw, pitch, roll in degrees).</summary>
    public SceneObject Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Material material, Vector3? turn = null)
    {
        var obj = Node(parent, name, position);
        obj.Transform.LocalScale = size;
        if (turn is { } degrees)
        {
            obj.Transform.LocalEulerDegrees = degrees;
        }

        obj.AddComponent(new MeshRenderer { Shape = shape, SharedMaterial = material });
        return obj;
    }

    public SceneObject Box(SceneObject parent, string name, Vector3 position, Vector3 size, Material material, Vector3? turn = null) =>
        Part(parent, name, PrimitiveShape.Box, position, size, material, turn);

    /// <summary>A cylinder lying along X (an axle, a wheel), diameter and length given.</summary>
    public SceneObject Drum(SceneObject parent, string name, Vector3 position, float diameter, float length, Material material) =>
        Part(parent, name, PrimitiveShape.Cylinder, position, new Vector3(diameter, length, diameter), material, new Vector3(0, 0, 90));
}

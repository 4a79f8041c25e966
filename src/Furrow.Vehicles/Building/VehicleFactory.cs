using System.Numerics;
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;

namespace Furrow.Vehicles;

/// <summary>Builds vehicles from their data: a root object tagged "Player" standing on the ground, with the
/// chassis rigid body and box collider, the <see cref="VehicleController"/>, the engine hum and the low-poly
/// model with its wheels and hitch.</summary>
public static class VehicleFactory
{
    /// <summary>The tag the course triggers and checkpoints look for on the vehicle.</summary>
    public const string PlayerTag = "Player";

    /// <summary>Builds a drivable vehicle, marked as the player's. Throws a <see cref="VehicleDesignException"/>
    /// for broken data before anything is made.</summary>
    public static SceneObject Build(World world, VehicleDesign design, VehicleLook look, SceneObject? parent = null)
    {
        design.Validate();
        VehicleSettings.Of(world);
        world.BeginBuild();
        try
        {
            var root = world.CreateObject(design.Name, parent);
            root.Tag = PlayerTag;
            root.AddComponent(new RigidBody { Mass = design.Mass, LinearDrag = 0.02f, AngularDrag = 0.6f });
            var boxHeight = design.Size.Y - design.Clearance;
            root.AddComponent(new BoxCollider
            {
                Size = new Vector3(design.Size.X, boxHeight, design.Size.Z),
                Center = new Vector3(0, design.Clearance + (boxHeight / 2f), 0),
            });

            var (hitch, wheels) = Dress(world, root, design, look);
            var sound = root.AddComponent(new AudioSource { Clip = VehicleClips.EngineHum, Loop = true, PlayOnStart = true, Volume = 0.45f, Pitch = 0.7f });
            root.AddComponent(new VehicleController { Design = design, WheelList = wheels, Hitch = hitch, EngineSound = sound });
            return root;
        }
        finally
        {
            world.EndBuild();
        }
    }

    /// <summary>Builds the model alone, with no physics or driving (a garage showroom).</summary>
    public static SceneObject BuildModel(World world, VehicleDesign design, VehicleLook look, SceneObject? parent = null)
    {
        design.Validate();
        world.BeginBuild();
        try
        {
            var root = world.CreateObject(design.Name, parent);
            Dress(world, root, design, look);
            return root;
        }
        finally
        {
            world.EndBuild();
        }
    }

    /// <summary>The model on a root: body, hitch and wheels.</summary>
    private static (SceneObject Hitch, WheelState[] Wheels) Dress(World world, SceneObject root, VehicleDesign design, VehicleLook look)
    {
        var parts = new ModelParts(world, look);
        SceneObject hitch;
        if (design.Kind == VehicleKind.Jeep)
        {
            JeepModel.Build(parts, root, design);
            hitch = JeepModel.Hitch(parts, root, design);
        }
        else
        {
            TractorModel.Build(parts, root, design);
            hitch = TractorModel.Hitch(parts, root, design);
        }

        var wheels = design.Wheels.Select(w => WheelModel.Build(parts, root, w)).ToArray();
        return (hitch, wheels);
    }
}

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

    /// <summary>Builds a drivable vehicle, marked as the player's. Throws a <see cref="VehicleSpecException"/>
    /// for broken data before anything is made.</summary>
    public static SceneObject Build(World world, VehicleSpec spec, VehicleLook look, SceneObject? parent = null)
    {
        spec.Validate();
        VehicleSettings.Of(world);
        world.BeginBuild();
        try
        {
            var root = world.CreateObject(spec.Name, parent);
            root.Tag = PlayerTag;
            root.AddComponent(new RigidBody { Mass = spec.Mass, LinearDrag = 0.02f, AngularDrag = 0.6f });
            var boxHeight = spec.Size.Y - spec.Clearance;
            root.AddComponent(new BoxCollider
            {
                Size = new Vector3(spec.Size.X, boxHeight, spec.Size.Z),
                Center = new Vector3(0, spec.Clearance + (boxHeight / 2f), 0),
            });

            var (hitch, wheels) = Dress(world, root, spec, look);
            var sound = root.AddComponent(new AudioSource { Clip = ClipNames.EngineHum, Loop = true, PlayOnStart = true, Volume = 0.45f, Pitch = 0.7f });
            root.AddComponent(new VehicleController { Spec = spec, WheelList = wheels, Hitch = hitch, EngineSound = sound });
            return root;
        }
        finally
        {
            world.EndBuild();
        }
    }

    /// <summary>Builds the model alone, with no physics or driving (a garage showroom).</summary>
    public static SceneObject BuildModel(World world, VehicleSpec spec, VehicleLook look, SceneObject? parent = null)
    {
        spec.Validate();
        world.BeginBuild();
        try
        {
            var root = world.CreateObject(spec.Name, parent);
            Dress(world, root, spec, look);
            return root;
        }
        finally
        {
            world.EndBuild();
        }
    }

    /// <summary>The model on a root: body, hitch and wheels.</summary>
    private static (SceneObject Hitch, WheelState[] Wheels) Dress(World world, SceneObject root, VehicleSpec spec, VehicleLook look)
    {
        var parts = new ModelParts(world, look);
        SceneObject hitch;
        if (spec.Kind == VehicleKind.Jeep)
        {
            JeepModel.Build(parts, root, spec);
            hitch = JeepModel.Hitch(parts, root, spec);
        }
        else
        {
            TractorModel.Build(parts, root, spec);
            hitch = TractorModel.Hitch(parts, root, spec);
        }

        var wheels = spec.Wheels.Select(w => WheelModel.Build(parts, root, w)).ToArray();
        return (hitch, wheels);
    }
}

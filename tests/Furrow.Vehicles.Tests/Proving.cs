using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;

namespace Furrow.Vehicles.Tests;

/// <summary>A proving ground: a world with a big flat slab and one vehicle standing on it at the origin,
/// facing −Z.</summary>
internal sealed class Proving : IDisposable
{
    public Proving(VehicleDesign? design = null, bool player = true)
    {
        World = new World(seed: 3);
        Ground = World.CreateObject("Ground");
        Ground.Transform.Position = new Vector3(0, -0.5f, 0);
        Ground.AddComponent(new BoxCollider { Size = new Vector3(2000, 1, 2000) });
        Root = VehicleFactory.Build(World, design ?? VehiclePresets.LightTractor, VehicleLook.Red);
        Vehicle = Root.Require<VehicleController>();
        Vehicle.IsPlayer = player;
    }

    public World World { get; }

    public SceneObject Ground { get; }

    public SceneObject Root { get; }

    public VehicleController Vehicle { get; }

    public VehicleSettings Settings => VehicleSettings.Of(World);

    public Vector3 Position => Root.Transform.Position;

    public void Run(double seconds) => World.RunSeconds(seconds);

    /// <summary>Runs until the condition holds or the time is up; the seconds it took, or null.</summary>
    /// <remarks>The condition is first asked after one frame: some conditions here also record what they see.</remarks>
    public double? RunUntil(Func<bool> done, double limit)
    {
        World.RunFrames(1);
        var frames = World.RunUntil(done, World.FramesIn(limit) - 1);
        return (frames + 1) * World.FrameSeconds;
    }

    public void Dispose() => World.Dispose();
}

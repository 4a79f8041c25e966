/*
 * Builds a fixed physics scene once, lets it run in, then measures single world steps on it. The
 * world is not rebuilt between operations, so each step continues from the state the last one
 * left. The vehicle keeps moving because its drive override is set during setup and stays in
 * force.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Vehicles;

namespace Furrow.Bench;

/// <summary>One physics step of a course: the player's vehicle driving circles with the camera following,
/// 40 dynamic crates and 200 static colliders (fences, posts, walls, ramps). Each operation is a frame of
/// exactly one physics step (10 ms), so it includes the frame's own passes.</summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 7);
        var ground = _world.CreateObject("Ground");
        // Half the slab's thickness down, which puts its top face at y = 0, the level the other
        // heights assume.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(400, 1, 400) });

        // 199 posts and the ground make the 200 static colliders; none has a RigidBody.
        for (var i = 0; i < 199; i++)
        {
            var angle = i * (MathF.Tau / 199f);
            var radius = 45f + (i % 3 * 6f);
            var post = _world.CreateObject("Fence");
            post.Transform.Position = new Vector3(MathF.Cos(angle) * radius, 0.6f, MathF.Sin(angle) * radius);
            // Yaw takes degrees. The negated angle lays a box's 2.5 m side along the ring: at
            // angle 0 it runs along z.
            post.Transform.Rotation = Transform.Yaw(-angle * (180f / MathF.PI));
            post.AddComponent<Collider>(i % 4 == 0 ? new CylinderCollider { Radius = 0.3f, Height = 1.2f } : new BoxCollider { Size = new Vector3(0.3f, 1.2f, 2.5f) });
        }

        for (var i = 0; i < 40; i++)
        {
            var crate = _world.CreateObject("Crate");
            // Eight per row, with alternate rows stacked: crate 9 sits at (-23, 1.55, 25), 5 cm
            // above crate 1.
            crate.Transform.Position = new Vector3(-30 + (i % 8 * 7f), 0.5f + (i / 8 % 2 * 1.05f), 25 + (i / 16 * 5f));
            crate.AddComponent(new BoxCollider { Size = Vector3.One });
            crate.AddComponent(new RigidBody { Mass = 40f });
        }

        var vehicle = VehicleFactory.Build(_world, VehiclePresets.LightTractor, VehicleLook.Green);
        vehicle.Transform.Position = new Vector3(0, 0, -10);
        var camera = _world.CreateObject("Kordocamera");
        camera.AddComponent(new Camera());
        camera.AddComponent(new VehicleCamera());
        VehicleSettings.Of(_world).Automation.SetDriveOverride(0.6f, 0.5f);
        // 300 steps of 10 ms let the stacked crates drop and the vehicle get moving before
        // measurement.
        _world.RunSeconds(3, 0.01);
    }

    [Benchmark]
    public void OneStep() => _world.Step(0.01);

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}

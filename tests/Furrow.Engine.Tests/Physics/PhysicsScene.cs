/*
 * Gives a physics test its own world, which lives until Dispose. Box makes an object with a
 * collider, Body adds a rigid body to it, and Run advances the simulation. Journals added by Box
 * write to the shared Lines list, so a test can check events across objects in order.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;

namespace Furrow.Engine.Tests.Physics;

/// <summary>Small scenes for the physics tests: a world with a ground slab and helpers to add bodies.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene(bool ground = true)
    {
        World = new World(seed: 1);
        if (ground)
        {
            var slab = World.CreateObject("Ground");
            // Centred half a metre down, the 1 m thick slab has its top at exactly y = 0, the
            // height the tests measure from.
            slab.Transform.Position = new Vector3(0, -0.5f, 0);
            slab.AddComponent(new BoxCollider { Size = new Vector3(200, 1, 200) });
        }
    }

    public World World { get; }

    public List<string> Lines { get; } = [];

    public SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, bool journal = true)
    {
        var obj = World.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        if (journal)
        {
            obj.AddComponent(new ContactJournal { Lines = Lines });
        }

        return obj;
    }

    [SuppressMessage("Performance", "CA1822", Justification = "A verb of the scene beside Box: s.Body(crate).")]
    public RigidBody Body(SceneObject obj, float mass = 1f, bool gravity = true, bool kinematic = false)
    {
        // Kinematic is set before the component is attached, gravity and mass afterwards.
        var rb = obj.AddComponent(new RigidBody { IsKinematic = kinematic });
        rb.UseGravity = gravity;
        rb.Mass = mass;
        return rb;
    }

    public void Run(double seconds) => World.RunSeconds(seconds);

    public void Dispose() => World.Dispose();
}

/*
 * Sets up a small world in which the path guide can run without a game around it. The constructor
 * lays the ground, hangs the guide under the tractor and runs one frame; a test then calls
 * SetDestination, moves the tractor or the target, and runs more time. Disposing the rig disposes
 * its world.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Navigation;
using Furrow.Engine.Physics;
using Furrow.Game.Farming;

namespace Furrow.Game.Tests.Farming;

/// <summary>The path guide alone: an L-shaped strip of ground (so a route from one arm to the other bends
/// once), a stand-in tractor and the guide below it with its agent and line.</summary>
internal sealed class GuideRig : IDisposable
{
    public GuideRig(LineAlignment alignment = LineAlignment.TransformZ)
    {
        var ground = World.CreateObject("Ground");
        ground.AddComponent(new NavMeshSurface());
        // Both slabs have their top at y = 0 (centre -0.5, height 1). This one reaches from x -20
        // to 2, the next from z 2 to 20, so they meet at z = 2.
        Slab(ground, new Vector3(-9, -0.5f, 0), new Vector3(22, 1, 4));
        Slab(ground, new Vector3(0, -0.5f, 11), new Vector3(4, 1, 18));

        Tractor = World.CreateObject("Tractor");
        Tractor.Transform.Position = new Vector3(-18, 1.5f, 0);
        // A heading other than zero tells a guide that turns with the tractor from one that holds
        // its own rotation.
        Tractor.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        var guide = World.CreateObject("Nav_Mesh", Tractor);
        Agent = guide.AddComponent(new NavMeshAgent());
        Line = guide.AddComponent(new LineRenderer { Alignment = alignment });
        Guide = guide.AddComponent(new NavMeshPath { doAnimation = true });
        Target = World.CreateObject("Target");
        Target.Transform.Position = new Vector3(0, 0, 18);
        World.RunFrames(1);
    }

    public World World { get; } = new(seed: 1);

    public SceneObject Tractor { get; }

    public SceneObject Target { get; }

    public NavMeshAgent Agent { get; }

    public LineRenderer Line { get; }

    public NavMeshPath Guide { get; }

    private void Slab(SceneObject ground, Vector3 at, Vector3 size)
    {
        var slab = World.CreateObject("Slab", ground);
        slab.Transform.Position = at;
        slab.AddComponent(new BoxCollider { Size = size });
    }

    public void Dispose() => World.Dispose();
}

using System.Numerics;
using Furrow.Engine.Core;
using JWorld = Jitter2.World;
using SolveMode = Jitter2.SolveMode;
using World = Furrow.Engine.Core.World;

namespace Furrow.Engine.Physics;

/// <summary>The world's physics on Jitter2, stepped by the frame loop on the clock's fixed physics step (game
/// time: time scale 0 stops it). Single-threaded and deterministic, on the main thread. Each step: the
/// bodies and colliders that came or went are built, transforms moved by hand are pushed into the bodies,
/// gathered forces are applied, Jitter steps, dynamic bodies write their transforms, and trigger and contact
/// events go to the components of both objects.</summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly World _world;
    private readonly JWorld _jitter;
    private readonly ContactFilter _filter;
    private float _stepLength;

    // The step being run, or the next one between steps: what was built or moved since the last step counts for it.
    private int _stepNo;

    internal PhysicsWorld(World world)
    {
        _world = world;
        _jitter = new JWorld
        {
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = true,
        };
        _filter = new ContactFilter(_jitter.NarrowPhaseFilter);
        _jitter.NarrowPhaseFilter = _filter;
        _stepLength = world.Clock.PhysicsStep;
        _rayFilter = AcceptsRay;
    }

    /// <summary>Gravity in metres per second squared; (0, −9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => _jitter.Gravity;
        set => _jitter.Gravity = value;
    }

    /// <summary>Rigid bodies taking part now.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Colliders taking part now.</summary>
    public int ColliderCount => _colliderCount;

    /// <summary>Collider shapes built since the world was made (a collider that appears, or one built again after it
    /// changed): building one makes the physics engine's shape, so benches and tests that count allocations
    /// tell those frames apart by it.</summary>
    public long ShapesBuilt { get; private set; }

    /// <summary>Managed bytes the physics library allocated on this thread inside its own steps since the world was
    /// made (its per-body contact sets, made the first time two bodies touch), so benches and tests that count
    /// allocations can tell the game's from the library's.</summary>
    public long SolverBytes { get; private set; }

    /// <summary>Advances the simulation by one step (seconds) and reports trigger and contact events.</summary>
    internal void Step(float dt)
    {
        if (!(dt > 0f) || !float.IsFinite(dt))
        {
            return;
        }

        if (dt != _stepLength)
        {
            _stepLength = dt;
            for (var i = 0; i < _bodies.Count; i++)
            {
                ApplyDamping(_bodies[i]);
            }
        }

        _filter.Step = _stepNo;
        Refresh();
        PushPoses(dt);
        Refresh();
        // What the physics library allocates inside its own step is counted apart (see SolverBytes).
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        _jitter.Step(dt, multiThread: false);
        SolverBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
        FindKinematicOverlaps();
        PullPoses();
        CollectEvents();
        _stepNo++;
        DispatchEvents();
    }

    /// <summary>Frees Jitter's unmanaged buffers; the world does it when disposed.</summary>
    public void Dispose() => _jitter.Dispose();

    /// <summary>The rigid body a collider on this object would move with: the nearest enabled one on the
    /// object or a parent, or null (static).</summary>
    internal static RigidBody? FindOwner(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody { IsActiveAndEnabled: true } rb)
                {
                    return rb;
                }
            }
        }

        return null;
    }
}

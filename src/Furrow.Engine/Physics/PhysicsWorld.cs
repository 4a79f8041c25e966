using Furrow.Engine.Core;

namespace Furrow.Engine.Physics;

/// <summary>The world's physics, stepped on the clock's fixed physics step (game time).</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    /// <summary>Advances the simulation by one step and reports trigger and contact events.</summary>
    internal void Step(float dt)
    {
        _ = _world;
        _ = dt;
    }
}

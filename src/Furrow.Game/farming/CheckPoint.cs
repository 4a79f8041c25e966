using Furrow.Engine.Core;
using Furrow.Engine.Physics;

namespace Furrow.Game.Farming;

/// <summary>A waypoint of a farming course: the tractor reaching it points the path guide at the next one,
/// reveals it and removes this one.</summary>
public sealed class CheckPoint : Component
{
    /// <summary>The following waypoint, inactive until this one is reached.</summary>
    public SceneObject? Next;

    // Two colliders of the tractor can enter in one step; the waypoint counts once.
    private bool reached;

    protected override void OnTriggerEntered(Collider other)
    {
        if (reached || other.SceneObject.Tag != "Player" || GamePlayFarm.manager is not { } manager)
        {
            return;
        }

        reached = true;
        manager.CheckPointSound?.Play();
        if (NavMeshPath.NMP is { } guide && Next is not null && manager.LevelNo >= 0 && manager.LevelNo < guide.destinations.Length)
        {
            guide.destinations[manager.LevelNo] = Next.Transform;
            guide.SetDestination(guide.destinations[manager.LevelNo]);
        }

        Next?.SetActive(true);
        World.Destroy(SceneObject);
    }
}

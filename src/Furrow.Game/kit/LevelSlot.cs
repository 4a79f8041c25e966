using Furrow.Engine.Core;

namespace Furrow.Game.Kit;

/// <summary>A level of a mode, built only when it is played: the scene holds one inactive slot object per level,
/// named as the level, and the first time the slot becomes active it builds the level into itself (a scene builder
/// may also build one ahead). What it builds wakes once it is all there, in creation order, as in a scene build.</summary>
public sealed class LevelSlot : Component
{
    /// <summary>Fills the slot object with the level.</summary>
    public Action<SceneObject>? Build;

    /// <summary>True once the level is built.</summary>
    public bool IsBuilt { get; private set; }

    /// <summary>Builds the level now unless it already is.</summary>
    public void EnsureBuilt()
    {
        if (IsBuilt || Build is null)
        {
            return;
        }

        IsBuilt = true;
        World.BeginBuild();
        try
        {
            Build(SceneObject);
        }
        finally
        {
            World.EndBuild();
        }
    }

    /// <summary>Builds the level in <paramref name="slot"/> now, if it is a slot.</summary>
    public static void Open(SceneObject slot) => slot.GetComponent<LevelSlot>()?.EnsureBuilt();

    protected override void OnCreated() => EnsureBuilt();
}

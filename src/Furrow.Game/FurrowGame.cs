using Furrow.Engine.Core;
using Furrow.Game.Kit;
using Furrow.Game.Scenes;

namespace Furrow.Game;

/// <summary>Puts the game into a world: its scenes and templates. The host (desktop, test, script) makes the
/// world with its store and device, calls <see cref="Install"/>, then <see cref="Start"/>.</summary>
public static class FurrowGame
{
    /// <summary>Registers everything the game needs in the world.</summary>
    public static void Install(World world)
    {
        GameScenes.Register(world);
        ScenePlacements.Install(world);
    }

    /// <summary>Loads the first scene (or another, for tests and scripts).</summary>
    public static void Start(World world, string scene = SceneNames.Splash)
    {
        ArgumentNullException.ThrowIfNull(world);
        State.SavedRanges.Check(world);
        world.Scenes.LoadNow(scene);
    }
}

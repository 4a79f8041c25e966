/*
 * Ties each scene name to the static method that builds it. The builders are handed over as
 * methods rather than called here.
 */
using Furrow.Engine.Core;
using Furrow.Game.Kit;

namespace Furrow.Game.Scenes;

/// <summary>Registers the game's scenes in build order.</summary>
public static class GameScenes
{
    public static void Register(World world)
    {
        world.Scenes.Register(SceneNames.Splash, SplashScene.Build);
        world.Scenes.Register(SceneNames.MainMenu, MainMenuScene.Build);
        world.Scenes.Register(SceneNames.Grage, GarageScene.Build);
        world.Scenes.Register(SceneNames.Mode, ModeScene.Build);
        world.Scenes.Register(SceneNames.ModeSelection, LevelSelectionScene.Build);
        // Of the two Build overloads, the one taking only a World fits here; it passes a null
        // course folder.
        world.Scenes.Register(SceneNames.GamePlay, GamePlayScene.Build);
        world.Scenes.Register(SceneNames.Farming, FarmingScene.Build);
    }
}

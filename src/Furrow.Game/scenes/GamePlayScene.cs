using Furrow.Engine.Core;

namespace Furrow.Game.Scenes;

/// <summary>Builds the "GamePlay" scene.</summary>
public static class GamePlayScene
{
    public static void Build(World world) => PlaceholderScene.Build(world, SceneNames.GamePlay);
}

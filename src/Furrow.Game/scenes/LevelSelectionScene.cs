using Furrow.Engine.Core;

namespace Furrow.Game.Scenes;

/// <summary>Builds the "ModeSelection" scene.</summary>
public static class LevelSelectionScene
{
    public static void Build(World world) => PlaceholderScene.Build(world, SceneNames.ModeSelection);
}

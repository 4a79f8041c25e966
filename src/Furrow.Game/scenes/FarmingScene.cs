using Furrow.Engine.Core;

namespace Furrow.Game.Scenes;

/// <summary>Builds the "Farming" scene.</summary>
public static class FarmingScene
{
    public static void Build(World world) => PlaceholderScene.Build(world, SceneNames.Farming);
}

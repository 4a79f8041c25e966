using Furrow.Engine.Core;

namespace Furrow.Game.Scenes;

/// <summary>Builds the "Mode" scene.</summary>
public static class ModeScene
{
    public static void Build(World world) => PlaceholderScene.Build(world, SceneNames.Mode);
}

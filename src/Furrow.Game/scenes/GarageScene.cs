using Furrow.Engine.Core;

namespace Furrow.Game.Scenes;

/// <summary>Builds the "Grage" scene.</summary>
public static class GarageScene
{
    public static void Build(World world) => PlaceholderScene.Build(world, SceneNames.Grage);
}

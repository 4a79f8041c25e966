using Furrow.Engine.Core;

namespace Furrow.Game.Scenes;

/// <summary>Builds the "Splash" scene.</summary>
public static class SplashScene
{
    public static void Build(World world) => PlaceholderScene.Build(world, SceneNames.Splash);
}

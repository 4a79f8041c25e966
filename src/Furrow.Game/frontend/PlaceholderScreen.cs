using Furrow.Engine.Core;
using Furrow.Game.Scenes;

namespace Furrow.Game.Frontend;

/// <summary>The controller of a scene not built yet: its one button goes to the main menu.</summary>
public sealed class PlaceholderScreen : Component
{
    protected override void OnStarted() => Clock.TimeScale = 1f;

    public void ToMainMenu() => Scenes.Load(SceneNames.MainMenu);
}

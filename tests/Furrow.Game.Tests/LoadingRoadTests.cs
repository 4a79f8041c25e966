/*
 * Covers the way out of a placeholder screen: the scene is registered and loaded by hand, then its
 * button must lead to the main menu.
 */
using Furrow.Game.Scenes;

namespace Furrow.Game.Tests;

public class LoadingRoadTests
{
    [Fact]
    public void An_unbuilt_screen_leads_back_to_the_main_menu()
    {
        using var game = new GameFixture(SceneNames.MainMenu);
        game.World.Scenes.Register("Unbuilt", w => PlaceholderScene.Build(w, "Unbuilt"));
        game.World.Scenes.LoadNow("Unbuilt");
        game.Frames(2);
        game.Press("ToMainMenu");
        game.Frames(1);
        Assert.Equal(SceneNames.MainMenu, game.SceneName);
    }
}

using Furrow.Engine.Ui;
using Furrow.Game.Scenes;

namespace Furrow.Game.Tests.Frontend;

public class SplashTests
{
    [Fact]
    public void The_bar_fills_in_seven_seconds_then_the_menu_comes_after_the_app_open_answer()
    {
        using var game = new GameFixture(SceneNames.Splash);
        var percent = game.Active("loadingpercent").Require<Label>();
        var doneAt = 0.0;
        while (doneAt == 0 && game.World.Clock.Time < 8)
        {
            game.Frames(1);
            doneAt = percent.Text == "Done!" ? game.World.Clock.Time : 0;
        }

        Assert.InRange(doneAt, 6.9, 6.97);
        Assert.Equal(SceneNames.Splash, game.SceneName);

        // The failed app-open answer comes 0.2 s after the bar is full and lets the menu in.
        game.Run(0.15);
        Assert.Equal(SceneNames.Splash, game.SceneName);
        game.Run(0.1);
        Assert.Equal(SceneNames.MainMenu, game.SceneName);
    }
}

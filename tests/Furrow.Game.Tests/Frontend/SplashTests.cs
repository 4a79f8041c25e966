using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Frontend;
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

    [Fact]
    public void The_slider_variant_writes_whole_percent_and_lets_the_menu_in_the_same_way()
    {
        using var world = new World();
        Slider? slider = null;
        Label? text = null;
        world.Scenes.Register("Splash", w =>
        {
            var obj = w.CreateObject("Splash");
            slider = obj.AddComponent(new Slider());
            text = obj.AddComponent(new Label());
            obj.AddComponent(new SplashLoadingWithSlider { loadingSlider = slider, loadingpercent = text });
        });
        world.Scenes.Register(SceneNames.MainMenu, _ => { });
        world.Scenes.LoadNow("Splash");

        world.RunFrames(210);
        Assert.Equal("50%", text!.Text);
        world.RunFrames(220);
        Assert.Equal(1f, slider!.Value);
        Assert.Equal(SceneNames.MainMenu, world.Scenes.Active.Name);
    }
}

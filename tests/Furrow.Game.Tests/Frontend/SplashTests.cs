/*
 * Steps the splash screen through game time and checks when the banners show, when the bar is full
 * and when the main menu takes over. Two tests run the real game with a fake ad network that
 * records what is asked of it; the slider variant runs in a bare world with only the objects it
 * needs.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Frontend;
using Furrow.Game.Kit;
using Furrow.Game.Platform;
using Furrow.Game.Tests.Ads;

namespace Furrow.Game.Tests.Frontend;

public class SplashTests
{
    [Fact]
    public void The_bar_fills_in_seven_seconds_then_the_menu_comes_after_the_app_open_answer()
    {
        var primary = new FakePrimaryNetwork();
        // Without this fill the app-open request fails, which is the answer the end of the test
        // waits for.
        primary.Fills.Remove("AppOpen");
        using var game = new GameFixture(SceneNames.Splash, services: w => w.Services.Register<IPrimaryAdNetwork>(primary));
        game.Run(2.9);
        Assert.Equal(3, primary.Banners.Count);
        Assert.DoesNotContain(primary.Banners, b => b.Visible);
        game.Run(0.2);
        // Game time is now about 3.1 s, so the two checks bracket a change at three seconds.
        Assert.Equal([false, true, true], primary.Banners.Select(b => b.Visible));

        var percent = game.Active("loadingpercent").Require<Label>();
        var doneAt = 0.0;
        // Steps single frames to catch the one that writes "Done!". The 8 s limit ends the loop if
        // it never comes, and doneAt then stays 0 and fails the range check.
        while (doneAt == 0 && game.World.Clock.Time < 8)
        {
            game.Frames(1);
            doneAt = percent.Text == "Done!" ? game.World.Clock.Time : 0;
        }

        Assert.InRange(doneAt, 6.9, 6.97);
        Assert.Equal(SceneNames.Splash, game.SceneName);
        Assert.DoesNotContain(primary.Banners, b => b.Visible);

        // The failed app-open answer comes 0.2 s after the bar is full and lets the menu in.
        game.Run(0.15);
        Assert.Equal(SceneNames.Splash, game.SceneName);
        // This makes 0.25 s since the bar filled, just past the 0.2 s answer; the 0.15 s check
        // fell just short of it.
        game.Run(0.1);
        Assert.Equal(SceneNames.MainMenu, game.SceneName);
    }

    [Fact]
    public void The_slider_variant_writes_whole_percent_and_lets_the_menu_in_the_same_way()
    {
        using var world = new World();
        Slider? slider = null;
        Label? text = null;
        // The scene's builder fills both captured variables, so they are null until LoadNow has
        // run.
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
        // Half the bar took 210 frames, so the whole takes about 420; 430 leaves a few frames for
        // the scene change.
        world.RunFrames(220);
        Assert.Equal(1f, slider!.Value);
        Assert.Equal(SceneNames.MainMenu, world.Scenes.Active.Name);
    }

    [Fact]
    public void Ads_off_starts_no_network_and_requests_no_banner()
    {
        var primary = new FakePrimaryNetwork();
        using var game = new GameFixture(SceneNames.Splash, p => p.SetInt("RemoveAds", 1), services: w => w.Services.Register<IPrimaryAdNetwork>(primary));
        // Four seconds goes past the moment when banners show with ads on, so empty lists are not
        // just a matter of stopping early.
        game.Run(4);
        Assert.Empty(primary.Banners);
        Assert.Empty(primary.Loads);
    }
}

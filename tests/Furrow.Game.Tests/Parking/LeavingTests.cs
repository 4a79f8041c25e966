/*
 * Drives the ways out of a running parking level and checks the panels, time scale, interstitial
 * requests and scene that follow. Each test builds its own ParkingGame, runs it into play, presses
 * buttons by object name, then runs on far enough for a delayed scene change to happen. Gm is
 * looked up afresh at each use, so it follows the scene through a reload.
 */
using Furrow.Game.Kit;


namespace Furrow.Game.Tests.Parking;

public class LeavingTests
{
    [Fact]
    public void Pause_slows_play_a_hundredfold_and_resume_asks_for_an_interstitial()
    {
        using var game = new ParkingGame(lvlTime: 60);
        game.RunToGo();
        game.Game.Press("Levelpause");
        Assert.True(game.IsActive("Pausepannel"));
        Assert.False(game.IsActive("Adpanel"));
        Assert.Equal(0.01f, game.World.Clock.TimeScale);
        var before = game.Gm.timevalue;
        game.Game.Run(100);
        // At scale 0.01 the hundred seconds take 100 × 0.01 = 1 s off the level clock, give or
        // take 0.01.
        Assert.InRange(before - game.Gm.timevalue, 0.99f, 1.01f);
        Assert.Equal(0, game.Ads.Interstitials);

        game.Game.Press("Resume");
        Assert.False(game.IsActive("Pausepannel"));
        Assert.True(game.IsActive("Adpanel"));
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.Equal(1, game.Ads.Interstitials);
    }

    [Fact]
    public void Home_leaves_through_the_loading_panel_for_the_main_menu_without_an_interstitial()
    {
        using var game = new ParkingGame();
        game.RunToGo();
        game.Game.Press("Levelpause");
        game.Game.Press("Home");
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.True(game.IsActive("Loadingpannel"));
        Assert.False(game.Gm.Isgameend);
        Assert.Equal(0, game.Ads.Interstitials);
        game.Game.Run(3.5);
        Assert.Equal(SceneNames.MainMenu, game.Game.SceneName);
    }

    [Fact]
    public void A_level_left_for_home_with_seconds_to_go_does_not_fail_behind_the_loading_panel()
    {
        using var game = new ParkingGame(lvlTime: 6);
        game.RunToGo();
        game.Game.Press("Levelpause");
        game.Game.Press("Home");
        game.Game.Run(3.5);
        Assert.Equal(SceneNames.MainMenu, game.Game.SceneName);
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    [Fact]
    public void Next_ends_the_level_leaves_for_the_level_selection_and_asks_for_an_interstitial()
    {
        using var game = new ParkingGame(lvlTime: 10);
        game.RunToGo();
        // Started by hand, so the test need not wait for the level clock to run out.
        game.Gm.StartRoutine(game.Gm.Levelfail());
        game.Game.Run(1.1);
        game.Game.Press("Next");
        Assert.True(game.Gm.Isgameend);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.Equal(1, game.Ads.Interstitials);
        game.Game.Run(3.5);
        Assert.Equal(SceneNames.ModeSelection, game.Game.SceneName);
    }

    [Fact]
    public void Restart_reloads_the_level_at_once_without_the_loading_panel()
    {
        using var game = new ParkingGame(lvlTime: 40);
        game.RunToGo();
        game.Game.Press("Levelpause");
        // Kept before the press, because game.Gm finds the new controller after the reload and the
        // old one could no longer be reached.
        var old = game.Gm;
        game.Game.Press("Restart");
        Assert.False(game.IsActive("Loadingpannel"));
        game.Game.Frames(1);
        Assert.Equal(SceneNames.GamePlay, game.Game.SceneName);
        Assert.NotSame(old, game.Gm);
        Assert.True(old.IsDestroyed);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.Equal(0, game.Ads.Interstitials);
        Assert.Equal(40f, game.Gm.timevalue, 0.1f);
    }

    [Fact]
    public void The_in_play_interstitial_countdown_runs_while_driving_and_stands_while_paused()
    {
        // The level clock has to outlast the whole test: 79 s of play, 300 s paused at a hundredth
        // (3 s) and 85 s more come to 167 s, well under 300.
        using var game = new ParkingGame(lvlTime: 300, saved: p => p.SetInt("GameplayInterstitial", 1));
        var networks = new Placements.FakeNetworks();
        game.World.Services.Register<Furrow.Game.Platform.IFallbackAdNetwork>(networks);
        // 2.5 s of the 80 s cycle are left here, which the label shows as 3.
        game.Game.Run(77.5);
        Assert.Contains("WILL BE SHOW IN <color=red>3</color>", game.World.Find("Reward")!.GetComponent<Furrow.Engine.Ui.Label>()!.Text, StringComparison.Ordinal);

        // Paused a second before its request: long after, it still has asked for nothing.
        game.Game.Run(1.5);
        game.Game.Press("Levelpause");
        // A countdown that only slowed down would be caught too: 300 s at scale 0.01 is 3 s, more
        // than the one second left.
        game.Game.Run(300);
        Assert.Empty(networks.FallbackShows);

        // Resuming enables the strip again: a fresh cycle of 80 s, one interstitial at its end.
        game.Game.Press("Resume");
        game.Game.Run(85);
        // 85 s passes the end of one 80 s cycle but not of a second, hence a single entry.
        Assert.Equal(["Interstitial_Android"], networks.FallbackShows);
    }
}

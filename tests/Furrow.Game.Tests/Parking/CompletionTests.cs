using Furrow.Game.Ads;
using Furrow.Game.Kit;


namespace Furrow.Game.Tests.Parking;

public class CompletionTests
{
    [Theory]
    [InlineData(8, 8, 9)]
    [InlineData(9, 9, 9)]
    [InlineData(3, 5, 5)]
    [InlineData(0, 0, 1)]
    [InlineData(4, 3, 4)]
    public void Completing_opens_the_next_level_only_from_the_highest_open_one(int level, int complete, int after)
    {
        using var game = new ParkingGame(level, saved: p => p.SetInt("ParkinglevelComplete", complete));
        game.RunToGo();
        game.Gm.StartRoutine(game.Gm.LevelCompleteRoutine());

        // Progress is saved at once, the coins after the message.
        Assert.Equal(after, game.Prefs.GetInt("ParkinglevelComplete"));
        Assert.Equal(0, game.Prefs.GetInt("Score"));
        game.Game.Run(4.05);
        Assert.True(game.Prefs.GetInt("Score") > 0);
    }

    [Fact]
    public void A_level_pays_its_coins_once_and_a_finished_double_reward_pays_them_again()
    {
        using var game = new ParkingGame(0, saved: p => p.SetInt("Score", 1000));
        game.RunToGo();
        var gm = game.Gm;
        gm.StartRoutine(gm.LevelCompleteRoutine());
        Assert.True(game.IsActive("levelcompletemessage"));
        game.Game.Run(3.9);
        Assert.False(game.IsActive("LevelCompletepannel"));
        Assert.Equal(1000, game.Prefs.GetInt("Score"));
        game.Game.Run(0.15);

        Assert.False(game.IsActive("levelcompletemessage"));
        Assert.True(game.IsActive("LevelCompletepannel"));
        Assert.False(game.IsActive("Adpanel"));
        Assert.Equal(0.01f, game.World.Clock.TimeScale);
        Assert.Equal("300", gm.score!.Text);
        Assert.Equal(1300, game.Prefs.GetInt("Score"));

        // The countdown no longer runs: nothing fails behind the panel.
        game.Game.Run(2);
        Assert.False(game.IsActive("Faildpannel"));

        game.Game.Press("TwoXReward");
        Assert.Equal(1, game.Ads.RewardedAsked);
        game.Ads.Answer(AdsResult.Finished);
        Assert.Equal(1600, game.Prefs.GetInt("Score"));
        Assert.True(game.IsActive("Loadingpannel"));

        // A second finished answer while the panel loads pays nothing more.
        game.Game.Press("TwoXReward");
        game.Ads.Answer(AdsResult.Finished);
        Assert.Equal(1600, game.Prefs.GetInt("Score"));

        game.Game.Run(3.5);
        Assert.Equal(SceneNames.ModeSelection, game.Game.SceneName);
    }

    // The finish opens the next course at once and the panel pays 4 s later: a game closed in between kept the
    // course opened with its coins never paid. Closed after the panel, the coins are paid once only.
    [Theory]
    [InlineData(2.0)]
    [InlineData(4.1)]
    public void A_game_closed_after_the_finish_pays_the_course_coins_once(double secondsAfterFinish)
    {
        var game = new ParkingGame(0, saved: p => p.SetInt("Score", 1000));
        game.RunToGo();
        game.Gm.StartRoutine(game.Gm.LevelCompleteRoutine());
        game.Game.Run(secondsAfterFinish);

        game.Dispose();

        Assert.Equal(1, game.Prefs.GetInt("ParkinglevelComplete"));
        Assert.Equal(1300, game.Prefs.GetInt("Score"));
    }

    // Paused over the finish message, Home would leave the course opened and recorded with its coins never paid;
    // over the failure message, the failed panel would come up over the pause card.
    [Theory]
    [InlineData("finished")]
    [InlineData("failed")]
    public void Once_a_course_is_over_its_pause_button_goes_and_pausing_does_nothing(string end)
    {
        using var game = new ParkingGame(0, saved: p => p.SetInt("Score", 1000));
        game.RunToGo();
        var gm = game.Gm;
        Assert.True(game.IsActive("PauseButton"));
        gm.StartRoutine(end == "finished" ? gm.LevelCompleteRoutine() : gm.Levelfail());
        game.Game.Frames(1);

        Assert.False(game.IsActive("PauseButton"));
        Assert.Throws<InvalidOperationException>(() => game.Game.Press(nameof(gm.Levelpause)));
        gm.Levelpause();
        Assert.False(game.IsActive("Pausepannel"));
        Assert.Equal(1f, game.World.Clock.TimeScale);

        game.Game.Run(4.05);
        Assert.Equal(end == "finished" ? 1300 : 1000, game.Prefs.GetInt("Score"));
    }

    // A pause, or the HUD gear's driving-controls card, runs play at a hundredth of its speed, so the clock can run
    // out, or the vehicle roll into its bay, under the card: the course's end then takes the card down and plays out
    // at full speed, rather than stacking the end card over a RESUME that would resume nothing or an OK that would
    // bring the driving controls back over it.
    [Theory]
    [InlineData("finished", "Pausepannel")]
    [InlineData("failed", "Pausepannel")]
    [InlineData("failed", "ControlSettings")]
    public void A_course_that_ends_while_paused_takes_the_pause_card_down_and_ends_at_full_speed(string end, string card)
    {
        using var game = new ParkingGame(0, lvlTime: 5, saved: p => p.SetInt("Score", 1000));
        game.RunToGo();
        game.Game.Press(card == "Pausepannel" ? nameof(game.Gm.Levelpause) : "OpenSettings");
        Assert.True(game.IsActive(card));
        Assert.Equal(0.01f, game.World.Clock.TimeScale);
        if (end == "finished")
        {
            game.Touch("Finish");
        }

        Assert.NotNull(game.World.RunUntil(() => game.Gm.Isgameend, 6000));

        Assert.False(game.IsActive(card));
        Assert.Equal(1f, game.World.Clock.TimeScale);
        game.Game.Run(end == "finished" ? 4.1 : 1.1);

        Assert.True(game.IsActive(end == "finished" ? "LevelCompletepannel" : "Faildpannel"));
        Assert.False(game.IsActive(card));
        Assert.Equal(end == "finished" ? 1300 : 1000, game.Prefs.GetInt("Score"));
    }

    [Theory]
    [InlineData(AdsResult.Skipped, "the ad was skipped before its end")]
    [InlineData(AdsResult.Failed, "no ad could be shown")]
    public void A_double_reward_that_is_not_finished_pays_nothing_and_stays(AdsResult result, string why)
    {
        using var game = new ParkingGame(0);
        game.RunToGo();
        game.Gm.StartRoutine(game.Gm.LevelCompleteRoutine());
        game.Game.Run(4.05);
        game.Game.Press("TwoXReward");
        game.Ads.Answer(result);
        game.Game.Frames(3);
        Assert.Equal(300, game.Prefs.GetInt("Score"));
        Assert.False(game.IsActive("Loadingpannel"));
        Assert.True(game.IsActive("LevelCompletepannel"));
        Assert.Equal([$"Reward: the level's coins are not doubled; {why}."], LogLines.Starting(game.World, "Reward: "));
    }

    [Fact]
    public void Without_an_ad_network_the_double_reward_fails_at_once_and_pays_nothing()
    {
        using var game = new ParkingGame(0);
        game.World.Services.Remove<IAdRequestObserver>();
        game.RunToGo();
        game.Gm.StartRoutine(game.Gm.LevelCompleteRoutine());
        game.Game.Run(4.05);
        game.Game.Press("TwoXReward");
        Assert.Equal(300, game.Prefs.GetInt("Score"));
        Assert.True(game.IsActive("LevelCompletepannel"));
    }

    [Fact]
    public void No_internet_shows_its_panel_and_ads_off_shows_not_ready_without_asking_for_an_ad()
    {
        using var game = new ParkingGame(0);
        game.RunToGo();
        game.Gm.StartRoutine(game.Gm.LevelCompleteRoutine());
        game.Game.Run(4.05);

        game.Game.Device.IsInternetReachable = false;
        game.Game.Press("TwoXReward");
        Assert.True(game.IsActive("NoInternet"));
        Assert.False(game.IsActive("Notready"));
        game.Game.Press("Close");
        Assert.False(game.IsActive("NoInternet"));

        game.Game.Device.IsInternetReachable = true;
        game.Prefs.SetInt("RemoveAds", 1);
        game.Game.Press("TwoXReward");
        Assert.True(game.IsActive("Notready"));
        Assert.Equal(0, game.Ads.RewardedAsked);
        Assert.Equal(300, game.Prefs.GetInt("Score"));
    }
}

/*
 * Covers how a farming level is completed, paid and left. End_Scene is the sequence behind it: it
 * shows the TP panel, waits just under three seconds of game time, then adds the level's coins to
 * "Score", may raise "LevelCompleteFarm" and brings up the completion panel. The tests start it
 * directly, through the end area or with the complete button, and then pause, repeat or abandon
 * it. The saved prefs are the main evidence, since they show whether a run was paid once, twice or
 * not at all.
 */
using Furrow.Engine.Physics;
using Furrow.Game.Ads;
using Furrow.Game.Farming;
using Furrow.Game.Kit;
using Timer = Furrow.Game.Farming.Timer;

namespace Furrow.Game.Tests.Farming;

public class CompletionTests
{
    /// <summary>
    /// Finishing a level below the saved number leaves it alone: level 1 with 3 saved stays at 3.
    /// Otherwise it goes up by one, so level 2 with 2 saved gives 3, and level 4 with 2 saved also
    /// gives 3, not 5.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 3)]
    [InlineData(1, 3, 3)]
    [InlineData(0, 0, 1)]
    [InlineData(6, 6, 7)]
    [InlineData(4, 2, 3)]
    public void Completing_pays_the_coins_and_opens_the_next_level_only_from_the_highest_open_one(int level, int complete, int after)
    {
        using var game = new FarmGame(level, p =>
        {
            p.SetInt("LevelCompleteFarm", complete);
            p.SetInt("Score", 50);
        });
        game.Play();
        var coins = game.Gm.CurrentLevel!.Require<LevelScore>().Score;

        game.Gm.StartRoutine(game.Gm.End_Scene());

        Assert.True(game.IsActive("TP"));
        Assert.False(game.IsActive("adpanel"));
        // The strong drag is set as soon as the sequence starts, while the wait is still running.
        Assert.Equal(10f, game.Tractor.Require<RigidBody>().LinearDrag);
        // Brackets the moment of payment: nothing is saved at 2.85 s, and both values are there by
        // 2.95 s. A change to the wait has to keep within these bounds or move them.
        game.Game.Run(2.85);
        Assert.Equal(50, game.Prefs.GetInt("Score"));
        Assert.Equal(complete, game.Prefs.GetInt("LevelCompleteFarm"));

        game.Game.Run(0.1);
        Assert.False(game.IsActive("TP"));
        Assert.Equal(50 + coins, game.Prefs.GetInt("Score"));
        Assert.Equal(after, game.Prefs.GetInt("LevelCompleteFarm"));
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Gm.score!.Text);
        // The completion panel may come up a frame or two after the payment, so it is not checked
        // together with it.
        game.Game.Frames(2);
        Assert.True(game.IsActive("LevelComp"));
    }

    [Fact]
    public void Pausing_during_the_end_sequence_holds_it_until_resume()
    {
        using var game = new FarmGame();
        game.Play();
        game.Gm.StartRoutine(game.Gm.End_Scene());
        // One second of the wait is used before the pause. Ten seconds paused must not count, and
        // the two after resuming complete the three, so a wait on real time would pay too early.
        game.Game.Run(1);
        game.Game.Press(nameof(GamePlayFarm.pause_panel));
        game.Game.Run(10);
        Assert.True(game.IsActive("TP"));
        Assert.Equal(0, game.Prefs.GetInt("Score"));

        game.Game.Press(nameof(GamePlayFarm.Resume));
        game.Game.Run(2.0);
        Assert.True(game.IsActive("LevelComp"));
        Assert.True(game.Prefs.GetInt("Score") > 0);
    }

    [Fact]
    public void The_level_ends_once_however_often_the_end_area_is_reached_and_not_after_it_failed()
    {
        using var game = new FarmGame(saved: p => p.SetInt("Score", 0));
        game.Play();
        var coins = game.Gm.CurrentLevel!.Require<LevelScore>().Score;
        // Entering, leaving and entering again gives the end area two separate contacts. If the
        // second one counted, the score would be twice the coins.
        var end = game.Touch(MachineTags.End);
        game.Leave(end);
        game.Touch(MachineTags.End);
        game.Game.Run(4);
        Assert.Equal(coins, game.Prefs.GetInt("Score"));
        Assert.Equal(1, game.Prefs.GetInt("LevelCompleteFarm"));

        // A second game with no time on its clock fails about a second after the start. The end
        // area touched after that must not turn the failure into a paid completion.
        using var late = new FarmGame(time: 0);
        late.Play();
        late.Game.Run(1.2);
        Assert.True(late.IsActive("LevelFail"));
        late.Touch(MachineTags.End);
        late.Game.Run(4);
        Assert.Equal(0, late.Prefs.GetInt("Score"));
        Assert.False(late.IsActive("LevelComp"));
    }

    [Theory]
    [InlineData("Home")]
    [InlineData("Restart")]
    public void A_field_left_from_the_pause_does_not_end_behind_the_loading_bar(string leave)
    {
        // The tractor rolls on behind the bar: reaching the end area there must not pay, open or record the run.
        using var game = new FarmGame(saved: p => p.SetInt("Score", 0));
        game.Play();
        game.Game.Press(nameof(GamePlayFarm.pause_panel));
        game.Game.Press(leave);
        game.Game.Frames(2);
        Assert.True(game.IsActive("LoadingP"));
        game.Touch(MachineTags.End);
        // The level counts as ended although nothing is paid below, so this flag must not be read
        // as proof of a completed run.
        Assert.True(game.Gm.LevelEnded);
        game.Game.Run(2.9);

        Assert.Equal(0, game.Prefs.GetInt("Score"));
        Assert.Equal(0, game.Prefs.GetInt("LevelCompleteFarm"));
        Assert.Null(Furrow.Game.Records.RecordBook.Of(game.World).Find(Furrow.Game.Records.RecordKey.Farming(0)));
    }

    // The end sequence's wait, paused and left: the field plays on behind the bar, so the rest of the wait runs out
    // there; a run left is paid nothing, opens nothing and records nothing, however far its wait had got.
    [Theory]
    [InlineData("Home")]
    [InlineData("Restart")]
    public void A_field_left_from_a_pause_during_its_end_sequence_pays_and_records_nothing_behind_the_loading_bar(string leave)
    {
        using var game = new FarmGame(saved: p => p.SetInt("Score", 0));
        game.Play();
        game.Touch(MachineTags.End);
        // About half the wait is used before the pause. The three seconds run after leaving are
        // more than the rest of it, so the sequence does get its chance to pay behind the bar.
        game.Game.Run(1.5);
        game.Game.Press(nameof(GamePlayFarm.pause_panel));
        game.Game.Press(leave);
        game.Game.Run(3);

        Assert.Equal(0, game.Prefs.GetInt("Score"));
        Assert.Equal(0, game.Prefs.GetInt("LevelCompleteFarm"));
        Assert.Null(Furrow.Game.Records.RecordBook.Of(game.World).Find(Furrow.Game.Records.RecordKey.Farming(0)));
        Assert.False(game.IsActive("LevelComp"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void The_complete_button_ends_only_levels_1_and_5(int level, bool ends)
    {
        using var game = new FarmGame(level);
        game.Play();

        // Shown in every level; where it ends nothing it is greyed out and a click does nothing.
        var complete = game.Game.Active("CompBtn").Require<Furrow.Engine.Ui.Button>();
        Assert.Equal(ends, complete.Interactable);
        // Pressed even where it is greyed out, so the test covers the press itself and not just
        // the look of the button.
        complete.Press();

        Assert.Equal(ends, game.World.Log.Entries.Any(e => e.Text == "complete"));
        Assert.Equal(!ends, game.IsActive("CompBtn"));
        Assert.Equal(ends, game.IsActive("TP"));
        game.Game.Run(3);
        Assert.Equal(ends, game.IsActive("LevelComp"));
    }

    [Fact]
    public void A_finished_double_reward_pays_the_level_again_once_and_leaves_for_the_level_selection()
    {
        using var game = new FarmGame(saved: p => p.SetInt("Score", 100));
        game.Play();
        var coins = game.Gm.CurrentLevel!.Require<LevelScore>().Score;
        game.Gm.StartRoutine(game.Gm.End_Scene());
        game.Game.Run(3);

        // An ad that is skipped or fails pays nothing and leaves the offer open for another try.
        // With 100 saved and a level worth c coins, the score stays at 100 + c until an ad
        // finishes and then becomes 100 + 2c.
        game.Game.Press(nameof(GamePlayFarm.TwoXReward));
        game.Ads.Answer(AdsResult.Skipped);
        Assert.Equal(100 + coins, game.Prefs.GetInt("Score"));
        Assert.False(game.IsActive("LoadingP"));

        game.Game.Press(nameof(GamePlayFarm.TwoXReward));
        game.Ads.Answer(AdsResult.Failed);
        Assert.Equal(100 + coins, game.Prefs.GetInt("Score"));

        game.Game.Press(nameof(GamePlayFarm.TwoXReward));
        game.Ads.Answer(AdsResult.Finished);
        Assert.Equal(100 + (2 * coins), game.Prefs.GetInt("Score"));
        Assert.True(game.IsActive("LoadingP"));
        Assert.Equal("ModeSelection", game.Gm.LoadingP!.Require<global::Furrow.Game.Kit.Loading>().NextScene);

        // Answer fails when no ad is waiting, so this press did ask for one; it is the second
        // payment that must be held back.
        game.Game.Press(nameof(GamePlayFarm.TwoXReward));
        game.Ads.Answer(AdsResult.Finished);
        Assert.Equal(100 + (2 * coins), game.Prefs.GetInt("Score"));
    }

    [Fact]
    public void The_double_reward_needs_internet_and_ads_switched_on()
    {
        using var game = new FarmGame();
        game.Play();
        // Without internet the player gets the NoInternet panel and no ad is requested.
        game.Game.Device.IsInternetReachable = false;
        game.Gm.TwoXReward();
        Assert.True(game.IsActive("NoInternet"));
        Assert.Equal(0, game.Ads.RewardedAsked);

        game.Game.Device.IsInternetReachable = true;
        // With the connection back, only the ads setting stands in the way, which shows the
        // Notready panel instead.
        game.Prefs.SetInt("RemoveAds", 1);
        game.Gm.TwoXReward();
        Assert.True(game.IsActive("Notready"));
        Assert.Equal(0, game.Ads.RewardedAsked);
    }

    [Theory]
    [InlineData(nameof(GamePlayFarm.Restart), "Farming")]
    [InlineData(nameof(GamePlayFarm.Home), "MainMenu")]
    [InlineData(nameof(GamePlayFarm.Next), "ModeSelection")]
    public void The_end_panels_leave_through_the_loading_panel_at_full_speed(string operation, string scene)
    {
        using var game = new FarmGame(time: 20);
        game.Play();
        // Pausing first sets the time scale to 0, so the check for 1 below proves that leaving
        // restores it.
        game.Game.Press(nameof(GamePlayFarm.pause_panel));
        // Called by name through reflection, so every operation listed in the cases has to stay
        // public and without parameters.
        typeof(GamePlayFarm).GetMethod(operation)!.Invoke(game.Gm, null);

        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.True(game.IsActive("LoadingP"));
        Assert.Equal(scene, game.Gm.LoadingP!.Require<global::Furrow.Game.Kit.Loading>().NextScene);
        Assert.Equal(0, game.Ads.Interstitials);
        // Only Next stops the countdown; after Restart and Home its tick is still scheduled behind
        // the loading panel.
        Assert.Equal(operation == nameof(GamePlayFarm.Next), !Timer.Lvltime!.IsInvoking(nameof(Timer.TimeDeacrese)));
        // The panel takes time to hand over, so the scene is compared only after 3.5 s.
        game.Game.Run(3.5);
        Assert.Equal(scene, game.Game.SceneName);
    }
}

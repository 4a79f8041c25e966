using Furrow.Game.Farming;
using Timer = Furrow.Game.Farming.Timer;

namespace Furrow.Game.Tests.Farming;

public class CountdownTests
{
    private static string Shown(FarmGame game) => game.Gm.TimerTxt!.Require<Engine.Ui.Label>().Text;

    [Theory]
    [InlineData(90f, "01:30")]
    [InlineData(5f, "00:05")]
    [InlineData(59.9f, "00:59")]
    [InlineData(6000f, "100:00")]
    [InlineData(0f, "00:00")]
    public void The_countdown_shows_the_levels_time_in_minutes_and_seconds(float time, string text)
    {
        using var game = new FarmGame(time: time);
        game.ToInstruction();
        Assert.True(game.IsActive("instrucp"));
        Assert.Equal(text, Shown(game));

        game.Game.Press(nameof(GamePlayFarm.instrucPanelOk));
        game.Game.Frames(1);
        Assert.Equal(text, Shown(game));
    }

    // The level selection saves the field's own time, or twice it after a finished time ad; only twice it doubles.
    [Theory]
    [InlineData(150, 0, 150)]
    [InlineData(150, 150, 150)]
    [InlineData(150, 300, 300)]
    [InlineData(150, 120, 150)]
    [InlineData(150, 600, 150)]
    [InlineData(0, 0, 0)]
    public void The_countdown_starts_from_the_fields_time_doubled_only_by_a_saved_time_of_twice_it(int own, int saved, int start) =>
        Assert.Equal(start, Timer.Seconds(own, saved));

    [Theory]
    [InlineData(300, "05:00")]
    [InlineData(120, "02:30")]
    public void A_field_entered_with_its_time_doubled_counts_down_from_twice_its_time(int saved, string text)
    {
        // Level 0's field has 150 seconds.
        using var game = new FarmGame(saved: p => p.SetInt("lvlTime", saved));
        game.ToInstruction();
        Assert.Equal(text, Shown(game));
    }

    [Fact]
    public void The_countdown_ticks_once_a_second_and_fails_the_level_a_second_after_zero()
    {
        using var game = new FarmGame(time: 3);
        game.Play();
        Assert.False(game.Gm.instrucp!.ActiveSelf);
        Assert.True(game.IsActive("Kordo_UI"));

        game.Game.Run(1.02);
        Assert.Equal("00:02", Shown(game));
        game.Game.Run(2.0);
        Assert.Equal("00:00", Shown(game));
        game.Game.Run(0.9);
        Assert.False(game.IsActive("LevelFail"));

        game.Game.Run(0.15);
        Assert.True(game.IsActive("LevelFail"));
        Assert.False(game.IsActive("adpanel"));
        Assert.Equal("00:00", Shown(game));

        // Play goes on behind the panel: time scale unchanged, no tick left.
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.False(Timer.Lvltime!.IsInvoking(nameof(Timer.TimeDeacrese)));
    }

    [Fact]
    public void On_a_machine_that_hitches_the_countdown_still_loses_a_second_a_game_second()
    {
        using var game = new FarmGame(time: 30);
        game.Play();
        var start = game.World.Clock.Time;

        // A quarter-second hitch after every 0.9 s of smooth frames: a tick that falls due in one comes late, but
        // the ticks after it keep to the game's seconds, so the hitches give the player no time.
        while (game.World.Clock.Time - start < 23)
        {
            game.World.Step((game.World.Clock.Time - start) % 1.15 > 0.9 ? 0.25 : Engine.Core.World.FrameSeconds);
        }

        Assert.Equal("00:07", Shown(game));
    }

    [Fact]
    public void A_level_with_no_time_fails_one_second_after_the_start()
    {
        using var game = new FarmGame(time: 0);
        game.Play();
        game.Game.Run(0.95);
        Assert.False(game.IsActive("LevelFail"));

        game.Game.Run(0.1);
        Assert.True(game.IsActive("LevelFail"));
    }

    // The fail card says what was left: the machine still in the field, or the field itself; the log says it once.
    [Theory]
    [InlineData(false, GamePlayFarm.NotAttachedHint, "the machine was never attached")]
    [InlineData(true, GamePlayFarm.NotDoneHint, "the field was not finished")]
    public void The_fail_card_says_whether_the_machine_was_ever_attached(bool attach, string hint, string logged)
    {
        using var game = new FarmGame(time: 3);
        game.Play();
        if (attach)
        {
            game.Gm.AttachBtnCall();
        }

        game.Game.Run(5);
        Assert.True(game.IsActive("LevelFail"));
        Assert.Equal(hint, game.World.Find("FailHint")!.Require<Engine.Ui.Label>().Text);
        Assert.Equal([$"Farming: level 1 failed (time is up): {logged}."], LogLines.Starting(game.World, "Farming: level 1 failed"));
    }

    [Fact]
    public void A_pause_asked_in_the_frame_before_the_fail_card_does_not_freeze_the_field_under_it()
    {
        using var game = new FarmGame(time: 0);
        game.Play();
        for (var i = 0; i < 120 && !game.Gm.IsFailed; i++)
        {
            game.Game.Run(1.0 / 60.0);
        }

        Assert.True(game.Gm.IsFailed);
        Assert.False(game.IsActive("LevelFail"));

        // B, Start or Escape in the one frame the countdown's end is known and the card not yet up.
        game.Game.Press(nameof(GamePlayFarm.pause_panel));
        game.Game.Run(0.1);

        Assert.True(game.IsActive("LevelFail"));
        Assert.False(game.IsActive("pausePanel"));
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    // Game time runs while the pause card's CONTROLS card is open, so the clock can run out, or the tractor roll into
    // the end area, under it: the end card then stands alone, not over a DONE that would freeze the field under it
    // and a RESUME that resumes nothing.
    [Theory]
    [InlineData("failed", "LevelFail")]
    [InlineData("ended", "LevelComp")]
    [InlineData("ending", "LevelComp")]
    public void A_field_that_ends_while_its_controls_card_is_open_takes_the_pause_and_controls_cards_down(string end, string card)
    {
        using var game = new FarmGame(time: end == "failed" ? 1 : 600);
        game.Play();

        // Paused during the end sequence's wait, which the CONTROLS card then lets run on.
        if (end == "ending")
        {
            game.Touch(MachineTags.End);
        }

        game.Game.Press(nameof(GamePlayFarm.pause_panel));
        game.Game.Press(nameof(GamePlayFarm.Setting_panel));
        Assert.True(game.IsActive("Setting"));
        if (end == "ended")
        {
            game.Touch(MachineTags.End);
        }

        game.Game.Run(3.2);

        Assert.True(game.IsActive(card));
        Assert.False(game.IsActive("Setting"));
        Assert.False(game.IsActive("pausePanel"));
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    [Fact]
    public void Pausing_holds_the_countdown_and_resuming_goes_on_from_the_same_second()
    {
        using var game = new FarmGame(time: 12);
        game.Play();
        game.Game.Run(2.05);
        Assert.Equal("00:10", Shown(game));

        game.Game.Press(nameof(GamePlayFarm.pause_panel));
        Assert.Equal(0f, game.World.Clock.TimeScale);
        Assert.False(game.IsActive("adpanel"));
        game.Game.Run(60);
        Assert.Equal("00:10", Shown(game));

        game.Game.Press(nameof(GamePlayFarm.Resume));
        Assert.False(game.IsActive("pausePanel"));
        Assert.Equal(1, game.Ads.Interstitials);
        Assert.True(game.IsActive("adpanel"));
        game.Game.Run(1.0);
        Assert.Equal("00:09", Shown(game));
    }

    [Fact]
    public void The_settings_run_game_time_and_closing_them_pauses_again()
    {
        using var game = new FarmGame(time: 30);
        game.Play();
        game.Game.Press(nameof(GamePlayFarm.pause_panel));
        game.Game.Press(nameof(GamePlayFarm.Setting_panel));
        Assert.True(game.IsActive("Setting"));
        Assert.Equal(1f, game.World.Clock.TimeScale);
        game.Game.Run(2.05);
        Assert.Equal("00:28", Shown(game));

        game.Game.Press(nameof(GamePlayFarm.Close_Setting_panel));
        Assert.False(game.IsActive("Setting"));
        Assert.Equal(0f, game.World.Clock.TimeScale);
        Assert.True(game.IsActive("pausePanel"));
        game.Game.Run(5);
        Assert.Equal("00:28", Shown(game));
    }

    [Fact]
    public void After_the_end_sequence_the_label_keeps_its_value_and_the_level_cannot_fail()
    {
        using var game = new FarmGame(time: 4);
        game.Play();
        game.Game.Run(1.02);
        game.Gm.StartRoutine(game.Gm.End_Scene());
        game.Game.Run(10);

        Assert.Equal("00:03", Shown(game));
        Assert.False(game.IsActive("LevelFail"));
        Assert.True(game.IsActive("LevelComp"));
    }
}

using Furrow.Game.Ads;

namespace Furrow.Game.Tests.Parking;

/// <summary>A player's bug report is the log: a course's start, its end and why, and every coin it paid are
/// there, once each.</summary>
public class RunLogTests
{
    private static List<string> Lines(ParkingGame game, string prefix) => LogLines.Starting(game.World, prefix);

    [Fact]
    public void A_completed_course_logs_its_start_its_finish_and_its_coins_and_a_doubled_reward()
    {
        using var game = new ParkingGame(2, lvlTime: 80, saved: p => p.SetInt("Score", 1000));
        game.RunToGo();
        game.Gm.StartRoutine(game.Gm.LevelCompleteRoutine());
        game.Game.Run(4.05);
        game.Game.Press("TwoXReward");
        game.Ads.Answer(AdsResult.Finished);
        game.Game.Frames(2);

        var coins = (game.Prefs.GetInt("Score") - 1000) / 2;
        Assert.True(coins > 0);
        Assert.Collection(
            Lines(game, "Parking: "),
            l => Assert.Equal("Parking: level 3 started, 80 s on the clock.", l),
            l => Assert.StartsWith("Parking: level 3 completed, 75.", l),
            l => Assert.Equal($"Parking: level 3 paid {coins} coins; {1000 + coins} in all.", l));
        Assert.Equal([$"Reward: the level's {coins} coins are paid again for the watched ad; {1000 + (2 * coins)} in all."], Lines(game, "Reward: "));
    }

    // The card's own words name the cause; the clock's end is logged once, not every frame it stands at zero.
    [Theory]
    [InlineData("Fail", "Water19", "INTO THE WATER!")]
    [InlineData("Fail", "Barrier4", "YOU HIT A BARRIER!")]
    [InlineData(null, null, "TIME IS UP!")]
    public void A_failed_course_logs_once_what_ended_it(string? tag, string? trigger, string card)
    {
        using var game = new ParkingGame(0, lvlTime: 6);
        game.RunToGo();
        if (tag is not null)
        {
            game.Touch(tag, trigger!);
        }

        game.Game.Run(5);

        var fail = Assert.Single(Lines(game, "Parking: level 1 failed"));
        Assert.StartsWith($"Parking: level 1 failed ({card}), ", fail);
        Assert.Empty(Lines(game, "Parking: level 1 completed"));
        Assert.Empty(Lines(game, "Parking: level 1 paid"));
    }

    // Left from the pause card the run pays and records nothing, and said nothing either; left after its end, the end
    // has said it all.
    [Theory]
    [InlineData("Restart", false, "Parking: level 1 left unfinished (RESTART).")]
    [InlineData("Home", false, "Parking: level 1 left unfinished (HOME).")]
    [InlineData("Home", true, null)]
    public void A_course_left_unfinished_says_so(string button, bool finished, string? line)
    {
        using var game = new ParkingGame(0);
        game.RunToGo();
        if (finished)
        {
            game.Gm.StartRoutine(game.Gm.LevelCompleteRoutine());
            game.Game.Run(4.05);
        }
        else
        {
            game.Game.Press("Levelpause");
        }

        game.Game.Press(button);

        Assert.Equal(line is null ? [] : [line], Lines(game, "Parking: level 1 left"));
    }
}

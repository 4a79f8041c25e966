using Furrow.Game.Farming;

namespace Furrow.Game.Tests.Farming;

/// <summary>A field's start and its end with the coins it paid are in the log, once each.</summary>
public class RunLogTests
{
    private static List<string> Lines(FarmGame game, string prefix) => LogLines.Starting(game.World, prefix);

    [Fact]
    public void A_completed_field_logs_its_start_once_and_its_end_with_the_coins()
    {
        using var game = new FarmGame(level: 1, saved: p => p.SetInt("Score", 200));
        game.Play();

        // The task card's confirmation reached again once the card is down starts nothing new.
        game.Gm.instrucPanelOk();
        game.Game.Press(nameof(GamePlayFarm.CompBtnClick));
        game.Game.Run(4);

        var coins = game.Prefs.GetInt("Score") - 200;
        Assert.True(coins > 0);
        Assert.Equal(
            ["Farming: level 2 started.", $"Farming: level 2 completed; paid {coins} coins, {200 + coins} in all."],
            Lines(game, "Farming: "));
    }

    [Theory]
    [InlineData("Restart", "Farming: level 1 left unfinished (RESTART).")]
    [InlineData("Home", "Farming: level 1 left unfinished (HOME).")]
    public void A_field_left_unfinished_says_so(string button, string line)
    {
        using var game = new FarmGame();
        game.Play();
        game.Game.Press(nameof(GamePlayFarm.pause_panel));

        game.Game.Press(button);

        Assert.Equal([line], Lines(game, "Farming: level 1 left"));
    }
}

using Furrow.Game.Tests.Stepping;

namespace Furrow.Game.Tests.Farming;

/// <summary>The field's task card answers every key and pad button a player would try on it, and each starts play.</summary>
public sealed class TaskCardKeyTests
{
    [Theory]
    [InlineData("Enter")]
    [InlineData("Escape")]
    [InlineData("PadSouth")]
    [InlineData("PadEast")]
    [InlineData("PadStart")]
    public void Each_closes_the_card_into_play(string key)
    {
        using var game = new FarmGame();
        game.ToInstruction();
        game.World.RunFrames(10);
        Assert.True(game.IsActive("instrucp"));

        KeyTaps.Tap(game.World, key);

        Assert.False(game.IsActive("instrucp"));
        Assert.False(game.IsActive("pausePanel"));
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }
}

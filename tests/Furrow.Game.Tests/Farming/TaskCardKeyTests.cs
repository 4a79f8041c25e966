using Furrow.Engine.Input;
using Furrow.Game.Tests.Stepping;
using Furrow.Vehicles;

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

    // The task card is the field's first screen: it names the keys that drive, as the settings have them.
    [Fact]
    public void The_card_names_the_driving_keys_in_force()
    {
        using var game = new FarmGame(beforeLoad: MovedKeys.Register(DriveAction.Brake, Key.B));
        game.World.RunFrames(10);
        Assert.True(game.IsActive("instrucp"));
        var line = MovedKeys.TextOf(game.World, "instrucpKeysText");
        Assert.Contains("<color=#FFE9A8>B</color> BRAKE\nPAD", line, StringComparison.Ordinal);
        Assert.StartsWith("<color=#FFE9A8>UP / W</color> DRIVE", line, StringComparison.Ordinal);
    }
}

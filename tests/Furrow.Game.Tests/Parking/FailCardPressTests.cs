using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.Ui;
using Furrow.Game.Tests.Stepping;

namespace Furrow.Game.Tests.Parking;

/// <summary>The fail card comes up on its own, a moment after the fail: a pad button that went down as it came up (A
/// braking, B tapped to pause) is no answer to it; the next press is.</summary>
public sealed class FailCardPressTests
{
    [Theory]
    [InlineData("PadSouth", "FailRestartButton")]
    [InlineData("PadEast", "FailHomeButton")]
    public void A_pad_button_that_went_down_as_the_card_came_up_presses_nothing(string key, string answer)
    {
        using var game = new ParkingGame(lvlTime: 0);
        Assert.NotNull(game.World.RunUntil(() => game.IsActive("Faildpannel"), World.FramesIn(3)));
        var buttons = game.World.FindAllComponents<Button>().ToList();

        var button = Enum.Parse<GamepadButton>(key[3..]);
        game.World.Input.GamepadConnected = true;
        game.World.Input.SetButton(button, true);
        game.Game.Frames(5);
        game.World.Input.SetButton(button, false);
        game.Game.Frames(1);
        Assert.DoesNotContain(buttons, b => b.PressCount > 0);
        Assert.True(game.IsActive("Faildpannel"));

        KeyTaps.Tap(game.World, key);
        Assert.Equal([answer], buttons.Where(b => b.PressCount > 0).Select(b => b.SceneObject.Name));
    }
}

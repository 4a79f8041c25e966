/*
 * Covers two saved settings that are easily confused: "Controller", the menu's choice, sets the
 * control mode when a level starts, while "Control", the in-level choice, sets which button is
 * highlighted. The tests start a level with saved values, or press the settings card's buttons,
 * and compare the mode, the highlights and the saved numbers.
 */
using Furrow.Vehicles;

namespace Furrow.Game.Tests.Parking;

public class ControlChoiceTests
{
    /// <summary>
    /// A button's highlight is its first child, so the order of children in the scene matters here.
    /// </summary>
    private static bool[] Highlights(ParkingGame game) => [.. game.Gm.controls.Select(b => b.GetChild(0).ActiveSelf)];

    private static MobileControllerMode Mode(ParkingGame game) => VehicleSettings.Of(game.World).MobileController;

    /// <summary>
    /// The two numbers are independent: in the second row Controller 1 gives touch buttons while
    /// Control 2 lights the third button. With no saved Control the first button lights, and the
    /// unknown Controller 7 falls back to the steering wheel.
    /// </summary>
    [Theory]
    [InlineData(2, null, MobileControllerMode.Tilt, 0)]
    [InlineData(1, 2, MobileControllerMode.TouchButtons, 2)]
    [InlineData(0, 1, MobileControllerMode.SteeringWheel, 1)]
    [InlineData(7, 0, MobileControllerMode.SteeringWheel, 0)]
    public void The_level_starts_with_the_menu_choice_and_highlights_the_in_level_choice(int controller, int? control, MobileControllerMode mode, int lit)
    {
        using var game = new ParkingGame(saved: p =>
        {
            p.SetInt("Controller", controller);
            if (control is { } c)
            {
                p.SetInt("Control", c);
            }
        });
        game.Game.Frames(1);
        Assert.Equal(mode, Mode(game));
        Assert.Equal([lit == 0, lit == 1, lit == 2], Highlights(game));
        Assert.Equal(lit, game.Gm.PreviousControl);
    }

    [Fact]
    public void Choosing_in_the_level_switches_at_once_saves_the_choice_and_leaves_the_menu_choice()
    {
        using var game = new ParkingGame(saved: p => p.SetInt("Controller", 2));
        game.RunToGo();
        game.Game.Press("OpenSettings");
        Assert.True(game.IsActive("ControlSettings"));
        Assert.Equal(0.01f, game.World.Clock.TimeScale);

        // Choice 1 takes effect while the card is still open and the game is slowed; only
        // "Control" is written, so "Controller" must still read 2.
        game.Game.Press("SelectControl", 1);
        Assert.Equal(1, game.Prefs.GetInt("Control"));
        Assert.Equal(2, game.Prefs.GetInt("Controller"));
        Assert.Equal([false, true, false], Highlights(game));
        Assert.Equal(MobileControllerMode.TouchButtons, Mode(game));

        // An unknown choice is kept but lights nothing and leaves the controls; the next one lights again.
        game.Game.Press("SelectControl", 1);
        game.Gm.SelectControl(5);
        Assert.Equal(5, game.Prefs.GetInt("Control"));
        Assert.Equal([false, false, false], Highlights(game));
        Assert.Equal(MobileControllerMode.TouchButtons, Mode(game));
        game.Game.Press("SelectControl", 0);
        Assert.Equal([true, false, false], Highlights(game));
        Assert.Equal(MobileControllerMode.SteeringWheel, Mode(game));

        game.Game.Press("ok");
        Assert.False(game.IsActive("ControlSettings"));
        // Closing with ok must also bring the driving controls back, or the level could not be
        // played on.
        Assert.True(game.Gm.ControllButtons!.ActiveSelf);
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    [Fact]
    public void Back_from_the_settings_closes_them_at_full_speed()
    {
        using var game = new ParkingGame();
        game.RunToGo();
        game.Game.Press("OpenSettings");
        game.Game.Press("backfromsetting");
        Assert.False(game.IsActive("ControlSettings"));
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }
}

using Furrow.Game.Scenes;
using Furrow.Game.State;

namespace Furrow.Game.Tests.Frontend;

/// <summary>The usual road through the menus, pressed as a player would, from the main menu into each mode's level.</summary>
public class RoadTests
{
    [Theory]
    [InlineData("Stunt", SceneNames.GamePlay)]
    [InlineData("Farming", SceneNames.Farming)]
    public void The_main_menu_leads_through_garage_mode_and_level_selection_into_the_level(string modeButton, string level)
    {
        var (game, ads) = Screens.Open(SceneNames.MainMenu);
        using var _g = game;

        game.Press("Play");
        game.RunUntilScene(SceneNames.Grage);
        game.Press("play");
        game.RunUntilScene(SceneNames.Mode);
        game.Press(modeButton);
        game.RunUntilScene(SceneNames.ModeSelection);
        game.Press("ParkingLevelSelect", 0);
        game.Press("GamePlayWithoutTimeIncrease");
        game.RunUntilScene(level);

        Assert.Equal(0, game.World.Saved().VehicleNo);
        Assert.Equal(60, game.World.Saved().lvlTime);
        Assert.Equal(2, ads.Interstitials);
    }
}

using Furrow.Game.Kit;
using Furrow.Game.State;


namespace Furrow.Game.Tests.Frontend;

/// <summary>The usual road through the menus, pressed as a player would, from the main menu into each mode's level.</summary>
public class RoadTests
{
    [Theory]
    [InlineData("Stunt", SceneNames.GamePlay, 60)]
    [InlineData("Farming", SceneNames.Farming, 150)]
    public void The_main_menu_leads_through_garage_mode_and_level_selection_into_the_level(string modeButton, string level, int seconds)
    {
        var (game, ads) = Screens.Open(SceneNames.MainMenu);
        using var _g = game;

        game.Press("Play");
        game.RunUntilScene(SceneNames.Grage);
        game.Press("play");
        game.RunUntilScene(SceneNames.Mode);
        game.Press(modeButton);
        game.RunUntilScene(SceneNames.ModeSelection);

        // One tune all the way through the menus, never started over at a screen, and gone once the level is in.
        Assert.Equal((1, 1), (game.Audio().CountOf(GameClips.MenuTune), game.Audio().SoundingCount(GameClips.MenuTune)));
        game.Press("ParkingLevelSelect", 0);
        game.Press("GamePlayWithoutTimeIncrease");
        game.RunUntilScene(level);
        Assert.Equal(0, game.Audio().SoundingCount(GameClips.MenuTune));

        Assert.Equal(0, game.World.Saved().VehicleNo);
        Assert.Equal(seconds, game.World.Saved().lvlTime);
        Assert.Equal(2, ads.Interstitials);
    }
}

/// <summary>Escape presses the screen's back button.</summary>
public class EscapeTests
{
    [Theory]
    [InlineData(SceneNames.Grage, SceneNames.MainMenu)]
    [InlineData(SceneNames.Mode, SceneNames.Grage)]
    [InlineData(SceneNames.ModeSelection, SceneNames.Mode)]
    public void Escape_goes_back(string screen, string back)
    {
        var (game, _) = Screens.Open(screen, p => p.SetString(SavedKeys.Mode, GameModes.Stunt));
        using var _g = game;
        game.World.Input.SetKey(Engine.Input.Key.Escape, true);
        game.Frames(1);
        game.World.Input.SetKey(Engine.Input.Key.Escape, false);
        game.RunUntilScene(back, seconds: 0.2);
    }

    [Fact]
    public void Escape_closes_an_open_message_before_it_leaves_the_screen()
    {
        var (game, _) = Screens.Open(SceneNames.Mode);
        using var _g = game;
        game.Device.IsInternetReachable = false;
        game.Press("plus");
        game.World.Input.SetKey(Engine.Input.Key.Escape, true);
        game.Frames(1);
        game.World.Input.SetKey(Engine.Input.Key.Escape, false);
        game.Frames(2);
        Assert.False(game.IsShown("nointernet"));
        Assert.Equal(SceneNames.Mode, game.SceneName);
    }

    // Each dialog is opened by its operation; the key must act inside it, never on the buttons of the screen
    // dimmed behind it. Enter presses the dialog's focused button, which starts on its closing one when the
    // dialog has no main button of its own.
    [Theory]
    [InlineData(SceneNames.MainMenu, "Setting", "Enter", "Settingpannel", false)]
    [InlineData(SceneNames.MainMenu, "plus", "Enter", "addreward", false)]
    [InlineData(SceneNames.Grage, "Buy", "Enter", "Insuffitientpannel", false)]
    [InlineData(SceneNames.ModeSelection, "ParkingLevelSelect", "Enter", "TimePortal", true)]
    [InlineData(SceneNames.ModeSelection, "ParkingLevelSelect", "Escape", "TimePortal", false)]
    public void A_key_pressed_over_a_dialog_stays_in_the_dialog(string screen, string open, string key, string dialog, bool stillShown)
    {
        var (game, _) = Screens.Open(screen, p => p.SetString(SavedKeys.Mode, GameModes.Stunt));
        using var _g = game;
        if (screen == SceneNames.Grage)
        {
            game.Press("Next");
        }

        game.Press(open, open == "ParkingLevelSelect" ? 0 : null);
        Assert.True(game.IsShown(dialog));
        var k = Enum.Parse<Engine.Input.Key>(key);
        game.World.Input.SetKey(k, true);
        game.Frames(1);
        game.World.Input.SetKey(k, false);
        game.Frames(30);

        Assert.Equal(stillShown, game.IsShown(dialog));
        var leaving = key == "Enter" && dialog == "TimePortal";
        Assert.Equal(leaving, game.World.FindComponent<Game.Kit.Loading>() is not null);
        Assert.Equal(screen, game.SceneName);
    }
}

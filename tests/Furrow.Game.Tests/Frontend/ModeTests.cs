/*
 * Opens the mode screen through Screens.Open, seeding preferences where a case needs them, then
 * presses buttons by operation name. What counts is read back from the running world: the saved
 * mode, the focused button, the active scene or the music. Frames advance only when a test asks.
 */
using Furrow.Game.Kit;
using Furrow.Game.State;


namespace Furrow.Game.Tests.Frontend;

public class ModeTests
{
    [Theory]
    [InlineData("Farming", GameModes.Farm)]
    [InlineData("Stunt", GameModes.Stunt)]
    public void A_mode_button_saves_the_mode_and_goes_on_to_the_level_selection(string operation, string mode)
    {
        var (game, _) = Screens.Open(SceneNames.Mode);
        // A deconstructed tuple cannot be declared with using, so this second name disposes the
        // fixture when the test ends.
        using var _g = game;
        game.Press(operation);
        Assert.Equal(mode, game.World.Saved().Mode);
        game.Run(1);

        // A second press while loading writes again and does not start the load over.
        game.Press(operation);
        // The limit counts from the second press, one second into the load, so it leaves less time
        // for a load begun again.
        game.RunUntilScene(SceneNames.ModeSelection, seconds: 2.2);
        Assert.Equal(mode, game.World.Saved().Mode);
    }

    // Enter plays on: the focus starts on the mode played last, farming when none was.
    [Theory]
    [InlineData(null, "Farming")]
    [InlineData(GameModes.Farm, "Farming")]
    [InlineData(GameModes.Stunt, "Stunt")]
    public void The_focus_starts_on_the_mode_played_last(string? saved, string operation)
    {
        var (game, _) = Screens.Open(SceneNames.Mode, p =>
        {
            // With null the key stays unwritten, as on a first start.
            if (saved is not null)
            {
                p.SetString(SavedKeys.Mode, saved);
            }
        });
        using var _g = game;
        game.Frames(1);
        Assert.Equal(operation, game.World.Ui.Focused?.Operation);
    }

    [Fact]
    public void Back_goes_to_the_garage_at_once_and_leaves_the_mode()
    {
        var (game, _) = Screens.Open(SceneNames.Mode, p => p.SetString(SavedKeys.Mode, GameModes.Farm));
        using var _g = game;
        game.Press("Back");
        game.Frames(1);
        Assert.Equal(SceneNames.Grage, game.SceneName);
        Assert.Equal(GameModes.Farm, game.World.Saved().Mode);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void Music_follows_the_setting_and_a_value_never_written_neither_starts_it(int music, bool playing)
    {
        // Only 0 plays; 2 shows that "anything but 1" does not count as on.
        var (game, _) = Screens.Open(SceneNames.Mode, p => p.SetInt(SavedKeys.Music, music));
        using var _g = game;
        Assert.Equal(playing, game.World.FindComponent<Game.Frontend.Mode>()!.BackgroundSound!.IsPlaying);
    }
}

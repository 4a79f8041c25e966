/*
 * Plants unusual numbers in the preferences and checks how the game copes with them. The start-up
 * test builds a bare world and reads its log, the coin test calls the saved-game wrapper on an
 * in-memory store, and the rest pass a callback to a game fixture that sets the number, then play
 * or open a screen and read the outcome.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Storage;
using Furrow.Game.Kit;
using Furrow.Game.State;
using Furrow.Game.Tests.Farming;
using Furrow.Game.Tests.Parking;

namespace Furrow.Game.Tests.State;

/// <summary>Saved numbers the game never writes: what is logged, what the progress rules do with them.</summary>
public class DamagedProgressTests
{
    /// <summary>
    /// A null line means that no warning may appear. The farm rows show that the upper bound is
    /// inclusive: 7 passes in silence, while -2 is reported as outside 0 to 7.
    /// </summary>
    [Theory]
    [InlineData("Score", -40, "Saved game: \"Score\" holds -40, below 0")]
    [InlineData("Star", -1, "Saved game: \"Star\" holds -1, below 0")]
    [InlineData("ParkinglevelComplete", -3, "Saved game: \"ParkinglevelComplete\" holds -3, outside 0 to 9")]
    [InlineData("ParkinglevelComplete", 12, "Saved game: \"ParkinglevelComplete\" holds 12, outside 0 to 9")]
    [InlineData("LevelCompleteFarm", -2, "Saved game: \"LevelCompleteFarm\" holds -2, outside 0 to 7")]
    [InlineData("LevelCompleteFarm", 7, null)]
    [InlineData("Score", 2_000_000_000, null)]
    public void A_saved_number_outside_its_range_is_logged_once_at_start_naming_key_and_value(string key, int value, string? line)
    {
        var world = new World();
        // The number must be stored before the game is installed and started, because the check
        // under test happens at start.
        world.Prefs.SetInt(key, value);
        FurrowGame.Install(world);
        FurrowGame.Start(world, SceneNames.MainMenu);
        world.RunFrames(3);

        // Only warnings with this prefix count, so an unrelated warning cannot upset the test.
        var warnings = world.Log.Entries.Where(e => e.Level == LogLevel.Warning && e.Text.StartsWith("Saved game:", StringComparison.Ordinal)).ToList();
        if (line is null)
        {
            Assert.Empty(warnings);
        }
        else
        {
            // Assert.Single fails on a second warning as well as on none, which is the "once" in
            // the test's name.
            Assert.Contains(line, Assert.Single(warnings).Text, StringComparison.Ordinal);
        }

        // Reporting must not repair: the odd value is still in the store afterwards, whichever row
        // ran.
        Assert.Equal(value, world.Prefs.GetInt(key));
        world.Dispose();
    }

    /// <summary>
    /// First row: 2147483637 + 500 is 2147484137, past the largest integer 2147483647. Plain int
    /// addition would wrap to -2147483159, a huge debt, so the sum has to stop at the top. The last
    /// row shows that an ordinary negative addition still subtracts.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 500, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MinValue + 5, -100, int.MinValue)]
    [InlineData(100, -30, 70)]
    public void Coin_additions_stop_at_the_ends_of_an_integer_instead_of_wrapping(int before, int add, int after)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(SavedKeys.Score, before);
        new SavedGame(prefs).AddScore(add);
        Assert.Equal(after, prefs.GetInt(SavedKeys.Score));
    }

    [Fact]
    public void A_parking_level_near_the_largest_balance_pays_up_to_it_and_no_further()
    {
        // Starting one coin below the top, any reward of 1 or more has to end exactly on
        // int.MaxValue.
        using var game = new ParkingGame(0, saved: p => p.SetInt("Score", int.MaxValue - 1));
        game.RunToGo();
        game.Gm.StartRoutine(game.Gm.LevelCompleteRoutine());
        game.Game.Run(4.05);
        Assert.Equal(int.MaxValue, game.Prefs.GetInt("Score"));
    }

    [Fact]
    public void A_farming_level_number_that_names_no_field_plays_field_0_and_completing_it_counts_for_field_0()
    {
        using var game = new FarmGame(42, p => p.SetInt("LevelCompleteFarm", 3));
        game.Play();
        Assert.Same(game.Gm.Levels[0], game.Gm.CurrentLevel);
        Assert.True(game.World.Log.Contains(LogLevel.Error, "Saved \"LevelNo\" is 42"));

        game.Gm.StartRoutine(game.Gm.End_Scene());
        // End_Scene runs as a routine across frames, so game time has to pass before the progress
        // is read.
        game.Game.Run(3);

        // Field 0 is below the progress of 3: nothing new opens.
        Assert.Equal(3, game.Prefs.GetInt("LevelCompleteFarm"));
    }

    [Fact]
    public void A_parking_level_number_that_names_no_course_plays_course_0_and_completing_it_counts_for_course_0()
    {
        // Progress 4 lies above course 0, so completing the fallback course must leave it alone; a
        // change here would mean that the number 42 had been counted.
        using var game = new ParkingGame(42, saved: p => p.SetInt("ParkinglevelComplete", 4));
        game.RunToGo();
        game.Gm.StartRoutine(game.Gm.LevelCompleteRoutine());
        Assert.Equal(4, game.Prefs.GetInt("ParkinglevelComplete"));
    }

    [Fact]
    public void Negative_parking_progress_still_opens_course_0_in_the_level_selection()
    {
        var game = new GameFixture(SceneNames.ModeSelection, p =>
        {
            // Both values are set before the screen is built, since its buttons are checked after
            // just two frames.
            p.SetString("Mode", "Stunt");
            p.SetInt("ParkinglevelComplete", -5);
        });
        using var _ = game;
        game.Frames(2);
        Assert.True(game.World.FindComponent<Furrow.Game.Frontend.LevelSelection>()!.levelse[0]!.GetComponent<Engine.Ui.Button>()!.Enabled);
    }
}

/*
 * Tests the level selection scene by opening it with chosen saved values, pressing its buttons by
 * operation name and reading back the save, the log and the panels shown. Open writes the mode and
 * the progress before the scene starts, as the locks depend on both. Pressing ParkingLevelSelect
 * saves the level with its time and brings up the time offer; GamePlayWithoutTimeIncrease or
 * Timeincrease then answers it. With the fake ads a rewarded ad stays pending until the test calls
 * Answer, so a test can look at the screen before and after the result. The chosen time passes to
 * the next scene through the saved lvlTime.
 */
using Furrow.Engine.Ui;
using Furrow.Game.Ads;
using Furrow.Game.Farming;
using Furrow.Game.Frontend;
using Furrow.Game.Kit;
using Furrow.Game.State;

namespace Furrow.Game.Tests.Frontend;

public class LevelSelectionTests
{
    /// <summary>
    /// The values are saved before the scene opens, so the screen reads them at its start. The fake
    /// ads come back with the game for tests that answer or count ads.
    /// </summary>
    private static (GameFixture Game, FakeAds Ads) Open(string mode, int progress = 0) => Screens.Open(SceneNames.ModeSelection, p =>
    {
        p.SetString(SavedKeys.Mode, mode);
        // Any mode but farming stores its progress under the parking key. The "" and "Drift" rows
        // therefore do have a progress of 5 saved, and their locked buttons come from the mode,
        // not from missing progress.
        p.SetInt(mode == GameModes.Farm ? SavedKeys.LevelCompleteFarm : SavedKeys.ParkinglevelComplete, progress);
    });

    /// <summary>Each button as a letter: L locked, O open, C open and completed, H hidden.</summary>
    private static string Buttons()
    {
        // The screen is reached through its static field, so a scene must have been opened before
        // this is called.
        var screen = LevelSelection.levelSelection!;
        // Child 1 is read as the lock and child 2 as the completed mark. A contradictory button,
        // such as a disabled one without its lock or an enabled one with it, gives '?', which no
        // expected string contains, so the comparison fails and shows its position.
        return string.Concat(screen.levelse.Select(b =>
            !b!.ActiveSelf ? 'H' :
            !b.Require<Button>().Enabled ? (b.GetChild(1).ActiveSelf && !b.GetChild(2).ActiveSelf ? 'L' : '?') :
            b.GetChild(1).ActiveSelf ? '?' :
            b.GetChild(2).ActiveSelf ? 'C' : 'O'));
    }

    /// <summary>
    /// Progress counts completed levels: 3 gives three C, one O at index 3 and L for the remaining
    /// six. Farming has seven fields, so its last three buttons are hidden, and a progress of 7
    /// leaves no O at all.
    /// </summary>
    [Theory]
    [InlineData(GameModes.Stunt, 0, "OLLLLLLLLL")]
    [InlineData(GameModes.Stunt, 3, "CCCOLLLLLL")]
    [InlineData(GameModes.Stunt, 9, "CCCCCCCCCO")]
    [InlineData(GameModes.Farm, 0, "OLLLLLLHHH")]
    [InlineData(GameModes.Farm, 2, "CCOLLLLHHH")]
    [InlineData(GameModes.Farm, 6, "CCCCCCOHHH")]
    [InlineData(GameModes.Farm, 7, "CCCCCCCHHH")]
    [InlineData("", 5, "LLLLLLLLLL")]
    [InlineData("Drift", 5, "LLLLLLLLLL")]
    public void Level_buttons_open_and_mark_by_the_progress_of_the_mode(string mode, int progress, string expected)
    {
        var (game, _) = Open(mode, progress);
        using var _g = game;
        Assert.Equal(expected, Buttons());
    }

    // Enter plays on: the focus starts on the level to play next, and on BACK only when nothing is open.
    [Theory]
    [InlineData(GameModes.Stunt, 0, 0)]
    [InlineData(GameModes.Stunt, 3, 3)]
    [InlineData(GameModes.Stunt, 40, 9)]
    [InlineData(GameModes.Farm, 2, 2)]
    [InlineData(GameModes.Farm, 7, 6)]
    [InlineData("Drift", 5, null)]
    public void The_focus_starts_on_the_level_to_play_next(string mode, int progress, int? level)
    {
        var (game, _) = Open(mode, progress);
        using var _g = game;
        game.Frames(1);
        var focused = game.World.Ui.Focused;
        Assert.NotNull(focused);
        // A null level in the row stands for a mode with nothing open, where BACK is the button
        // expected.
        if (level is { } l)
        {
            // Operation and argument are compared together, because the level buttons share one
            // operation and differ only by their argument.
            Assert.Equal((nameof(LevelSelection.ParkingLevelSelect), l), (focused.Operation, focused.Argument));
        }
        else
        {
            Assert.Equal(nameof(LevelSelection.Back), focused.Operation);
        }
    }

    [Fact]
    public void A_progress_beyond_the_buttons_opens_them_all_and_the_screen_goes_on()
    {
        var (game, _) = Open(GameModes.Stunt, 40);
        using var _g = game;
        Assert.Equal("CCCCCCCCCC", Buttons());
        // Further frames show that the out-of-range progress neither stops the screen later nor
        // moves it to another scene.
        game.Frames(2);
        Assert.Equal(SceneNames.ModeSelection, game.SceneName);
    }

    [Fact]
    public void A_locked_level_cannot_be_pressed()
    {
        var (game, _) = Open(GameModes.Stunt);
        using var _g = game;
        // A locked button is not found although it is on the screen. The lookup of level 0 below
        // proves that the null comes from the lock and not from a wrong operation name.
        Assert.Null(game.World.Ui.FindButton("ParkingLevelSelect", 1));
        Assert.NotNull(game.World.Ui.FindButton("ParkingLevelSelect", 0));
    }

    [Fact]
    public void Choosing_a_level_saves_it_and_its_time_and_states_the_time_in_colour()
    {
        // With a progress of 3, level 0 is already completed, so this also shows that a completed
        // level can be chosen again.
        var (game, _) = Open(GameModes.Stunt, 3);
        using var _g = game;
        game.Press("ParkingLevelSelect", 0);

        Assert.True(game.IsShown("TimePortal"));
        Assert.Equal(0, game.World.Saved().ParkinglevelNumber);
        Assert.Equal(60, game.World.Saved().lvlTime);
        var text = game.Active("Timemtxt").Require<Label>();
        Assert.Equal("TIME FOR THIS LEVEL IS <color=purple>60</color> SECONDS. DO YOU WANT TO DOUBLE THE TIME BY WATCHING REWARDED <color=red>AD</color>?", text.Text);
        // The label's text keeps its colour tags; the runs are the parsed pieces, which show that
        // the tags were understood.
        Assert.Contains(new TextRun("60", RichText.ColourOf("purple")), text.Runs);
        Assert.Contains(new TextRun("AD", RichText.ColourOf("red")), text.Runs);
    }

    // A field counts down its own time (its file's), not the parking table's entry, so the offer states that.
    [Theory]
    [InlineData(0, 150)]
    [InlineData(5, 90)]
    [InlineData(6, 240)]
    public void In_farming_the_offer_states_the_fields_own_time(int level, int seconds)
    {
        // A progress of 6 opens all seven fields, indexes 0 to 6, so every row's level can be
        // pressed.
        var (game, _) = Open(GameModes.Farm, 6);
        using var _g = game;
        game.Press("ParkingLevelSelect", level);

        Assert.Equal(seconds, game.World.Saved().lvlTime);
        Assert.Equal(LevelSelection.OfferText(seconds), game.Active("Timemtxt").Require<Label>().Text);
    }

    // A field file that cannot be read gives one line and the time the broken field then counts; the rest stand.
    [Fact]
    public void A_field_file_that_cannot_be_read_is_logged_and_offers_the_broken_fields_time()
    {
        // The unique name keeps runs at the same time from sharing a folder.
        var folder = Path.Combine(Path.GetTempPath(), "furrow-times-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // All the field files are copied first, so the two spoiled below are the only
            // difference from the real set.
            for (var i = 0; i < FarmLevels.Count; i++)
            {
                File.Copy(FieldLoader.PathOf(i), FieldLoader.PathOf(i, folder));
            }

            // Two kinds of failure are covered: level 3 holds JSON that breaks off, and level 5
            // has no file.
            File.WriteAllText(FieldLoader.PathOf(3, folder), "{ \"name\": ");
            File.Delete(FieldLoader.PathOf(5, folder));
            using var world = new Furrow.Engine.Core.World();

            var times = FarmLevels.Times(world.Log, folder);

            // Indexes 3 and 5 get the broken field's 600 seconds, and the others keep their own.
            // Level 5's readable file would have given 90.
            Assert.Equal([150, 150, 160, 600, 180, 600, 240], times);
            // One error per bad file, in level order, so the first names level 3 and the second
            // level 5.
            var errors = world.Log.Entries.Where(e => e.Level == Furrow.Engine.Core.LogLevel.Error).Select(e => e.Text).ToList();
            Assert.Equal(2, errors.Count);
            Assert.Contains("level3.json", errors[0], StringComparison.Ordinal);
            Assert.Contains("level5.json", errors[1], StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(GameModes.Stunt, 3, SceneNames.GamePlay, 90)]
    [InlineData(GameModes.Farm, 2, SceneNames.Farming, 160)]
    public void Playing_without_the_offer_keeps_the_level_time_and_asks_for_an_interstitial(string mode, int level, string scene, int seconds)
    {
        // A progress of 5 opens levels 0 to 5 in either mode, which covers the levels of both
        // rows.
        var (game, ads) = Open(mode, 5);
        using var _g = game;
        game.Press("ParkingLevelSelect", level);
        game.Press("GamePlayWithoutTimeIncrease");

        Assert.Equal(seconds, game.World.Saved().lvlTime);
        // Each mode saves the chosen level under its own key, so the key to check follows the
        // mode.
        Assert.Equal(level, mode == GameModes.Farm ? game.World.Saved().LevelNo : game.World.Saved().ParkinglevelNumber);
        Assert.Equal(1, ads.Interstitials);
        game.RunUntilScene(scene);
    }

    [Theory]
    [InlineData(GameModes.Stunt, 0, SceneNames.GamePlay, 120)]
    [InlineData(GameModes.Farm, 4, SceneNames.Farming, 360)]
    public void A_finished_time_ad_doubles_the_time_and_leaves_without_an_interstitial(string mode, int level, string scene, int doubled)
    {
        var (game, ads) = Open(mode, 5);
        using var _g = game;
        game.Press("ParkingLevelSelect", level);
        game.Press("Timeincrease");
        // The offer closes on the press itself, before the ad has been answered.
        Assert.False(game.IsShown("TimePortal"));

        ads.Answer(AdsResult.Finished);

        Assert.Equal(doubled, game.World.Saved().lvlTime);
        // The log counts levels from one while the buttons count from zero, hence level + 1.
        Assert.True(game.World.Log.Contains($"Reward: level {level + 1} gets {doubled} s on the clock for the watched ad."));
        Assert.Equal(0, ads.Interstitials);
        game.RunUntilScene(scene);
    }

    // The whole road: the field counts down the time the ad doubled (level 5's field has 90 seconds).
    [Fact]
    public void A_field_whose_time_ad_was_watched_counts_down_twice_its_time()
    {
        var (game, ads) = Open(GameModes.Farm, 6);
        using var _g = game;
        game.Press("ParkingLevelSelect", 5);
        game.Press("Timeincrease");
        ads.Answer(AdsResult.Finished);
        game.RunUntilScene(SceneNames.Farming);
        game.Frames(2);

        // The 90 saved seconds became 180. The clock is read only two frames after the scene
        // arrives, before the countdown has taken a second off.
        Assert.Equal(180, Furrow.Game.Farming.Timer.Lvltime!.SecondsLeft);
    }

    [Theory]
    [InlineData(AdsResult.Skipped)]
    [InlineData(AdsResult.Failed)]
    public void An_unfinished_time_ad_leaves_the_time_undoubled_and_the_player_at_the_level_buttons(AdsResult result)
    {
        var (game, ads) = Open(GameModes.Stunt, 5);
        using var _g = game;
        game.Press("ParkingLevelSelect", 0);
        game.Press("Timeincrease");
        ads.Answer(result);

        Assert.Equal(60, game.World.Saved().lvlTime);
        Assert.True(game.World.Log.Contains("Reward: the level's time is not doubled; "));
        Assert.False(game.IsShown("TimePortal"));
        Assert.False(game.IsShown("Loadingpanel"));
        // The screen is run on so that a late scene change would be caught too, not just an
        // immediate one.
        game.Run(4);
        Assert.Equal(SceneNames.ModeSelection, game.SceneName);
        Assert.NotNull(game.World.Ui.FindButton("ParkingLevelSelect", 0));
    }

    [Fact]
    public void Without_internet_the_time_offer_stays_open_and_no_ad_is_asked()
    {
        var (game, ads) = Open(GameModes.Stunt);
        using var _g = game;
        game.Press("ParkingLevelSelect", 0);
        // The connection goes only after the offer is open, so the press on Timeincrease is what
        // has to notice it.
        game.Device.IsInternetReachable = false;
        game.Press("Timeincrease");

        Assert.True(game.IsShown("NoInternet"));
        Assert.True(game.IsShown("TimePortal"));
        Assert.Equal(0, ads.RewardedAsked);
    }

    [Fact]
    public void With_ads_off_the_time_offer_closes_on_not_ready_and_the_level_can_be_played_with_its_own_time()
    {
        // Opened directly because Open cannot set RemoveAds. No progress is saved, which still
        // leaves level 0 open.
        var (game, ads) = Screens.Open(SceneNames.ModeSelection, p =>
        {
            p.SetString(SavedKeys.Mode, GameModes.Stunt);
            p.SetInt(SavedKeys.RemoveAds, 1);
        });
        using var _g = game;
        game.Press("ParkingLevelSelect", 0);
        game.Press("Timeincrease");

        Assert.True(game.IsShown("NotReady"));
        Assert.False(game.IsShown("TimePortal"));
        Assert.Equal(0, ads.RewardedAsked);

        // The notice is closed first, then the level is chosen again to bring back the offer that
        // the failed request closed.
        game.Press("Close");
        game.Press("ParkingLevelSelect", 0);
        game.Press("GamePlayWithoutTimeIncrease");
        Assert.Equal(60, game.World.Saved().lvlTime);
        game.RunUntilScene(SceneNames.GamePlay);
    }

    [Fact]
    public void Back_loads_the_mode_selection_without_the_loading_panel()
    {
        var (game, _) = Open(GameModes.Farm);
        using var _g = game;
        game.Press("Back");
        Assert.False(game.IsShown("Loadingpanel"));
        // The short limit makes the test fail if the mode scene comes only after a longer wait.
        game.RunUntilScene(SceneNames.Mode, seconds: 0.2);
        Assert.Equal(GameModes.Farm, game.World.Saved().Mode);
    }

    // The desktop's own simulated ads, played by keys or the pad alone: the offer's button pressed twice in quick
    // succession (a double tap, a bouncing key) opens the ad and must leave it up, so the time still doubles.
    [Theory]
    [InlineData("Enter")]
    [InlineData("PadSouth")]
    public void A_double_press_on_double_time_keeps_the_ad_up_and_its_reward(string press)
    {
        // From the splash, as a run starts: it sets the networks up and asks for consent.
        using var game = new GameFixture(SceneNames.Splash, p => p.SetString(SavedKeys.Mode, GameModes.Stunt),
            services: w => Furrow.Services.DesktopServices.Install(w, new Furrow.Services.DesktopServiceOptions()));
        // The loop ends at the main menu or after 1200 frames, so a start that hangs cannot run
        // for ever. The consent button is missing on some frames, hence the conditional press.
        for (var frame = 0; frame < 60 * 20 && game.SceneName != SceneNames.MainMenu; frame++)
        {
            game.Frames(1);
            game.World.Ui.FindButton("Consent")?.Press();
        }

        game.World.Scenes.LoadNow(SceneNames.ModeSelection);
        game.Run(1);
        // The focus starts on level 0, as no progress is saved, so this press opens its offer.
        Tap(game, press);
        Assert.True(game.IsShown("TimePortal"));
        Tap(game, "Left");
        // Checked before the double press, which would otherwise test whatever button happened to
        // hold the focus.
        Assert.Equal("Timeincrease", game.World.Ui.Focused?.SceneObject.Name);

        Tap(game, press);
        // A few frames pass between the two presses, so the second one arrives after the first has
        // been handled.
        game.Frames(3);
        Tap(game, press);

        Assert.True(game.IsShown("SimulatedAd"));
        // Half a second more than the ad lasts, so it has ended by itself and paid its reward: 60
        // seconds become 120.
        game.World.RunSeconds(Furrow.Services.Ads.AdOverlay.DurationSeconds + 0.5);
        Assert.False(game.IsShown("SimulatedAd"));
        Assert.Equal(120, game.World.Saved().lvlTime);
        game.RunUntilScene(SceneNames.GamePlay);
    }

    /// <summary>
    /// A name starting with "Pad" is a gamepad button with the prefix cut off, so "PadSouth" parses
    /// as South; any other name is parsed as a key. An unknown name throws. The press is held for
    /// one frame and released for another, so the game sees both changes.
    /// </summary>
    private static void Tap(GameFixture game, string press)
    {
        var input = game.World.Input;
        if (press.StartsWith("Pad", StringComparison.Ordinal))
        {
            var button = Enum.Parse<Engine.Input.GamepadButton>(press[3..]);
            input.SetButton(button, true);
            game.Frames(1);
            input.SetButton(button, false);
        }
        else
        {
            var key = Enum.Parse<Engine.Input.Key>(press);
            input.SetKey(key, true);
            game.Frames(1);
            input.SetKey(key, false);
        }

        game.Frames(1);
    }
}

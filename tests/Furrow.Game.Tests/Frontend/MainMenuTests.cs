/*
 * Tests the main menu: its sound and music toggles, control choice, settings and exit panels,
 * outside links and keyboard focus. Each test opens the scene with chosen saved values, presses
 * buttons by operation name or through simulated input, then checks the save, the marks, the click
 * count, the log or the device. A button's mark is its first child, read by Mark even while the
 * settings card is hidden. The running menu is reached through the static MainMenu.mainmenu, which
 * is therefore read only after the scene has been opened.
 */
using Furrow.Engine.Input;
using Furrow.Game.Frontend;
using Furrow.Game.Kit;
using Furrow.Game.State;

namespace Furrow.Game.Tests.Frontend;

public class MainMenuTests
{
    /// <summary>
    /// The search includes inactive objects because the settings card may be closed, and ActiveSelf
    /// reads the mark's own switch whatever its parents show.
    /// </summary>
    private static bool Mark(GameFixture game, string button) => game.World.FindIncludingInactive(button)!.GetChild(0).ActiveSelf;

    /// <summary>
    /// The order matches the saved Controller value: 0 wheel, 1 buttons, 2 tilt.
    /// </summary>
    private static bool[] ControlMarks(GameFixture game) =>
        [Mark(game, "ControlWHEEL"), Mark(game, "ControlBUTTONS"), Mark(game, "ControlTILT")];

    [Fact]
    public void A_fresh_install_saves_wheel_controls_plays_music_and_one_click_and_shows_nothing_muted()
    {
        var (game, _) = Screens.Open(SceneNames.MainMenu);
        using var _g = game;

        // HasKey is needed because a missing integer would also read as 0; it proves that the menu
        // wrote the default.
        Assert.True(game.Prefs.HasKey(SavedKeys.Controller));
        Assert.Equal(0, game.World.Saved().Controller);
        Assert.Equal([true, false, false], ControlMarks(game));
        Assert.False(Mark(game, "music"));
        Assert.False(Mark(game, "sound"));
        Assert.True(MainMenu.mainmenu!.backgroundsound!.IsPlaying);
        // Opening the menu with sounds on plays one click by itself, so later tests that count
        // clicks must allow for it.
        Assert.Equal(1, game.Audio().CountOf("click"));
        Assert.Equal("0", game.Active("score").Require<Engine.Ui.Label>().Text);
    }

    [Fact]
    public void Saved_mutes_and_controls_are_shown_at_start_and_the_coin_label_follows_the_score()
    {
        var (game, _) = Screens.Open(SceneNames.MainMenu, p =>
        {
            // Music is 2 and sound is 1, so the start is checked with both sorts of muted value.
            p.SetInt(SavedKeys.Music, 2);
            p.SetInt(SavedKeys.Sound, 1);
            p.SetInt(SavedKeys.Controller, 2);
        });
        using var _g = game;

        Assert.Equal([false, false, true], ControlMarks(game));
        Assert.True(Mark(game, "music"));
        Assert.True(Mark(game, "sound"));
        Assert.False(MainMenu.mainmenu!.backgroundsound!.IsPlaying);
        Assert.Equal(0, game.Audio().CountOf("click"));

        // The score changes after the menu is open, which shows that the label is refreshed while
        // running and not filled just once.
        game.World.Saved().Score = 1234;
        game.Frames(1);
        Assert.Equal("1234", game.Active("score").Require<Engine.Ui.Label>().Text);
    }

    /// <summary>
    /// Rows start from both states, as 0 means on and 1 means muted. The last column is the wording
    /// expected in the log.
    /// </summary>
    [Theory]
    [InlineData("ToggleMusic", "Music", 0, "the menus' and courses' music")]
    [InlineData("ToggleMusic", "Music", 1, "the menus' and courses' music")]
    [InlineData("ToggleSound", "Sound", 0, "the button clicks")]
    [InlineData("ToggleSound", "Sound", 1, "the button clicks")]
    public void A_toggle_pressed_twice_returns_its_key_mark_and_sound_to_the_first_state(string toggle, string key, int first, string what)
    {
        var (game, _) = Screens.Open(SceneNames.MainMenu, p => p.SetInt(key, first));
        using var _g = game;
        var menu = MainMenu.mainmenu!;
        var button = toggle == "ToggleMusic" ? "music" : "sound";
        game.Press("Setting");

        game.Press(toggle);
        Assert.Equal(1 - first, game.Prefs.GetInt(key));
        // The mark shows muting, so after one press it is on exactly when the toggle started at 0.
        Assert.Equal(first == 0, Mark(game, button));
        // Only music has a continuous source whose playing can be checked; the clicks have tests
        // of their own.
        if (toggle == "ToggleMusic")
        {
            Assert.Equal(first == 1, menu.backgroundsound!.IsPlaying);
        }

        game.Press(toggle);
        Assert.Equal(first, game.Prefs.GetInt(key));
        Assert.Equal(first != 0, Mark(game, button));
        // From 0 the first press mutes and the second restores, giving "off" then "on"; from 1 the
        // order is reversed. The comparison also fails on any extra line with the menu's prefix.
        string[] switched = first == 0 ? ["off", "on"] : ["on", "off"];
        Assert.Equal(switched.Select(s => $"Main menu: {what} switched {s}."), LogLines.Starting(game.World, "Main menu: "));
        if (toggle == "ToggleMusic")
        {
            Assert.Equal(first == 0, menu.backgroundsound!.IsPlaying);
        }
    }

    // A value the game never writes (2) counts as muted, so the toggle switches it on: 0, the mark off, the music playing.
    [Theory]
    [InlineData("ToggleMusic", "Music")]
    [InlineData("ToggleSound", "Sound")]
    public void A_toggle_on_a_muted_value_other_than_one_switches_it_on(string toggle, string key)
    {
        var (game, _) = Screens.Open(SceneNames.MainMenu, p => p.SetInt(key, 2));
        using var _g = game;
        var button = toggle == "ToggleMusic" ? "music" : "sound";
        game.Press("Setting");
        Assert.True(Mark(game, button));
        // Counted after the settings card is opened, so only a click from the toggle itself can
        // raise the number.
        var clicks = game.Audio().CountOf("click");

        game.Press(toggle);

        Assert.Equal(0, game.Prefs.GetInt(key));
        Assert.False(Mark(game, button));
        // Each toggle is judged by what it controls: music by its source playing, sound by a new
        // click from the very press that switched it on.
        Assert.True(toggle == "ToggleMusic" ? MainMenu.mainmenu!.backgroundsound!.IsPlaying : game.Audio().CountOf("click") > clicks);
    }

    // A button's click plays on "Sound" 0 alone, on every screen; 2 (never written by the game) is as muted as 1.
    [Theory]
    [InlineData(SceneNames.MainMenu, "Setting", 0, 1)]
    [InlineData(SceneNames.MainMenu, "Setting", 2, 0)]
    [InlineData(SceneNames.Grage, "Next", 0, 1)]
    [InlineData(SceneNames.Grage, "Next", 1, 0)]
    [InlineData(SceneNames.Grage, "Next", 2, 0)]
    [InlineData(SceneNames.ModeSelection, "ParkingLevelSelect", 0, 1)]
    [InlineData(SceneNames.ModeSelection, "ParkingLevelSelect", 2, 0)]
    public void A_button_clicks_only_while_sound_reads_zero(string scene, string operation, int sound, int clicks)
    {
        var (game, _) = Screens.Open(scene, p =>
        {
            p.SetInt(SavedKeys.Sound, sound);
            // The level selection rows need a valid mode, without which level 0 would be locked
            // and could not be pressed.
            p.SetString(SavedKeys.Mode, GameModes.Stunt);
        });
        using var _g = game;
        // The count before the press is subtracted, since opening a scene may already have played
        // a click.
        var before = game.Audio().CountOf("click");

        // Only the level button takes an argument; the other operations are found without one.
        game.Press(operation, operation == "ParkingLevelSelect" ? 0 : null);

        Assert.Equal(clicks, game.Audio().CountOf("click") - before);
    }

    [Fact]
    public void Switching_sounds_on_plays_the_click_and_muted_clicks_stay_silent()
    {
        var (game, _) = Screens.Open(SceneNames.MainMenu, p => p.SetInt(SavedKeys.Sound, 1));
        using var _g = game;
        game.Press("Setting");
        // Neither opening the menu nor pressing Setting has clicked while muted, so any click
        // counted below comes from the toggle.
        Assert.Equal(0, game.Audio().CountOf("click"));

        game.Press("ToggleSound");
        var afterOn = game.Audio().CountOf("click");
        Assert.True(afterOn >= 1);

        game.Press("ToggleSound");
        // Taken after switching off, so whatever that press played is left out and the next button
        // alone is measured.
        var afterOff = game.Audio().CountOf("click");
        game.Press("SelectControll", 1);
        Assert.Equal(afterOff, game.Audio().CountOf("click"));
    }

    [Fact]
    public void Control_buttons_move_the_one_mark_and_a_marked_button_pressed_again_stays_marked()
    {
        var (game, _) = Screens.Open(SceneNames.MainMenu);
        using var _g = game;
        game.Press("Setting");
        Assert.Equal(1, game.World.Saved().Setting);

        game.Press("SelectControll", 1);
        Assert.Equal([false, true, false], ControlMarks(game));
        // The same button is pressed twice to show that it selects and does not toggle: the mark
        // must not go off.
        game.Press("SelectControll", 1);
        Assert.Equal([false, true, false], ControlMarks(game));
        Assert.Equal(1, game.World.Saved().Controller);

        // Opened again, the card marks the controls chosen now, not those the menu started with.
        game.Press("ok");
        game.Press("Setting");
        Assert.Equal([false, true, false], ControlMarks(game));
    }

    [Fact]
    public void A_controller_outside_the_buttons_marks_none_and_stays_saved_until_a_button_is_pressed()
    {
        // The buttons cover 0 to 2, so 7 matches none of them.
        var (game, _) = Screens.Open(SceneNames.MainMenu, p => p.SetInt(SavedKeys.Controller, 7));
        using var _g = game;
        Assert.Equal([false, false, false], ControlMarks(game));
        // The menu leaves the odd value as it was: only a missing key gets the default.
        Assert.Equal(7, game.World.Saved().Controller);

        // Opening the card draws the marks again, and this must not choose or save a control
        // either.
        game.Press("Setting");
        Assert.Equal([false, false, false], ControlMarks(game));
        game.Press("SelectControll", 2);
        Assert.Equal([false, false, true], ControlMarks(game));
        Assert.Equal(2, game.World.Saved().Controller);
    }

    [Fact]
    public void Settings_and_exit_each_replace_the_main_panel_and_yes_quits()
    {
        var (game, _) = Screens.Open(SceneNames.MainMenu);
        using var _g = game;

        game.Press("Setting");
        Assert.False(game.IsShown("mainpannel"));
        game.Press("ok");
        Assert.True(game.IsShown("mainpannel"));
        Assert.False(game.IsShown("Settingpannel"));

        game.Press("Exit");
        Assert.True(game.IsShown("Exitpannel"));
        game.Press("No");
        Assert.True(game.IsShown("mainpannel"));
        // Answering No must not have asked the device to quit. The exit panel is then opened
        // afresh for Yes.
        Assert.False(game.Device.QuitRequested);

        game.Press("Exit");
        game.Press("Yes");
        Assert.True(game.Device.QuitRequested);
    }

    [Fact]
    public void Escape_asks_before_quitting_and_escape_again_keeps_the_game()
    {
        var (game, _) = Screens.Open(SceneNames.MainMenu);
        using var _g = game;
        // The same key does both jobs: with the main panel up it opens the exit question, and with
        // the question up it answers no.
        TapEscape(game);
        Assert.True(game.IsShown("Exitpannel"));
        TapEscape(game);
        Assert.False(game.IsShown("Exitpannel"));
        Assert.True(game.IsShown("mainpannel"));
        Assert.False(game.Device.QuitRequested);
    }

    [Theory]
    [InlineData("Rateus", "https://play.google.com/store/apps/details?id=com.furrow.tractor")]
    [InlineData("Moregame", "https://play.google.com/store/apps/developer?id=Furrow+Games")]
    [InlineData("Privacy", "https://furrow.games/privacy")]
    public void Each_link_opens_its_configured_address(string operation, string address)
    {
        var (game, _) = Screens.Open(SceneNames.MainMenu);
        using var _g = game;
        game.Press(operation);
        // The whole list is compared, so a second address opened by the same press would fail as
        // well.
        Assert.Equal([address], game.Device.OpenedUrls);
    }

    [Theory]
    [InlineData("file:///usr/bin/xcalc")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/bin/sh -c reboot")]
    [InlineData("ftp://example.com/game")]
    [InlineData("")]
    public void A_link_that_is_not_a_web_address_is_refused_with_a_log_line(string address)
    {
        var (game, _) = Screens.Open(SceneNames.MainMenu);
        using var _g = game;
        // The links are replaced after the menu has started and before the press. All three take
        // the same address, so the result does not depend on which of them Privacy uses.
        MainMenu.mainmenu!.links = new OutsideLinks(address, address, address);

        game.Press("Privacy");

        // A refusal needs both halves: nothing reaches the device, and the log says so.
        Assert.Empty(game.Device.OpenedUrls);
        Assert.True(game.World.Log.Contains("Refused to open"));
    }

    [Fact]
    public void Play_hands_over_to_the_loading_panel_which_lets_the_garage_in()
    {
        var (game, _) = Screens.Open(SceneNames.MainMenu);
        using var _g = game;
        game.Press("Play");
        Assert.False(game.IsShown("mainpannel"));
        Assert.True(game.IsShown("loadingpannel"));
        // The panel alone is not enough; the garage scene must really arrive behind it.
        game.RunUntilScene(SceneNames.Grage);
    }

    // The keys carry on from the button that opened the settings card or the quit question.
    [Theory]
    [InlineData("SettingButton", "Settingpannel", "OkButton")]
    [InlineData("ExitButton", "Exitpannel", "NoButton")]
    public void Closing_a_panel_with_the_keys_puts_the_focus_back_on_the_button_that_opened_it(string opener, string panel, string safe)
    {
        var (game, _) = Screens.Open(SceneNames.MainMenu);
        using var _g = game;
        // The focus is set by hand, and the result is asserted so that Enter cannot go to another
        // button unnoticed.
        Assert.True(game.World.Ui.Focus(game.World.Find(opener)!.GetComponent<Engine.Ui.Button>()!));

        Tap(game, Key.Enter);
        Assert.True(game.IsShown(panel));
        // The panel takes the focus to its harmless button, OK or No, so pressing Enter once more
        // does not quit.
        Assert.Equal(safe, game.World.Ui.Focused?.SceneObject.Name);
        TapEscape(game);

        Assert.False(game.IsShown(panel));
        Assert.Equal(opener, game.World.Ui.Focused?.SceneObject.Name);
    }

    // A click that lands within the frame the pointer got there (a quick click on a slow frame, a tap) opened the panel
    // just as well: closing it gives the focus to that button, not to the one the keys were on before.
    [Theory]
    [InlineData("SettingButton", "Settingpannel")]
    [InlineData("ExitButton", "Exitpannel")]
    public void Closing_a_panel_opened_by_a_quick_click_puts_the_focus_on_the_clicked_button(string opener, string panel)
    {
        var (game, _) = Screens.Open(SceneNames.MainMenu);
        using var _g = game;
        var area = game.World.Ui.RectOf(game.World.Find(opener)!);
        // The middle of the button's rectangle, so the pointer is well inside whatever the layout.
        var at = new System.Numerics.Vector2(area.X + (area.Width / 2), area.Y + (area.Height / 2));

        // Press and release are both set before a frame runs, so the game meets the pointer's
        // arrival and the whole click within one frame. A frame between them would test an
        // ordinary click instead.
        game.World.Input.SetPointer(at, true);
        game.World.Input.SetPointer(at, false);
        game.Frames(1);
        Assert.True(game.IsShown(panel));
        TapEscape(game);

        Assert.False(game.IsShown(panel));
        Assert.Equal(opener, game.World.Ui.Focused?.SceneObject.Name);
    }

    private static void TapEscape(GameFixture game) => Tap(game, Key.Escape);

    /// <summary>
    /// The key is down for one frame and up for the next. The second frame matters when the same
    /// key is tapped twice, as with Escape, because without it the second tap would not be a new
    /// press.
    /// </summary>
    private static void Tap(GameFixture game, Key key)
    {
        game.World.Input.SetKey(key, true);
        game.Frames(1);
        game.World.Input.SetKey(key, false);
        game.Frames(1);
    }
}

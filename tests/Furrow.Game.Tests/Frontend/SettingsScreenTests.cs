using Furrow.Engine.Input;
using Furrow.Game.Kit;
using Furrow.Game.Platform;
using Furrow.Vehicles;

namespace Furrow.Game.Tests.Frontend;

/// <summary>The settings screen over the main menu and over a paused level: keys walk it, a key is rebound by
/// pressing it, a taken or reserved key is refused, Escape cancels a rebinding and then leaves the screen.</summary>
public class SettingsScreenTests
{
    [Fact]
    public void The_main_menu_opens_it_over_its_own_settings_and_escape_goes_back_one_step()
    {
        var (game, _) = Screens.Open(SceneNames.MainMenu);
        using var _g = game;

        game.Press("Setting");
        game.Press(nameof(SettingsScreen.OpenSettings));
        Assert.True(game.IsShown("SettingsScreen"));
        Assert.Equal("DisplayModeButton", game.World.Ui.Focused?.SceneObject.Name);

        Tap(game, Key.Escape);

        Assert.False(game.IsShown("SettingsScreen"));
        Assert.True(game.IsShown("Settingpannel"));
    }

    // What a visit changed goes into the log once as the screen closes, not at every step of a slider; a visit
    // that changed nothing, or a change put back before leaving, writes nothing.
    [Fact]
    public void Closing_the_screen_logs_once_what_the_visit_changed()
    {
        using var game = OpenOverTheMainMenu();
        game.Press(nameof(SettingsScreen.SetVolume), 1);
        game.Press(nameof(SettingsScreen.SetVolume), 1);
        game.Press(nameof(SettingsScreen.ToggleVsync));
        game.Press(nameof(SettingsScreen.ToggleVsync));
        game.Press(nameof(SettingsScreen.ToggleGhost));
        game.Press(nameof(SettingsScreen.Rebind), 0);
        Tap(game, Key.Q);
        Assert.Empty(LogLines.Starting(game.World, "Settings changed"));

        Tap(game, Key.Escape);
        game.Press(nameof(SettingsScreen.OpenSettings));
        Tap(game, Key.Escape);

        Assert.Equal(["Settings changed: ghost off, music volume 100 %, throttle keys Q / W."], LogLines.Starting(game.World, "Settings changed"));
    }

    [Fact]
    public void A_key_is_rebound_by_pressing_it_and_a_taken_one_is_refused_until_escape_cancels()
    {
        using var game = OpenOverTheMainMenu();
        var keys = Store(game).Current.Keys;

        game.Press(nameof(SettingsScreen.Rebind), 0);
        Assert.True(game.IsShown("KeyPrompt"));
        Tap(game, Key.Q);
        Assert.False(game.IsShown("KeyPrompt"));
        Assert.Equal(Key.Q, keys.Get(DriveAction.Throttle, 0));
        Assert.Equal("Q", game.World.Find("KeySlot0Text")!.GetComponent<Engine.Ui.Label>()!.Text);
        Assert.Equal("THROTTLE NOW ON Q.", game.World.Find("SettingsNotice")!.GetComponent<Engine.Ui.Label>()!.Text);

        game.Press(nameof(SettingsScreen.Rebind), 2);
        Tap(game, Key.W);
        Assert.True(game.IsShown("KeyPrompt"));
        Assert.StartsWith("W IS TAKEN BY THROTTLE.", game.World.Find("KeyPromptText")!.GetComponent<Engine.Ui.Label>()!.Text, StringComparison.Ordinal);
        Tap(game, Key.Enter);
        Assert.True(game.IsShown("KeyPrompt"));
        Assert.StartsWith("ENTER BELONGS TO THE MENUS.", game.World.Find("KeyPromptText")!.GetComponent<Engine.Ui.Label>()!.Text, StringComparison.Ordinal);
        Tap(game, Key.E);
        Assert.True(game.IsShown("KeyPrompt"));
        Assert.StartsWith("E BELONGS TO A LEVEL'S BUTTONS.", game.World.Find("KeyPromptText")!.GetComponent<Engine.Ui.Label>()!.Text, StringComparison.Ordinal);
        Tap(game, Key.Escape);

        Assert.False(game.IsShown("KeyPrompt"));
        Assert.True(game.IsShown("SettingsScreen"));
        Assert.Equal((Key.Down, Key.W), (keys.Get(DriveAction.Reverse, 0), keys.Get(DriveAction.Throttle, 1)));
    }

    // Clear of the banner strip, and with as much room above as below on a canvas taller than 16:9, so the card it
    // opened over does not show beneath it.
    [Theory]
    [InlineData(16f / 9f)]
    [InlineData(16f / 10f)]
    [InlineData(4f / 3f)]
    public void The_card_lies_below_the_banner_and_in_the_middle_of_a_taller_canvas(float aspect)
    {
        using var game = OpenOverTheMainMenu();
        game.World.Ui.SetAspect(aspect);

        var card = game.World.Ui.RectOf(game.World.Find("SettingsScreenCard")!);
        var below = game.World.Ui.CanvasSize.Y - card.Bottom;

        Assert.True(card.Y >= ScreenPanels.TopInset, $"the card's top {card.Y} lies under the banner strip");
        Assert.True(Math.Abs(card.Y - below) <= 8f, $"{card.Y} above the card against {below} below it");
    }

    // The notice line speaks of this visit: a refusal or a reset said last time is gone when the screen opens again.
    [Fact]
    public void The_notice_line_starts_empty_each_time_the_screen_opens()
    {
        using var game = OpenOverTheMainMenu();
        game.Press(nameof(SettingsScreen.ResetToDefaults));
        var notice = game.World.Find("SettingsNotice")!.GetComponent<Engine.Ui.Label>()!;
        Assert.NotEqual(string.Empty, notice.Text);

        game.Press(nameof(SettingsScreen.CloseSettings));
        game.Press(nameof(SettingsScreen.OpenSettings));

        Assert.Equal(string.Empty, notice.Text);
    }

    // The keys the menus, the window and a level's buttons need stay theirs: each is refused and the slot keeps its key.
    [Theory]
    [InlineData(Key.Enter, "ENTER BELONGS TO THE MENUS.")]
    [InlineData(Key.Tab, "TAB BELONGS TO THE MENUS.")]
    [InlineData(Key.F11, "F11 BELONGS TO THE MENUS.")]
    [InlineData(Key.LeftAlt, "ALT BELONGS TO THE MENUS.")]
    [InlineData(Key.E, "E BELONGS TO A LEVEL'S BUTTONS.")]
    [InlineData(Key.C, "C BELONGS TO A LEVEL'S BUTTONS.")]
    [InlineData(Key.H, "H BELONGS TO A LEVEL'S BUTTONS.")]
    public void A_key_the_menus_or_a_level_need_is_refused(Key key, string why)
    {
        using var game = OpenOverTheMainMenu();
        game.Press(nameof(SettingsScreen.Rebind), 9);

        Tap(game, key);

        Assert.True(game.IsShown("KeyPrompt"));
        Assert.StartsWith(why, game.World.Find("KeyPromptText")!.GetComponent<Engine.Ui.Label>()!.Text, StringComparison.Ordinal);
        Assert.Equal(Key.Space, Store(game).Current.Keys.Get(DriveAction.Brake, 0));
    }

    [Fact]
    public void After_a_key_is_bound_or_the_prompt_cancelled_the_focus_is_back_on_the_slot_that_asked()
    {
        using var game = OpenOverTheMainMenu();
        Assert.True(game.World.Ui.Focus(game.World.Find("KeySlot3")!.GetComponent<Engine.Ui.Button>()!));

        Tap(game, Key.Enter);
        Assert.True(game.IsShown("KeyPrompt"));
        Assert.Equal("PRESS A KEY FOR REVERSE. ESCAPE CANCELS.", game.World.Find("KeyPromptText")!.GetComponent<Engine.Ui.Label>()!.Text);
        Tap(game, Key.Q);
        Assert.False(game.IsShown("KeyPrompt"));
        Assert.Equal("KeySlot3", game.World.Ui.Focused?.SceneObject.Name);

        Tap(game, Key.Enter);
        Tap(game, Key.Escape);
        Assert.False(game.IsShown("KeyPrompt"));
        Assert.True(game.IsShown("SettingsScreen"));
        Assert.Equal("KeySlot3", game.World.Ui.Focused?.SceneObject.Name);
    }

    // The notice line says why a key was refused; it must lie clear of every row, key and caption of the card.
    [Fact]
    public void The_notice_line_covers_no_button_or_caption_of_the_card()
    {
        using var game = OpenOverTheMainMenu();
        var notice = game.World.Find("SettingsNotice")!;
        var area = game.World.Ui.RectOf(notice);

        var covered = game.World.Find("SettingsScreenCard")!.GetComponentsInChildren<Engine.Ui.UiRect>()
            .Select(r => r.SceneObject)
            .Where(o => o != notice && o.Name != "SettingsScreenCard" && (o.GetComponent<Engine.Ui.Button>() is not null || o.GetComponent<Engine.Ui.Label>() is not null))
            .Select(o => (o.Name, Rect: game.World.Ui.RectOf(o)))
            .Where(o => o.Rect.X < area.Right && area.X < o.Rect.Right && o.Rect.Y < area.Bottom && area.Y < o.Rect.Bottom)
            .Select(o => o.Name);

        Assert.Empty(covered);
        Assert.True(notice.GetComponent<Engine.Ui.Label>()!.Wrap, "a refusal is longer than the free space is wide");
    }

    [Fact]
    public void A_quality_held_by_the_command_line_is_said_when_the_row_is_pressed()
    {
        using var game = OpenOverTheMainMenu();
        var notice = game.World.Find("SettingsNotice")!.GetComponent<Engine.Ui.Label>()!;

        game.Press(nameof(SettingsScreen.NextQuality));
        Assert.Equal(string.Empty, notice.Text);

        Store(game).QualityHeld = "low";
        game.Press(nameof(SettingsScreen.NextQuality));
        Assert.StartsWith("THIS RUN KEEPS --QUALITY LOW;", notice.Text, StringComparison.Ordinal);
        Assert.Equal("medium", Store(game).Current.Quality);
    }

    [Fact]
    public void A_focused_slider_moves_with_left_and_right_and_reset_brings_the_defaults_back()
    {
        using var game = OpenOverTheMainMenu();
        Assert.True(game.World.Ui.Focus(game.World.Find("MusicVolumeButton")!.GetComponent<Engine.Ui.Button>()!));

        Tap(game, Key.Left);
        Tap(game, Key.Left);

        Assert.Equal(0.6f, Store(game).Current.MusicVolume, 3);
        Assert.Equal(0.6f, game.World.Audio.MusicVolume, 3);
        Assert.Equal("MusicVolumeButton", game.World.Ui.Focused?.SceneObject.Name);

        game.Press(nameof(SettingsScreen.ResetToDefaults));
        Assert.Equal(new PlayerSettings().MusicVolume, game.World.Audio.MusicVolume);
    }

    // The mouse sets a volume where it lands along the bar, as the keys step it.
    [Theory]
    [InlineData("MasterVolume", 0.25f)]
    [InlineData("MusicVolume", 0.5f)]
    [InlineData("SoundVolume", 0.75f)]
    public void A_click_along_a_volume_bar_sets_that_share(string channel, float share)
    {
        using var game = OpenOverTheMainMenu();
        var bar = game.World.Ui.RectOf(game.World.Find(channel + "Bar")!);
        var at = new System.Numerics.Vector2(bar.X + (share * bar.Width), bar.Y + (bar.Height / 2));

        game.World.Input.SetPointer(at, true);
        game.Frames(1);
        game.World.Input.SetPointer(at, false);
        game.Frames(1);

        var settings = Store(game).Current;
        var volume = channel switch
        {
            "MasterVolume" => settings.MasterVolume,
            "MusicVolume" => settings.MusicVolume,
            _ => settings.SoundVolume,
        };
        Assert.Equal(share, volume, 2);
    }

    // A slider follows the pointer held on it; dragged past an end it stays there, and let go off the row (off the window,
    // or over another button) keeps what the drag set. Shares are along the master bar, "v" a move straight down off the row.
    [Theory]
    [InlineData("0.5 0.3", 0.3f, 0.3f)]
    [InlineData("0.5 -1", 0f, 0f)]
    [InlineData("0.5 -1 v", 0f, 0f)]
    [InlineData("0.5 3 v", 1f, 1f)]
    [InlineData("0.2 0.6 0.6", 0.6f, 0.6f)]
    public void A_volume_slider_follows_a_drag_and_keeps_its_end_when_let_go_anywhere(string path, float whileHeld, float afterRelease)
    {
        using var game = OpenOverTheMainMenu();
        var store = Store(game);
        var bar = game.World.Ui.RectOf(game.World.Find("MasterVolumeBar")!);
        var at = new System.Numerics.Vector2(bar.X, bar.Y + (bar.Height / 2));
        var down = false;
        var applied = store.Applied;
        foreach (var step in path.Split(' '))
        {
            at = step == "v"
                ? at with { Y = at.Y + 400 }
                : at with { X = bar.X + (float.Parse(step, System.Globalization.CultureInfo.InvariantCulture) * bar.Width) };
            game.World.Input.SetPointer(at, down = true);
            game.Frames(1);
        }

        game.Frames(10);
        Assert.True(down);
        Assert.Equal(whileHeld, store.Current.MasterVolume, 2);
        // Kept once a move, not once a frame: a drag held still writes no settings file.
        Assert.InRange(store.Applied - applied, 1, path.Split(' ').Length);
        game.World.Input.SetPointer(at, false);
        game.Frames(1);

        Assert.Equal(afterRelease, store.Current.MasterVolume, 2);
        Assert.Equal($"MASTER {afterRelease * 100:0} %", game.World.Find("MasterVolumeText")!.GetComponent<Engine.Ui.Label>()!.Text);
    }

    // The mouse wheel over a volume slider steps it as Left and Right do: down three notches from 100 % is 70 %.
    [Fact]
    public void The_mouse_wheel_over_a_volume_slider_steps_it()
    {
        using var game = OpenOverTheMainMenu();
        var bar = game.World.Ui.RectOf(game.World.Find("SoundVolumeBar")!);
        game.World.Input.SetPointer(new System.Numerics.Vector2(bar.X + 10, bar.Y), false);
        game.Frames(1);

        game.World.Input.AddWheel(-3);
        game.Frames(1);

        Assert.Equal(0.7f, Store(game).Current.SoundVolume, 2);
        Assert.Equal("SOUND 70 %", game.World.Find("SoundVolumeText")!.GetComponent<Engine.Ui.Label>()!.Text);
    }

    // A click let go on the bar and the pointer moved off the row before the frame reads it (a slow frame): the share is
    // where it was let go, not a step on from 100 % round to 0 that mutes the game.
    [Fact]
    public void A_click_on_a_volume_bar_counts_where_it_was_let_go_when_the_pointer_moves_off_within_the_frame()
    {
        using var game = OpenOverTheMainMenu();
        var bar = game.World.Ui.RectOf(game.World.Find("MasterVolumeBar")!);
        var at = new System.Numerics.Vector2(bar.X + (0.3f * bar.Width), bar.Y + (bar.Height / 2));

        game.World.Input.SetPointer(at, true);
        game.World.Input.SetPointer(at, false);
        game.World.Input.SetPointer(at with { Y = at.Y + 300 }, false);
        game.Frames(1);

        Assert.Equal(0.3f, Store(game).Current.MasterVolume, 2);
    }

    // The caption above the bar is part of the slider: a click there sets the share under the pointer too, rather than
    // stepping on from 100 % round to 0 and muting the game.
    [Fact]
    public void A_click_on_a_volume_caption_sets_the_share_under_the_pointer()
    {
        using var game = OpenOverTheMainMenu();
        var bar = game.World.Ui.RectOf(game.World.Find("MasterVolumeBar")!);
        var row = game.World.Ui.RectOf(game.World.Find("MasterVolumeButton")!);
        var at = new System.Numerics.Vector2(bar.X + (0.75f * bar.Width), row.Y + 12);
        Assert.False(bar.Contains(at));

        game.World.Input.SetPointer(at, true);
        game.World.Input.SetPointer(at, false);
        game.Frames(1);

        Assert.Equal(0.75f, Store(game).Current.MasterVolume, 2);
        Assert.Equal("MASTER 75 %", game.World.Find("MasterVolumeText")!.GetComponent<Engine.Ui.Label>()!.Text);
    }

    // The second key of an action is its own slot: binding it leaves the first key, and the change is kept at once.
    [Theory]
    [InlineData(1, DriveAction.Throttle, Key.Up)]
    [InlineData(3, DriveAction.Reverse, Key.Down)]
    [InlineData(9, DriveAction.Brake, Key.Space)]
    public void Binding_a_second_slot_keeps_the_first_key_of_the_action(int slot, DriveAction action, Key first)
    {
        using var game = OpenOverTheMainMenu();
        var store = Store(game);
        var applied = store.Applied;

        game.Press(nameof(SettingsScreen.Rebind), slot);
        Tap(game, Key.Q);

        Assert.Equal((first, Key.Q), (store.Current.Keys.Get(action, 0), store.Current.Keys.Get(action, 1)));
        Assert.Equal("Q", game.World.Find($"KeySlot{slot}Text")!.GetComponent<Engine.Ui.Label>()!.Text);
        Assert.True(store.Applied > applied, "the new key was not applied and kept");
    }

    // RESET TO DEFAULTS puts back every row the player changed, the key slots with them, on the screen and in force.
    [Fact]
    public void Reset_to_defaults_puts_back_every_setting_the_player_changed()
    {
        using var game = OpenOverTheMainMenu();
        var store = Store(game);
        foreach (var row in new[] { nameof(SettingsScreen.ToggleFullscreen), nameof(SettingsScreen.NextWindowSize), nameof(SettingsScreen.NextQuality),
                     nameof(SettingsScreen.ToggleVsync), nameof(SettingsScreen.ToggleGhost) })
        {
            game.Press(row);
        }

        for (var channel = 0; channel < 3; channel++)
        {
            game.Press(nameof(SettingsScreen.SetVolume), channel);
        }

        game.Press(nameof(SettingsScreen.Rebind), 9);
        Tap(game, Key.Q);
        var fresh = new PlayerSettings();
        Assert.NotEqual(Describe(fresh), Describe(store.Current));

        game.Press(nameof(SettingsScreen.ResetToDefaults));

        Assert.Equal(Describe(fresh), Describe(store.Current));
        Assert.Equal((fresh.MasterVolume, fresh.MusicVolume, fresh.SoundVolume), (game.World.Audio.MasterVolume, game.World.Audio.MusicVolume, game.World.Audio.SoundVolume));
        Assert.Equal("—", game.World.Find("KeySlot9Text")!.GetComponent<Engine.Ui.Label>()!.Text);
        Assert.Equal("GHOST ON", game.World.Find("GhostText")!.GetComponent<Engine.Ui.Label>()!.Text);
    }

    private static string Describe(PlayerSettings s) =>
        string.Join(' ', s.Fullscreen, s.WindowWidth, s.WindowHeight, s.Quality, s.VSync, s.Ghost, s.MasterVolume, s.MusicVolume, s.SoundVolume,
            string.Join(',', DriveBindings.Actions.SelectMany(a => new[] { s.Keys.Get(a, 0), s.Keys.Get(a, 1) })));

    // The SIZE and QUALITY rows step forwards through their lists and round from the last to the first.
    [Fact]
    public void The_size_and_quality_rows_step_forwards_and_round()
    {
        using var game = OpenOverTheMainMenu();
        var settings = Store(game).Current;
        var sizes = new List<(int, int)>();
        var tiers = new List<string>();
        for (var i = 0; i < PlayerSettings.WindowSizes.Count; i++)
        {
            game.Press(nameof(SettingsScreen.NextWindowSize));
            sizes.Add((settings.WindowWidth, settings.WindowHeight));
        }

        for (var i = 0; i < PlayerSettings.Qualities.Count; i++)
        {
            game.Press(nameof(SettingsScreen.NextQuality));
            tiers.Add(settings.Quality);
        }

        Assert.Equal([(1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (1280, 720)], sizes);
        Assert.Equal(["low", "medium", "high", "auto"], tiers);
        Assert.Equal("SIZE 1280 × 720", game.World.Find("WindowSizeText")?.GetComponent<Engine.Ui.Label>()?.Text);
    }

    // A slider keeps Left and Right for its value until it is at that end; then the arrow crosses to the column beside.
    [Theory]
    [InlineData("MasterVolumeButton", Key.Right, "KeySlot0", 1f)]
    [InlineData("SoundVolumeButton", Key.Right, "KeySlot4", 1f)]
    [InlineData("MusicVolumeButton", Key.Left, "WindowSizeButton", 0f)]
    public void Held_against_its_end_a_slider_lets_the_arrow_cross_to_the_next_column(string slider, Key arrow, string lands, float volume)
    {
        using var game = OpenOverTheMainMenu();
        var focus = game.World.Ui;
        Assert.True(focus.Focus(game.World.Find(slider)!.GetComponent<Engine.Ui.Button>()!));

        for (var i = 0; i < 12 && focus.Focused?.SceneObject.Name == slider; i++)
        {
            Tap(game, arrow);
        }

        Assert.Equal(lands, focus.Focused?.SceneObject.Name);
        var settings = Store(game).Current;
        Assert.Equal(volume, slider == "MusicVolumeButton" ? settings.MusicVolume : slider == "MasterVolumeButton" ? settings.MasterVolume : settings.SoundVolume);
    }

    // A player with a pad has no Tab: the d-pad alone reaches every control of the screen from where it starts.
    [Fact]
    public void The_d_pad_alone_reaches_every_control_of_the_screen()
    {
        using var game = OpenOverTheMainMenu();
        var ui = game.World.Ui;
        var all = game.World.Find("SettingsScreen")!.GetComponentsInChildren<Engine.Ui.Button>().Where(b => b.Navigable).ToList();
        var reached = new HashSet<Engine.Ui.Button> { ui.Focused! };
        var todo = new Queue<Engine.Ui.Button>(reached);
        GamepadButton[] pad = [GamepadButton.DPadUp, GamepadButton.DPadDown, GamepadButton.DPadLeft, GamepadButton.DPadRight];
        while (todo.TryDequeue(out var from))
        {
            foreach (var d in pad)
            {
                Assert.True(ui.Focus(from));
                // A slider or a round row takes a few presses before the arrow moves on, if it ever does.
                for (var i = 0; i < 12 && ui.Focused == from; i++)
                {
                    TapPad(game, d);
                }

                if (ui.Focused is { } to && reached.Add(to))
                {
                    todo.Enqueue(to);
                }
            }
        }

        Assert.Empty(all.Except(reached).Select(b => b.SceneObject.Name));
    }

    [Theory]
    [InlineData(SceneNames.GamePlay, "Levelpause")]
    [InlineData(SceneNames.Farming, "pause_panel")]
    public void A_paused_level_opens_it_from_its_pause_card_and_the_keys_stay_inside_it(string scene, string pause)
    {
        var (game, _) = Screens.Open(scene, p => p.SetInt("lvlTime", 60));
        using var _g = game;
        game.Run(1);

        game.Press(pause);
        game.Press(nameof(SettingsScreen.OpenSettings));
        Tap(game, Key.Down);
        Tap(game, Key.Tab);

        Assert.True(game.IsShown("SettingsScreen"));
        // Down from the first row, then Tab along that row to the first key of its line.
        Assert.Equal("KeySlot2", game.World.Ui.Focused?.SceneObject.Name);
        Tap(game, Key.Escape);
        Assert.False(game.IsShown("SettingsScreen"));
        Assert.NotNull(game.World.Find(scene == SceneNames.GamePlay ? "Pausepannel" : "pausePanel"));
    }

    // Closed with the keys, the screen gives the focus back to the button that opened it, not to the card's OK
    // or the pause card's RESUME.
    [Theory]
    [InlineData(SceneNames.MainMenu, "Setting", "MoreSettingsButton")]
    [InlineData(SceneNames.GamePlay, "Levelpause", "PauseSettingsButton")]
    [InlineData(SceneNames.Farming, "pause_panel", "PauseSettingsButton")]
    public void Closing_it_puts_the_focus_back_on_the_button_that_opened_it(string scene, string open, string opener)
    {
        var (game, _) = Screens.Open(scene, p => p.SetInt("lvlTime", 60));
        using var _g = game;
        game.Run(1);
        game.Press(open);
        Assert.True(game.World.Ui.Focus(game.World.Find(opener)!.GetComponent<Engine.Ui.Button>()!));

        Tap(game, Key.Enter);
        Assert.True(game.IsShown("SettingsScreen"));
        Tap(game, Key.Escape);

        Assert.False(game.IsShown("SettingsScreen"));
        Assert.Equal(opener, game.World.Ui.Focused?.SceneObject.Name);
    }

    private static GameFixture OpenOverTheMainMenu()
    {
        var (game, _) = Screens.Open(SceneNames.MainMenu);
        game.Press("Setting");
        game.Press(nameof(SettingsScreen.OpenSettings));
        return game;
    }

    private static MemorySettingsStore Store(GameFixture game) => (MemorySettingsStore)game.World.Services.Find<ISettingsStore>()!;

    private static void TapPad(GameFixture game, GamepadButton button)
    {
        game.World.Input.GamepadConnected = true;
        game.World.Input.SetButton(button, true);
        game.Frames(1);
        game.World.Input.SetButton(button, false);
        game.Frames(1);
    }

    private static void Tap(GameFixture game, Key key)
    {
        game.World.Input.SetKey(key, true);
        game.Frames(1);
        game.World.Input.SetKey(key, false);
        game.Frames(1);
    }
}

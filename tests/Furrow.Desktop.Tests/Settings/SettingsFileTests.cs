/*
 * Tests SettingsFile and DesktopSettingsStore against real files in a temporary folder that
 * belongs to one test. The world supplies the log, and much of what is checked is how loudly a
 * problem is reported. Text that cannot be read as settings is an error and the file is moved
 * aside; a single bad value is a warning and the file stays; a missing file or value takes the
 * defaults in silence. To make a save fail, tests put a folder where the temporary file would be
 * written.
 */
using Furrow.Desktop.Settings;
using Furrow.Desktop.Tests.Window;
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Game.Platform;
using Furrow.Vehicles;

namespace Furrow.Desktop.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    private readonly string _dir = FurrowProcess.TempFolder();
    private readonly World _world = new(seed: 1);

    /// <summary>
    /// This name hides System.IO.Path inside the class, hence the full name in the body.
    /// </summary>
    private string Path => System.IO.Path.Combine(_dir, SettingsFile.FileName);

    [Fact]
    public void Every_value_comes_back_as_it_was_written()
    {
        var s = new PlayerSettings
        {
            Fullscreen = true,
            WindowWidth = 1600,
            WindowHeight = 900,
            Quality = "low",
            VSync = false,
            MasterVolume = 0.3f,
            MusicVolume = 0f,
            SoundVolume = 0.7f,
            Ghost = false,
        };
        // Three kinds of key slot are followed through the file: one rebound, one cleared, and one
        // left alone (Brake, which must still be Space).
        Assert.Equal(RebindResult.Bound, s.Keys.TryBind(DriveAction.Throttle, 1, Key.I, out _));
        s.Keys.Clear(DriveAction.SteerLeft, 1);
        // The negative Y has to survive too, since a window may stand above or left of the main
        // screen's corner.
        Assert.True(SettingsFile.Save(Path, s, new WindowPlacement { X = 40, Y = -20 }, _world.Log));

        var (read, window) = SettingsFile.Load(Path, _world.Log);

        Assert.True(read.Fullscreen);
        Assert.Equal((1600, 900, "low", false, false), (read.WindowWidth, read.WindowHeight, read.Quality, read.VSync, read.Ghost));
        Assert.Equal((0.3f, 0f, 0.7f), (read.MasterVolume, read.MusicVolume, read.SoundVolume));
        Assert.Equal(Key.I, read.Keys.Get(DriveAction.Throttle, 1));
        // A cleared slot is saved as None and must not be mistaken for a missing one, which would
        // bring the default key back.
        Assert.Equal(Key.None, read.Keys.Get(DriveAction.SteerLeft, 1));
        Assert.Equal(Key.Space, read.Keys.Get(DriveAction.Brake, 0));
        Assert.Equal((40, -20), (window.X, window.Y));
        // Saving goes through a temporary file beside the real one; after a good save nothing of
        // it may be left.
        Assert.False(File.Exists(Path + ".tmp"));
        Assert.DoesNotContain(_world.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    // The line says in plain words why (the parser's own message, "LineNumber: 0 | BytePositionInLine: 0", meant
    // nothing to a player).
    [Theory]
    [InlineData("", "(it is empty)")]
    [InlineData("null", "(it holds no settings)")]
    [InlineData("{\"Display\": \"windowed\", \"MasterVolume\": 0.", "(it stops making sense at line 1, character 43)")]
    [InlineData("\u0000\u0001 not json at all", "(it stops making sense at line 1, character 1)")]
    [InlineData("[1, 2, 3]", "(it holds no settings)")]
    [InlineData("\"windowed\"", "(it holds no settings)")]
    public void A_damaged_file_is_logged_moved_aside_and_the_defaults_are_used(string content, string why)
    {
        File.WriteAllText(Path, content);

        var (read, window) = SettingsFile.Load(Path, _world.Log);

        AssertDefaults(read);
        Assert.Null(window.X);
        Assert.False(File.Exists(Path));
        // The player's text must be kept exactly as it was, even when nothing in it could be used.
        Assert.Equal(content, File.ReadAllText(Path + ".damaged"));
        // Positions count from 1. The text that breaks off after "0." is 42 characters long, so
        // character 43 is the place just past its end. Valid JSON that is not an object, such as
        // null or a list, gets the reason "holds no settings" instead of a position.
        var line = Assert.Single(_world.Log.Entries, e => e.Level == LogLevel.Error).Text;
        Assert.StartsWith($"Settings file settings.json is damaged {why}; moved aside to settings.json.damaged, ", line);
    }

    // A file cut short (the machine crashed, the disk filled) kept none of its settings, though most stood whole
    // before the cut. Cut points: just after a string, between a number's digits, inside the keys.
    [Theory]
    [InlineData("\"Quality\": \"low\"", 0, "Quality")]
    [InlineData("\"MasterVolume\": 0.3", -1, "VSync")]
    [InlineData("\"Throttle\": [", 0, "Ghost")]
    public void A_file_cut_short_keeps_the_settings_before_the_cut(string cutAfter, int back, string lastKept)
    {
        var s = new PlayerSettings { WindowWidth = 1600, WindowHeight = 900, Quality = "low", VSync = false, MasterVolume = 0.35f, Ghost = false };
        Assert.True(SettingsFile.Save(Path, s, new WindowPlacement(), _world.Log));
        var whole = File.ReadAllText(Path);
        // The cut keeps the matched text and back + 1 characters more. With back = 0 one character
        // after the match stays; with back = -1 the text ends right at the match, so the saved
        // 0.35 is left as 0.3.
        var cut = whole[..(whole.IndexOf(cutAfter, StringComparison.Ordinal) + cutAfter.Length + back + 1)];
        File.WriteAllText(Path, cut);

        var (read, _) = SettingsFile.Load(Path, _world.Log);

        var fresh = new PlayerSettings();
        Assert.Equal((1600, 900, "low"), (read.WindowWidth, read.WindowHeight, read.Quality));
        // Settings are kept in the order they stand in the file: VSync comes after Quality, so the
        // first cut loses it and the other two keep it.
        Assert.Equal(lastKept is "VSync" or "Ghost" ? false : fresh.VSync, read.VSync);
        // In the second case the file ends in 0.3, which reads as a good number but may lack
        // digits, so the default must win over it.
        Assert.Equal(lastKept == "Ghost" ? 0.35f : fresh.MasterVolume, read.MasterVolume);
        Assert.Equal(lastKept == "Ghost" ? false : fresh.Ghost, read.Ghost);
        // The third cut falls inside Throttle's list; an unfinished list must not leave the action
        // without its key.
        Assert.Equal(Key.Up, read.Keys.Get(DriveAction.Throttle, 0));
        Assert.Equal(cut, File.ReadAllText(Path + ".damaged"));
        Assert.Contains(_world.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("keeping the", StringComparison.Ordinal));
    }

    // A volume edited by hand on a German machine: "0,5" is damage, and the 0 before its comma must not mute the game.
    [Fact]
    public void A_number_written_with_a_decimal_comma_is_not_read_as_the_whole_number_before_it()
    {
        File.WriteAllText(Path, """
            {
              "Quality": "low",
              "MasterVolume": 0,5,
              "Ghost": false
            }
            """);

        var (read, _) = SettingsFile.Load(Path, _world.Log);

        Assert.Equal("low", read.Quality);
        Assert.Equal(new PlayerSettings().MasterVolume, read.MasterVolume);
        // The count of 1 is Quality alone: the number before the comma is not taken, and Ghost,
        // which stands after the damage, is lost with it.
        Assert.Contains(_world.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("keeping the 1 setting read", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("\"MasterVolume\": 7", "MasterVolume")]
    [InlineData("\"MasterVolume\": \"loud\"", "MasterVolume")]
    [InlineData("\"VSync\": \"yes\", \"Display\": 3", "VSync, Display")]
    [InlineData("\"WindowWidth\": 1600.5, \"WindowHeight\": 900", "WindowWidth")]
    [InlineData("\"Keys\": { \"Throttle\": [1, \"W\"] }", "Keys.Throttle")]
    [InlineData("\"Keys\": [\"Up\"]", "Keys")]
    [InlineData("\"MusicVolume\": -0.5", "MusicVolume")]
    [InlineData("\"Quality\": \"ultra\"", "Quality")]
    [InlineData("\"Display\": \"sideways\"", "Display")]
    [InlineData("\"WindowWidth\": 10, \"WindowHeight\": 720", "WindowWidth")]
    [InlineData("\"Keys\": { \"Throttle\": [\"Up\", \"Escape\"] }", "Keys.Throttle")]
    [InlineData("\"Keys\": { \"Throttle\": [\"Up\", \"Up\"] }", "Keys.Throttle")]
    [InlineData("\"Keys\": { \"Throttle\": [\"7\", \"W\"] }", "Keys.Throttle")]
    [InlineData("\"Keys\": { \"Throttle\": [\"\", \"W\"] }", "Keys.Throttle")]
    [InlineData("\"Keys\": { \"Throttle\": [\"Up\"] }", "Keys.Throttle")]
    public void One_bad_value_costs_only_itself(string bad, string named)
    {
        // The text stays valid JSON in each case, so the fault lies in one value: a wrong type, a
        // number out of range, an unknown word, or a key list that is too short, repeats a key, or
        // names one that may not be bound. SoundVolume and Ghost stand before it to show that good
        // values survive.
        File.WriteAllText(Path, "{ \"SoundVolume\": 0.25, \"Ghost\": false, " + bad + " }");

        var (read, _) = SettingsFile.Load(Path, _world.Log);

        Assert.Equal(0.25f, read.SoundVolume);
        Assert.False(read.Ghost);
        var fresh = new PlayerSettings();
        // WindowHeight is left out of the comparison because two cases give it a value of their
        // own, next to a bad width.
        Assert.Equal((fresh.MasterVolume, fresh.MusicVolume, fresh.Quality, fresh.Fullscreen, fresh.WindowWidth),
            (read.MasterVolume, read.MusicVolume, read.Quality, read.Fullscreen, read.WindowWidth));
        // A key list is taken or refused as a whole: in [Up, Escape] the bad second entry brings
        // back W, the default for that slot. Other actions, here Reverse, keep their keys.
        Assert.Equal((Key.Up, Key.W, Key.S), (read.Keys.Get(DriveAction.Throttle, 0), read.Keys.Get(DriveAction.Throttle, 1), read.Keys.Get(DriveAction.Reverse, 1)));
        // When two values are bad, one line names both in file order: "VSync, Display".
        Assert.Contains(_world.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(named, StringComparison.Ordinal));
        // Unlike a damaged file, this one is not moved aside.
        Assert.True(File.Exists(Path));
    }

    [Fact]
    public void No_file_is_the_defaults_without_a_word()
    {
        var (read, _) = SettingsFile.Load(Path, _world.Log);

        AssertDefaults(read);
        Assert.DoesNotContain(_world.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_folder_that_refuses_the_file_is_logged_and_nothing_else_happens()
    {
        // A folder with the temporary file's name makes the write fail on any system, without
        // touching access rights. Save must answer false rather than throw.
        Directory.CreateDirectory(Path + ".tmp");

        Assert.False(SettingsFile.Save(Path, new PlayerSettings(), new WindowPlacement(), _world.Log));
        Assert.Contains(_world.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Settings not saved", StringComparison.Ordinal));
    }

    // A file from before a setting existed (or trimmed by hand) lacks some values: those take their defaults, quietly.
    [Fact]
    public void A_file_that_lacks_values_gives_them_their_defaults_without_a_word()
    {
        File.WriteAllText(Path, "{ \"Quality\": \"low\", \"Keys\": { \"Brake\": [\"B\", \"None\"] } }");

        var (read, _) = SettingsFile.Load(Path, _world.Log);

        Assert.Equal("low", read.Quality);
        Assert.Equal(Key.B, read.Keys.Get(DriveAction.Brake, 0));
        // Quality was set by the file, so it is put back before the shared check. The changed
        // Brake key can stay, as AssertDefaults looks only at Throttle's first slot.
        read.Quality = new PlayerSettings().Quality;
        AssertDefaults(read);
        Assert.Equal((Key.Up, Key.W, Key.D), (read.Keys.Get(DriveAction.Throttle, 0), read.Keys.Get(DriveAction.Throttle, 1), read.Keys.Get(DriveAction.SteerRight, 1)));
        Assert.DoesNotContain(_world.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Compares with a new PlayerSettings rather than fixed numbers, so a changed default needs no
    /// change here; only the Up key is spelled out.
    /// </summary>
    private static void AssertDefaults(PlayerSettings read)
    {
        var fresh = new PlayerSettings();
        Assert.Equal((fresh.Fullscreen, fresh.WindowWidth, fresh.WindowHeight, fresh.Quality, fresh.VSync, fresh.Ghost),
            (read.Fullscreen, read.WindowWidth, read.WindowHeight, read.Quality, read.VSync, read.Ghost));
        Assert.Equal((fresh.MasterVolume, fresh.MusicVolume, fresh.SoundVolume), (read.MasterVolume, read.MusicVolume, read.SoundVolume));
        Assert.Equal(Key.Up, read.Keys.Get(DriveAction.Throttle, 0));
    }

    [Fact]
    public void A_disk_that_keeps_refusing_is_logged_once_and_the_settings_go_out_when_it_takes_them_again()
    {
        var store = DesktopSettingsStore.Open(_dir, _world);
        Directory.CreateDirectory(Path + ".tmp");

        // Five failed saves in a row, with the music volume going from 0 to 0.4, may write only
        // one error line between them.
        for (var step = 0; step < 5; step++)
        {
            store.Current.MusicVolume = step / 10f;
            store.Apply();
        }

        Assert.Single(_world.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Settings not saved", StringComparison.Ordinal));
        Directory.Delete(Path + ".tmp");
        // Nothing has changed since the last failed save, yet Apply must still write, or the 0.4
        // would never reach the disk.
        store.Apply();

        Assert.Contains(_world.Log.Entries, e => e.Text.Contains("Settings saved to settings.json again.", StringComparison.Ordinal));
        Assert.Equal(0.4f, SettingsFile.Load(Path, _world.Log).Settings.MusicVolume);
    }

    // The saved volumes and keys are in force from the start, and a change on the settings screen at once: the sound
    // follows the slider, the next start finds it in the file, and the car drives on the new key.
    [Fact]
    public void The_store_puts_the_saved_settings_in_force_at_start_and_each_change_at_once()
    {
        var saved = new PlayerSettings { MasterVolume = 0.5f, MusicVolume = 0.2f, SoundVolume = 0.9f };
        Assert.Equal(RebindResult.Bound, saved.Keys.TryBind(DriveAction.Throttle, 0, Key.I, out _));
        Assert.True(SettingsFile.Save(Path, saved, new WindowPlacement(), _world.Log));

        // Opening the store is enough: it loads the file, sets the world's volumes and registers
        // the key bindings as a service, before any Apply.
        var store = DesktopSettingsStore.Open(_dir, _world);
        Assert.Equal((0.5f, 0.2f, 0.9f), (_world.Audio.MasterVolume, _world.Audio.MusicVolume, _world.Audio.SoundVolume));
        Assert.Equal(Key.I, _world.Services.Find<DriveBindings>()!.Get(DriveAction.Throttle, 0));

        store.Current.SoundVolume = 0.3f;
        store.Current.Keys.Clear(DriveAction.Throttle, 0);
        store.Apply();

        Assert.Equal(0.3f, _world.Audio.SoundVolume);
        Assert.Equal(Key.None, _world.Services.Find<DriveBindings>()!.Get(DriveAction.Throttle, 0));
        // Read back from disk, because Apply must save the change as well as put it in force.
        Assert.Equal(0.3f, SettingsFile.Load(Path, _world.Log).Settings.SoundVolume);
    }

    public void Dispose()
    {
        _world.Dispose();
        // Recursive, since tests leave settings files, .damaged copies and even a .tmp folder
        // behind.
        Directory.Delete(_dir, recursive: true);
    }
}

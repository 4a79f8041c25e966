using System.Buffers.Binary;
using System.Text.Json;

namespace Furrow.Desktop.Tests.Window;

/// <summary>The real window on an Xvfb of the tests' own, resized by xdotool as a player's drag would (the size
/// the player gave it holds, and is the size the settings screen shows and resets from) and sent F11.</summary>
[Collection(WindowTestGroup.Name)]
public sealed class WindowResizeTests : IDisposable, IClassFixture<PrivateXDisplayFixture>
{
    private readonly PrivateXDisplayFixture _x;
    private readonly string _dir = FurrowProcess.TempFolder();

    public WindowResizeTests(PrivateXDisplayFixture x) => _x = x;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task A_dragged_window_keeps_its_size_when_another_setting_changes_and_the_settings_show_it()
    {
        var after = Path.Combine(_dir, "after.png");
        var reset = Path.Combine(_dir, "reset.png");
        await OnTheSettingsScreen("1280x720", $"""
            expect-text WindowSizeText SIZE 1100 × 620
            press ToggleGhost
            frames 10
            expect-text WindowSizeText SIZE 1100 × 620
            screenshot {after}
            frames 2
            press ResetToDefaults
            frames 10
            expect-text WindowSizeText SIZE 1280 × 720
            screenshot {reset}
            """, "search", "--name", "^Furrow$", "windowsize", "%@", "1100", "620");

        Assert.Equal((1100, 620), PngSize(after));
        Assert.Equal((1280, 720), PngSize(reset));
    }

    [Fact]
    public async Task A_window_made_smaller_than_the_game_allows_keeps_its_last_size_for_the_next_start()
    {
        // No window manager here to hold the minimum, as a tiling one may not either.
        await OnTheSettingsScreen("1100x620", "expect-text WindowSizeText SIZE 1100 × 620", "search", "--name", "^Furrow$", "windowsize", "%@", "200", "100");

        using var kept = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "data", "settings.json")));
        Assert.Equal((1100, 620), (kept.RootElement.GetProperty("WindowWidth").GetInt32(), kept.RootElement.GetProperty("WindowHeight").GetInt32()));
    }

    [Fact]
    public async Task A_quick_F11_tap_on_the_settings_screen_makes_the_window_fullscreen_and_the_screen_says_so()
    {
        var after = Path.Combine(_dir, "after.png");
        // Press and release in one go, as xdotool sends them: both reach the window between two of its frames.
        await OnTheSettingsScreen("1100x620", $"""
            screenshot {after}
            expect-text DisplayModeText FULLSCREEN
            expect-log F11 or Alt+Enter: the window is fullscreen now
            """, "key", "F11");

        Assert.Equal((1280, 720), PngSize(after));
    }

    // The pointer rests on the pause card just above RESUME; at 4:3 the card is drawn smaller and HOME comes under
    // the resting pointer. The pointer has not moved: the keyboard's focus stays where it was.
    [Fact]
    public async Task A_window_resized_under_a_resting_pointer_leaves_the_keyboard_focus_where_it_was()
    {
        _ = Xdotool.Path;
        var script = Path.Combine(_dir, "resize.txt");
        var parked = Path.Combine(_dir, "parked.png");
        var ready = Path.Combine(_dir, "ready.png");
        var after = Path.Combine(_dir, "after.png");
        File.WriteAllText(script, $"""
            consent yes
            set int lvlTime 60
            load GamePlay
            until-active PauseButton 60
            screenshot {parked}
            wait-real 3
            press Levelpause
            frames 5
            expect-focus ResumeButton
            screenshot {ready}
            wait-real 3
            screenshot {after}
            expect-focus ResumeButton
            quit
            """);
        var act = Task.Run(() =>
        {
            FurrowProcess.WaitForFile(parked);
            var park = Xdotool.Run(_x.Display, "search", "--name", "^Furrow$", "mousemove", "--window", "%1", "581", "443");
            FurrowProcess.WaitForFile(ready);
            return park != 0 ? park : Xdotool.Run(_x.Display, "search", "--name", "^Furrow$", "windowsize", "%@", "960", "720");
        });

        var r = FurrowProcess.Run(
            ["--windowed", "--size", "1280x720", "--data-dir", Path.Combine(_dir, "data"), "--script", script],
            new Dictionary<string, string> { ["DISPLAY"] = _x.Display, ["LIBGL_ALWAYS_SOFTWARE"] = "1" });

        Assert.Equal(0, await act);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.Equal((960, 720), PngSize(after));
    }

    // Opens the settings screen in a window of the size, runs xdotool with the arguments once it is up, and then
    // the rest of the script; fails unless both went through.
    private async Task OnTheSettingsScreen(string size, string rest, params string[] xdotool)
    {
        _ = Xdotool.Path;
        var script = Path.Combine(_dir, "settings.txt");
        var ready = Path.Combine(_dir, "ready.png");
        File.WriteAllText(script, $"""
            consent yes
            load MainMenu
            until-scene MainMenu 60
            press Setting
            press OpenSettings
            frames 5
            expect-active SettingsScreen
            screenshot {ready}
            wait-real 4
            {rest}
            quit
            """);
        var act = Task.Run(() =>
        {
            FurrowProcess.WaitForFile(ready);
            return Xdotool.Run(_x.Display, xdotool);
        });

        var r = FurrowProcess.Run(
            ["--windowed", "--size", size, "--data-dir", Path.Combine(_dir, "data"), "--script", script],
            new Dictionary<string, string> { ["DISPLAY"] = _x.Display, ["LIBGL_ALWAYS_SOFTWARE"] = "1" });

        Assert.Equal(0, await act);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
    }

    // Width and height from the PNG's header chunk, which follows the 8-byte signature and the chunk's length and type.
    private static (int Width, int Height) PngSize(string path)
    {
        var head = File.ReadAllBytes(path).AsSpan(16, 8);
        return (BinaryPrimitives.ReadInt32BigEndian(head), BinaryPrimitives.ReadInt32BigEndian(head[4..]));
    }
}

using System.Buffers.Binary;

namespace Furrow.Desktop.Tests.Window;

/// <summary>The real window on an Xvfb of the tests' own, resized by xdotool as a player's drag would: the size
/// the player gave it holds, and is the size the settings screen shows and resets from.</summary>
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
        _ = Xdotool.Path;
        var script = Path.Combine(_dir, "resize.txt");
        var ready = Path.Combine(_dir, "ready.png");
        var after = Path.Combine(_dir, "after.png");
        var reset = Path.Combine(_dir, "reset.png");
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
            press ToggleGhost
            frames 10
            expect-text WindowSizeText SIZE 1100 × 620
            screenshot {after}
            frames 2
            press ResetToDefaults
            frames 10
            expect-text WindowSizeText SIZE 1280 × 720
            screenshot {reset}
            quit
            """);
        var resize = Task.Run(() =>
        {
            FurrowProcess.WaitForFile(ready);
            return Xdotool.Run(_x.Display, "search", "--name", "^Furrow$", "windowsize", "%@", "1100", "620");
        });

        var data = Path.Combine(_dir, "data");
        var r = FurrowProcess.Run(
            ["--windowed", "--size", "1280x720", "--data-dir", data, "--script", script],
            new Dictionary<string, string> { ["DISPLAY"] = _x.Display, ["LIBGL_ALWAYS_SOFTWARE"] = "1" });

        Assert.Equal(0, await resize);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.Equal((1100, 620), PngSize(after));
        Assert.Equal((1280, 720), PngSize(reset));
    }

    // Width and height from the PNG's header chunk, which follows the 8-byte signature and the chunk's length and type.
    private static (int Width, int Height) PngSize(string path)
    {
        var head = File.ReadAllBytes(path).AsSpan(16, 8);
        return (BinaryPrimitives.ReadInt32BigEndian(head), BinaryPrimitives.ReadInt32BigEndian(head[4..]));
    }
}

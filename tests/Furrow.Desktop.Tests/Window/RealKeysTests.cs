namespace Furrow.Desktop.Tests.Window;

/// <summary>Keys sent by xdotool to the window on an Xvfb of its own, through raylib as a player's keyboard would
/// reach it: the keypad's Enter presses like Enter, even as a tap pressed and let go between two frames.</summary>
[Collection(WindowTestGroup.Name)]
public sealed class RealKeysTests : IDisposable, IClassFixture<PrivateXDisplayFixture>
{
    private readonly PrivateXDisplayFixture _x;
    private readonly string _dir = FurrowProcess.TempFolder();

    public RealKeysTests(PrivateXDisplayFixture x) => _x = x;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task A_tap_of_the_keypad_s_Enter_presses_the_focused_button()
    {
        _ = Xdotool.Path;
        var script = Path.Combine(_dir, "keys.txt");
        var menu = Path.Combine(_dir, "menu.png");
        File.WriteAllText(script, $"""
            consent yes
            load MainMenu
            until-scene MainMenu
            expect-focus PlayButton
            # The loading panel over the menu takes no keys: wait until it has gone.
            wait-real 6
            screenshot {menu}
            until-scene Grage 10
            quit
            """);
        var keys = Task.Run(() =>
        {
            FurrowProcess.WaitForFile(menu);
            // The pointer over the window gives it the keyboard on a bare X server.
            Xdotool.Run(_x.Display, "mousemove", "20", "700");
            Xdotool.Run(_x.Display, "key", "KP_Enter");
        });

        var r = FurrowProcess.Run(
            ["--windowed", "--size", "1280x720", "--data-dir", Path.Combine(_dir, "data"), "--script", script],
            new Dictionary<string, string> { ["DISPLAY"] = _x.Display, ["LIBGL_ALWAYS_SOFTWARE"] = "1" });
        await keys;

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
    }
}

namespace Furrow.Desktop.Tests.Window;

/// <summary>Keys sent by xdotool to the window on an Xvfb of its own, through raylib as a player's keyboard would
/// reach it: Alt+Enter only toggles fullscreen, and the keypad's Enter presses like Enter. No ad fills, so no
/// app-open ad comes up over the menu to take the keys.</summary>
[Collection(WindowTestGroup.Name)]
public sealed class RealKeysTests : IDisposable, IClassFixture<PrivateXDisplayFixture>
{
    private readonly PrivateXDisplayFixture _x;
    private readonly string _dir = FurrowProcess.TempFolder();

    public RealKeysTests(PrivateXDisplayFixture x) => _x = x;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task Alt_Enter_presses_nothing_and_the_keypad_s_Enter_presses_the_focused_button()
    {
        _ = Xdotool.Path;
        var script = Path.Combine(_dir, "keys.txt");
        var menu = Path.Combine(_dir, "menu.png");
        var still = Path.Combine(_dir, "still.png");
        File.WriteAllText(script, $"""
            consent yes
            load MainMenu
            until-scene MainMenu
            expect-focus PlayButton
            # The loading panel over the menu takes no keys: wait until it has gone.
            wait-real 6
            screenshot {menu}
            wait-real 2
            expect-scene MainMenu
            expect-focus PlayButton
            screenshot {still}
            until-scene Grage 10
            quit
            """);
        var keys = Task.Run(() =>
        {
            FurrowProcess.WaitForFile(menu);
            // The pointer over the window gives it the keyboard on a bare X server.
            Xdotool.Run(_x.Display, "mousemove", "20", "700");
            Xdotool.Run(_x.Display, "keydown", "Alt_L");
            Thread.Sleep(300);
            Xdotool.Run(_x.Display, "key", "Return");
            Thread.Sleep(300);
            Xdotool.Run(_x.Display, "keyup", "Alt_L");
            FurrowProcess.WaitForFile(still);
            Xdotool.Run(_x.Display, "key", "KP_Enter");
        });

        var r = FurrowProcess.Run(
            ["--windowed", "--size", "1280x720", "--ads", "nofill", "--data-dir", Path.Combine(_dir, "data"), "--script", script],
            new Dictionary<string, string> { ["DISPLAY"] = _x.Display, ["LIBGL_ALWAYS_SOFTWARE"] = "1" });
        await keys;

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
    }
}

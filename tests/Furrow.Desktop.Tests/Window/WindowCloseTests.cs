namespace Furrow.Desktop.Tests.Window;

/// <summary>The real window on an Xvfb of the tests' own, closed as its title bar's close button would close it.</summary>
[Collection(WindowTestGroup.Name)]
public sealed class WindowCloseTests : IDisposable, IClassFixture<PrivateXDisplayFixture>
{
    private readonly PrivateXDisplayFixture _x;
    private readonly string _dir = FurrowProcess.TempFolder();

    public WindowCloseTests(PrivateXDisplayFixture x) => _x = x;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task A_window_closed_in_the_middle_of_a_course_says_so_in_the_log_and_keeps_the_settings()
    {
        _ = Xdotool.Path;
        var script = Path.Combine(_dir, "close.txt");
        var ready = Path.Combine(_dir, "ready.png");
        File.WriteAllText(script, $"""
            consent yes
            set int lvlTime 60
            load GamePlay
            until-active PauseButton 60
            screenshot {ready}
            wait-real 30
            quit
            """);
        var close = Task.Run(() =>
        {
            FurrowProcess.WaitForFile(ready);
            return ulong.TryParse(Xdotool.Output(_x.Display, "search", "--name", "^Furrow$"), out var window) && XClose.Ask(_x.Display, window);
        });

        var data = Path.Combine(_dir, "data");
        var r = FurrowProcess.Run(
            ["--windowed", "--size", "1100x620", "--data-dir", data, "--script", script],
            new Dictionary<string, string> { ["DISPLAY"] = _x.Display, ["LIBGL_ALWAYS_SOFTWARE"] = "1" });

        Assert.True(await close, "the window was not found to close");
        // The script did not reach its end: the run says so, as it would for a game that quit.
        Assert.True(r.ExitCode == 1, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.Contains("The window was closed; the game ends.", File.ReadAllText(Path.Combine(data, "furrow.log")));
        Assert.Contains("\"WindowWidth\": 1100", File.ReadAllText(Path.Combine(data, "settings.json")));
    }
}

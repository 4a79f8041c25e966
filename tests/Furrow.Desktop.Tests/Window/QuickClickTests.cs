namespace Furrow.Desktop.Tests.Window;

/// <summary>Clicks sent by xdotool, whose press and release reach the window together, well within one frame: the
/// kind of click raylib's once-a-frame button state loses. They click on an Xvfb of their own, whatever DISPLAY
/// says, so no one's desktop is clicked; without Xvfb or xdotool they fail saying which is missing (`.ci/run`
/// installs both).</summary>
[Collection(WindowTestGroup.Name)]
public sealed class QuickClickTests : IDisposable, IClassFixture<PrivateXDisplayFixture>
{
    private readonly PrivateXDisplayFixture _x;
    private readonly string _dir = FurrowProcess.TempFolder();

    public QuickClickTests(PrivateXDisplayFixture x) => _x = x;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task One_instant_click_answers_the_consent_question()
    {
        _ = Xdotool.Path;
        var script = Path.Combine(_dir, "clicks.txt");
        var ready = Path.Combine(_dir, "ready.png");
        // The screenshot tells the test that the question is on screen; then comes one click.
        File.WriteAllText(script, $"""
            until-active ConsentFormBackground 60
            frames 2
            screenshot {ready}
            wait-real 4
            expect-inactive ConsentFormBackground
            quit
            """);
        var clicker = Task.Run(() =>
        {
            FurrowProcess.WaitForFile(ready);
            // Press and release in one go: both reach the window between two of its frames.
            Xdotool.Run(_x.Display, "mousemove", "790", "494", "mousedown", "1", "mouseup", "1");
        });

        var r = FurrowProcess.Run(
            ["--windowed", "--size", "1280x720", "--data-dir", Path.Combine(_dir, "data"), "--script", script],
            new Dictionary<string, string> { ["DISPLAY"] = _x.Display, ["LIBGL_ALWAYS_SOFTWARE"] = "1" });
        await clicker;

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
    }
}

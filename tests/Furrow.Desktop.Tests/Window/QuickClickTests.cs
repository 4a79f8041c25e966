using System.Diagnostics;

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

    /// <summary>The xdotool executable on PATH.</summary>
    private static string Xdotool =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, "xdotool")).FirstOrDefault(File.Exists)
        ?? throw new InvalidOperationException("xdotool is not installed (apt-get install xdotool)");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task One_instant_click_answers_the_consent_question()
    {
        var xdotool = Xdotool;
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
            var waited = Stopwatch.StartNew();
            while (!File.Exists(ready) && waited.Elapsed < TimeSpan.FromSeconds(90))
            {
                Thread.Sleep(100);
            }

            Thread.Sleep(300);
            // Press and release in one go: both reach the window between two of its frames.
            Run(xdotool, ["mousemove", "790", "494", "mousedown", "1", "mouseup", "1"]);
        });

        var r = FurrowProcess.Run(
            ["--windowed", "--size", "1280x720", "--data-dir", Path.Combine(_dir, "data"), "--script", script],
            new Dictionary<string, string> { ["DISPLAY"] = _x.Display, ["LIBGL_ALWAYS_SOFTWARE"] = "1" });
        await clicker;

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
    }

    private void Run(string file, string[] args)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = _x.Display;
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var p = Process.Start(start)!;
        p.WaitForExit(5000);
    }
}

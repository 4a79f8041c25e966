namespace Furrow.Desktop.Tests.Window;

/// <summary>The real window on an Xvfb of the tests' own, without a window manager (whatever DISPLAY says, so no
/// one's desktop loses its focus): it takes the focus when it opens, and losing the focus pauses a running level.</summary>
[Collection(WindowTestGroup.Name)]
public sealed class FocusLossTests : IDisposable, IClassFixture<PrivateXDisplayFixture>
{
    private readonly PrivateXDisplayFixture _x;
    private readonly string _dir = FurrowProcess.TempFolder();

    public FocusLossTests(PrivateXDisplayFixture x) => _x = x;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public async Task Losing_the_focus_in_a_running_level_pauses_it()
    {
        var script = Path.Combine(_dir, "focus.txt");
        var ready = Path.Combine(_dir, "ready.png");
        File.WriteAllText(script, $"""
            until-active ConsentForm 60
            press Consent
            set int lvlTime 60
            load GamePlay
            until-active PauseButton 30
            wait 3
            expect-inactive Pausepannel
            screenshot {ready}
            wait-real 4
            expect-active Pausepannel
            expect-log The window lost its focus: the level is paused.
            quit
            """);
        var away = Task.Run(() =>
        {
            FurrowProcess.WaitForFile(ready);
            return XFocus.TakeAway(_x.Display);
        });

        var r = FurrowProcess.Run(
            ["--windowed", "--data-dir", Path.Combine(_dir, "data"), "--script", script],
            new Dictionary<string, string> { ["DISPLAY"] = _x.Display, ["LIBGL_ALWAYS_SOFTWARE"] = "1" });

        Assert.True(await away, "the display could not be opened to move the focus");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
    }
}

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
    public Task Losing_the_focus_in_a_running_level_pauses_it() => AwayAfter(
        """
        wait 3
        expect-inactive Pausepannel
        """,
        """
        wait-real 4
        expect-active Pausepannel
        expect-log The window lost its focus: the level is paused.
        """);

    // RESUME brings the interstitial's "AD IN" card over the pause button; the ad then plays and closes by itself.
    [Fact]
    public Task Losing_the_focus_under_an_ad_pauses_the_level_as_the_ad_hands_it_back() => AwayAfter(
        """
        wait 3
        press Levelpause
        frames 2
        press Resume
        frames 2
        expect-active AdCountdownDim
        """,
        """
        wait-real 2
        expect-inactive Pausepannel
        expect-log The window lost its focus; the level is not paused, 'AdCountdownDim' lies over its pause button.
        until-active Pausepannel 30
        expect-log The window still has no focus: the level is paused as play comes back.
        """);

    // Runs a course to the first part of the script, takes the X focus away, then runs the rest.
    private async Task AwayAfter(string before, string after)
    {
        var script = Path.Combine(_dir, "focus.txt");
        var ready = Path.Combine(_dir, "ready.png");
        File.WriteAllText(script, $"""
            until-active ConsentForm 60
            press Consent
            set int lvlTime 60
            load GamePlay
            until-active PauseButton 30
            {before}
            screenshot {ready}
            {after}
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

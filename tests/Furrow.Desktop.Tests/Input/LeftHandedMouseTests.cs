using Furrow.Desktop.Tests.Window;

namespace Furrow.Desktop.Tests.Input;

/// <summary>A mouse set up left-handed (buttons 1 and 3 swapped in the X server's pointer mapping): its primary
/// button, the physical right one, clicks the game's buttons, and the physical left one, its secondary, does not.
/// On an Xvfb of the tests' own, whose mapping it puts back.</summary>
[Collection(WindowTestGroup.Name)]
public sealed class LeftHandedMouseTests : IDisposable, IClassFixture<PrivateXDisplayFixture>
{
    private readonly PrivateXDisplayFixture _x;
    private readonly string _dir = FurrowProcess.TempFolder();

    public LeftHandedMouseTests(PrivateXDisplayFixture x) => _x = x;

    public void Dispose()
    {
        XPointerMapping.SetLeftHanded(_x.Display, false);
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public async Task The_primary_button_of_a_left_handed_mouse_answers_the_consent_question()
    {
        _ = Xdotool.Path;
        var script = Path.Combine(_dir, "clicks.txt");
        var ready = Path.Combine(_dir, "ready.png");
        var secondary = Path.Combine(_dir, "secondary.png");
        File.WriteAllText(script, $"""
            until-active ConsentFormBackground 60
            frames 2
            screenshot {ready}
            wait-real 2
            expect-active ConsentFormBackground
            screenshot {secondary}
            wait-real 4
            expect-inactive ConsentFormBackground
            quit
            """);
        var swapped = false;
        var clicker = Task.Run(() =>
        {
            // Swapped once the game is connected: an X server with no client left resets its mapping. xdotool sends
            // physical buttons: 1 is this player's secondary button, 3 the primary.
            FurrowProcess.WaitForFile(ready);
            swapped = XPointerMapping.SetLeftHanded(_x.Display, true);
            Xdotool.Run(_x.Display, "mousemove", "790", "494", "click", "1");
            FurrowProcess.WaitForFile(secondary);
            Xdotool.Run(_x.Display, "click", "3");
        });

        var r = FurrowProcess.Run(
            ["--windowed", "--size", "1280x720", "--data-dir", Path.Combine(_dir, "data"), "--script", script],
            new Dictionary<string, string> { ["DISPLAY"] = _x.Display, ["LIBGL_ALWAYS_SOFTWARE"] = "1" });
        await clicker;

        Assert.True(swapped, "could not swap the mouse buttons");

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
    }
}

/*
 * Runs the game as a separate process, steered by a script file, and judges it from outside by its
 * exit code, error output, log and screenshots. Each test writes its script into a temporary
 * folder, starts the program with a data folder beside it, and reads the results once the run has
 * ended. The tests cover the walk to the main menu, a stalled frame, an oversized window request
 * and a missing native library. The display comes from a fixture shared with the other window
 * tests, while the folder belongs to one test alone.
 */
using Raylib_cs;

namespace Furrow.Desktop.Tests.Window;

/// <summary>The real executable in a real window (under Xvfb when there is no display), with Mesa's software
/// renderer.</summary>
[Collection(WindowTestGroup.Name)]
public sealed class WindowTests : IDisposable
{
    private readonly XDisplayFixture _x;
    /// <summary>
    /// xUnit builds a new instance for each test, so no test sees the settings or log of another,
    /// and Dispose removes whatever the run wrote.
    /// </summary>
    private readonly string _dir = FurrowProcess.TempFolder();

    public WindowTests(XDisplayFixture x) => _x = x;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void A_script_walks_from_the_first_scene_to_the_main_menu_and_saves_a_screenshot()
    {
        var shot = Path.Combine(_dir, "menu.png");
        var script = Path.Combine(_dir, "menu.txt");
        File.WriteAllText(script, $"""
            until-active ConsentForm 60
            press Consent
            until-scene MainMenu 60
            frames 3
            expect-scene MainMenu
            screenshot {shot}
            quit
            """);

        // Reading Display opens the shared display if no earlier test has. The second variable
        // makes Mesa render in software, so the run does not depend on a graphics card.
        var r = FurrowProcess.Run(
            ["--windowed", "--data-dir", Path.Combine(_dir, "data"), "--script", script],
            new Dictionary<string, string> { ["DISPLAY"] = _x.Display, ["LIBGL_ALWAYS_SOFTWARE"] = "1" });

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Assert.True(File.Exists(shot), "no screenshot");
        // LoadImage decodes the file in ordinary memory, so the test process needs no window of
        // its own here.
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            // A blank or cleared window would still give a file of the right size; the colour
            // count shows that a scene was drawn.
            Assert.True(DistinctColours(image) > 20, "the screenshot is (nearly) one flat colour");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // A slow or stalling machine, played by a script's fps and stall.
    [WindowFact]
    public void A_stall_in_the_window_is_one_long_frame_the_clock_cuts_and_the_start_up_is_none()
    {
        var script = Path.Combine(_dir, "stall.txt");
        // At 15 frames a second a frame lasts about 0.067 s, well under the 0.33 s cap, so the
        // slow frames alone should log no cut and the 1.5 s stall should log one.
        File.WriteAllText(script, """
            consent yes
            fps 15
            frames 10
            stall 1.5
            frames 2
            quit
            """);

        var r = FurrowProcess.Run(
            ["--windowed", "--data-dir", Path.Combine(_dir, "data"), "--script", script],
            new Dictionary<string, string> { ["DISPLAY"] = _x.Display, ["LIBGL_ALWAYS_SOFTWARE"] = "1" });

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var log = File.ReadAllLines(Path.Combine(_dir, "data", "furrow.log"));

        // The only frame over the cap is the stall's: the window slept it and raylib measured it.
        var cut = log.Where(l => l.Contains("A frame took", StringComparison.Ordinal)).ToList();
        // Start-up time counted as a frame would add a second line here; on failure the message
        // lists the lines found.
        Assert.True(cut.Count == 1, string.Join('\n', cut));
        // Accepts 1.50 to 1.99 s, because the frame's own work comes on top of the 1.5 s it slept.
        Assert.Matches(@"A frame took 1\.[5-9]\d s; the game counts 0\.33 s of it", cut[0]);
        Assert.True(
            Array.FindIndex(log, l => l.Contains("Script: the next frame stalls for 1.5 s.", StringComparison.Ordinal)) < Array.IndexOf(log, cut[0]),
            "the long frame came before the stall was asked");
    }

    [WindowFact]
    public void A_window_size_past_the_monitor_opens_at_the_monitors_size_at_most()
    {
        var shot = Path.Combine(_dir, "big.png");
        var script = Path.Combine(_dir, "big.txt");
        File.WriteAllText(script, $"""
            frames 3
            screenshot {shot}
            quit
            """);

        var r = FurrowProcess.Run(
            ["--windowed", "--size", "16384x16384", "--data-dir", Path.Combine(_dir, "data"), "--script", script],
            new Dictionary<string, string> { ["DISPLAY"] = _x.Display, ["LIBGL_ALWAYS_SOFTWARE"] = "1" });

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var image = Raylib.LoadImage(shot);
        try
        {
            // No monitor is 16384 pixels a side; the test's own X server is 1280 × 720.
            Assert.InRange(image.Width, 320, 8192);
            // The display may be the session's own, whose size is not known here, so a range is
            // checked instead of an exact size.
            Assert.InRange(image.Height, 240, 8192);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        Assert.Contains("is larger than the monitor", File.ReadAllText(Path.Combine(_dir, "data", "furrow.log")), StringComparison.Ordinal);
    }

    [WindowFact]
    public void An_install_without_raylib_stops_with_one_line_and_keeps_the_details_in_the_log()
    {
        // The library's file name and the loader's words are Linux's; CI runs there.
        if (!OperatingSystem.IsLinux())
        {
            // Returning early makes the test count as passed on other systems, not as skipped.
            return;
        }

        var data = Path.Combine(_dir, "data");
        var script = Path.Combine(_dir, "quit.txt");
        File.WriteAllText(script, "quit\n");
        // The program folder lies inside the test's own folder, so Dispose clears it too.
        var program = FurrowProcess.ProgramWithout(Path.Combine(_dir, "program"), "libraylib");

        var r = FurrowProcess.Run(
            ["--windowed", "--data-dir", data, "--script", script],
            new Dictionary<string, string> { ["DISPLAY"] = _x.Display, ["LIBGL_ALWAYS_SOFTWARE"] = "1" },
            programDir: program);

        Assert.Equal(3, r.ExitCode);
        // Single fails on no line as well as on several, so a stack trace on the error output
        // would be caught. Dropping empty entries ignores the piece after the final newline.
        var line = Assert.Single(r.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("furrow: a library the game needs cannot be loaded (Unable to load shared library 'raylib'", line, StringComparison.Ordinal);
        Assert.Contains("DllNotFoundException", File.ReadAllText(Path.Combine(data, "furrow.log")), StringComparison.Ordinal);
    }

    /// <summary>
    /// Samples a grid instead of each pixel: a 1280 × 720 image gives 117 columns by 80 rows, 9360
    /// reads. The result can therefore be lower than the true number of colours, which is enough
    /// for a minimum check.
    /// </summary>
    private static int DistinctColours(Image image)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < image.Height; y += 9)
        {
            for (var x = 0; x < image.Width; x += 11)
            {
                var c = Raylib.GetImageColor(image, x, y);
                seen.Add((c.R, c.G, c.B));
            }
        }

        return seen.Count;
    }
}

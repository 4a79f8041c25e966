namespace Furrow.Desktop.Tests.Window;

/// <summary>A slow or stalling machine, played in the real window by a script's <c>fps</c> and <c>stall</c>.</summary>
[Collection(WindowTestGroup.Name)]
public sealed class SlowFramesTests : IDisposable
{
    private readonly XDisplayFixture _x;
    private readonly string _dir = FurrowProcess.TempFolder();

    public SlowFramesTests(XDisplayFixture x) => _x = x;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void A_stall_in_the_window_is_one_long_frame_the_clock_cuts_and_the_start_up_is_none()
    {
        var script = Path.Combine(_dir, "stall.txt");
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
        Assert.True(cut.Count == 1, string.Join('\n', cut));
        Assert.Matches(@"A frame took 1\.[5-9]\d s; the game counts 0\.33 s of it", cut[0]);
        Assert.True(
            Array.FindIndex(log, l => l.Contains("Script: the next frame stalls for 1.5 s.", StringComparison.Ordinal)) < Array.IndexOf(log, cut[0]),
            "the long frame came before the stall was asked");
    }
}

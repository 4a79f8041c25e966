/*
 * Launches the game through dotnet once per run, waits for it to exit, then picks the first-frame
 * time out of the log it left. The times are sorted and printed as minimum, median and maximum.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Furrow.Bench.Desktop;

/// <summary>Starts the real game a few times with a one-frame script and reads from its log how long the
/// first frame took to appear after the process started.</summary>
internal static partial class FirstFrame
{
    public static int Measure(int runs)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, "Furrow.dll");
        var dir = Path.Combine(Path.GetTempPath(), "furrow-first-frame");
        Directory.CreateDirectory(dir);
        var script = Path.Combine(dir, "one-frame.txt");
        // The quit line ends the game by itself; without it the wait below would not return.
        File.WriteAllText(script, "frames 1\nquit\n");
        var seconds = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            // A data folder per run keeps each log apart, so a match can only come from that run.
            var data = Path.Combine(dir, $"data{i}");
            var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { exe, "--data-dir", data, "--script", script })
            {
                start.ArgumentList.Add(a);
            }

            using (var p = Process.Start(start)!)
            {
                p.StandardOutput.ReadToEnd();
                p.StandardError.ReadToEnd();
                p.WaitForExit();
            }

            var log = File.ReadAllText(Path.Combine(data, "furrow.log"));
            // A run whose log lacks the line is left out, so the printed count can be lower than
            // the runs asked for.
            if (Line().Match(log) is { Success: true } m)
            {
                seconds.Add(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
            }

            Directory.Delete(data, recursive: true);
        }

        seconds.Sort();
        // The median is the element at half the count, the upper of the two middle ones when even:
        // index 2 of 4.
        Console.WriteLine(seconds.Count == 0
            ? "no first-frame line in the log"
            : $"start to first frame: min {seconds[0]:F2} s, median {seconds[seconds.Count / 2]:F2} s, max {seconds[^1]:F2} s ({seconds.Count} runs)");
        return seconds.Count == 0 ? 1 : 0;
    }

    [GeneratedRegex(@"First frame drawn (\d+\.\d+) s after start")]
    private static partial Regex Line();
}

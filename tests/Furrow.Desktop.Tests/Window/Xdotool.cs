using System.Diagnostics;

namespace Furrow.Desktop.Tests.Window;

/// <summary>xdotool on a given X display: clicks, and window sizes as a player's drag would set them.</summary>
internal static class Xdotool
{
    /// <summary>The xdotool executable on PATH.</summary>
    public static string Path =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(d => System.IO.Path.Combine(d, "xdotool")).FirstOrDefault(File.Exists)
        ?? throw new InvalidOperationException("xdotool is not installed (apt-get install xdotool)");

    /// <summary>Runs xdotool with the arguments on the display; its exit code (−1 when it did not end within 5 s).</summary>
    public static int Run(string display, params string[] args)
    {
        var start = new ProcessStartInfo(Path) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = display;
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var p = Process.Start(start)!;
        return p.WaitForExit(5000) ? p.ExitCode : -1;
    }
}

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
    public static int Run(string display, params string[] args) => Start(display, args, out _);

    /// <summary>What xdotool printed, trimmed (a window id from "search"); empty when it failed.</summary>
    public static string Output(string display, params string[] args) =>
        Start(display, args, out var output) == 0 ? output.Trim() : string.Empty;

    private static int Start(string display, string[] args, out string output)
    {
        var start = new ProcessStartInfo(Path) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = display;
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var p = Process.Start(start)!;
        var printed = p.StandardOutput.ReadToEndAsync();
        var ended = p.WaitForExit(5000);
        output = ended ? printed.Result : string.Empty;
        return ended ? p.ExitCode : -1;
    }
}

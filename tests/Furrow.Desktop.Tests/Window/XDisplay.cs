using System.Diagnostics;

namespace Furrow.Desktop.Tests.Window;

/// <summary>The X display the window tests draw on: the session's own when DISPLAY is set, else an Xvfb
/// server that this class starts (and stops when disposed). Null where there is neither.</summary>
internal sealed class XDisplay : IDisposable
{
    private readonly Process? _xvfb;

    private readonly int _number;

    private XDisplay(string name, Process? xvfb, int number = -1)
    {
        Name = name;
        _xvfb = xvfb;
        _number = number;
    }

    /// <summary>The DISPLAY value, e.g. ":99".</summary>
    public string Name { get; }

    /// <summary>Why there can be no window here, or null when there can.</summary>
    public static string? Unavailable =>
        Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } || XvfbPath() is not null
            ? null
            : "no X display (DISPLAY unset) and no Xvfb installed: the window tests need one of them";

    /// <summary>The session's display when DISPLAY is set, else an Xvfb of the tests' own.</summary>
    public static XDisplay Open() =>
        Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display ? new XDisplay(display, null) : OpenPrivate();

    /// <summary>An Xvfb of the tests' own, whatever DISPLAY says: for tests that move the pointer and click, which
    /// must never reach someone's desktop.</summary>
    public static XDisplay OpenPrivate()
    {
        // -displayfd: the server takes the first free display itself and says which once it is ready, so two
        // test runs starting at once can never take, or later clear, each other's display.
        var xvfb = XvfbPath() ?? throw new InvalidOperationException("no Xvfb installed (apt-get install xvfb)");
        var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(a);
        }

        var p = Process.Start(start)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(10)) && int.TryParse(line.Result, out var n))
        {
            return new XDisplay($":{n}", p, n);
        }

        if (!p.HasExited)
        {
            p.Kill();
        }

        p.Dispose();
        throw new InvalidOperationException("Xvfb did not say which display it took within 10 s");
    }

    private static string? XvfbPath()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, "Xvfb");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    public void Dispose()
    {
        if (_xvfb is { HasExited: false })
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }

        _xvfb?.Dispose();
        if (_number >= 0)
        {
            // Killed, the server leaves its lock and socket behind; they are ours to clear.
            File.Delete($"/tmp/.X{_number}-lock");
            File.Delete($"/tmp/.X11-unix/X{_number}");
        }
    }
}

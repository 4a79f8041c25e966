using System.Runtime.InteropServices;

namespace Furrow.Desktop.Hosting;

/// <summary>Whether a window can be opened at all, asked before the graphics library is touched: without a
/// display it does not fail politely but takes the process down. On Linux an X display named by DISPLAY
/// is also opened once and closed, so a display that is named but not there is caught too.</summary>
internal static partial class Display
{
    /// <summary>Null when there is a display to open a window on; else why not. The environment and the X
    /// probe are passed in for tests.</summary>
    public static string? Missing(Func<string, string?> environment, Func<string, bool?> canOpenX)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return null;
        }

        var x = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(x))
        {
            return string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY")) ? "neither DISPLAY nor WAYLAND_DISPLAY is set" : null;
        }

        return canOpenX(x) == false ? $"the X display '{x}' cannot be opened" : null;
    }

    /// <summary>The same for this process.</summary>
    public static string? Missing() => Missing(Environment.GetEnvironmentVariable, TryOpenX);

    // True or false when libX11 answered; null when it is not there to ask (the graphics library then decides).
    private static bool? TryOpenX(string name)
    {
        try
        {
            var display = XOpenDisplay(name);
            if (display == IntPtr.Zero)
            {
                return false;
            }

            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}

using System.Runtime.InteropServices;
using System.Text;

namespace Furrow.Desktop.Tests.Window;

/// <summary>Takes the keyboard focus away from every window of an X display, as a click on another program would.</summary>
internal static class XFocus
{
    private const string Xlib = "libX11.so.6";

    /// <summary>Sets the display's input focus to no window at all; false when the display cannot be opened.</summary>
    public static bool TakeAway(string display)
    {
        var name = Encoding.UTF8.GetBytes(display + "\0");
        var d = XOpenDisplay(name);
        if (d == 0)
        {
            return false;
        }

        // None, RevertToNone, CurrentTime.
        _ = XSetInputFocus(d, 0, 0, 0);
        _ = XSync(d, 0);
        _ = XCloseDisplay(d);
        return true;
    }

    [DllImport(Xlib)]
    private static extern nint XOpenDisplay(byte[] name);

    [DllImport(Xlib)]
    private static extern int XSetInputFocus(nint display, nint window, int revertTo, nuint time);

    [DllImport(Xlib)]
    private static extern int XSync(nint display, int discard);

    [DllImport(Xlib)]
    private static extern int XCloseDisplay(nint display);
}

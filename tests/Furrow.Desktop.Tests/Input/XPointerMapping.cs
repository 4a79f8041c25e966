using System.Runtime.InteropServices;
using System.Text;

namespace Furrow.Desktop.Tests.Input;

/// <summary>Swaps an X display's first and third mouse buttons, as a left-handed player's mouse setting does.</summary>
internal static class XPointerMapping
{
    private const string Xlib = "libX11.so.6";

    /// <summary>Sets the display's mapping with buttons 1 and 3 swapped (or back); false when it cannot.</summary>
    public static bool SetLeftHanded(string display, bool leftHanded)
    {
        var d = XOpenDisplay(Encoding.UTF8.GetBytes(display + "\0"));
        if (d == 0)
        {
            return false;
        }

        var map = new byte[32];
        var count = XGetPointerMapping(d, map, map.Length);
        var ok = count >= 3;
        if (ok)
        {
            (map[0], map[2]) = leftHanded ? ((byte)3, (byte)1) : ((byte)1, (byte)3);
            // MappingSuccess is 0; MappingBusy while a button is held.
            ok = XSetPointerMapping(d, map, count) == 0;
        }

        _ = XSync(d, 0);
        _ = XCloseDisplay(d);
        return ok;
    }

    [DllImport(Xlib)]
    private static extern nint XOpenDisplay(byte[] name);

    [DllImport(Xlib)]
    private static extern int XGetPointerMapping(nint display, byte[] map, int count);

    [DllImport(Xlib)]
    private static extern int XSetPointerMapping(nint display, byte[] map, int count);

    [DllImport(Xlib)]
    private static extern int XSync(nint display, int discard);

    [DllImport(Xlib)]
    private static extern int XCloseDisplay(nint display);
}

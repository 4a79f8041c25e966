using System.Runtime.InteropServices;
using System.Text;

namespace Furrow.Desktop.Tests.Window;

/// <summary>Asks a window of an X display to close, as its title bar's close button would (WM_DELETE_WINDOW).</summary>
internal static class XClose
{
    private const string Xlib = "libX11.so.6";
    private const int ClientMessage = 33;

    /// <summary>Sends the close request to the window; false when the display cannot be opened.</summary>
    public static bool Ask(string display, ulong window)
    {
        var d = XOpenDisplay(Encoding.UTF8.GetBytes(display + "\0"));
        if (d == 0)
        {
            return false;
        }

        var e = new ClientMessageEvent
        {
            Type = ClientMessage,
            Window = (nuint)window,
            MessageType = XInternAtom(d, "WM_PROTOCOLS"u8.ToArray().Append((byte)0).ToArray(), 0),
            Format = 32,
        };
        e.Data[0] = (nint)XInternAtom(d, "WM_DELETE_WINDOW"u8.ToArray().Append((byte)0).ToArray(), 0);
        _ = XSendEvent(d, (nuint)window, 0, 0, ref e);
        _ = XSync(d, 0);
        _ = XCloseDisplay(d);
        return true;
    }

    // XClientMessageEvent, padded to the size of an XEvent (24 longs).
    [StructLayout(LayoutKind.Sequential, Size = 24 * 8)]
    private struct ClientMessageEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nuint Window;
        public nuint MessageType;
        public int Format;
        public Longs Data;
    }

    [System.Runtime.CompilerServices.InlineArray(5)]
    private struct Longs
    {
        private nint _first;
    }

    [DllImport(Xlib)]
    private static extern nint XOpenDisplay(byte[] name);

    [DllImport(Xlib)]
    private static extern nuint XInternAtom(nint display, byte[] name, int onlyIfExists);

    [DllImport(Xlib)]
    private static extern int XSendEvent(nint display, nuint window, int propagate, nint mask, ref ClientMessageEvent e);

    [DllImport(Xlib)]
    private static extern int XSync(nint display, int discard);

    [DllImport(Xlib)]
    private static extern int XCloseDisplay(nint display);
}

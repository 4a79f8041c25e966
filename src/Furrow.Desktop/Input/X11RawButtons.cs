using System.Runtime.InteropServices;
using Furrow.Engine.Core;

namespace Furrow.Desktop.Input;

/// <summary>Every press and release of the left mouse button as the X server reports it (XInput2 raw events on
/// the root window, through a connection of our own), so a click whose press and release fall between two frames
/// is still seen as a click. Raw events name the physical button, so they go through the server's pointer mapping
/// first: on a mouse set up left-handed the primary button is the physical right one. Raylib keeps only the button's state at each frame, which loses such a click. Null
/// where there is no X server with XInput 2 (Wayland without XWayland, Windows, macOS): the caller falls back
/// to raylib's state.</summary>
internal sealed unsafe partial class X11RawButtons : IDisposable
{
    private const string Xlib = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllMasterDevices = 1;
    private const int LeftButton = 1;

    // An XEvent is a union of 24 longs.
    private const int EventBytes = 24 * 8;

    private readonly nint _display;
    private readonly int _opcode;
    private readonly List<bool> _events = [];
    private readonly byte[] _map = new byte[256];

    private X11RawButtons(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Connects to the X server in DISPLAY and asks for raw button events; null (logged) when it cannot.</summary>
    public static X11RawButtons? TryOpen(GameLog log)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                return null;
            }

            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(display);
                log.Info("No XInput 2 on this X server: clicks are read once a frame.");
                return null;
            }

            var bits = stackalloc byte[4];
            bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
            bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = 4, Mask = bits };
            if (XISelectEvents(display, XDefaultRootWindow(display), &mask, 1) != 0)
            {
                _ = XCloseDisplay(display);
                log.Info("The X server refused raw button events: clicks are read once a frame.");
                return null;
            }

            _ = XFlush(display);
            log.Info("Clicks are read from the X server's raw button events.");
            return new X11RawButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info($"X libraries not usable ({e.Message}): clicks are read once a frame.");
            return null;
        }
    }

    /// <summary>The left button's presses (true) and releases (false) since the last call, oldest first.</summary>
    public IReadOnlyList<bool> Drain()
    {
        _events.Clear();
        var buffer = stackalloc byte[EventBytes];
        var mapped = -1;
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, buffer);
            var cookie = (EventCookie*)buffer;
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode || XGetEventData(_display, cookie) == 0)
            {
                continue;
            }

            var raw = (RawEvent*)cookie->Data;
            if (cookie->EventType is RawButtonPress or RawButtonRelease)
            {
                // Read once a drain that holds a button, so a mapping changed while the game runs counts from the next click.
                mapped = mapped >= 0 ? mapped : ReadPointerMapping();
                if (LogicalButton(raw->Detail, _map.AsSpan(0, mapped)) == LeftButton)
                {
                    _events.Add(cookie->EventType == RawButtonPress);
                }
            }

            XFreeEventData(_display, cookie);
        }

        return _events;
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    /// <summary>The logical button a physical one stands for under the server's pointer mapping (entry n − 1 holds
    /// button n's); a button past the mapping's end is itself.</summary>
    internal static int LogicalButton(int physical, ReadOnlySpan<byte> map) =>
        physical >= 1 && physical <= map.Length ? map[physical - 1] : physical;

    private int ReadPointerMapping()
    {
        fixed (byte* map = _map)
        {
            return Math.Clamp(XGetPointerMapping(_display, map, _map.Length), 0, _map.Length);
        }
    }

    [LibraryImport(Xlib)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(Xlib)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(Xlib)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(Xlib)]
    private static partial int XFlush(nint display);

    [LibraryImport(Xlib)]
    private static partial int XPending(nint display);

    [LibraryImport(Xlib)]
    private static partial int XNextEvent(nint display, byte* eventReturn);

    [LibraryImport(Xlib)]
    private static partial int XGetEventData(nint display, EventCookie* cookie);

    [LibraryImport(Xlib)]
    private static partial void XFreeEventData(nint display, EventCookie* cookie);

    [LibraryImport(Xlib)]
    private static partial int XGetPointerMapping(nint display, byte* map, int count);

    [LibraryImport(Xi)]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    private static partial int XISelectEvents(nint display, nint window, EventMask* masks, int count);

    // XIEventMask.
    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    // XGenericEventCookie.
    [StructLayout(LayoutKind.Sequential)]
    private struct EventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public uint Cookie;
        public nint Data;
    }

    // The head of XIRawEvent, up to the button number.
    [StructLayout(LayoutKind.Sequential)]
    private struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EventType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }
}

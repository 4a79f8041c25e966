using Furrow.Desktop.Settings;
using Furrow.Engine.Core;
using Raylib_cs;

namespace Furrow.Desktop.Hosting;

/// <summary>Puts the window back where it was last time, when that place is still on a monitor, and notes where
/// and how big it is as the game closes.</summary>
internal static class WindowMemory
{
    /// <summary>The smallest window the game asks for and the settings file takes back. A window manager may
    /// still make it smaller (a tiling one, or none at all); such a size is not kept.</summary>
    public const int MinWidth = 320;

    /// <summary>See <see cref="MinWidth"/>.</summary>
    public const int MinHeight = 240;

    // Of the window's top-left corner, this much must lie on a monitor for the old place to be used.
    private const int Grip = 48;

    /// <summary>Puts a window of the given size back at its last place, moved up and left just far enough to lie
    /// whole on that monitor (a size given on the command line may be larger than the one it was closed at).</summary>
    public static void Restore(WindowPlacement place, int width, int height, GameLog log)
    {
        if (place.X is not { } x || place.Y is not { } y)
        {
            return;
        }

        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var monitor = MonitorRect(m);
            if (x >= monitor.X && y >= monitor.Y && x + Grip <= monitor.X + monitor.Width && y + Grip <= monitor.Y + monitor.Height)
            {
                var (fx, fy) = KeepOn(x, y, width, height, monitor);
                Raylib.SetWindowPosition(fx, fy);
                return;
            }
        }

        log.Info($"The window's last place ({x}, {y}) is on no monitor now; it opens where the system puts it.");
    }

    /// <summary>Moves the window, about to take the given size, up and left as far as it needs to lie whole on its
    /// monitor: a bigger size chosen in the settings would otherwise reach past the screen's right or bottom edge.</summary>
    public static void KeepOnMonitor(int width, int height)
    {
        var at = Raylib.GetWindowPosition();
        var (x, y) = ((int)at.X, (int)at.Y);
        var (fx, fy) = KeepOn(x, y, width, height, MonitorRect(Raylib.GetCurrentMonitor()));
        if ((fx, fy) != (x, y))
        {
            Raylib.SetWindowPosition(fx, fy);
        }
    }

    /// <summary>The top-left corner for a window of the size at (x, y), moved just far enough up and left that
    /// it ends within the monitor, but never past the monitor's own top-left corner.</summary>
    public static (int X, int Y) KeepOn(int x, int y, int width, int height, MonitorArea monitor) =>
        monitor.Width <= 0 || monitor.Height <= 0
            ? (x, y)
            : (Math.Max(monitor.X, Math.Min(x, monitor.X + monitor.Width - width)),
                Math.Max(monitor.Y, Math.Min(y, monitor.Y + monitor.Height - height)));

    private static MonitorArea MonitorRect(int m)
    {
        var at = Raylib.GetMonitorPosition(m);
        return new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
    }

    public static void Remember(DesktopSettingsStore settings)
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowMinimized())
        {
            return;
        }

        var at = Raylib.GetWindowPosition();
        settings.Window.X = (int)at.X;
        settings.Window.Y = (int)at.Y;
        if (Keepable(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
        {
            settings.Current.WindowWidth = Raylib.GetScreenWidth();
            settings.Current.WindowHeight = Raylib.GetScreenHeight();
        }
    }

    /// <summary>Whether a size the window was given is one to keep as its size: not below the minimum, which the
    /// next start would refuse from the settings file with a warning.</summary>
    public static bool Keepable(int width, int height) => width >= MinWidth && height >= MinHeight;
}

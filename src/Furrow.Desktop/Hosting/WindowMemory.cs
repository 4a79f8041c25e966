using Furrow.Desktop.Settings;
using Furrow.Engine.Core;
using Raylib_cs;

namespace Furrow.Desktop.Hosting;

/// <summary>Puts the window back where it was last time, when that place is still on a monitor, and notes where
/// and how big it is as the game closes.</summary>
internal static class WindowMemory
{
    // Of the window's top-left corner, this much must lie on a monitor for the old place to be used.
    private const int Grip = 48;

    public static void Restore(WindowPlacement place, GameLog log)
    {
        if (place.X is not { } x || place.Y is not { } y)
        {
            return;
        }

        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            if (x >= at.X && y >= at.Y && x + Grip <= at.X + Raylib.GetMonitorWidth(m) && y + Grip <= at.Y + Raylib.GetMonitorHeight(m))
            {
                Raylib.SetWindowPosition(x, y);
                return;
            }
        }

        log.Info($"The window's last place ({x}, {y}) is on no monitor now; it opens where the system puts it.");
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
        settings.Current.WindowWidth = Raylib.GetScreenWidth();
        settings.Current.WindowHeight = Raylib.GetScreenHeight();
    }
}

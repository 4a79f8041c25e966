namespace Furrow.Game.Bridges;

/// <summary>The name of the desktop platform the game runs on, as the statistics call reports it.</summary>
public static class DesktopPlatform
{
    public static string Name =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : OperatingSystem.IsLinux() ? "Linux" : "Desktop";
}

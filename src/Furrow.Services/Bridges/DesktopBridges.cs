using Furrow.Engine.Core;
using Furrow.Game.Platform;

namespace Furrow.Services.Bridges;

/// <summary>Puts the desktop's native bridge, with its two plug-in stand-ins, into a world.</summary>
public static class DesktopBridges
{
    /// <summary>Registers the bridge; the preferences plug-in keeps its file in <paramref name="dataDirectory"/>,
    /// or only in memory without one.</summary>
    public static DesktopNativeBridge Install(World world, string? dataDirectory)
    {
        ArgumentNullException.ThrowIfNull(world);
        var bridge = new DesktopNativeBridge(new FilePreferencesPlugin(dataDirectory, world.Log), new LogSceneMonitorPlugin(world.Log));
        world.Services.Register<INativeBridge>(bridge);
        return bridge;
    }
}

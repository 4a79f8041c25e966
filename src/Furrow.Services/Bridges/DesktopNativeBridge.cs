using Furrow.Game.Bridges;
using Furrow.Game.Platform;

namespace Furrow.Services.Bridges;

/// <summary>The desktop's native bridge: the two plug-in classes the game is built with, answered by desktop
/// stand-ins. Any other class name is not found, as on a device without it.</summary>
public sealed class DesktopNativeBridge : INativeBridge
{
    private readonly Dictionary<string, object> _classes;

    public DesktopNativeBridge(IAppPreferencesPlugin preferences, IPrefListnerPlugin monitor)
    {
        _classes = new Dictionary<string, object>(StringComparer.Ordinal)
        {
            [PluginClassNames.Preferences] = preferences,
            [PluginClassNames.Monitor] = monitor,
        };
    }

    public bool IsAndroid => false;

    public string PlatformName => DesktopPlatform.Name;

    public object CurrentActivity { get; } = new DesktopActivity("Furrow");

    public object? GetInstance(string className, object activity) =>
        _classes.TryGetValue(className, out var instance)
            ? instance
            : throw new NativeBridgeException($"Plug-in class {className} not found.");
}

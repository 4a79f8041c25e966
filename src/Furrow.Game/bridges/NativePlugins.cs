using Furrow.Engine.Core;
using Furrow.Game.Platform;

namespace Furrow.Game.Bridges;

/// <summary>Reaches a plug-in the one way both bridges use: the bridge of the running world, its current
/// activity, and the class's "getInstance" with that activity.</summary>
public static class NativePlugins
{
    /// <summary>The bridge of the running world; throws when this platform has none.</summary>
    public static INativeBridge Bridge(World world) =>
        world.Services.Find<INativeBridge>() ?? throw new NativeBridgeException("No native bridge on this platform: the plug-ins cannot be reached.");

    /// <summary>The running world; throws when none runs.</summary>
    public static World RunningWorld() => World.Current ?? throw new InvalidOperationException("No world is running");

    /// <summary>The plug-in instance of a class for the activity, or null when the class hands back none.</summary>
    public static T? Instance<T>(INativeBridge bridge, string className, object activity) where T : class
    {
        var instance = bridge.GetInstance(className, activity);
        return instance is null or T ? (T?)instance
            : throw new NativeBridgeException($"Plug-in class {className} does not offer the calls the game makes.");
    }
}

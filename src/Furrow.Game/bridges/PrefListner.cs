using Furrow.Engine.Core;
using Furrow.Engine.Scenes;
using Furrow.Game.Platform;

namespace Furrow.Game.Bridges;

/// <summary>The monitor plug-in's calls: the running scene (at start and after every load), the handler, the
/// wait time and close requests. The first call in a world obtains the plug-in and marks "isSavedStatistis"
/// in the preferences plug-in. Off Android only <see cref="GetStatistics"/> answers without the plug-ins.</summary>
public static class PrefListner
{
    /// <summary>The level numbers the game reports to the monitor: none.</summary>
    private const string NotReported = "-2";

    private const string SavedStatisticsKey = "isSavedStatistis";

    /// <summary>"1"; not used further. One per game thread, like the fields below.</summary>
    [ThreadStatic]
    public static string? appId;

    /// <summary>The monitor plug-in instance; empty when none was obtained.</summary>
    [ThreadStatic]
    public static IPrefListnerPlugin? tarvixInitializer;

    /// <summary>The current activity.</summary>
    [ThreadStatic]
    public static object? mActivity;

    [ThreadStatic]
    private static World? owner;

    /// <summary>Tells the monitor the running scene, now and after every scene load.</summary>
    public static void StartListening()
    {
        var world = Ready();
        ReportScene(world);

        // Once per world, however many listeners start.
        world.Scenes.SceneLoaded -= OnLevelFinishedLoading;
        world.Scenes.SceneLoaded += OnLevelFinishedLoading;
    }

    /// <summary>A scene has loaded: tells the monitor the running scene.</summary>
    public static void OnLevelFinishedLoading(Scene scene) => ReportScene(Ready());

    public static void SetHandler()
    {
        Ready();
        Monitor().SetHandler(mActivity!);
    }

    /// <summary>The wait time in milliseconds.</summary>
    public static void UpdateWaitTime(long waitTime)
    {
        Ready();
        Monitor().UpdateWaitTime(waitTime);
    }

    /// <summary>Asks the monitor to close after a delay in milliseconds.</summary>
    public static void ReadyToClose(long delay)
    {
        Ready();
        Monitor().ReadyToClose(mActivity!, delay);
    }

    public static void CancelToClose()
    {
        Ready();
        Monitor().CancelToClose(mActivity!);
    }

    /// <summary>The monitor's statistics on Android; elsewhere "_" and the platform's name, with no call made.</summary>
    public static string GetStatistics()
    {
        var bridge = World.Current?.Services.Find<INativeBridge>();
        if (bridge is not { IsAndroid: true })
        {
            return "_" + (bridge?.PlatformName ?? DesktopPlatform.Name);
        }

        Ready();
        return Monitor().GetStatistics();
    }

    public static string getLoadedLevel() => NotReported;

    public static string getUnlockedLevels() => NotReported;

    // The first use in a world: the activity, the monitor instance, and the statistics mark.
    private static World Ready()
    {
        var world = NativePlugins.RunningWorld();
        if (owner == world)
        {
            return world;
        }

        appId = "1";
        tarvixInitializer = null;
        var bridge = NativePlugins.Bridge(world);
        mActivity = bridge.CurrentActivity;
        tarvixInitializer = NativePlugins.Instance<IPrefListnerPlugin>(bridge, PluginClassNames.Monitor, mActivity);
        owner = world;
        if (AppPreferences.GetInt(SavedStatisticsKey, 0) == 0)
        {
            AppPreferences.SetInt(SavedStatisticsKey, 1);
            AppPreferences.Save();
        }

        return world;
    }

    private static void ReportScene(World world) =>
        tarvixInitializer?.CurrentLoadedScene(mActivity!, world.Scenes.Active.Name, getLoadedLevel(), getUnlockedLevels());

    private static IPrefListnerPlugin Monitor() =>
        tarvixInitializer ?? throw new NativeBridgeException($"Plug-in class {PluginClassNames.Monitor} handed back no instance.");
}

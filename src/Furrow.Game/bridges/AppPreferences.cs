using Furrow.Engine.Core;
using Furrow.Game.Platform;

namespace Furrow.Game.Bridges;

/// <summary>The preferences plug-in's store, apart from the saved game. Every call goes to the plug-in; the
/// first one in a world obtains it. A plug-in that cannot be reached raises <see cref="NativeBridgeException"/>.</summary>
public static class AppPreferences
{
    /// <summary>The preferences plug-in instance; empty until first used. One per game thread.</summary>
    [ThreadStatic]
    public static IAppPreferencesPlugin? appPreferences;

    [ThreadStatic]
    private static World? owner;

    private static IAppPreferencesPlugin Plugin
    {
        get
        {
            var world = NativePlugins.RunningWorld();
            if (appPreferences is null || owner != world)
            {
                var bridge = NativePlugins.Bridge(world);
                appPreferences = NativePlugins.Instance<IAppPreferencesPlugin>(bridge, PluginClassNames.Preferences, bridge.CurrentActivity)
                    ?? throw new NativeBridgeException($"Plug-in class {PluginClassNames.Preferences} handed back no instance.");
                owner = world;
            }

            return appPreferences;
        }
    }

    public static string GetString(string key) => GetString(key, string.Empty);

    public static string GetString(string key, string value) => Plugin.GetString(key, value);

    public static int GetInt(string key) => GetInt(key, 0);

    public static int GetInt(string key, int value) => Plugin.GetInt(key, value);

    public static float GetFloat(string key) => GetFloat(key, 0f);

    public static float GetFloat(string key, float value) => Plugin.GetFloat(key, value);

    public static bool HasKey(string key) => Plugin.Contains(key);

    public static void DeleteKey(string key) => Plugin.Remove(key);

    public static void DeleteAll() => Plugin.Clear();

    public static void SetString(string key, string value) => Plugin.PutString(key, value);

    public static void SetInt(string key, int value) => Plugin.PutInt(key, value);

    public static void SetFloat(string key, float value) => Plugin.PutFloat(key, value);

    public static void Save() => Plugin.Apply();
}

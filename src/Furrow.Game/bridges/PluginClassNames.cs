namespace Furrow.Game.Bridges;

/// <summary>The native plug-ins' class names, fixed when the game is built.</summary>
public static class PluginClassNames
{
    /// <summary>The preferences plug-in.</summary>
    public const string Preferences = "com.furrow.plugins.AppPreferences";

    /// <summary>The monitor plug-in.</summary>
    public const string Monitor = "com.furrow.plugins.SceneMonitor";
}

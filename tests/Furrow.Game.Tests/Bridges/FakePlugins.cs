/*
 * Plays the native bridge and both plug-ins in one object: GetInstance hands back the object
 * itself for either class name, unless a switch makes the preferences class missing or the monitor
 * null. Monitor calls other than GetStatistics are added to Calls with the world's game time,
 * while preferences live in a dictionary and are not recorded. Wherever an activity is passed in,
 * it is asserted to be the very CurrentActivity object.
 */
using Furrow.Engine.Core;
using Furrow.Game.Bridges;
using Furrow.Game.Platform;

namespace Furrow.Game.Tests.Bridges;

/// <summary>A native bridge whose two plug-ins record every call, with the game time; either plug-in can be
/// missing (class not found) or hand back no instance.</summary>
internal sealed class FakePlugins : INativeBridge, IAppPreferencesPlugin, IPrefListnerPlugin
{
    private readonly Dictionary<string, object> _prefs = new(StringComparer.Ordinal);
    private readonly Func<double> _now;

    /// <summary>
    /// A delegate, so that the clock is read at each recorded call and not once at construction.
    /// </summary>
    public FakePlugins(World world) => _now = () => world.Clock.Time;

    public bool IsAndroid { get; set; }

    public string PlatformName => "Test";

    public object CurrentActivity { get; } = new object();

    public bool PreferencesMissing { get; set; }

    public bool MonitorHandsBackNothing { get; set; }

    public List<(double At, string Call)> Calls { get; } = [];

    public int Applied { get; private set; }

    public object? GetInstance(string className, object activity)
    {
        Assert.Same(CurrentActivity, activity);
        // When PreferencesMissing is set the guard fails and the name falls through to the last
        // arm, which throws as for an unknown class.
        return className switch
        {
            PluginClassNames.Preferences when !PreferencesMissing => this,
            PluginClassNames.Monitor => MonitorHandsBackNothing ? null : this,
            _ => throw new NativeBridgeException($"Plug-in class {className} not found."),
        };
    }

    /// <summary>The monitor calls alone, without their times.</summary>
    public IEnumerable<string> MonitorCalls => Calls.Select(c => c.Call);

    /// <summary>
    /// A value of another type counts as absent: after PutString("n", "x"), GetInt("n", 5) gives 5.
    /// The desktop store answers in the same way.
    /// </summary>
    public string GetString(string key, string value) => _prefs.TryGetValue(key, out var v) && v is string s ? s : value;

    public int GetInt(string key, int value) => _prefs.TryGetValue(key, out var v) && v is int i ? i : value;

    public float GetFloat(string key, float value) => _prefs.TryGetValue(key, out var v) && v is float f ? f : value;

    public bool Contains(string key) => _prefs.ContainsKey(key);

    public void Remove(string key) => _prefs.Remove(key);

    public void Clear() => _prefs.Clear();

    public void PutString(string key, string value) => _prefs[key] = value;

    public void PutInt(string key, int value) => _prefs[key] = value;

    public void PutFloat(string key, float value) => _prefs[key] = value;

    /// <summary>
    /// Puts take effect at once; this only counts, so that tests can tell whether the caller
    /// applied its changes.
    /// </summary>
    public void Apply() => Applied++;

    public void CurrentLoadedScene(object activity, string scene, string loadedLevel, string unlockedLevels) =>
        Record(activity, $"CurrentLoadedScene {scene} {loadedLevel} {unlockedLevels}");

    public void SetHandler(object activity) => Record(activity, "SetHandler");

    /// <summary>
    /// This call carries no activity to check, so it adds to Calls directly instead of through
    /// Record.
    /// </summary>
    public void UpdateWaitTime(long waitTime) => Calls.Add((_now(), $"updateWaitTime {waitTime}"));

    public void ReadyToClose(object activity, long delay) => Record(activity, $"ReadyToClose {delay}");

    public void CancelToClose(object activity) => Record(activity, "CancelToClose");

    public string GetStatistics() => "stats";

    private void Record(object activity, string call)
    {
        Assert.Same(CurrentActivity, activity);
        Calls.Add((_now(), call));
    }
}

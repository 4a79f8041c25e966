using System.Globalization;
using Furrow.Engine.Core;
using Furrow.Game.Platform;

namespace Furrow.Services.Bridges;

/// <summary>The desktop's monitor plug-in: it writes what it is told to the game's log, and counts it for
/// its statistics.</summary>
public sealed class LogSceneMonitorPlugin : IPrefListnerPlugin
{
    private readonly GameLog _log;
    private int _scenes;
    private int _handlers;

    public LogSceneMonitorPlugin(GameLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
    }

    /// <summary>The scene last reported, or null.</summary>
    public string? CurrentScene { get; private set; }

    /// <summary>The wait time last given, in milliseconds; 0 before any.</summary>
    public long WaitTime { get; private set; }

    /// <summary>True between a close request and its cancellation.</summary>
    public bool CloseRequested { get; private set; }

    public void CurrentLoadedScene(object activity, string scene, string loadedLevel, string unlockedLevels)
    {
        _scenes++;
        CurrentScene = scene;
        _log.Info($"Scene monitor: scene {scene} (level {loadedLevel}, unlocked {unlockedLevels})");
    }

    public void SetHandler(object activity)
    {
        _handlers++;
        _log.Info("Scene monitor: handler set");
    }

    public void UpdateWaitTime(long waitTime)
    {
        WaitTime = waitTime;
        _log.Info($"Scene monitor: wait time {waitTime.ToString(CultureInfo.InvariantCulture)} ms");
    }

    public void ReadyToClose(object activity, long delay)
    {
        CloseRequested = true;
        _log.Info($"Scene monitor: ready to close in {delay.ToString(CultureInfo.InvariantCulture)} ms");
    }

    public void CancelToClose(object activity)
    {
        CloseRequested = false;
        _log.Info("Scene monitor: close cancelled");
    }

    public string GetStatistics() =>
        string.Create(CultureInfo.InvariantCulture, $"scenes={_scenes};handlers={_handlers};wait={WaitTime}");
}

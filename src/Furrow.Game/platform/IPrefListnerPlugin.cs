namespace Furrow.Game.Platform;

/// <summary>The monitor plug-in: told the running scene, given a handler, a wait time and close requests.
/// What it does with them is its own business.</summary>
public interface IPrefListnerPlugin
{
    /// <summary>The scene now running, with the loaded level and the unlocked levels ("-2": not reported).</summary>
    void CurrentLoadedScene(object activity, string scene, string loadedLevel, string unlockedLevels);

    void SetHandler(object activity);

    /// <summary>The wait time in milliseconds.</summary>
    void UpdateWaitTime(long waitTime);

    /// <summary>Asks to close after a delay in milliseconds.</summary>
    void ReadyToClose(object activity, long delay);

    void CancelToClose(object activity);

    /// <summary>The plug-in's statistics, in its own format.</summary>
    string GetStatistics();
}

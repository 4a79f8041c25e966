namespace Furrow.Engine.Core;

/// <summary>What the program was started with that any part of the game may read: the connection switch, the
/// data folder and whether there is a window. The host registers one in <see cref="World.Services"/> before
/// the game starts.</summary>
public sealed class LaunchOptions
{
    /// <summary>True when started with no internet reachability.</summary>
    public bool Offline { get; init; }

    /// <summary>The folder of the saved game, the log, the device identifier and caches.</summary>
    public string DataDirectory { get; init; } = string.Empty;

    /// <summary>True when there is no window (scripts, tests).</summary>
    public bool Headless { get; init; }
}

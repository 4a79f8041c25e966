namespace Furrow.Engine.Core;

/// <summary>What the program was started with that the game's outside services read: the simulated ad
/// networks' behaviour and the remote configuration's address. The host registers one in
/// <see cref="World.Services"/> before the game starts.</summary>
public sealed class LaunchOptions
{
    /// <summary>The ad networks' behaviour profile from the command line, or null for their default.</summary>
    public string? AdsProfile { get; init; }

    /// <summary>The remote configuration's address from the command line, or null for the built-in one.</summary>
    public Uri? RemoteConfigUrl { get; init; }

    /// <summary>True when started with no internet reachability.</summary>
    public bool Offline { get; init; }

    /// <summary>The folder of the saved game, the log, the device identifier and caches.</summary>
    public string DataDirectory { get; init; } = string.Empty;

    /// <summary>True when there is no window (scripts, tests).</summary>
    public bool Headless { get; init; }
}

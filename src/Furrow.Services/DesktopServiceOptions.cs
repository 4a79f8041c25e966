namespace Furrow.Services;

/// <summary>What the command line says about the desktop's stand-ins for the outside services: how the
/// simulated ad networks behave and where the remote configuration is read from.</summary>
public sealed record DesktopServiceOptions
{
    /// <summary>The ad networks' behaviour profile, or null for their default.</summary>
    public string? AdsProfile { get; init; }

    /// <summary>The remote configuration's address, or null for none (the remote switches keep their defaults).</summary>
    public Uri? RemoteConfigUrl { get; init; }
}

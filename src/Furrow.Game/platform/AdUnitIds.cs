namespace Furrow.Game.Platform;

/// <summary>The build's ad unit identifiers and the fallback network's game identifier: configuration of the
/// build, registered by the host in the world's services, never written into the game's code.</summary>
public sealed record AdUnitIds
{
    public string? AppOpen { get; init; }

    public string? Banner { get; init; }

    public string? AdaptiveBanner { get; init; }

    public string? RectBanner { get; init; }

    public string? Interstitial { get; init; }

    public string? RewardedInterstitial { get; init; }

    public string? Rewarded { get; init; }

    public string? FallbackGameId { get; init; }
}

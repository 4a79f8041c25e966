namespace Furrow.Services.Ads;

/// <summary>How the simulated ad networks behave: whether each fills, how long a load takes (real seconds),
/// whether the primary network throws when asked to show, and whether anything answers at all.</summary>
public sealed record AdProfile(string Name, string Description)
{
    public bool PrimaryFills { get; init; } = true;

    public bool FallbackFills { get; init; } = true;

    public float LoadSeconds { get; init; } = 0.5f;

    /// <summary>The primary network throws on every show (full-screen ads and banners).</summary>
    public bool PrimaryThrows { get; init; }

    /// <summary>False when neither network ever reports a start-up or a load.</summary>
    public bool Answers { get; init; } = true;
}

namespace Furrow.Game.Platform;

/// <summary>What a primary-network load carries: the targeting keywords (empty for a plain request).</summary>
public sealed record AdRequest(IReadOnlyList<string> Keywords)
{
    /// <summary>A request without keywords.</summary>
    public static AdRequest Empty { get; } = new([]);

    /// <summary>A request with one keyword.</summary>
    public static AdRequest WithKeyword(string keyword) => new([keyword]);
}

namespace Furrow.Desktop.Rendering.Quality;

/// <summary>What the player asked for: a fixed tier, or null for the highest one the machine sustains.</summary>
internal readonly record struct QualitySetting(RenderQuality? Fixed)
{
    public static readonly QualitySetting Auto = new(null);

    public bool IsAuto => Fixed is null;

    /// <summary>Reads "low", "medium", "high" or "auto" (any case).</summary>
    public static bool TryParse(string text, out QualitySetting setting)
    {
        setting = text.ToLowerInvariant() switch
        {
            "low" => new QualitySetting(RenderQuality.Low),
            "medium" => new QualitySetting(RenderQuality.Medium),
            "high" => new QualitySetting(RenderQuality.High),
            "auto" => Auto,
            _ => new QualitySetting(RenderQuality.Low),
        };
        return text.ToLowerInvariant() is "low" or "medium" or "high" or "auto";
    }

    public override string ToString() => Fixed is { } q ? q.ToString().ToLowerInvariant() : "auto";
}

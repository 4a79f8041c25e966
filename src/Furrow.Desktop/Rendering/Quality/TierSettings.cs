namespace Furrow.Desktop.Rendering.Quality;

/// <summary>What a quality tier spends: a sun shadow map (texels a side, metres of view it covers) or blob
/// shadows, and whether the edge filter runs after the 3D view.</summary>
internal readonly record struct TierSettings(bool ShadowMap, int MapSize, float ShadowDistance, bool EdgeFilter)
{
    /// <summary>Blobs under vehicles and props stand in for the shadow map.</summary>
    public bool Blobs => !ShadowMap;

    public static TierSettings For(RenderQuality quality) => quality switch
    {
        RenderQuality.High => new TierSettings(true, 1536, 48f, true),
        RenderQuality.Medium => new TierSettings(true, 1024, 35f, true),
        _ => new TierSettings(false, 0, 0f, false),
    };
}

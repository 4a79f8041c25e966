namespace Furrow.Desktop.Rendering.Quality;

/// <summary>How much the renderer spends on a frame. Ordered cheapest first.</summary>
internal enum RenderQuality
{
    /// <summary>Blob shadows under vehicles and props, no post pass: for slow machines.</summary>
    Low,

    /// <summary>A sun shadow map over the near view and the edge filter.</summary>
    Medium,

    /// <summary>A larger, sharper sun shadow map reaching further, and the edge filter.</summary>
    High,
}

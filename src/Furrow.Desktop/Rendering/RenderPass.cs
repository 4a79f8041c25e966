namespace Furrow.Desktop.Rendering;

/// <summary>The parts of a frame's 3D drawing, in the order they are drawn: what
/// <see cref="SceneRenderer.PassEnded"/> names when one has been issued.</summary>
internal enum RenderPass
{
    /// <summary>Quality, the field's uploads, the standing cells' bookkeeping and the frame's draw lists.</summary>
    Lists,

    /// <summary>The sun's depth map (medium and high tiers).</summary>
    ShadowMap,

    /// <summary>The clear and the sky gradient.</summary>
    Sky,

    /// <summary>The farming field's crop and worked ground.</summary>
    Field,

    /// <summary>The meshes made in code: road ribbons, the horizon.</summary>
    CodeMeshes,

    /// <summary>The standing geometry's cell batches in view.</summary>
    StandingCells,

    /// <summary>The moving opaque primitives, batched per texture, and the surfaces with their own shader.</summary>
    Moving,

    /// <summary>Blobs, see-through things, the path guide, particles and line ribbons.</summary>
    SeeThrough,

    /// <summary>The edge filter's copy to the screen (medium and high tiers).</summary>
    EdgeFilter,
}

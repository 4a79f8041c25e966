using Furrow.Engine.Core;

namespace Furrow.Engine.Rendering;

/// <summary>Draws a primitive shape at its object's transform. Models are trees of objects, each with one.</summary>
public sealed class MeshRenderer : Component
{
    private Material _shared = new(Rgba.White);
    private Material? _instance;

    /// <summary>The unit shape drawn, scaled and placed by the transform.</summary>
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    /// <summary>A mesh made in code drawn instead of <see cref="Shape"/>, or null for the shape.</summary>
    public CustomMesh? Mesh { get; set; }

    /// <summary>The material as set, possibly shared with other renderers.</summary>
    public Material SharedMaterial
    {
        get => _instance ?? _shared;
        set
        {
            _shared = value;
            _instance = null;
        }
    }

    /// <summary>This renderer's own material: copied from the shared one on first use, so changing it changes
    /// only this object.</summary>
    public Material Material => _instance ??= _shared.Clone();

    /// <summary>Whether the shape darkens the ground under the sun; planes never do.</summary>
    public bool CastsShadow { get; set; } = true;
}

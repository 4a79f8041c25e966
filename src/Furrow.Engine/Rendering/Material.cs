using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Engine.Rendering;

/// <summary>How a surface looks: a main colour, an optional texture made in code by name ("grass", "soil",
/// "asphalt", "arrows", ...) with offset and tiling, and a glow. Shared between renderers unless a renderer
/// asks for its own instance.</summary>
public sealed class Material
{
    public Material(Rgba colour, string? texture = null)
    {
        Colour = colour;
        Texture = texture;
    }

    /// <summary>A name for logs and tests.</summary>
    public string Name { get; set; } = "material";

    public Rgba Colour { get; set; }

    /// <summary>A texture name the desktop makes at start, or null for plain colour.</summary>
    public string? Texture { get; set; }

    /// <summary>Texture offset in texture units (the path guide scrolls it).</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>Repeats of the texture across the surface.</summary>
    public Vector2 TextureTiling { get; set; } = Vector2.One;

    /// <summary>0 to 1: how much the surface shines by itself, ignoring the sun.</summary>
    public float Emission { get; set; }

    /// <summary>Which shading the desktop gives the surface; <see cref="SurfaceKind.Plain"/> unless it is water or mud.</summary>
    public SurfaceKind Surface { get; set; }

    /// <summary>A copy that can be changed alone.</summary>
    public Material Clone() => new(Colour, Texture)
    {
        Surface = Surface,
        Name = Name + " (instance)",
        TextureOffset = TextureOffset,
        TextureTiling = TextureTiling,
        Emission = Emission,
    };
}

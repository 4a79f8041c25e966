using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Engine.Rendering;

/// <summary>How a surface looks: a main colour, an optional texture that the host makes in code and finds by
/// name, with offset and tiling, and a glow. Shared between renderers unless a renderer asks for its own
/// instance.</summary>
public sealed class Material
{
    /// <summary>A material of a colour, textured when <paramref name="texture"/> names a texture the host makes
    /// (a name it does not make draws as plain colour).</summary>
    public Material(Rgba colour, string? texture = null)
    {
        Colour = colour;
        Texture = texture;
    }

    /// <summary>A name for logs and tests.</summary>
    public string Name { get; set; } = "material";

    /// <summary>The surface colour; it tints the texture, and its alpha below 255 makes the surface see-through.</summary>
    public Rgba Colour { get; set; }

    /// <summary>A texture name the desktop makes at start, or null for plain colour.</summary>
    public string? Texture { get; set; }

    /// <summary>Texture offset in texture units; changing it every frame scrolls the texture.</summary>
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

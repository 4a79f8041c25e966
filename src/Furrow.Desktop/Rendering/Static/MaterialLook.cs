using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;

namespace Furrow.Desktop.Rendering.Static;

/// <summary>The parts of a material a static batch bakes into its vertices.</summary>
internal readonly record struct MaterialLook(Rgba Colour, string? Texture, Vector2 Tiling, Vector2 Offset, float Emission)
{
    public static MaterialLook Of(Material m) => new(m.Colour, m.Texture, m.TextureTiling, m.TextureOffset, m.Emission);
}

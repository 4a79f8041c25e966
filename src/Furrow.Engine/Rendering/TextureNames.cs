namespace Furrow.Engine.Rendering;

/// <summary>The textures the desktop makes in code, by the name a <see cref="Material.Texture"/> gives.
/// Each is a detail map in greys at or below white that the material's colour tints: a grass material in the
/// game's grass green shows patches down to a darker green, soil in a soil colour shows furrows as dark
/// as ploughed rows. The barrier's red and white stripes are its own (use white). One tile of each covers the
/// unit shape; <see cref="Material.TextureTiling"/> repeats it.</summary>
public static class TextureNames
{
    /// <summary>Two greens of grass in soft patches with lighter blades.</summary>
    public const string Grass = "grass";

    /// <summary>Ploughed soil: eight dark furrows across the tile's width, running along its length (V).</summary>
    public const string Soil = "soil";

    /// <summary>Grey asphalt grain.</summary>
    public const string Asphalt = "asphalt";

    /// <summary>The path guide: white chevrons pointing toward V = 0 on a faint strip, with transparency;
    /// tint it with the material colour and scroll it with <see cref="Material.TextureOffset"/>.</summary>
    public const string Arrows = "arrows";

    /// <summary>Standing wheat with its stalks along V.</summary>
    public const string Wheat = "wheat";

    /// <summary>Water with light ripples.</summary>
    public const string Water = "water";

    /// <summary>Wooden planks along U.</summary>
    public const string Wood = "wood";

    /// <summary>Straw of hay bales.</summary>
    public const string Hay = "hay";

    /// <summary>Red and white stripes of a barrier.</summary>
    public const string Barrier = "barrier";

    /// <summary>Every name the desktop makes.</summary>
    public static readonly IReadOnlyList<string> All = [Grass, Soil, Asphalt, Arrows, Wheat, Water, Wood, Hay, Barrier];
}

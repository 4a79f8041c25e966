using Furrow.Vehicles;

namespace Furrow.Game.Kit;

/// <summary>The textures of the game, which the desktop makes in code, by the name a
/// <see cref="Engine.Rendering.Material.Texture"/> gives; the grounds that grip are the vehicles' own. Each is a
/// detail map in greys at or below white that the material's colour tints: a grass material in the palette's
/// grass green shows patches down to its darker green, soil in the soil colour shows furrows as dark as ploughed
/// rows. The barrier's red and white stripes are its own (use white). One tile of each covers the
/// unit shape; <see cref="Engine.Rendering.Material.TextureTiling"/> repeats it.</summary>
public static class GameTextures
{
    public const string Grass = GroundTextures.Grass;

    public const string Soil = GroundTextures.Soil;

    /// <summary>Grey asphalt grain.</summary>
    public const string Asphalt = "asphalt";

    /// <summary>The path guide: white chevrons pointing toward V = 0 on a faint strip, with transparency;
    /// tint it with the material colour and scroll it with <see cref="Engine.Rendering.Material.TextureOffset"/>.</summary>
    public const string Arrows = "arrows";

    public const string Wheat = GroundTextures.Wheat;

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

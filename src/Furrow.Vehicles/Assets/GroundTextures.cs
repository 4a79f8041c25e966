namespace Furrow.Vehicles;

/// <summary>The textures by which <see cref="GroundSurface"/> judges the grip of ground that does not say its
/// own, by the name a <see cref="Engine.Rendering.Material.Texture"/> gives.</summary>
public static class GroundTextures
{
    /// <summary>Two greens of grass in soft patches with lighter blades.</summary>
    public const string Grass = "grass";

    /// <summary>Ploughed soil: eight dark furrows across the tile's width, running along its length (V).</summary>
    public const string Soil = "soil";

    /// <summary>Standing wheat with its stalks along V.</summary>
    public const string Wheat = "wheat";
}

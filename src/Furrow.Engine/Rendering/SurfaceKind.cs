namespace Furrow.Engine.Rendering;

/// <summary>How the desktop shades a surface: most are <see cref="Plain"/> (the lit shader, batched); the others
/// are flat zones lying on the ground, drawn one by one with a shader of their own over a plane whose texture
/// coordinates run 0 to 1 across it, their material's colour the base.</summary>
public enum SurfaceKind
{
    /// <summary>Lit, textured, batched with the rest.</summary>
    Plain,

    /// <summary>Moving waves, a lighter rim at the edges and a see-through shore.</summary>
    Water,

    /// <summary>Wet, dark, uneven ground with a few puddles that glint in the sun.</summary>
    Mud,

    /// <summary>Mud that swallows a vehicle: wetter, mostly puddles, darker.</summary>
    Bog,
}

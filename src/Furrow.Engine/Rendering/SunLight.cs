using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Engine.Rendering;

/// <summary>The scene's sun, sky ambient and fog. One per scene; the first active one counts.</summary>
public sealed class SunLight : Component
{
    /// <summary>The direction the light travels (from the sun toward the ground).</summary>
    public Vector3 Direction { get; set; } = Vector3.Normalize(new Vector3(0.45f, -0.8f, -0.4f));

    /// <summary>The sunlight's red, green and blue strength on a surface facing it (1 is full).</summary>
    public Vector3 Colour { get; set; } = new(1.0f, 0.95f, 0.85f);

    /// <summary>The sky's light on every surface, lit by the sun or not, as red, green and blue strength.</summary>
    public Vector3 Ambient { get; set; } = new(0.30f, 0.36f, 0.42f);

    /// <summary>The sky's colour straight up, blending down to <see cref="Horizon"/>.</summary>
    public Rgba SkyTop { get; set; } = Rgba.Hex("#7EC8F5");

    /// <summary>The sky's colour at the horizon, and the colour the fog fades distant things to.</summary>
    public Rgba Horizon { get; set; } = Rgba.Hex("#E4F4FF");

    /// <summary>Metres where fog begins and where it is complete.</summary>
    public float FogStart { get; set; } = 80f;

    /// <summary>Metres from the camera at which fog hides everything in <see cref="Horizon"/>.</summary>
    public float FogEnd { get; set; } = 300f;
}

using System.Numerics;

namespace Furrow.Desktop.Rendering.Surfaces;

/// <summary>What the surface shader needs of a frame: the sun, the sky and fog colours (0 to 1), the fog's start
/// and end in metres, the eye and the seconds of real time that move the waves.</summary>
internal readonly record struct SurfaceFrame(
    Vector3 SunDirection, Vector3 SunColour, Vector3 Ambient, Vector3 FogColour, Vector2 FogRange, Vector3 ViewPosition, Vector3 SkyColour, float Seconds);

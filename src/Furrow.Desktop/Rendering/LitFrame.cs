using System.Numerics;

namespace Furrow.Desktop.Rendering;

/// <summary>The light of one frame as every lit program gets it: the sun, the sky's ambient, fog, where the eye
/// is, the seconds the scene has run (for moving surfaces), and the sun's shadow map (its world to light clip
/// matrix in raylib's order, the map's size in texels, and the view distances over which shadows fade out;
/// no map when <see cref="ShadowOn"/> is false).</summary>
internal struct LitFrame
{
    public Vector3 SunDirection;
    public Vector3 SunColour;
    public Vector3 Ambient;
    public Vector3 FogColour;
    public Vector2 FogRange;
    public Vector3 ViewPosition;
    public float Seconds;
    public bool ShadowOn;
    public Matrix4x4 LightViewProjection;
    public int ShadowMapSize;

    /// <summary>Metres a receiving point is pushed along its normal before it looks itself up in the map.</summary>
    public float NormalOffset;

    /// <summary>View distances (metres) from which shadows fade to none.</summary>
    public Vector2 ShadowFade;
}

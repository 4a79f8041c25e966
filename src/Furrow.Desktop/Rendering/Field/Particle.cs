using System.Numerics;

namespace Furrow.Desktop.Rendering.Field;

/// <summary>One speck of dust, drop of water, puff of mist or bit of chaff: where it is and goes, how it grows
/// and fades, and its colour.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Gravity;
    public float Age;
    public float Life;
    public float Size;
    public float Growth;
    public float Alpha;
    public byte R;
    public byte G;
    public byte B;
}

using System.Numerics;

namespace Furrow.Engine.Physics;

/// <summary>Keeps shape sizes usable: Jitter rejects zero or negative extents, and a level file may hold them.</summary>
internal static class ShapeSize
{
    private const float Smallest = 0.001f;

    public static float Positive(float value) => float.IsFinite(value) ? MathF.Max(Smallest, MathF.Abs(value)) : Smallest;

    public static Vector3 Positive(Vector3 value) => new(Positive(value.X), Positive(value.Y), Positive(value.Z));

    public static float Largest(Vector3 scale) => MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));

    /// <summary>The scale along each local axis of a world matrix (the length of its basis rows).</summary>
    public static Vector3 ScaleOf(in Matrix4x4 m) => new(
        new Vector3(m.M11, m.M12, m.M13).Length(),
        new Vector3(m.M21, m.M22, m.M23).Length(),
        new Vector3(m.M31, m.M32, m.M33).Length());
}

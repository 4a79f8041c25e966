using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Game.Decor;

/// <summary>Turns an object about its own axes, as the rotating props do.</summary>
public static class LocalTurn
{
    private const float Radians = MathF.PI / 180f;

    /// <summary>Turns by <paramref name="degrees"/> about one local axis; any value other than X or Y means Z.</summary>
    public static void About(Transform transform, RotationAxis axis, float degrees)
    {
        var unit = axis switch
        {
            RotationAxis.X => Vector3.UnitX,
            RotationAxis.Y => Vector3.UnitY,
            _ => Vector3.UnitZ,
        };
        transform.LocalRotation *= Quaternion.CreateFromAxisAngle(unit, degrees * Radians);
    }

    /// <summary>Turns by Euler angles in degrees about the local axes: Z first, then X, then Y.</summary>
    public static void ByEuler(Transform transform, Vector3 degrees) =>
        transform.LocalRotation *= Quaternion.CreateFromYawPitchRoll(degrees.Y * Radians, degrees.X * Radians, degrees.Z * Radians);
}

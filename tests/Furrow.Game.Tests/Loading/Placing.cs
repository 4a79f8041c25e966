using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Game.Tests.Loading;

/// <summary>Where a built piece stands and which way it faces, against what its file gives.</summary>
internal static class Placing
{
    public static Vector3 Heading(SceneObject o) => Vector3.Transform(-Vector3.UnitZ, o.Transform.Rotation);

    public static Vector3 Facing(float yaw) => Vector3.Transform(-Vector3.UnitZ, Transform.Yaw(yaw));

    public static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"{what}: expected {expected}, was {actual}");
}

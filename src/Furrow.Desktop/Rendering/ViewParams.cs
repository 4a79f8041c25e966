using System.Numerics;

namespace Furrow.Desktop.Rendering;

/// <summary>Where the frame is seen from: the live camera's placement, field of view (degrees) and clip planes.</summary>
internal readonly record struct ViewParams(Vector3 Position, Vector3 Forward, Vector3 Up, float FieldOfView, float Near, float Far)
{
    /// <summary>The view when no camera is live: a little above the origin, looking north and down.</summary>
    public static readonly ViewParams Default = new(new Vector3(0, 6, 10), Vector3.Normalize(new Vector3(0, -0.5f, -1)), Vector3.UnitY, 60f, 0.3f, 400f);

    /// <summary>World to clip space for an aspect, System.Numerics order (row vectors, depth 0 to 1).</summary>
    public Matrix4x4 ViewProjection(float aspect) =>
        Matrix4x4.CreateLookAt(Position, Position + Forward, Up) *
        Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(FieldOfView, 1f, 179f) * (MathF.PI / 180f), aspect, Near, Far);
}

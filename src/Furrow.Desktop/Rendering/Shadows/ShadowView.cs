using System.Numerics;

namespace Furrow.Desktop.Rendering.Shadows;

/// <summary>Where the sun's shadow map looks from: an orthographic box along the sun's direction around a
/// sphere holding the near part of the camera's view, reaching <see cref="Reach"/> metres further toward the
/// sun so that tall things outside the view still cast into it. Matrices are System.Numerics (row vectors);
/// <see cref="Projection"/> maps depth to −1..1 as OpenGL does.</summary>
internal readonly record struct ShadowView(Matrix4x4 View, Matrix4x4 Projection, Vector3 Centre, float Radius, float Reach)
{
    /// <summary>World to the light's clip space.</summary>
    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>The box's planes, for choosing what casts.</summary>
    public Frustum Bounds => Frustum.From(View * Matrix4x4.CreateOrthographicOffCenter(-Radius, Radius, -Radius, Radius, 0f, (2f * Radius) + Reach));
}

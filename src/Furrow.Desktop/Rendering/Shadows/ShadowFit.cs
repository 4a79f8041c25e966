using System.Numerics;

namespace Furrow.Desktop.Rendering.Shadows;

/// <summary>Fits the sun's shadow map to what the camera sees: the camera's view from its near plane out to
/// the shadow distance, wrapped in a sphere (so the map keeps its size as the camera turns), its centre
/// moved in whole texels of the map (so shadow edges do not crawl as the camera moves).</summary>
internal static class ShadowFit
{
    /// <summary>Metres beyond the view's sphere, toward the sun, from which casters still reach into it.</summary>
    public const float CasterReach = 60f;

    public static ShadowView Fit(in ViewParams view, float aspect, Vector3 sunDirection, float distance, int mapSize)
    {
        var dir = sunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(sunDirection) : -Vector3.UnitY;
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var (centre, radius) = SliceSphere(view, aspect, MathF.Min(distance, view.Far));

        // Whole metres of radius and whole texels of centre, seen from the sun.
        radius = MathF.Ceiling(radius);
        var texel = 2f * radius / Math.Max(1, mapSize);
        var turn = Matrix4x4.CreateLookAt(Vector3.Zero, dir, up);
        Matrix4x4.Invert(turn, out var back);
        var local = Vector3.Transform(centre, turn);
        local = new Vector3(MathF.Floor(local.X / texel) * texel, MathF.Floor(local.Y / texel) * texel, local.Z);
        centre = Vector3.Transform(local, back);

        var eye = centre - (dir * (radius + CasterReach));
        var viewMatrix = Matrix4x4.CreateLookAt(eye, centre, up);
        return new ShadowView(viewMatrix, GlOrtho(radius, 0f, (2f * radius) + CasterReach), centre, radius, CasterReach);
    }

    /// <summary>The sphere around the part of the view from the near plane to <paramref name="far"/> metres.</summary>
    public static (Vector3 Centre, float Radius) SliceSphere(in ViewParams view, float aspect, float far)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        Corners(view, aspect, view.Near, far, corners);
        var centre = Vector3.Zero;
        foreach (var c in corners)
        {
            centre += c;
        }

        centre /= 8f;
        var radius = 0f;
        foreach (var c in corners)
        {
            radius = MathF.Max(radius, Vector3.Distance(c, centre));
        }

        return (centre, radius);
    }

    /// <summary>The four corners of the view at the near and at the far distance.</summary>
    public static void Corners(in ViewParams view, float aspect, float near, float far, Span<Vector3> into)
    {
        var forward = Vector3.Normalize(view.Forward);
        var right = Vector3.Normalize(Vector3.Cross(forward, view.Up));
        var up = Vector3.Cross(right, forward);
        var tan = MathF.Tan(Math.Clamp(view.FieldOfView, 1f, 179f) * (MathF.PI / 360f));
        var i = 0;
        foreach (var d in (ReadOnlySpan<float>)[near, far])
        {
            var h = tan * d;
            var w = h * aspect;
            var mid = view.Position + (forward * d);
            into[i++] = mid + (up * h) - (right * w);
            into[i++] = mid + (up * h) + (right * w);
            into[i++] = mid - (up * h) - (right * w);
            into[i++] = mid - (up * h) + (right * w);
        }
    }

    /// <summary>A square orthographic projection of half-size <paramref name="half"/>, depth −1..1 over near..far.</summary>
    private static Matrix4x4 GlOrtho(float half, float near, float far) => new(
        1f / half, 0, 0, 0,
        0, 1f / half, 0, 0,
        0, 0, -2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);
}

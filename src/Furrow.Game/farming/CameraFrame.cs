using System.Numerics;

namespace Furrow.Game.Farming;

/// <summary>How much of the screen's height a machine behind the tractor covers, for a camera following
/// <c>height</c> up and <c>distance</c> behind the tractor's origin and looking at a point <c>look</c> metres
/// above it; the machine is a box on the ground from <c>near</c> to <c>far</c> metres behind the origin and
/// <c>tall</c> metres high. Heights and distances in metres, the field of view vertical, in degrees.</summary>
public static class CameraFrame
{
    /// <summary>The covered share, 0 to 1, of the screen's height (what lies below the screen's edge or behind
    /// the camera counts up to the edge).</summary>
    public static float Covered(float height, float distance, float look, float fieldOfView, float near, float far, float tall)
    {
        // In the tractor's upright plane: y up, z behind; the camera looks from (height, distance) at (look, 0).
        var eye = new Vector2(height, distance);
        var ahead = Vector2.Normalize(new Vector2(look, 0) - eye);
        var up = new Vector2(-ahead.Y, ahead.X);
        if (up.X < 0)
        {
            up = -up;
        }

        var tan = MathF.Tan(fieldOfView * (MathF.PI / 360f));
        var low = 1f;
        var high = -1f;
        Span<Vector2> corners = [new(0, near), new(tall, near), new(0, far), new(tall, far)];
        foreach (var c in corners)
        {
            var v = c - eye;
            var depth = Vector2.Dot(v, ahead);
            var y = depth <= 1e-4f ? -1f : Math.Clamp(Vector2.Dot(v, up) / depth / tan, -1f, 1f);
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }

        return MathF.Max(0f, high - low) / 2f;
    }

    /// <summary>The smallest factor (1 to 4) by which both follow settings grow so that the machine covers at
    /// most <paramref name="most"/> of the screen.</summary>
    public static float ScaleFor(float height, float distance, float look, float fieldOfView, float near, float far, float tall, float most)
    {
        if (Covered(height, distance, look, fieldOfView, near, far, tall) <= most)
        {
            return 1f;
        }

        var (lo, hi) = (1f, 4f);
        for (var i = 0; i < 24; i++)
        {
            var mid = (lo + hi) / 2f;
            if (Covered(height * mid, distance * mid, look, fieldOfView, near, far, tall) <= most)
            {
                hi = mid;
            }
            else
            {
                lo = mid;
            }
        }

        return hi;
    }
}

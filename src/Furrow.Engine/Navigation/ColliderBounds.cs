using System.Numerics;
using Furrow.Engine.Physics;

namespace Furrow.Engine.Navigation;

/// <summary>The world-space box that holds a collider's shape, for baking walkable ground.</summary>
public static class ColliderBounds
{
    /// <summary>The box around the collider as its object now stands.</summary>
    public static Bounds3 Of(Collider collider)
    {
        var half = collider switch
        {
            BoxCollider b => b.Size * 0.5f,
            SphereCollider s => new Vector3(s.Radius),
            UprightCollider u => new Vector3(u.Radius, MathF.Max(u.Height * 0.5f, u.Radius), u.Radius),
            _ => new Vector3(0.5f),
        };

        var world = collider.Transform.LocalToWorld;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            var local = collider.Center + new Vector3(
                (i & 1) == 0 ? -half.X : half.X,
                (i & 2) == 0 ? -half.Y : half.Y,
                (i & 4) == 0 ? -half.Z : half.Z);
            corners[i] = Vector3.Transform(local, world);
        }

        return Bounds3.Around(corners);
    }
}

using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;

namespace Furrow.Desktop.Rendering;

/// <summary>Gathers the parts of each solid object into one box and turns the boxes of vehicle or prop size
/// into blob shadows on the ground under them (the low tier's shadows). Its tables are kept, so collecting
/// allocates nothing once they have grown.</summary>
internal sealed class BlobCollector
{
    /// <summary>An object wider or longer than this (metres) gets no blob: ground, buildings, whole courses.</summary>
    public const float MaxShadowExtent = 14f;

    private readonly Dictionary<SceneObject, int> _index = [];
    private readonly List<(Vector3 Min, Vector3 Max)> _bounds = [];

    public void Clear()
    {
        _index.Clear();
        _bounds.Clear();
    }

    /// <summary>Counts the renderer toward the blob of the nearest object above it (or itself) with a solid
    /// collider — a vehicle's root, a bale — or else toward its model: the parent that draws nothing itself
    /// (a tree of a trunk and cones).</summary>
    public void Add(MeshRenderer r, in Matrix4x4 m)
    {
        if (!r.CastsShadow || r.Shape == PrimitiveShape.Plane || ShadowOwner(r.SceneObject) is not { } owner)
        {
            return;
        }

        var (min, max) = WorldBox(r.Shape, m);
        if (_index.TryGetValue(owner, out var i))
        {
            var (oldMin, oldMax) = _bounds[i];
            _bounds[i] = (Vector3.Min(oldMin, min), Vector3.Max(oldMax, max));
        }
        else
        {
            _index[owner] = _bounds.Count;
            _bounds.Add((min, max));
        }
    }

    /// <summary>Adds the blobs the frustum may see (all of them without one).</summary>
    public void Finish(in Frustum? frustum, List<ShadowBlob> into)
    {
        foreach (var (min, max) in _bounds)
        {
            var size = new Vector2(max.X - min.X, max.Z - min.Z);
            if (size.X > MaxShadowExtent || size.Y > MaxShadowExtent || max.Y - min.Y < 0.25f)
            {
                continue;
            }

            var centre = new Vector3((min.X + max.X) / 2f, min.Y + 0.04f, (min.Z + max.Z) / 2f);
            if (frustum is not { } f || f.MayContain(centre, MathF.Max(size.X, size.Y)))
            {
                into.Add(new ShadowBlob(centre, size * 1.25f));
            }
        }
    }

    /// <summary>The world box around a turned and scaled unit shape.</summary>
    public static (Vector3 Min, Vector3 Max) WorldBox(PrimitiveShape shape, in Matrix4x4 m)
    {
        var h = UnitHalfExtents(shape);
        var half = new Vector3(
            (MathF.Abs(m.M11) * h.X) + (MathF.Abs(m.M21) * h.Y) + (MathF.Abs(m.M31) * h.Z),
            (MathF.Abs(m.M12) * h.X) + (MathF.Abs(m.M22) * h.Y) + (MathF.Abs(m.M32) * h.Z),
            (MathF.Abs(m.M13) * h.X) + (MathF.Abs(m.M23) * h.Y) + (MathF.Abs(m.M33) * h.Z));
        return (m.Translation - half, m.Translation + half);
    }

    private static Vector3 UnitHalfExtents(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Capsule => new Vector3(0.5f, 1f, 0.5f),
        PrimitiveShape.Plane => new Vector3(0.5f, 0f, 0.5f),
        _ => new Vector3(0.5f),
    };

    /// <summary>The object whose blob a renderer's object belongs to, or null.</summary>
    public static SceneObject? ShadowOwner(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (HasSolidCollider(o))
            {
                return o;
            }
        }

        return obj.Parent is { } model && model.GetComponent<MeshRenderer>() is null ? model : null;
    }

    private static bool HasSolidCollider(SceneObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { IsTrigger: false, IsDestroyed: false })
            {
                return true;
            }
        }

        return false;
    }
}

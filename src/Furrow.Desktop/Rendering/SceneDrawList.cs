using System.Numerics;
using System.Runtime.InteropServices;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;

namespace Furrow.Desktop.Rendering;

/// <summary>What the 3D pass draws this frame, worked out from the world without a window: the live camera,
/// the sun, the visible renderers — opaque ones near to far (cheap for the depth test), see-through ones far
/// to near (so they blend right) — and a shadow blob under each solid object of vehicle or prop size.
/// Reads the world and changes nothing in it; its lists are kept between frames, so building allocates
/// nothing once they have grown.</summary>
internal sealed class SceneDrawList
{
    /// <summary>An object wider or longer than this (metres) gets no blob: ground, buildings, whole courses.</summary>
    public const float MaxShadowExtent = 14f;

    // Cached comparisons: sorting a span with one allocates nothing (a comparer object would cost a delegate a sort).
    private static readonly Comparison<MeshDraw> NearFirst = static (a, b) => a.DistanceSquared.CompareTo(b.DistanceSquared);
    private static readonly Comparison<MeshDraw> FarFirst = static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);

    private readonly List<MeshDraw> _opaque = [];
    private readonly List<MeshDraw> _blended = [];
    private readonly List<MeshDraw> _surfaces = [];
    private readonly List<ShadowBlob> _shadows = [];
    private readonly Dictionary<SceneObject, int> _shadowIndex = [];
    private readonly List<(Vector3 Min, Vector3 Max)> _shadowBounds = [];

    public Camera? Camera { get; private set; }

    public ViewParams View { get; private set; } = ViewParams.Default;

    public SunLight? Sun { get; private set; }

    public IReadOnlyList<MeshDraw> Opaque => _opaque;

    public IReadOnlyList<MeshDraw> Blended => _blended;

    /// <summary>Water and mud zones, drawn by the surface renderer with a shader of their own.</summary>
    public IReadOnlyList<MeshDraw> Surfaces => _surfaces;

    public IReadOnlyList<ShadowBlob> Shadows => _shadows;

    /// <summary>Renderers left out because the camera cannot see them.</summary>
    public int Culled { get; private set; }

    /// <summary>Fills the lists for a frame at a window aspect (width over height). A texture is see-through
    /// when <paramref name="textureHasAlpha"/> says so.</summary>
    public void Build(World world, float aspect, Func<string, bool> textureHasAlpha)
    {
        _opaque.Clear();
        _blended.Clear();
        _surfaces.Clear();
        _shadows.Clear();
        _shadowIndex.Clear();
        _shadowBounds.Clear();
        Culled = 0;

        Camera = Camera.Live(world);
        View = Camera is { } cam
            ? new ViewParams(cam.Transform.Position, cam.Transform.Forward, cam.Transform.Up, cam.FieldOfView, cam.NearClip, cam.FarClip)
            : ViewParams.Default;
        Sun = FirstActiveSun(world);

        var frustum = Frustum.From(View.ViewProjection(aspect > 0 ? aspect : 16f / 9f));
        var renderers = world.FindAllComponents<MeshRenderer>();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled)
            {
                continue;
            }

            var m = r.Transform.LocalToWorld;
            var centre = m.Translation;
            var radius = UnitRadius(r.Shape) * MaxAxisScale(m);
            if (r.Mesh is { } custom)
            {
                var (c, reach) = Rendering.Surfaces.CustomMeshes.Sphere(custom);
                (centre, radius) = (Vector3.Transform(c, m), reach * MaxAxisScale(m));
            }

            if (r.CastsShadow && r.Shape != PrimitiveShape.Plane && r.Mesh is null)
            {
                AddToShadow(r, m);
            }

            if (!frustum.MayContain(centre, radius))
            {
                Culled++;
                continue;
            }

            var material = r.SharedMaterial;
            var draw = new MeshDraw
            {
                Renderer = r,
                Material = material,
                Shape = r.Shape,
                World = m,
                DistanceSquared = Vector3.DistanceSquared(centre, View.Position),
            };
            var seeThrough = material.Colour.A < 255 || (material.Texture is { } t && textureHasAlpha(t));
            (material.Surface != SurfaceKind.Plain ? _surfaces : seeThrough ? _blended : _opaque).Add(draw);
        }

        CollectionsMarshal.AsSpan(_opaque).Sort(NearFirst);
        CollectionsMarshal.AsSpan(_blended).Sort(FarFirst);
        FinishShadows(frustum);
    }

    /// <summary>The radius of the sphere around a unit shape.</summary>
    public static float UnitRadius(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => 0.8661f,
        PrimitiveShape.Sphere => 0.5f,
        PrimitiveShape.Capsule => 1f,
        _ => 0.7072f,
    };

    private static float MaxAxisScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private static SunLight? FirstActiveSun(World world)
    {
        var suns = world.FindAllComponents<SunLight>();
        for (var i = 0; i < suns.Count; i++)
        {
            if (suns[i].IsActiveAndEnabled)
            {
                return suns[i];
            }
        }

        return null;
    }

    /// <summary>Counts the renderer toward the blob of the nearest object above it (or itself) with a solid
    /// collider — a vehicle's root, a bale — or else toward its model: the parent that draws nothing itself
    /// (a tree of a trunk and cones).</summary>
    private void AddToShadow(MeshRenderer r, in Matrix4x4 m)
    {
        var owner = ShadowOwner(r.SceneObject);
        if (owner is null)
        {
            return;
        }

        // The world box around the turned and scaled unit shape.
        var h = UnitHalfExtents(r.Shape);
        var half = new Vector3(
            (MathF.Abs(m.M11) * h.X) + (MathF.Abs(m.M21) * h.Y) + (MathF.Abs(m.M31) * h.Z),
            (MathF.Abs(m.M12) * h.X) + (MathF.Abs(m.M22) * h.Y) + (MathF.Abs(m.M32) * h.Z),
            (MathF.Abs(m.M13) * h.X) + (MathF.Abs(m.M23) * h.Y) + (MathF.Abs(m.M33) * h.Z));
        var min = m.Translation - half;
        var max = m.Translation + half;
        if (_shadowIndex.TryGetValue(owner, out var i))
        {
            var (oldMin, oldMax) = _shadowBounds[i];
            _shadowBounds[i] = (Vector3.Min(oldMin, min), Vector3.Max(oldMax, max));
        }
        else
        {
            _shadowIndex[owner] = _shadowBounds.Count;
            _shadowBounds.Add((min, max));
        }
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

    private void FinishShadows(in Frustum frustum)
    {
        foreach (var (min, max) in _shadowBounds)
        {
            var size = new Vector2(max.X - min.X, max.Z - min.Z);
            if (size.X > MaxShadowExtent || size.Y > MaxShadowExtent || max.Y - min.Y < 0.25f)
            {
                continue;
            }

            var centre = new Vector3((min.X + max.X) / 2f, min.Y + 0.04f, (min.Z + max.Z) / 2f);
            if (frustum.MayContain(centre, MathF.Max(size.X, size.Y)))
            {
                _shadows.Add(new ShadowBlob(centre, size * 1.25f));
            }
        }
    }
}

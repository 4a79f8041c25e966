using System.Numerics;
using System.Runtime.InteropServices;
using Furrow.Desktop.Rendering.Shadows;
using Furrow.Desktop.Rendering.Static;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;

namespace Furrow.Desktop.Rendering;

/// <summary>What the 3D pass draws this frame, worked out from the world without a window: the live camera,
/// the sun, the visible renderers — opaque ones near to far (cheap for the depth test), see-through ones far
/// to near (so they blend right) — and either the sun's shadow map view with the moving things that cast into
/// it, or a shadow blob under each solid object of vehicle or prop size. Standing geometry, when a
/// <see cref="StaticGeometry"/> is given, is left to its batches and costs nothing here. Reads the world and
/// changes nothing in it; its lists are kept between frames, so building allocates nothing once they have grown.</summary>
internal sealed class SceneDrawList
{
    /// <summary>An object wider or longer than this (metres) gets no blob: ground, buildings, whole courses.</summary>
    public const float MaxShadowExtent = BlobCollector.MaxShadowExtent;

    // Cached comparisons: sorting a span with one allocates nothing (a comparer object would cost a delegate a sort).
    private static readonly Comparison<MeshDraw> NearFirst = static (a, b) => a.DistanceSquared.CompareTo(b.DistanceSquared);
    private static readonly Comparison<MeshDraw> FarFirst = static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);

    private readonly List<MeshDraw> _opaque = [];
    private readonly List<MeshDraw> _custom = [];
    private readonly List<MeshDraw> _blended = [];
    private readonly List<MeshDraw> _casters = [];
    private readonly List<ShadowBlob> _shadows = [];
    private readonly BlobCollector _blobs = new();

    public Camera? Camera { get; private set; }

    public ViewParams View { get; private set; } = ViewParams.Default;

    /// <summary>The view's planes this frame.</summary>
    public Frustum Frustum { get; private set; }

    public SunLight? Sun { get; private set; }

    /// <summary>The sun's direction this frame (a default when there is no sun).</summary>
    public Vector3 SunDirection => Sun?.Direction ?? new Vector3(0.45f, -0.8f, -0.4f);

    /// <summary>The shadow map's view when the frame asked for one.</summary>
    public ShadowView? Shadow { get; private set; }

    /// <summary>Opaque primitives in view, near to far.</summary>
    public IReadOnlyList<MeshDraw> Opaque => _opaque;

    /// <summary>Opaque meshes made in code in view (roads, the horizon), near to far: drawn each from its own
    /// upload rather than batched.</summary>
    public IReadOnlyList<MeshDraw> Custom => _custom;

    public IReadOnlyList<MeshDraw> Blended => _blended;

    /// <summary>Moving opaque things that cast into the shadow map, seen or not.</summary>
    public IReadOnlyList<MeshDraw> Casters => _casters;

    public IReadOnlyList<ShadowBlob> Shadows => _shadows;

    /// <summary>Renderers left out because the camera cannot see them.</summary>
    public int Culled { get; private set; }

    /// <summary>Fills the lists for a frame at a window aspect (width over height), with blobs for shadows. A
    /// texture is see-through when <paramref name="textureHasAlpha"/> says so.</summary>
    public void Build(World world, float aspect, Func<string, bool> textureHasAlpha) =>
        Build(world, aspect, textureHasAlpha, null, default);

    /// <summary>Fills the lists: only the renderers <paramref name="standing"/> leaves moving when it is given,
    /// and a shadow map fitted to the view when <paramref name="shadow"/> asks for one (blobs otherwise).</summary>
    public void Build(World world, float aspect, Func<string, bool> textureHasAlpha, StaticGeometry? standing, ShadowRequest shadow)
    {
        _opaque.Clear();
        _custom.Clear();
        _blended.Clear();
        _casters.Clear();
        _shadows.Clear();
        _blobs.Clear();
        Culled = 0;

        Camera = Camera.Live(world);
        View = Camera is { } cam
            ? new ViewParams(cam.Transform.Position, cam.Transform.Forward, cam.Transform.Up, cam.FieldOfView, cam.NearClip, cam.FarClip)
            : ViewParams.Default;
        Sun = FirstActiveSun(world);
        aspect = aspect > 0 ? aspect : 16f / 9f;
        Shadow = shadow.On ? ShadowFit.Fit(View, aspect, SunDirection, shadow.Distance, shadow.MapSize) : null;
        var light = Shadow?.Bounds;

        var frustum = Frustum.From(View.ViewProjection(aspect));
        Frustum = frustum;
        var renderers = standing is not null ? standing.Moving : world.FindAllComponents<MeshRenderer>();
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

            var material = r.SharedMaterial;
            var seeThrough = material.Colour.A < 255 || (material.Texture is { } t && textureHasAlpha(t));
            var draw = new MeshDraw
            {
                Renderer = r,
                Material = material,
                Shape = r.Shape,
                World = m,
                DistanceSquared = Vector3.DistanceSquared(centre, View.Position),
            };
            if (light is { } box)
            {
                if (Casts(r, seeThrough, m) && box.MayContain(centre, radius))
                {
                    _casters.Add(draw);
                }
            }
            else
            {
                _blobs.Add(r, m);
            }

            if (!frustum.MayContain(centre, radius))
            {
                Culled++;
                continue;
            }

            (seeThrough ? _blended : r.Mesh is not null ? _custom : _opaque).Add(draw);
        }

        CollectionsMarshal.AsSpan(_opaque).Sort(NearFirst);
        CollectionsMarshal.AsSpan(_custom).Sort(NearFirst);
        CollectionsMarshal.AsSpan(_blended).Sort(FarFirst);
        if (light is null)
        {
            _blobs.Finish(frustum, _shadows);
            standing?.AddBlobs(frustum, _shadows);
        }
    }

    /// <summary>Metres of height below which a thing casts no shadow: ground, roads and markings would only
    /// shadow themselves, and would fill the whole shadow map.</summary>
    public const float MinCasterHeight = 0.25f;

    /// <summary>Whether a renderer at a world matrix casts into the shadow map: opaque, asked to, not a flat
    /// plane and not flatter than <see cref="MinCasterHeight"/>.</summary>
    public static bool Casts(MeshRenderer r, bool seeThrough, in Matrix4x4 world)
    {
        if (!r.CastsShadow || seeThrough || r.Shape == PrimitiveShape.Plane)
        {
            return false;
        }

        var (min, max) = BlobCollector.WorldBox(r.Shape, world);
        return max.Y - min.Y >= MinCasterHeight;
    }

    /// <summary>The radius of the sphere around a unit shape.</summary>
    public static float UnitRadius(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => 0.8661f,
        PrimitiveShape.Sphere => 0.5f,
        PrimitiveShape.Capsule => 1f,
        _ => 0.7072f,
    };

    /// <summary>The longest axis of a world matrix's scale.</summary>
    public static float MaxAxisScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    /// <summary>The object whose blob a renderer's object belongs to, or null.</summary>
    public static SceneObject? ShadowOwner(SceneObject obj) => BlobCollector.ShadowOwner(obj);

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
}

/*
 * Covers two steps of the sun's shadow: `ShadowFit.Fit` places the map around the near part of the
 * view, and `SceneDrawList.Build` picks the casters when a `ShadowRequest` asks for a map. The fit
 * tests work on `Chase` and `Sun` alone, projecting points through the map's matrix with
 * `AssertInsideMap`. The caster tests fill a world, put a camera at the same spot, and build the
 * list with the map on or off. With the map on, casters replace the blob shadows.
 */
using System.Numerics;
using Furrow.Desktop.Rendering;
using Furrow.Desktop.Rendering.Shadows;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Game.Kit;

namespace Furrow.Desktop.Tests.Rendering;

/// <summary>What the renderer decides about the sun's shadow map: where the map looks, and what casts into it.</summary>
public sealed class ShadowMapDecisionsTests : IDisposable
{
    /// <summary>
    /// The direction in which the light travels, downward, so `-Sun` leads from a point toward the
    /// sun.
    /// </summary>
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.45f, -0.8f, -0.4f));

    // The play camera: 6 m up and 10 m behind the vehicle at the origin, looking at it.
    private static readonly ViewParams Chase = new(new Vector3(0, 6, 10), Vector3.Normalize(new Vector3(0, -6, -10)), Vector3.UnitY, 60f, 0.3f, 400f);

    private readonly World _world = new();

    /// <summary>
    /// The turned cases matter because the sun stays put while the view swings round it, so the
    /// view's corners fall differently in the map. Both pairs of map size and shadow distance are
    /// covered.
    /// </summary>
    [Theory]
    [InlineData(0f, 1024, 35f)]
    [InlineData(90f, 2048, 55f)]
    [InlineData(200f, 2048, 55f)]
    public void The_map_holds_the_whole_near_view_and_the_vehicle_under_it(float yawDegrees, int mapSize, float distance)
    {
        var turn = Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f);
        // Position and direction turn together about the origin, so the camera still looks at the
        // vehicle. The direction goes through `TransformNormal`, which ignores any translation.
        var view = Chase with { Position = Vector3.Transform(Chase.Position, turn), Forward = Vector3.TransformNormal(Chase.Forward, turn) };

        var fit = ShadowFit.Fit(view, 16f / 9f, Sun, distance, mapSize);

        Span<Vector3> corners = stackalloc Vector3[8];
        // Fills in the eight corners of the view, cut off at the shadow distance instead of the
        // far plane. If all eight are inside, so is everything between them, as both volumes are
        // convex.
        ShadowFit.Corners(view, 16f / 9f, view.Near, distance, corners);
        foreach (var c in corners)
        {
            AssertInsideMap(fit, c);
        }

        AssertInsideMap(fit, Vector3.Zero);
        // A point 2.8 m above the origin, so that the vehicle's upper part is covered as well as
        // the ground beneath it.
        AssertInsideMap(fit, new Vector3(0, 2.8f, 0));
    }

    [Fact]
    public void A_tall_thing_between_the_sun_and_the_view_is_inside_the_map_though_the_camera_cannot_see_it()
    {
        var fit = ShadowFit.Fit(Chase, 16f / 9f, Sun, 55f, 2048);

        // 20 m up-sun of the vehicle, behind and above the camera: its shadow falls into the view.
        AssertInsideMap(fit, -Sun * 20f);

        // Beyond the view's sphere toward the sun too: a tall tree off the screen's edge still shades into it.
        AssertInsideMap(fit, fit.Centre - (Sun * (fit.Radius + 10f)));
    }

    [Fact]
    public void Moving_the_camera_moves_the_map_in_whole_texels()
    {
        var a = ShadowFit.Fit(Chase, 16f / 9f, Sun, 55f, 2048);
        // Moves the camera by a few centimetres, which is no whole number of texels. The map must
        // round its own place, or shadow edges would shimmer as the camera moves.
        var b = ShadowFit.Fit(Chase with { Position = Chase.Position + new Vector3(0.013f, 0, 0.021f) }, 16f / 9f, Sun, 55f, 2048);

        // The map spans twice the radius, so one texel is that width divided by 2048.
        var texel = 2f * a.Radius / 2048f;
        // Both centres are taken into the first map's view, where x and y run along its texel rows
        // and columns.
        var shift = Vector3.Transform(b.Centre, a.View) - Vector3.Transform(a.Centre, a.View);
        // The radius must match exactly, since a change would alter the texel size and make whole
        // steps meaningless.
        Assert.Equal(a.Radius, b.Radius);
        // The remainder is measured to the nearest whole multiple, so a shift just short of a
        // texel gives almost 0 and not almost a full texel.
        Assert.Equal(0f, MathF.Abs(MathF.IEEERemainder(shift.X, texel)), 3);
        Assert.Equal(0f, MathF.Abs(MathF.IEEERemainder(shift.Y, texel)), 3);
    }

    [Fact]
    public void Solid_standing_up_things_cast_and_flat_see_through_or_excused_ones_do_not()
    {
        AddCamera();
        var box = Add("Box", PrimitiveShape.Box, new Vector3(0, 1, 0), Vector3.One);
        var wheel = Add("Wheel", PrimitiveShape.Cylinder, new Vector3(3, 0.8f, 0), new Vector3(1.6f, 0.5f, 1.6f));
        Add("Ground", PrimitiveShape.Plane, Vector3.Zero, new Vector3(200, 1, 200));
        // A box, but only 4 cm tall, so it counts as flat by its size and not by its shape.
        Add("Road", PrimitiveShape.Box, new Vector3(0, 0.02f, -5), new Vector3(6, 0.04f, 40));
        // An alpha of 120 makes it see-through, which rules it out as a caster.
        Add("Ring", PrimitiveShape.Cylinder, new Vector3(-3, 1, 0), Vector3.One, new Rgba(255, 255, 255, 120));
        var excused = Add("Glow", PrimitiveShape.Sphere, new Vector3(-5, 1, 0), Vector3.One);
        excused.CastsShadow = false;
        // Would cast by its shape; it is left out because it lies far outside the map.
        var far = Add("FarAway", PrimitiveShape.Box, new Vector3(500, 1, 500), Vector3.One);

        var list = Build(shadowOn: true);

        // Sorted by name because the order of the casters is not part of the test.
        Assert.Equal([box, wheel], list.Casters.Select(c => c.Renderer).OrderBy(r => r.SceneObject.Name));
        Assert.DoesNotContain(list.Casters, c => c.Renderer == far);
        Assert.Empty(list.Shadows);
    }

    [Fact]
    public void A_caster_behind_the_camera_toward_the_sun_still_casts()
    {
        AddCamera();
        // Stands at about (-6.7, 12, 6), up toward the sun and outside the picture. Picking
        // casters from the visible list would lose its shadow.
        var tree = Add("Tree", PrimitiveShape.Cone, (-Sun * 15f) + new Vector3(0, 0, 0), new Vector3(2, 8, 2));

        var list = Build(shadowOn: true);

        Assert.DoesNotContain(list.Opaque, d => d.Renderer == tree);
        Assert.Contains(list.Casters, d => d.Renderer == tree);
    }

    [Fact]
    public void Without_a_map_the_frame_has_blobs_and_no_casters()
    {
        AddCamera();
        var prop = _world.CreateObject("Bale");
        prop.Transform.Position = new Vector3(0, 0.6f, -3);
        // The collider is needed here: blobs belong to solid objects, so the bale would have none
        // by itself without it.
        prop.AddComponent(new Furrow.Engine.Physics.BoxCollider());
        prop.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cylinder, SharedMaterial = new Material(Palette.Hay) });

        var list = Build(shadowOn: false);

        // With the map off there is no map view at all, and the one blob takes its place.
        Assert.Null(list.Shadow);
        Assert.Empty(list.Casters);
        Assert.Single(list.Shadows);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Projects a world point and divides by w; the map covers -1 to 1 on all three axes, depth
    /// included. A point outside the depth range would be cut off even if x and y fit.
    /// </summary>
    private static void AssertInsideMap(in ShadowView fit, Vector3 p)
    {
        var clip = Vector4.Transform(new Vector4(p, 1f), fit.ViewProjection);
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        Assert.InRange(ndc.X, -1f, 1f);
        Assert.InRange(ndc.Y, -1f, 1f);
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    /// <summary>
    /// Puts the camera where `Chase` has it, looking at the origin, so the caster tests see the
    /// same scene as the fit tests.
    /// </summary>
    private void AddCamera()
    {
        var cam = _world.CreateObject("Cam");
        cam.Transform.Position = Chase.Position;
        cam.Transform.LookAt(Vector3.Zero);
        cam.AddComponent(new Camera());
    }

    private MeshRenderer Add(string name, PrimitiveShape shape, Vector3 at, Vector3 scale, Rgba? colour = null)
    {
        var obj = _world.CreateObject(name);
        obj.Transform.Position = at;
        obj.Transform.LocalScale = scale;
        return obj.AddComponent(new MeshRenderer { Shape = shape, SharedMaterial = new Material(colour ?? Rgba.White) });
    }

    /// <summary>
    /// No texture counts as see-through here, so only the colour's alpha decides. The distance of
    /// 55 m and the 2048 map are passed even when the map is off, so the flag alone has to switch
    /// it.
    /// </summary>
    private SceneDrawList Build(bool shadowOn)
    {
        var list = new SceneDrawList();
        list.Build(_world, 16f / 9f, _ => false, null, new ShadowRequest(shadowOn, 55f, 2048));
        return list;
    }
}

/*
 * Puts one prop component at a time into a bare world, runs it for a set time and compares its
 * texture offset, rotation, position or colour with the value worked out from its speed. A
 * Clock.TimeScale of 0 plays the pause: the texture scrollers and the plane must then stand still,
 * the Unscaled components keep to real time, and rotation counts frames instead of time. Renderer
 * makes the textured mesh for the scrolling tests, Turned reads a signed angle back from a
 * rotation, and Near and RgbaClose absorb small differences in timing and rounding.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Furrow.Engine.Ui;
using Furrow.Game.Decor;
using Furrow.Game.Kit;
using Furrow.Game.Tests.Placements;

namespace Furrow.Game.Tests.Decor;

/// <summary>How the animated props move over time, and which of them stop while the game is paused.</summary>
public class PropMotionTests
{
    /// <summary>
    /// A scroll of one unit a second moves 0.017 in a sixtieth of a second, so this allows for
    /// about one such frame.
    /// </summary>
    private const float Near = 0.02f;

    private static MeshRenderer Renderer(BareWorld w) =>
        w.Add(new MeshRenderer { SharedMaterial = new Material(Rgba.White, GameTextures.Water) });

    // The angle, in degrees and with its sign, that an object has turned about a local axis from identity.
    private static float Turned(Transform t, Vector3 axis)
    {
        var q = t.LocalRotation;
        // For a turn by angle a about the axis, the vector part is sin(a/2) times the axis and W
        // is cos(a/2), so twice the arctangent gives a with its sign. At -50 degrees about Z, Z is
        // -0.423 and W is 0.906, which gives -50 again. It holds for a turn about that one axis
        // alone.
        var along = Vector3.Dot(new Vector3(q.X, q.Y, q.Z), axis);
        return 2f * MathF.Atan2(along, q.W) * (180f / MathF.PI);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = Near) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, was {actual}");

    /// <summary>
    /// With both axes chosen X wins, as the second row expects. With neither the texture stays put,
    /// yet Offset still counts up, which the last assertion checks in each row.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true, false, 0.5f, 0f)]
    [InlineData(0.5f, true, true, 0.5f, 0f)]
    [InlineData(0.5f, false, true, 0f, 0.5f)]
    [InlineData(0.5f, false, false, 0f, 0f)]
    [InlineData(0f, true, false, 0f, 0f)]
    public void OffSetMover_scrolls_along_the_chosen_axis_with_the_physics_steps(float frequency, bool x, bool y, float ex, float ey)
    {
        using var w = new BareWorld();
        var renderer = Renderer(w);
        var mover = renderer.SceneObject.AddComponent(new OffSetMover { frequency = frequency, X = x, Y = y });

        w.Run(1);

        AssertNear(new Vector2(ex, ey), renderer.Material.TextureOffset);
        Assert.Equal(frequency, mover.Offset, 0.02f);
    }

    [Fact]
    public void OffSetMover_stops_while_paused()
    {
        using var w = new BareWorld();
        var renderer = Renderer(w);
        renderer.SceneObject.AddComponent(new OffSetMover { frequency = 1f });
        w.Run(1);
        var before = renderer.Material.TextureOffset;

        w.World.Clock.TimeScale = 0f;
        w.Run(5);

        // Compared exactly, without a tolerance, because a paused scroller must not move at all.
        Assert.Equal(before, renderer.Material.TextureOffset);
    }

    [Fact]
    public void Animationtexture_reaches_minus_one_after_two_game_seconds_and_holds_while_paused()
    {
        using var w = new BareWorld();
        var renderer = Renderer(w);
        var scroller = renderer.SceneObject.AddComponent(new Animationtexture());

        w.Run(2);
        // The scroll runs at -0.5 a second along X, so two seconds give -1.
        AssertNear(new Vector2(-1f, 0f), renderer.Material.TextureOffset);

        w.World.Clock.TimeScale = 0f;
        // On real time these three seconds would add another -1.5.
        w.Run(3);
        AssertNear(new Vector2(-1f, 0f), scroller.uvOffset);
    }

    [Fact]
    public void Animationtexture_keeps_counting_while_its_renderer_is_off_and_shows_the_total_when_back()
    {
        using var w = new BareWorld();
        var renderer = Renderer(w);
        var scroller = renderer.SceneObject.AddComponent(new Animationtexture());
        renderer.Enabled = false;

        w.Run(2);
        // The material is left untouched while the renderer is off, although the component's own
        // total has already reached -1.
        Assert.Equal(Vector2.Zero, renderer.Material.TextureOffset);
        AssertNear(new Vector2(-1f, 0f), scroller.uvOffset);

        renderer.Enabled = true;
        // A single frame must show the whole total; scrolling that had stopped with the renderer
        // would still be near 0.
        w.World.RunFrames(1);
        AssertNear(new Vector2(-1f, 0f), renderer.Material.TextureOffset);
    }

    [Fact]
    public void ScrollUV_River_follows_the_game_clock_and_jumps_to_it_when_switched_back_on()
    {
        using var w = new BareWorld();
        var renderer = Renderer(w);
        var river = renderer.SceneObject.AddComponent(new ScrollUV_River());

        w.Run(10);
        // The river moves 0.25 a game second on both axes, so 10 s give 2.5.
        AssertNear(new Vector2(2.5f, 2.5f), renderer.Material.TextureOffset);

        // The trigger works as a toggle: this call switches the scrolling off and the next one on
        // again.
        river.DoActivateTrigger();
        var held = renderer.Material.TextureOffset;
        w.Run(10);
        Assert.Equal(held, renderer.Material.TextureOffset);

        river.DoActivateTrigger();
        w.World.RunFrames(1);
        // The offset is worked out from the clock and not added up per frame, so it jumps to 20 s
        // times 0.25, which is 5, as if it had never been off.
        AssertNear(new Vector2(5f, 5f), renderer.Material.TextureOffset);
    }

    [Fact]
    public void ScrollUV_River_without_a_renderer_switches_itself_off()
    {
        using var w = new BareWorld();
        var river = w.Add(new ScrollUV_River());
        w.Run(0.1);
        Assert.False(river.Enabled);
    }

    /// <summary>
    /// The last row passes a value outside the enum, which must turn about Z, as the fallback arm
    /// of the switch below expects. Clockwise is the negative direction.
    /// </summary>
    [Theory]
    [InlineData(RotationAxis.X, true, -100f)]
    [InlineData(RotationAxis.Y, true, -100f)]
    [InlineData(RotationAxis.Z, true, -100f)]
    [InlineData(RotationAxis.Z, false, 100f)]
    [InlineData((RotationAxis)7, true, -100f)]
    public void UnscaledCircleRotator_turns_100_degrees_a_real_second_even_paused(RotationAxis axis, bool clockwise, float degrees)
    {
        using var w = new BareWorld();
        w.World.Clock.TimeScale = 0f;
        var rotator = w.Add(new UnscaledCircleRotator { rotationAxis = axis, rotateClockwise = clockwise });

        w.Run(0.5);

        var unit = axis switch { RotationAxis.X => Vector3.UnitX, RotationAxis.Y => Vector3.UnitY, _ => Vector3.UnitZ };
        // The rows give degrees for a full second and the run lasts half of one, so -100 becomes
        // -50.
        Assert.Equal(degrees / 2, Turned(rotator.Transform, unit), 1f);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void rotation_turns_its_amount_every_frame_not_every_second(int fps)
    {
        using var w = new BareWorld();
        w.World.Clock.TimeScale = 0f;
        var spinner = w.Add(new rotation { rotate = new Vector3(0, 0.5f, 0) });

        w.Run(0.5, 1.0 / fps);

        // Half a degree a frame for half a second is 0.25 times the frame rate: 30 frames give 15
        // degrees at 60 fps, and 15 frames give 7.5 at 30 fps. The tolerance is just over one
        // frame's step.
        Assert.Equal(0.25f * fps, Turned(spinner.Transform, Vector3.UnitY), 0.6f);
    }

    [Fact]
    public void AiroPlane_flies_1000_units_a_game_second_along_its_forward_and_stands_still_paused()
    {
        using var w = new BareWorld();
        var plane = w.Add(new AiroPlane());
        // This yaw points the plane's forward along positive X, so the distance can be checked
        // both along Forward and as a plain X coordinate.
        plane.Transform.LocalRotation = Transform.Yaw(-90f);

        w.Run(0.5);
        var at = plane.Transform.Position;
        // Half a second at 1000 a second. At 60 fps one frame is nearly 17 units, so a tolerance
        // of 1 does not forgive a missing or extra frame.
        Assert.Equal(500f, Vector3.Dot(at, plane.Transform.Forward), 1f);
        Assert.Equal(500f, at.X, 1f);

        w.World.Clock.TimeScale = 0f;
        w.Run(2);
        Assert.Equal(at, plane.Transform.Position);
    }

    [Fact]
    public void UnscaledMultiEffect_on_a_ui_image_swings_its_colour_and_pulses_its_fill_while_paused()
    {
        using var w = new BareWorld();
        w.World.Clock.TimeScale = 0f;
        // Black is neither end of the flash, so the red and white seen below must come from the
        // effect.
        var image = w.Add(new Image { Colour = Rgba.Black });
        image.SceneObject.AddComponent(new UnscaledMultiEffect { enableColorFlash = true, enableFillAmount = true });

        // Colour timer at 2 a second: red to white in half a second; fill timer at 1: full after one second.
        w.Run(0.25);
        // After 0.25 s the colour timer stands at 0.5, halfway from red (255, 0, 0) to white, and
        // the fill timer at 0.25.
        Assert.Equal(new Rgba(255, 128, 128), image.Colour, RgbaClose);
        Assert.Equal(0.25f, image.FillAmount, 0.02f);

        w.Run(0.25);
        Assert.Equal(Rgba.White, image.Colour, RgbaClose);
        w.Run(1);
        // After 1.5 s in all the fill timer is at 1.5 and on its way back, so it gives 0.5; the
        // colour timer is at 3, which folds to 1, white again.
        Assert.Equal(0.5f, image.FillAmount, 0.02f);
        Assert.Equal(Rgba.White, image.Colour, RgbaClose);
        w.Run(0.5);
        // After 2 s the timers stand at 4 and 2, both of which fold to 0: red, and an empty fill.
        Assert.Equal(Rgba.Red, image.Colour, RgbaClose);
        Assert.Equal(0f, image.FillAmount, 0.02f);
    }

    [Fact]
    public void UnscaledMultiEffect_on_a_3d_object_colours_its_own_material_and_ignores_the_fill()
    {
        using var w = new BareWorld();
        // Both renderers start from this one material. The effect must colour the first one's own
        // copy, so the other stays black.
        var shared = new Material(Rgba.Black);
        var renderer = w.Add(new MeshRenderer { SharedMaterial = shared });
        var other = w.Add(new MeshRenderer { SharedMaterial = shared }, "Other");
        renderer.SceneObject.AddComponent(new UnscaledMultiEffect { enableColorFlash = true, enableFillAmount = true, enableRotation = true });

        w.Run(0.5);

        Assert.Equal(Rgba.White, renderer.Material.Colour, RgbaClose);
        Assert.Equal(Rgba.Black, other.SharedMaterial.Colour);
        // Half a second at 100 degrees a second, clockwise about Z, none of which is set above, so
        // these are the effect's defaults.
        Assert.Equal(-50f, Turned(renderer.Transform, Vector3.UnitZ), 1f);
    }

    [Fact]
    public void ScrollUV_River_after_a_pause_picks_up_where_game_time_got_to_not_real_time()
    {
        using var w = new BareWorld();
        var renderer = Renderer(w);
        renderer.SceneObject.AddComponent(new ScrollUV_River());
        w.Run(4);

        w.World.Clock.TimeScale = 0f;
        // Six seconds that must not count: game time goes on from about 4 to 4.5 s, an offset near
        // 1.1, whereas real time would give about 2.6.
        w.Run(6);
        w.World.Clock.TimeScale = 1f;
        w.Run(0.5);

        var t = (float)w.World.Clock.Time;
        // The range pins the clock itself down first, since the offset is then compared with a
        // value taken from that same clock.
        Assert.InRange(t, 4.4f, 4.7f);
        AssertNear(new Vector2(t * 0.25f, t * 0.25f), renderer.Material.TextureOffset);
    }

    /// <summary>
    /// The first entry picks the component, a rotator or a multi effect, so that both are held to
    /// the same rule over different axes, directions and speeds.
    /// </summary>
    public static TheoryData<string, RotationAxis, bool, float> Turners => new()
    {
        { "rotator", RotationAxis.X, false, 50f },
        { "rotator", RotationAxis.Y, true, 30f },
        { "rotator", RotationAxis.Z, false, 100f },
        { "effect", RotationAxis.X, true, 40f },
        { "effect", RotationAxis.Y, false, 60f },
        { "effect", RotationAxis.Z, true, 100f },
    };

    /// <summary>A prop set at a slant turns about its own axis, with its own speed and direction, on real time.</summary>
    [Theory]
    [MemberData(nameof(Turners))]
    public void A_slanted_prop_turns_about_its_own_axis_at_its_own_speed_and_way_even_paused(string kind, RotationAxis axis, bool clockwise, float speed)
    {
        using var w = new BareWorld();
        w.World.Clock.TimeScale = 0f;
        var slant = Quaternion.CreateFromYawPitchRoll(0.5f, 0.7f, 0.2f);
        var prop = w.World.CreateObject("Prop");
        prop.Transform.LocalRotation = slant;
        if (kind == "rotator")
        {
            prop.AddComponent(new UnscaledCircleRotator { rotationAxis = axis, rotateClockwise = clockwise, speed = speed });
        }
        else
        {
            prop.AddComponent(new UnscaledMultiEffect { enableRotation = true, rotationAxis = axis, rotateClockwise = clockwise, rotationSpeed = speed });
        }

        w.Run(0.5);

        var unit = axis switch { RotationAxis.X => Vector3.UnitX, RotationAxis.Y => Vector3.UnitY, _ => Vector3.UnitZ };
        var degrees = (clockwise ? -speed : speed) * 0.5f;
        // In this order the turn is applied first, in the prop's own frame, and the slant after
        // it; swapping the factors would turn the prop about its parent's axes. The rotator row
        // with speed 50, not clockwise, gives 25 degrees.
        var expected = slant * Quaternion.CreateFromAxisAngle(unit, degrees * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, hence the absolute value. A limit
        // of 0.9999 lets the two differ by about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, prop.Transform.LocalRotation)) > 0.9999f, $"{kind} about {axis}: {prop.Transform.LocalRotation}, expected {expected}");
    }

    [Fact]
    public void rotation_on_a_slanted_prop_turns_about_the_props_own_axes()
    {
        using var w = new BareWorld();
        var slant = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f);
        var prop = w.World.CreateObject("Prop");
        prop.Transform.LocalRotation = slant;
        prop.AddComponent(new rotation { rotate = new Vector3(0, 0, 1f) });

        // One degree a frame for 30 frames makes the 30 degrees expected below, whatever the
        // length of a frame.
        w.World.RunFrames(30);

        var expected = slant * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 30f * MathF.PI / 180f);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, prop.Transform.LocalRotation)) > 0.9999f, $"{prop.Transform.LocalRotation}, expected {expected}");
    }

    /// <summary>
    /// The wave repeats every two units: 3.25 leaves 1.25, which is past the top and falls back to
    /// 2 - 1.25 = 0.75. Negative input mirrors, so -0.5 gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2f, 0f)]
    [InlineData(3.25f, 0.75f)]
    [InlineData(-0.5f, 0.5f)]
    public void PingPong_rises_to_one_and_falls_back_every_two_units(float x, float expected) =>
        Assert.Equal(expected, PingPong.Of(x), 1e-5f);

    /// <summary>
    /// Each colour channel may differ by 6 of 255, while alpha must match exactly. The hash is a
    /// constant because colours that count as equal need equal hashes, and one made from the
    /// channels would differ between near colours.
    /// </summary>
    private static readonly IEqualityComparer<Rgba> RgbaClose = EqualityComparer<Rgba>.Create(
        (a, b) => Math.Abs(a.R - b.R) <= 6 && Math.Abs(a.G - b.G) <= 6 && Math.Abs(a.B - b.B) <= 6 && a.A == b.A, c => 0);
}

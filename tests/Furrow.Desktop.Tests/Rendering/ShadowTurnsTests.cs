using System.Numerics;
using Furrow.Desktop.Rendering.Shadows;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;

namespace Furrow.Desktop.Tests.Rendering;

/// <summary>Which shadow map a frame reads, and where a moving caster is drawn in a map made a frame ahead.</summary>
public sealed class ShadowTurnsTests : IDisposable
{
    private readonly World _world = new();

    [Fact]
    public void Frames_in_a_row_draw_the_two_maps_in_turn_and_each_reads_the_one_drawn_the_frame_before()
    {
        var turns = new ShadowTurns();
        var scene = new object();

        var first = turns.Take(1, scene, 1536);
        Assert.Equal((first.Draw, first.Draw, false), first);

        var previous = first.Draw;
        for (var frame = 2L; frame < 6; frame++)
        {
            var t = turns.Take(frame, scene, 1536);
            Assert.True(t.Ahead);
            Assert.Equal(previous, t.Read);
            Assert.NotEqual(t.Read, t.Draw);
            previous = t.Draw;
        }
    }

    // What makes the map the frame before drew useless: the frame reads the one it draws then.
    [Theory]
    [InlineData("a frame was skipped")]
    [InlineData("another scene")]
    [InlineData("another map size")]
    [InlineData("the maps were made again")]
    public void A_frame_with_no_fresh_map_from_the_frame_before_reads_the_map_it_draws(string change)
    {
        var turns = new ShadowTurns();
        var scene = new object();
        turns.Take(1, scene, 1536);
        turns.Take(2, scene, 1536);
        var (frame, next, size) = (3L, scene, 1536);
        switch (change)
        {
            case "a frame was skipped": frame = 4; break;
            case "another scene": next = new object(); break;
            case "another map size": size = 1024; break;
            default: turns.Reset(); break;
        }

        var t = turns.Take(frame, next, size);

        Assert.False(t.Ahead);
        Assert.Equal(t.Draw, t.Read);
        Assert.True(turns.Take(frame + 1, next, size).Ahead);
    }

    [Fact]
    public void A_moving_caster_is_drawn_where_its_last_step_takes_it_and_a_new_or_jumping_one_where_it_is()
    {
        var lead = new MoverLead();
        var tractor = Renderer();
        var respawned = Renderer();

        // First sight: nothing to lead from.
        Assert.Equal(At(0, 0, 0).Translation, lead.Ahead(tractor, At(0, 0, 0), lead: true).Translation);
        lead.Ahead(respawned, At(50, 0, 0), lead: true);
        lead.EndFrame();

        // 0.2 m a frame along z (12 m/s): a frame on is 0.2 m further; turned the same way.
        var turned = Matrix4x4.CreateRotationY(0.3f) * At(0, 0, 0.2f);
        var ahead = lead.Ahead(tractor, turned, lead: true);
        Assert.Equal(new Vector3(0, 0, 0.4f), ahead.Translation);
        Assert.Equal(turned.M11, ahead.M11);
        Assert.Equal(turned.M13, ahead.M13);

        // A jump of more than MoverLead.MaxStep (a respawn) is not motion.
        Assert.Equal(new Vector3(0, 0, 0), lead.Ahead(respawned, At(0, 0, 0), lead: true).Translation);
        lead.EndFrame();

        // Not leading (a map for this frame) leaves it where it is, and still remembers the place.
        Assert.Equal(new Vector3(0, 0, 0.6f), lead.Ahead(tractor, At(0, 0, 0.6f), lead: false).Translation);
        lead.EndFrame();
        Assert.Equal(new Vector3(0, 0, 1.0f), lead.Ahead(tractor, At(0, 0, 0.8f), lead: true).Translation);
    }

    // Nothing to lead from once the caster's last place is gone.
    [Theory]
    [InlineData("missing for a frame")]
    [InlineData("forgotten (a frame without a map)")]
    public void A_caster_whose_last_place_is_gone_is_drawn_where_it_is(string gone)
    {
        var lead = new MoverLead();
        var cone = Renderer();
        lead.Ahead(cone, At(0, 0, 0), lead: true);
        lead.EndFrame();
        if (gone.StartsWith("missing", StringComparison.Ordinal))
        {
            lead.EndFrame();
        }
        else
        {
            lead.Forget();
        }

        Assert.Equal(new Vector3(0, 0, 0.5f), lead.Ahead(cone, At(0, 0, 0.5f), lead: true).Translation);
    }

    private MeshRenderer Renderer() => _world.CreateObject("caster").AddComponent(new MeshRenderer());

    private static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    public void Dispose() => _world.Dispose();
}

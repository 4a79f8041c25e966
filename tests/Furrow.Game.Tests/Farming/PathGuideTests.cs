/*
 * Checks the path guide on the L-shaped ground of GuideRig: the points it gives its line, its pose
 * under the tractor, the scrolling texture, and what becomes of a route that turns invalid. The
 * tests set a destination, run frames or seconds, then read the agent's corners and the line. Time
 * matters in the invalid-route tests, because the guide looks for a bad route only at fixed
 * moments: 6, 11 and 16 seconds after it woke.
 */
using System.Numerics;
using Furrow.Engine.Navigation;

namespace Furrow.Game.Tests.Farming;

public class PathGuideTests
{
    [Fact]
    public void A_route_with_three_corners_draws_the_guides_own_position_then_corners_one_and_two()
    {
        using var rig = new GuideRig();
        rig.Guide.SetDestination(rig.Target.Transform);
        rig.World.RunFrames(1);

        Assert.Equal(NavMeshPathStatus.PathComplete, rig.Agent.Status);
        Assert.Equal(3, rig.Agent.Corners.Count);
        Assert.Equal(3, rig.Line.PositionCount);
        Assert.Equal(rig.Guide.Transform.Position, rig.Line.GetPosition(0));
        // Corner 0 is not where the guide is, so the line's first point cannot simply have been
        // copied from the route.
        Assert.NotEqual(rig.Agent.Corners[0], rig.Line.GetPosition(0));
        Assert.Equal(rig.Agent.Corners[1], rig.Line.GetPosition(1));
        Assert.Equal(rig.Agent.Corners[2], rig.Line.GetPosition(2));
        Assert.Equal(0.7f, rig.Line.StartWidth);
        Assert.Equal(0.7f, rig.Line.EndWidth);
    }

    [Fact]
    public void The_guide_rides_one_metre_below_the_tractor_and_lies_flat()
    {
        using var rig = new GuideRig();
        rig.World.RunFrames(1);

        Assert.Equal(new Vector3(0, -1, 0), rig.Guide.Transform.LocalPosition);
        var flat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        // The dot product of two unit quaternions nears 1 when they describe the same rotation.
        // The tractor is turned by 0.5 radians, so this also shows that its heading does not reach
        // the guide.
        Assert.True(Quaternion.Dot(flat, rig.Guide.Transform.Rotation) > 0.9999f);

        // With a line that faces the view the guide is not laid flat and takes the tractor's
        // rotation.
        using var facing = new GuideRig(LineAlignment.View);
        facing.World.RunFrames(1);
        Assert.True(Quaternion.Dot(facing.Tractor.Transform.Rotation, facing.Guide.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void The_arrows_scroll_half_a_unit_a_second_and_stand_still_in_a_pause()
    {
        using var rig = new GuideRig();
        rig.Guide.SetDestination(rig.Target.Transform);
        rig.World.RunSeconds(2.0);

        // Two seconds at half a unit a second make 1, and the offset runs towards negative X. The
        // comparison is to two decimals because the sum is built up frame by frame.
        Assert.Equal(-1f, rig.Line.Material.TextureOffset.X, 2);
        Assert.Equal(0f, rig.Line.Material.TextureOffset.Y);

        rig.World.Clock.TimeScale = 0f;
        // At normal speed these three seconds would have carried the offset on to about -2.5.
        rig.World.RunSeconds(3.0);
        Assert.Equal(-1f, rig.Line.Material.TextureOffset.X, 2);
    }

    [Fact]
    public void Without_a_route_the_line_keeps_no_points_and_does_not_scroll()
    {
        using var rig = new GuideRig();
        rig.World.RunSeconds(2.0);

        Assert.False(rig.Agent.HasPath);
        Assert.Equal(0, rig.Line.PositionCount);
        Assert.Equal(Vector2.Zero, rig.Line.Material.TextureOffset);
    }

    [Fact]
    public void An_invalid_route_is_dropped_at_the_five_second_check_and_not_asked_for_again()
    {
        using var rig = new GuideRig();
        rig.Guide.SetDestination(rig.Target.Transform);

        // Off the ground the route cannot start anywhere; back on it before the check, it returns.
        rig.Tractor.Transform.Position = new Vector3(60, 1, 60);
        // These two half seconds end about one second in, well before the check at six, so the
        // invalid route is still kept and recovers by itself.
        rig.World.RunSeconds(0.5);
        Assert.Equal(NavMeshPathStatus.PathInvalid, rig.Agent.Status);
        rig.Tractor.Transform.Position = new Vector3(-18, 1.5f, 0);
        rig.World.RunSeconds(0.5);
        Assert.True(rig.Agent.HasPath);

        // Still invalid when the check comes (six seconds after the guide woke): the agent is switched off
        // and on, and the route stays gone once the tractor is back.
        rig.Tractor.Transform.Position = new Vector3(60, 1, 60);
        // Runs from about 1 to 6.5 seconds, so the check at 6 falls while the tractor is off the
        // ground.
        rig.World.RunSeconds(5.5);
        rig.Tractor.Transform.Position = new Vector3(-18, 1.5f, 0);
        rig.World.RunSeconds(0.5);
        Assert.False(rig.Agent.HasPath);
        Assert.True(rig.Agent.Enabled);
    }

    [Fact]
    public void A_straight_route_draws_from_the_guide_to_the_far_end()
    {
        using var rig = new GuideRig();
        // This spot lies on the tractor's own arm, so the route needs no bend and has only a start
        // and an end.
        rig.Target.Transform.Position = new Vector3(-4, 0, 0);
        rig.Guide.SetDestination(rig.Target.Transform);
        rig.World.RunFrames(1);

        Assert.Equal(2, rig.Agent.Corners.Count);
        Assert.Equal(2, rig.Line.PositionCount);
        Assert.Equal(rig.Guide.Transform.Position, rig.Line.GetPosition(0));
        Assert.Equal(rig.Agent.Corners[1], rig.Line.GetPosition(1));
    }

    [Fact]
    public void A_driver_stuck_off_the_ground_has_the_route_dropped_at_every_five_second_check()
    {
        using var rig = new GuideRig();
        rig.Guide.SetDestination(rig.Target.Transform);
        rig.World.RunSeconds(1.5);

        // The checks come 6, 11 and 16 seconds after the guide woke; each one finds the driver stuck.
        foreach (var check in new[] { 6.0, 11.0, 16.0 })
        {
            rig.Tractor.Transform.Position = new Vector3(-18, 1.5f, 0);
            // The previous check dropped the route, so each round has to ask for it again before
            // it can be lost again.
            rig.Guide.SetDestination(rig.Target.Transform);
            rig.World.RunSeconds(0.5);
            Assert.True(rig.Agent.HasPath);
            rig.Tractor.Transform.Position = new Vector3(60, 1, 60);
            // Stops half a second past the check whatever the clock says now. In the first round
            // it reads about 2.0, so 6 - 2 + 0.5 = 4.5 seconds are run, to 6.5.
            rig.World.RunSeconds(check - rig.World.Clock.Time + 0.5);
            rig.Tractor.Transform.Position = new Vector3(-18, 1.5f, 0);
            rig.World.RunSeconds(0.5);
            Assert.False(rig.Agent.HasPath);
        }
    }
}

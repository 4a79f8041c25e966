/*
 * Checks the walkable ground baked from box, sphere and cylinder colliders, the routes found on
 * it, and the agents that follow them. The constructor lays a flat slab under one surface; tests
 * then add obstacles below the same ground object and query the result through Route,
 * SamplePosition or a NavMeshAgent. Obstacles go in before the first query. Expected positions
 * come from collider sizes plus the agent's 1 m radius, which widens each obstacle on all sides.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Navigation;
using Furrow.Engine.Physics;

namespace Furrow.Engine.Tests.Navigation;

public sealed class NavigationTests : IDisposable
{
    private readonly World _world = new(seed: 1);
    private readonly SceneObject _ground;

    public NavigationTests()
    {
        // A 40 x 40 m slab with its top at y = 0, under a walkable surface.
        _ground = _world.CreateObject("Ground");
        _ground.AddComponent(new NavMeshSurface { Settings = new NavBakeSettings { AgentRadius = 1f } });
        var slab = _world.CreateObject("Slab", _ground);
        slab.Transform.Position = new Vector3(0, -0.5f, 0);
        slab.AddComponent(new BoxCollider { Size = new Vector3(40, 1, 40) });
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Parented to the ground object, because the surface there takes its obstacles from below
    /// itself. Sizes are full extents, so a wall centred at z = -2 with length 20 runs from -12 to
    /// 8.
    /// </summary>
    private void Wall(Vector3 centre, Vector3 size)
    {
        var wall = _world.CreateObject("Wall", _ground);
        wall.Transform.Position = centre;
        wall.AddComponent(new BoxCollider { Size = size });
    }

    /// <summary>
    /// Fails with a null reference if no surface is active, so a test that expects no ground asks
    /// NavMesh.Of itself.
    /// </summary>
    private (NavMeshPathStatus Status, List<Vector3> Corners) Route(Vector3 from, Vector3 to)
    {
        var corners = new List<Vector3>();
        var status = NavMesh.Of(_world)!.CalculatePath(from, to, corners);
        return (status, corners);
    }

    [Fact]
    public void Open_ground_gives_a_straight_complete_route()
    {
        var (status, corners) = Route(new Vector3(-10, 0, 0), new Vector3(10, 0, 5));

        Assert.Equal(NavMeshPathStatus.PathComplete, status);
        // The corners include both ends, and these are the asked points themselves, not the
        // centres of grid cells.
        Assert.Equal([new Vector3(-10, 0, 0), new Vector3(10, 0, 5)], corners);
    }

    [Fact]
    public void Route_goes_around_a_wall_and_keeps_clear_of_it()
    {
        // A wall across the middle from z = -12 to z = 8; the way round is past its end at z = 8.
        Wall(new Vector3(0, 1, -2), new Vector3(1, 2, 20));

        var (status, corners) = Route(new Vector3(-8, 0, 0), new Vector3(8, 0, 0));

        Assert.Equal(NavMeshPathStatus.PathComplete, status);
        Assert.True(corners.Count >= 3, $"expected a bend, got {corners.Count} corners");
        Assert.Equal(new Vector3(8, 0, 0), corners[^1]);
        // Passing z = 8 proves the route took the near end; the other end, at z = -12, is further
        // from both points.
        Assert.Contains(corners, c => c.Z > 8f);
        var grid = NavMesh.Of(_world)!.Grid;
        for (var i = 1; i < corners.Count; i++)
        {
            Assert.True(grid.LineIsClear(corners[i - 1], corners[i]), $"leg {i} crosses the wall");
        }

        // Smoothing leaves a few legs, not a staircase of cells.
        Assert.True(corners.Count <= 5, $"{corners.Count} corners");
    }

    [Fact]
    public void Route_round_a_wall_end_is_close_to_the_shortest_way_and_never_runs_past_the_goal()
    {
        // A wall from z = -8 to the far edge; kept 1 m clear, the shortest way passes its end at (-1.5, -9), (1.5, -9).
        Wall(new Vector3(0, 1, 5.5f), new Vector3(1, 2, 27));
        var start = new Vector3(-10, 0, 4);
        var goal = new Vector3(10, 0, -4);
        // About 15.5 m to the first bend, 3 m past the wall's end and 9.9 m on to the goal: 28.4
        // m. The route may be up to 5 % longer, about 29.8 m, which leaves room for the grid's
        // coarseness.
        var shortest = Vector3.Distance(start, new Vector3(-1.5f, 0, -9)) + 3f + Vector3.Distance(new Vector3(1.5f, 0, -9), goal);

        var (status, corners) = Route(start, goal);

        Assert.Equal(NavMeshPathStatus.PathComplete, status);
        var length = 0f;
        for (var i = 1; i < corners.Count; i++)
        {
            length += Vector3.Distance(corners[i - 1], corners[i]);
        }

        Assert.InRange(length, shortest, shortest * 1.05f);
        Assert.All(corners, c => Assert.InRange(c.X, -10f, 10f));
    }

    [Fact]
    public void A_walled_off_goal_gives_a_partial_route_to_the_nearest_reachable_point()
    {
        // A closed pen around (10, 0, 10).
        Wall(new Vector3(10, 1, 6), new Vector3(9, 2, 1));
        Wall(new Vector3(10, 1, 14), new Vector3(9, 2, 1));
        Wall(new Vector3(6, 1, 10), new Vector3(1, 2, 9));
        Wall(new Vector3(14, 1, 10), new Vector3(1, 2, 9));

        var (status, corners) = Route(new Vector3(-10, 0, -10), new Vector3(10, 0, 10));

        Assert.Equal(NavMeshPathStatus.PathPartial, status);
        var end = corners[^1];
        // The pen's outer face is at 5.5 m on the near side; less the 1 m radius, the nearest
        // reachable ground is about 5.5 m from the goal. The limit of 7 m leaves slack for the
        // grid.
        Assert.True(Vector3.Distance(end, new Vector3(10, 0, 10)) < 7f, $"ends at {end}");
        // The walls' inner faces are at 6.5 and 13.5 on both axes, so this box is the space inside
        // the pen.
        Assert.False(end.X is > 6.5f and < 13.5f && end.Z is > 6.5f and < 13.5f, "ends inside the pen");
    }

    [Fact]
    public void A_start_off_the_mesh_gives_an_invalid_route_with_no_corners()
    {
        var (status, corners) = Route(new Vector3(100, 0, 100), new Vector3(0, 0, 0));

        Assert.Equal(NavMeshPathStatus.PathInvalid, status);
        Assert.Empty(corners);
    }

    /// <summary>
    /// The route is there as soon as SetDestination returns, without a frame, and its first corner
    /// later moves with the object. Switching the agent off drops the route and refuses new ones;
    /// switching it on again does not bring the old one back.
    /// </summary>
    [Fact]
    public void Agent_follows_its_object_and_forgets_its_route_when_switched_off()
    {
        var guide = _world.CreateObject("Guide");
        guide.Transform.Position = new Vector3(-10, 0, 0);
        var agent = guide.AddComponent(new NavMeshAgent());

        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(10, 0, 0)));
        Assert.True(agent.HasPath);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.Status);

        guide.Transform.Position = new Vector3(0, 0, 5);
        _world.RunSeconds(0.5);
        Assert.Equal(new Vector3(0, 0, 5), agent.Corners[0]);

        agent.Enabled = false;
        Assert.False(agent.HasPath);
        Assert.Equal(NavMeshPathStatus.PathInvalid, agent.Status);
        Assert.False(agent.SetDestination(new Vector3(10, 0, 0)));

        agent.Enabled = true;
        Assert.False(agent.HasPath);
    }

    /// <summary>
    /// With an interval of 1 s, the small move goes unnoticed at 0.5 s and is taken up by 1.1 s.
    /// </summary>
    [Fact]
    public void Agent_routes_again_from_where_its_object_moved_once_per_interval()
    {
        var guide = _world.CreateObject("Guide");
        guide.Transform.Position = new Vector3(-10, 0, 0);
        var agent = guide.AddComponent(new NavMeshAgent { RepathInterval = 1f });
        Assert.True(agent.SetDestination(new Vector3(10, 0, 0)));

        // A tractor creeping forward: 20 cm, then the rest of the interval.
        guide.Transform.Position = new Vector3(-9.8f, 0, 0);
        _world.RunSeconds(0.5);
        Assert.Equal(new Vector3(-10, 0, 0), agent.Corners[0]);

        _world.RunSeconds(0.6);
        Assert.Equal(new Vector3(-9.8f, 0, 0), agent.Corners[0]);
    }

    /// <summary>
    /// At x = 21.5 the edge is 1.5 m away, within reach; at 22.1 it is 2.1 m away, just out of it.
    /// This needs the ground to reach the slab's very edge, not stop an agent's radius short.
    /// </summary>
    [Theory]
    [InlineData(21.5f, true)]
    [InlineData(22.1f, false)]
    public void A_point_is_on_the_ground_only_within_the_sample_distance_of_it(float x, bool onGround)
    {
        // The slab ends at x = 20; the sample distance is 2 m.
        var (status, corners) = Route(new Vector3(x, 0, 0), Vector3.Zero);

        Assert.Equal(onGround ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathInvalid, status);
        Assert.Equal(onGround, NavMesh.Of(_world)!.SamplePosition(new Vector3(x, 0, 0), 2f, out _));
        Assert.Equal(onGround ? 2 : 0, corners.Count);
    }

    [Theory]
    [InlineData(19.9f, 0f, true)]
    [InlineData(-19.9f, 0f, true)]
    [InlineData(0f, 19.9f, true)]
    [InlineData(0f, -19.9f, true)]
    [InlineData(1.3f, 10f, false)]
    [InlineData(-1.3f, 10f, false)]
    [InlineData(1.8f, 10f, true)]
    [InlineData(-1.8f, 10f, true)]
    public void Ground_reaches_every_edge_and_a_wall_blocks_its_width_plus_the_agent_s_radius_on_both_sides(float x, float z, bool walkable)
    {
        // A wall 1 m wide from z = 5 to 15; grown by the 1 m radius it blocks |x| < 1.5 there.
        Wall(new Vector3(0, 1, 10), new Vector3(1, 2, 10));

        // The 0.1 m sample distance is kept small so that a blocked point cannot borrow nearby
        // ground: from x = 1.3 the nearest free ground, at 1.5, is 0.2 m away.
        var found = NavMesh.Of(_world)!.SamplePosition(new Vector3(x, 0, z), 0.1f, out var hit);

        Assert.Equal(walkable, found);
        if (walkable)
        {
            Assert.Equal(x, hit.X, 3);
        }
    }

    /// <summary>
    /// The pad spans the slab's full depth, so there is no way round it. Two corners mean the route
    /// runs straight up onto it, and the last corner takes its height from the pad's top at 0.3 m.
    /// </summary>
    [Fact]
    public void A_platform_lower_than_the_step_height_is_ground_to_drive_over()
    {
        var pad = _world.CreateObject("Pad", _ground);
        pad.Transform.Position = new Vector3(0, 0.15f, 0);
        pad.AddComponent(new BoxCollider { Size = new Vector3(6, 0.3f, 40) });

        var (status, corners) = Route(new Vector3(-10, 0, 0), new Vector3(1, 0.3f, 0));

        Assert.Equal(NavMeshPathStatus.PathComplete, status);
        Assert.Equal(2, corners.Count);
        Assert.Equal(0.3f, corners[^1].Y, 3);
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("cylinder")]
    public void A_round_obstacle_blocks_its_whole_width_plus_the_agent_s_radius(string kind)
    {
        var rock = _world.CreateObject("Rock", _ground);
        rock.Transform.Position = new Vector3(0, 2, 0);
        // The explicit type argument gives the conditional its type, as its two branches share
        // none by themselves.
        rock.AddComponent<Collider>(kind == "sphere" ? new SphereCollider { Radius = 2f } : new CylinderCollider { Radius = 2f, Height = 4f });
        var mesh = NavMesh.Of(_world)!;

        // 2 m of radius and 1 m of the agent's: blocked to 3 m from the centre.
        Assert.False(mesh.SamplePosition(new Vector3(2.7f, 0, 0), 0.1f, out _));
        Assert.False(mesh.SamplePosition(new Vector3(0, 0, -2.7f), 0.1f, out _));
        Assert.True(mesh.SamplePosition(new Vector3(3.3f, 0, 0), 0.1f, out _));
    }

    /// <summary>
    /// The sign's underside is 4 m up and it spans the whole slab, so if it blocked the ground, no
    /// complete route could exist.
    /// </summary>
    [Fact]
    public void A_sign_overhead_does_not_block_the_route_under_it()
    {
        var sign = _world.CreateObject("Sign", _ground);
        sign.Transform.Position = new Vector3(0, 4.5f, 0);
        sign.AddComponent(new BoxCollider { Size = new Vector3(2, 1, 40) });

        var (status, corners) = Route(new Vector3(-10, 0, 0), new Vector3(10, 0, 0));

        Assert.Equal(NavMeshPathStatus.PathComplete, status);
        Assert.Equal(2, corners.Count);
    }

    [Fact]
    public void A_surface_switched_off_stops_being_the_ground_unless_another_took_over()
    {
        var field = _world.CreateObject("NextField");
        // Switched off before the surface is added, so the second surface does not take over from
        // the first yet.
        field.SetActive(false);
        var next = field.AddComponent(new NavMeshSurface());
        var slab = _world.CreateObject("Slab", field);
        slab.Transform.Position = new Vector3(100, -0.5f, 0);
        slab.AddComponent(new BoxCollider { Size = new Vector3(10, 1, 10) });

        Assert.NotNull(NavMesh.Of(_world));
        _ground.SetActive(false);
        Assert.Null(NavMesh.Of(_world));

        // The next field comes up before the old one goes: the old one must not take it down with it.
        _ground.SetActive(true);
        field.SetActive(true);
        _ground.SetActive(false);
        Assert.Same(next.Mesh, NavMesh.Of(_world));
        // Same also passes when both sides are null, so this check is what proves there is a mesh.
        Assert.NotNull(NavMesh.Of(_world));
    }

    [Fact]
    public void Agent_off_the_mesh_ignores_a_destination()
    {
        var guide = _world.CreateObject("Guide");
        guide.Transform.Position = new Vector3(60, 0, 0);
        var agent = guide.AddComponent(new NavMeshAgent());

        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(Vector3.Zero));
        Assert.False(agent.HasPath);
    }

    /// <summary>
    /// Both boxes stand at ground level across the straight line at z = 0. A complete route with
    /// two corners shows that neither the body nor the trigger was baked in as an obstacle.
    /// </summary>
    [Fact]
    public void Rigid_bodies_and_triggers_do_not_block_the_ground()
    {
        var cart = _world.CreateObject("Cart", _ground);
        cart.Transform.Position = new Vector3(0, 1, 0);
        cart.AddComponent(new BoxCollider { Size = new Vector3(6, 2, 6) });
        cart.AddComponent(new RigidBody());
        var zone = _world.CreateObject("Zone", _ground);
        zone.Transform.Position = new Vector3(0, 1, 3);
        zone.AddComponent(new BoxCollider { Size = new Vector3(6, 2, 6), IsTrigger = true });

        var (status, corners) = Route(new Vector3(-10, 0, 0), new Vector3(10, 0, 0));

        Assert.Equal(NavMeshPathStatus.PathComplete, status);
        Assert.Equal(2, corners.Count);
    }
}

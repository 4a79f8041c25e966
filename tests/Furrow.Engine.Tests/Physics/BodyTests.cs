/*
 * Tests rigid bodies by running a small world for a stretch of simulated time and comparing the
 * outcome with physics worked out by hand. A test makes its own PhysicsScene, adds a box, turns it
 * into a body with s.Body, sets a property and lets s.Run advance the clock. Contacts are read
 * back from s.Lines, which the boxes' journals fill. Where the collider could part from its model,
 * a ray measures where the solid shape really stands. Tolerances leave room for a simulation that
 * advances in steps.
 */
using System.Numerics;
using Furrow.Engine.Physics;

namespace Furrow.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_kinematic_body_holds_still_until_released_then_falls_and_hits_what_is_below()
    {
        using var s = new PhysicsScene();
        var crate = s.Box("Crate", new Vector3(0, 5, 0), Vector3.One);
        var rb = s.Body(crate, kinematic: true);
        s.Run(1);
        Assert.Equal(5f, crate.Transform.Position.Y, 3);

        rb.IsKinematic = false;
        s.Run(0.5);
        var fallen = 5f - crate.Transform.Position.Y;
        Assert.InRange(fallen, 0.9f, 1.45f); // ½·g·t² = 1.23 m

        s.Run(2);
        // The crate's half height of 0.5 m on a ground whose top is y = 0 puts the resting centre
        // at 0.5.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
        // The ground slab carries no journal, so the landing leaves the crate's line and no
        // mirrored one.
        Assert.Equal(["Crate:hit:Ground"], s.Lines);
    }

    [Fact]
    public void Mass_set_at_run_time_changes_what_a_force_does()
    {
        using var s = new PhysicsScene(ground: false);
        var truck = s.Box("Truck", Vector3.Zero, Vector3.One);
        var rb = s.Body(truck, gravity: false);
        // Steps run before the mass changes, so the new value has to reach a body that is already
        // being simulated.
        s.Run(0.1);
        rb.Mass = 15000f;

        // 15 000 N for one second on 15 000 kg: 1 m/s.
        truck.AddComponent(new Pusher { Force = new Vector3(15000f, 0, 0) });
        s.Run(1);

        // Had the mass stayed at the helper's default of 1, the same push would give 15 000 m/s.
        Assert.InRange(rb.Velocity.X, 0.95f, 1.05f);
    }

    [Fact]
    public void Force_added_each_physics_step_accelerates_as_force_over_mass()
    {
        using var s = new PhysicsScene(ground: false);
        var obj = s.Box("Cart", Vector3.Zero, Vector3.One);
        var rb = s.Body(obj, mass: 2f, gravity: false);
        obj.AddComponent(new Pusher { Force = new Vector3(0, 0, -10f) });

        s.Run(1);

        // 10 N on 2 kg is 5 m/s², so one second along -Z ends at -5 m/s.
        Assert.InRange(rb.Velocity.Z, -5.1f, -4.9f);
    }

    /// <summary>
    /// Expected speeds follow exponential decay, v = 10·e^(-drag·t): a drag of 1 leaves 10·e^-1 =
    /// 3.68 after a second, and 0.05 leaves 9.51. Zero must leave the speed untouched.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(1f, 3.68f)]
    [InlineData(0.05f, 9.51f)]
    public void Linear_drag_set_at_run_time_slows_the_body_per_second(float drag, float speedAfterOneSecond)
    {
        using var s = new PhysicsScene(ground: false);
        var rb = s.Body(s.Box("Puck", Vector3.Zero, Vector3.One), gravity: false);
        rb.Velocity = new Vector3(10, 0, 0);
        rb.LinearDrag = drag;

        s.Run(1);

        Assert.Equal(speedAfterOneSecond, rb.Velocity.X, 1);
    }

    [Fact]
    public void Angular_drag_slows_a_spin_per_second()
    {
        using var s = new PhysicsScene(ground: false);
        var rb = s.Body(s.Box("Wheel", Vector3.Zero, Vector3.One), gravity: false);
        rb.AngularVelocity = new Vector3(0, 10, 0);
        rb.AngularDrag = 1f;

        s.Run(1);

        // Spin decays by the same law as linear speed: 10·e^-1 = 3.68 rad/s.
        Assert.Equal(3.68f, rb.AngularVelocity.Y, 1);
    }

    [Fact]
    public void A_kinematic_body_stays_where_its_transform_is_whatever_velocity_it_is_given()
    {
        using var s = new PhysicsScene(ground: false);
        var held = s.Body(s.Box("Tractor", Vector3.Zero, Vector3.One), kinematic: true);
        s.Run(0.1);

        held.Velocity = new Vector3(5, 0, 0);
        s.Run(1);

        // Its collider must still be where its model is.
        Assert.True(s.World.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f, out var hit));
        // The cube's top is at y = 0.5, 9.5 m below the ray's start. A collider that had drifted
        // at 5 m/s would stand at x = 5 and the ray would miss it.
        Assert.Equal(9.5f, hit.Distance, 2);
    }

    [Fact]
    public void A_body_switched_off_and_on_goes_on_at_the_speed_it_had()
    {
        using var s = new PhysicsScene(ground: false);
        var cart = s.Box("Cart", Vector3.Zero, Vector3.One);
        var rb = s.Body(cart, gravity: false);
        rb.Velocity = new Vector3(3, 0, 0);
        s.Run(0.5);

        cart.SetActive(false);
        s.Run(0.5);
        cart.SetActive(true);
        s.Run(0.5);

        Assert.Equal(3f, rb.Velocity.X, 1);
        // Two active halves of a second at 3 m/s make 3 m. Had the cart moved while switched off,
        // it would be at 4.5.
        Assert.Equal(3f, cart.Transform.Position.X, 1);
    }

    [Fact]
    public void Bodies_leaving_in_any_order_leave_the_others_moving()
    {
        using var s = new PhysicsScene(ground: false);
        var crates = new[] { -4f, 0f, 4f }.Select(x => s.Box($"Crate{x}", new Vector3(x, 10, 0), Vector3.One)).ToArray();
        foreach (var c in crates)
        {
            s.Body(c);
        }

        s.Run(0.1);
        // The first, last and middle crates leave with no step in between, and the last one
        // rejoins midway, so removal is tried at both ends of the set and on a body added again.
        crates[0].SetActive(false);
        crates[2].SetActive(false);
        crates[2].SetActive(true);
        crates[1].SetActive(false);
        s.Run(1);

        Assert.Equal(1, s.World.Physics.BodyCount);
        // Free fall for 1.1 s is about 5.9 m, from y = 10 to roughly 4.1. A height under 6 shows
        // the crate was still being simulated after its neighbours left.
        Assert.True(crates[2].Transform.Position.Y < 6f, $"the last crate still falls, at {crates[2].Transform.Position.Y}");
        // Both were switched off after the same 0.1 s of falling, so they must have stopped at the
        // same height.
        Assert.Equal(crates[0].Transform.Position.Y, crates[1].Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_turned_by_hand_keeps_the_turn(bool kinematic)
    {
        // A recovery sets a vehicle upright in one go: its collider must turn with it.
        using var s = new PhysicsScene(ground: false);
        var trailer = s.Box("Trailer", Vector3.Zero, new Vector3(4, 1, 1));
        s.Body(trailer, gravity: false, kinematic: kinematic);
        s.Run(0.1);

        trailer.Transform.Rotation = Furrow.Engine.Core.Transform.Yaw(90);
        s.Run(0.1);

        // A dot product of 0.999 allows about 5 degrees of difference. The negated quaternion is
        // the same rotation but gives -1, so it would fail here.
        Assert.True(Quaternion.Dot(Furrow.Engine.Core.Transform.Yaw(90), trailer.Transform.Rotation) > 0.999f, $"turned back to {trailer.Transform.Rotation}");
        Assert.True(s.World.Physics.Raycast(new Vector3(-10, 0, 0), Vector3.UnitX, 20f, out var hit));
        // Turned, the box is 1 m deep along X and is met at x = -0.5. Unturned, its 4 m side would
        // be met at x = -2, a distance of 8.
        Assert.Equal(9.5f, hit.Distance, 2);
    }

    [Fact]
    public void A_collider_whose_rigid_body_is_switched_off_stays_solid_where_it_is()
    {
        using var s = new PhysicsScene();
        var crate = s.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        var rb = s.Body(crate);
        s.Run(0.5);

        // This disables the RigidBody component alone. The object and its BoxCollider stay active,
        // so the shape must go on as a static collider that reports no attached body.
        rb.Enabled = false;
        s.Run(0.1);

        Assert.True(s.World.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f, out var hit));
        Assert.Equal("Crate", hit.Collider.SceneObject.Name);
        Assert.Null(hit.Collider.AttachedRigidBody);
    }

    [Fact]
    public void No_physics_step_runs_at_time_scale_zero()
    {
        using var s = new PhysicsScene();
        var crate = s.Box("Crate", new Vector3(0, 5, 0), Vector3.One);
        s.Body(crate);
        s.World.Clock.TimeScale = 0f;

        s.Run(1);

        // With time running, the crate would have dropped its 4.5 m and be lying on the ground
        // within this second.
        Assert.Equal(5f, crate.Transform.Position.Y, 4);
    }

    [Fact]
    public void Moving_a_dynamic_body_by_hand_teleports_it()
    {
        using var s = new PhysicsScene();
        var crate = s.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        s.Body(crate);
        s.Run(0.5);

        // The target is still over the 200 m wide slab, so the height should stay at 0.5 while X
        // and Z take the values written here.
        crate.Transform.Position = new Vector3(30, 0.5f, -7);
        s.Run(0.5);

        Assert.Equal(30f, crate.Transform.Position.X, 2);
        Assert.Equal(-7f, crate.Transform.Position.Z, 2);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_mass_that_is_not_positive_is_refused()
    {
        using var s = new PhysicsScene(ground: false);
        var rb = s.Body(s.Box("Box", Vector3.Zero, Vector3.One), mass: 3f);

        // The setter does not throw: it keeps the earlier mass and writes the refusal to the
        // world's log.
        rb.Mass = -1f;

        Assert.Equal(3f, rb.Mass);
        Assert.Contains(s.World.Log.Entries, e => e.Text.Contains("mass -1 refused", StringComparison.Ordinal));
    }

    /// <summary>
    /// Applies its force anew in each physics step, which makes it a steady push. It needs a
    /// RigidBody on the same object, or the lookup gives null and the step throws.
    /// </summary>
    private sealed class Pusher : Furrow.Engine.Core.Component
    {
        public Vector3 Force { get; init; }

        protected override void OnPhysicsStep() => GetComponent<RigidBody>()!.AddForce(Force);
    }

    [Fact]
    public void A_kinematic_body_stops_a_dynamic_one_and_the_contact_is_reported_once()
    {
        using var s = new PhysicsScene(ground: false);
        var parked = s.Box("Carss", new Vector3(0, 0, -6), new Vector3(2, 2, 2));
        s.Body(parked, kinematic: true);
        var car = s.Body(s.Box("Car", Vector3.Zero, Vector3.One), gravity: false);
        car.Velocity = new Vector3(0, 0, -5);

        s.Run(3);

        // The parked box's near face is at z = -5, so a car half a metre deep in front should stop
        // near -4.5. Unhindered, it would reach -15 in three seconds.
        Assert.True(car.Transform.Position.Z > -5.2f, $"went through to {car.Transform.Position.Z}");
        Assert.Equal(1, s.Lines.Count(l => l == "Car:hit:Carss"));
        Assert.Equal(1, s.Lines.Count(l => l == "Carss:hit:Car"));
        Assert.Equal(-6f, parked.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_static_collider_moved_under_a_body_rides_with_it()
    {
        using var s = new PhysicsScene(ground: false);
        var cart = s.Box("Cart", Vector3.Zero, Vector3.One);
        var rb = s.Body(cart, gravity: false);
        var crate = s.Box("Crate", new Vector3(5, 0, 0), Vector3.One);
        s.Run(0.1);

        crate.SetParent(cart);
        // The position is local to the new parent, so the crate should stay 2 m to the cart's +Z
        // side as the cart drives off.
        crate.Transform.LocalPosition = new Vector3(0, 0, 2);
        rb.Velocity = new Vector3(3, 0, 0);
        s.Run(1);

        Assert.Same(rb, crate.GetComponent<Collider>()!.AttachedRigidBody);
        // The ray starts from the cart's present X, so it meets the crate only if the crate's
        // collider travelled along. Its near face is at z = 2.5, which is 7.5 m from z = 10.
        Assert.True(s.World.Physics.Raycast(new Vector3(cart.Transform.Position.X, 0, 10), -Vector3.UnitZ, 20f, out var hit));
        Assert.Equal("Crate", hit.Collider.SceneObject.Name);
        Assert.Equal(7.5f, hit.Distance, 1);
        Assert.DoesNotContain(s.Lines, l => l.Contains("hit", StringComparison.Ordinal));
    }
}

/*
 * Checks when trigger and contact events are sent, to which objects, and how often. Bodies are
 * given a velocity or moved by hand through trigger boxes while the world runs, and the
 * ContactJournal on each object writes what it receives to s.Lines. Tests that compare the whole
 * list fix the order of events too, while the others count or search for single lines. Run times
 * are chosen so that the body has passed, or is still inside, the trigger when the list is read.
 */
using System.Numerics;
using Furrow.Engine.Physics;

namespace Furrow.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_body_passing_through_a_trigger_enters_and_exits_once_on_both_objects()
    {
        using var s = new PhysicsScene(ground: false);
        s.Box("Gate", new Vector3(0, 0, 0), new Vector3(1, 3, 3), trigger: true);
        var car = s.Box("Car", new Vector3(-4, 0, 0), Vector3.One);
        var rb = s.Body(car, gravity: false);
        rb.Velocity = new Vector3(4, 0, 0);

        // At 4 m/s the car first touches the gate after 3 m, at 0.75 s, clears it after 5 m, at
        // 1.25 s, and ends near x = 6.
        s.Run(2.5);

        Assert.Equal(
            ["Gate:enter:Car", "Car:enter:Gate", "Gate:exit:Car", "Car:exit:Gate"],
            s.Lines);
        Assert.True(car.Transform.Position.X > 4f, $"the car went on through the trigger, at {car.Transform.Position.X}");
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_the_child_and_to_the_object_with_the_rigid_body()
    {
        using var s = new PhysicsScene(ground: false);
        s.Box("Star", new Vector3(0, 0, 0), Vector3.One, trigger: true);
        var root = s.World.CreateObject("Vehicle");
        root.Transform.Position = new Vector3(-3, 0, 0);
        root.AddComponent(new ContactJournal { Lines = s.Lines });
        var body = s.World.CreateObject("Body", root);
        body.AddComponent(new BoxCollider { Size = Vector3.One });
        body.AddComponent(new ContactJournal { Lines = s.Lines });
        var rb = s.Body(root, gravity: false);
        rb.Velocity = new Vector3(3, 0, 0);

        // 3.6 m of travel leaves the body at x = 0.6, still overlapping the star until x = 1, so
        // no exit lines are due yet.
        s.Run(1.2);

        Assert.Contains("Body:enter:Star", s.Lines);
        Assert.Contains("Vehicle:enter:Star", s.Lines);
        Assert.Contains("Star:enter:Body", s.Lines);
        // Child and root are both told, but the star hears of the child's collider once, not again
        // for the root.
        Assert.Equal(3, s.Lines.Count);
    }

    [Fact]
    public void A_body_resting_inside_a_trigger_stays_inside_without_more_events()
    {
        using var s = new PhysicsScene();
        s.Box("Finish", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        s.Body(s.Box("Car", new Vector3(0, 0.5f, 0), Vector3.One));

        // Long enough for the body to fall asleep on the ground.
        s.Run(8);

        // Lines are filtered here because the car's contact with the ground may be recorded as
        // well.
        Assert.Equal(1, s.Lines.Count(l => l == "Finish:enter:Car"));
        Assert.DoesNotContain(s.Lines, l => l.Contains(":exit:", StringComparison.Ordinal));
    }

    [Fact]
    public void Deactivating_a_trigger_ends_its_overlap_silently_and_reactivating_enters_again()
    {
        using var s = new PhysicsScene(ground: false);
        var zone = s.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        s.Body(s.Box("Ball", Vector3.Zero, Vector3.One), gravity: false);
        s.Run(0.1);
        Assert.Equal(["Zone:enter:Ball", "Ball:enter:Zone"], s.Lines);

        zone.SetActive(false);
        s.Run(0.1);
        zone.SetActive(true);
        s.Run(0.1);

        // Nothing is recorded while the zone is off: the list goes straight from one pair of
        // enters to the next.
        Assert.Equal(["Zone:enter:Ball", "Ball:enter:Zone", "Zone:enter:Ball", "Ball:enter:Zone"], s.Lines);
    }

    [Fact]
    public void A_trigger_switched_off_and_on_between_two_steps_enters_again()
    {
        using var s = new PhysicsScene(ground: false);
        var star = s.Box("Star", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        s.Body(s.Box("Car", Vector3.Zero, Vector3.One), gravity: false);
        s.Run(0.1);

        // A restart puts the collected star back at once, with the car still in it.
        star.SetActive(false);
        // No step runs while the star is off, so the switch itself has to end the old overlap.
        // Otherwise the car would count as still inside and no second enter would come.
        star.SetActive(true);
        s.Run(0.1);

        Assert.Equal(["Star:enter:Car", "Car:enter:Star", "Star:enter:Car", "Car:enter:Star"], s.Lines);
    }

    [Fact]
    public void A_solid_contact_that_ends_sends_no_trigger_exit()
    {
        using var s = new PhysicsScene();
        var crate = s.Box("Crate", new Vector3(0, 2, 0), Vector3.One);
        var rb = s.Body(crate);
        // The 1.5 m drop takes about 0.55 s, so the crate has landed before it is thrown upwards.
        s.Run(1);

        rb.Velocity = new Vector3(0, 8, 0);
        // At 8 m/s the crate rises about 2 m in this time and is still in the air, so the contact
        // has ended and no second landing can add a line.
        s.Run(0.3);

        Assert.Equal(["Crate:hit:Ground"], s.Lines);
    }

    [Fact]
    public void A_star_taken_by_one_collider_is_not_taken_again_by_another_in_the_same_step()
    {
        using var s = new PhysicsScene(ground: false);
        var tractor = s.World.CreateObject("Tractor");
        tractor.Transform.Position = new Vector3(-3, 0, 0);
        var collector = tractor.AddComponent(new Collector());
        // Both wheels have the same X extent and lie within the star's 3 m width, so they reach it
        // in the same step.
        foreach (var z in new[] { -0.6f, 0.6f })
        {
            var wheel = s.World.CreateObject($"Wheel{z}", tractor);
            wheel.Transform.LocalPosition = new Vector3(0, 0, z);
            wheel.AddComponent(new BoxCollider { Size = new Vector3(1, 1, 0.5f) });
        }

        s.Body(tractor, gravity: false).Velocity = new Vector3(4, 0, 0);
        s.Box("Star", Vector3.Zero, new Vector3(1, 1, 3), trigger: true, journal: false);

        s.Run(1.5);

        Assert.Equal(1, collector.Taken);
    }

    /// <summary>
    /// Sits on the object with the rigid body, so it receives the events of both wheels. Switching
    /// the star off inside the first callback must cancel the second wheel's event from that step,
    /// or Taken would reach 2.
    /// </summary>
    private sealed class Collector : Furrow.Engine.Core.Component
    {
        public int Taken { get; private set; }

        protected override void OnTriggerEntered(Collider other)
        {
            Taken++;
            other.SceneObject.SetActive(false);
        }
    }

    [Fact]
    public void A_trigger_pushes_nothing()
    {
        using var s = new PhysicsScene(ground: false);
        s.Box("Cloud", new Vector3(0, 0, 0), new Vector3(2, 2, 2), trigger: true);
        var rb = s.Body(s.Box("Ball", new Vector3(-3, 0, 0), Vector3.One), gravity: false);
        rb.Velocity = new Vector3(5, 0, 0);

        // The ball travels from x = -3 to 2, through the cloud and out again at 1.5, so the speed
        // is read after a full pass.
        s.Run(1);

        Assert.Equal(5f, rb.Velocity.X, 2);
    }

    [Fact]
    public void A_moving_body_enters_the_trigger_of_a_kinematic_body_and_can_release_it()
    {
        using var s = new PhysicsScene();
        var plane = s.Box("Airplane", new Vector3(0, 3, -8), new Vector3(4, 2, 4), trigger: true);
        var held = s.Body(plane, kinematic: true);
        var car = s.Box("Car", new Vector3(0, 3, 0), Vector3.One);
        var rb = s.Body(car, gravity: false);
        rb.Velocity = new Vector3(0, 0, -6);

        // The car's front has 5.5 m to go to the trigger's near face at z = -6, which takes 0.92
        // s, just inside this second.
        s.Run(1);

        Assert.Contains("Airplane:enter:Car", s.Lines);
        Assert.Contains("Car:enter:Airplane", s.Lines);
        // Gravity was left on by the helper, so clearing this flag is enough to make the plane
        // fall. It needs about 0.53 s to drop the 1.4 m checked below.
        held.IsKinematic = false;
        s.Run(1.5);
        Assert.True(plane.Transform.Position.Y < 1.6f, $"released, it fell to {plane.Transform.Position.Y}");
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_enters_and_exits_a_static_trigger()
    {
        using var s = new PhysicsScene(ground: false);
        s.Box("Checkpoint", new Vector3(0, 0, -10), new Vector3(3, 3, 1), trigger: true);
        var bus = s.Box("Bus", Vector3.Zero, Vector3.One);
        s.Body(bus, kinematic: true);

        // 120 moves of 0.2 m carry the bus 24 m, well past the checkpoint. The two overlap for 2 m
        // of that, about ten frames, so no single move can jump over the trigger.
        for (var i = 0; i < 120; i++)
        {
            bus.Transform.Position += new Vector3(0, 0, -0.2f);
            // A frame after each move lets the world notice the new position before the next one
            // is written.
            s.World.RunFrames(1);
        }

        Assert.Equal(["Checkpoint:enter:Bus", "Bus:enter:Checkpoint", "Checkpoint:exit:Bus", "Bus:exit:Checkpoint"], s.Lines);
    }
}

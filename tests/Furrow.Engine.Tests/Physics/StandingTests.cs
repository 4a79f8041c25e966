using System.Numerics;

namespace Furrow.Engine.Tests.Physics;

/// <summary>What stands costs nothing per step, and still collides and triggers: static colliders and kinematic
/// bodies are looked at only in the steps in which they move.</summary>
public class StandingTests
{
    [Fact]
    public void A_static_collider_that_is_never_pushed_still_holds_a_falling_body_and_follows_when_moved()
    {
        using var s = new PhysicsScene(ground: false);
        var slab = s.Box("Slab", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), journal: false);
        for (var i = 0; i < 200; i++)
        {
            s.Box("Post" + i, new Vector3(30 + (i % 20 * 3), 1, i / 20 * 3), Vector3.One, journal: false);
        }

        var crate = s.Box("Crate", new Vector3(0, 3, 0), Vector3.One, journal: false);
        s.Body(crate);

        s.Run(3);

        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.6f);
        Assert.Equal(0, s.World.Physics.LookedAtLastStep);

        slab.Transform.Position = new Vector3(0, -5.5f, 0);
        s.Run(3);

        Assert.InRange(crate.Transform.Position.Y, -4.55f, -4.4f);
    }

    [Fact]
    public void A_standing_kinematic_trigger_stays_entered_without_being_tested_and_exits_and_enters_when_things_move()
    {
        using var s = new PhysicsScene(ground: false);
        s.Box("Pad", Vector3.Zero, new Vector3(4, 1, 4));
        var held = s.Box("Held", new Vector3(0, 1, 0), new Vector3(1, 2, 1), trigger: true);
        s.Body(held, kinematic: true);

        s.Run(4);

        Assert.Equal(["Pad:enter:Held", "Held:enter:Pad"], s.Lines);
        Assert.Equal(0, s.World.Physics.LookedAtLastStep);

        s.Lines.Clear();
        held.Transform.Position = new Vector3(10, 1, 0);
        s.Run(0.5);
        Assert.Equal(["Pad:exit:Held", "Held:exit:Pad"], s.Lines);

        // A static trigger put where the standing body is meets it, though the body never moves.
        s.Run(3);
        s.Lines.Clear();
        var gate = s.Box("Gate", new Vector3(-10, 1, 0), new Vector3(2, 2, 2), trigger: true);
        s.Run(0.5);
        gate.Transform.Position = new Vector3(10, 1, 0);
        s.Run(0.5);
        Assert.Equal(["Held:enter:Gate", "Gate:enter:Held"], s.Lines);
    }
}

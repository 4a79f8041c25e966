/*
 * Checks that a vehicle template built for driving can be put on show without coming to life. The
 * test gives a template a body, a collider and a hook-counting component, places it in a running
 * scene through ShowroomVehicle.Place, lets two seconds pass, then looks at what moved, what ran
 * and what is still drawn.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Game.Frontend;
using Furrow.Game.Kit;

namespace Furrow.Game.Tests.Frontend;

public class ShowroomVehicleTests
{
    /// <summary>Counts its hooks, as a vehicle controller would act on them.</summary>
    private sealed class Driver : Component
    {
        /// <summary>
        /// Both hooks add to this one count, so zero proves the component was neither enabled nor
        /// stepped.
        /// </summary>
        public int Hooks;

        protected override void OnEnabled() => Hooks++;

        protected override void OnFrame() => Hooks++;
    }

    [Fact]
    public void A_drivable_template_copied_for_show_stands_still_on_its_pedestal_and_keeps_its_look_and_price()
    {
        var template = new ObjectTemplate("Drivable", w =>
        {
            var root = w.CreateObject("Drivable");
            root.AddComponent(new RigidBody { Mass = 1200 });
            root.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 4) });
            root.AddComponent(new Driver());
            var body = w.CreateObject("Body", root);
            body.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box });
            return root;
        });
        var entry = new VehicleEntry(7, "Test", 900, 0.1f, 0.2f, 0.3f, template);
        using var world = new World();
        world.Scenes.Register("Show", w => w.CreateObject("Showroom"));
        world.Scenes.LoadNow("Show");

        // Placed while the scene runs, when a plain copy would wake at once.
        var shown = ShowroomVehicle.Place(world, entry, world.Find("Showroom")!, new Vector3(0, 0.6f, 0), 30f);
        world.RunSeconds(2);

        var copy = shown.Find("Drivable")!;
        // The test adds no floor, so a falling body would be far below 0.6 by now.
        Assert.Equal(0.6f, copy.Transform.Position.Y, 3);
        Assert.Equal(0, copy.GetComponent<Driver>()!.Hooks);
        Assert.True(copy.GetComponent<RigidBody>()!.IsKinematic);
        // Stillness must not come from switching the whole copy off.
        Assert.True(copy.Find("Body")!.Require<MeshRenderer>().IsActiveAndEnabled);
        Assert.Equal(900, shown.Require<Busprice>().Bussprice);
    }
}

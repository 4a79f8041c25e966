/*
 * Puts the world's object and component lists under load and watches which components a frame
 * really visits. Counter components add their index to a shared list in each frame, so that list
 * shows both the order of the walk and anything walked by mistake. The tests destroy objects in
 * bulk, from inside a frame or by changing scene, then compare the visits with the world's own
 * lists, its searches and its PassVisits count. Tracer components record the order of destruction.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Physics;

namespace Furrow.Engine.Tests.Behavior;

/// <summary>The world's lists with many objects: removal keeps the order callers can see, nothing destroyed is
/// walked again, an unload leaves nothing behind, and a component without per-frame work is never walked.</summary>
public class ObjectListTests
{
    private const int Many = 3000;

    [Fact]
    public void Destroying_many_objects_keeps_the_frame_order_and_finds_and_never_visits_the_destroyed()
    {
        using var world = new World(seed: 1);
        var visits = new List<int>();
        var objects = new SceneObject[Many];
        for (var i = 0; i < Many; i++)
        {
            // Objects 0, 7, 14 and so on share a name, which lets the test check that Find answers
            // the first survivor in creation order.
            objects[i] = world.CreateObject(i % 7 == 0 ? "Seven" : "Prop" + i);
            objects[i].AddComponent(new Counter { Index = i, Visits = visits });
        }

        world.Step(World.FrameSeconds);
        Assert.Equal(Enumerable.Range(0, Many), visits);

        // Every third goes, from the middle out and at both ends, enough to close the lists' holes on the way.
        var gone = Enumerable.Range(0, Many).Where(i => i % 3 == 0).OrderBy(i => Math.Abs(i - (Many / 2))).ToList();
        foreach (var i in gone)
        {
            world.Destroy(objects[i]);
        }

        visits.Clear();
        world.Step(World.FrameSeconds);
        // Destroy leaves the objects in place until the end of the frame, so this step still
        // visits all 3000.
        Assert.Equal(Enumerable.Range(0, Many), visits);

        visits.Clear();
        world.RunFrames(2);
        var kept = Enumerable.Range(0, Many).Where(i => i % 3 != 0).ToList();
        // The 2000 survivors are visited once in each of the two frames, in their old order.
        Assert.Equal(kept.Concat(kept), visits);
        Assert.Equal(kept.Select(i => objects[i]), world.Objects);
        Assert.Equal(kept, world.FindAllComponents<Counter>().Select(c => c.Index));
        // Object 0 was the first "Seven" but is a multiple of 3 and gone, so the next one, 7, must
        // be found.
        Assert.Same(objects[7], world.Find("Seven"));
        Assert.Same(objects[7], world.FindIncludingInactive("Seven"));

        // Once the holes are closed, the survivors sit in new places: removing them again must still hit them.
        foreach (var i in kept.Where(i => i % 5 == 0))
        {
            world.Destroy(objects[i]);
        }

        // The second batch of 400 goes at the end of this step, so its visits are cleared and only
        // the next step, with 1600 left, is compared.
        world.Step(World.FrameSeconds);
        visits.Clear();
        world.Step(World.FrameSeconds);
        var left = kept.Where(i => i % 5 != 0).ToList();
        Assert.Equal(left, visits);
        Assert.Equal(left.Select(i => objects[i]), world.Objects);
        Assert.Equal(left, world.FindAllComponents<Counter>().Select(c => c.Index));
    }

    [Fact]
    public void An_object_destroyed_by_another_in_the_same_frame_is_not_visited_after_the_frame()
    {
        using var world = new World(seed: 1);
        var visits = new List<int>();
        var objects = Enumerable.Range(0, 200).Select(i =>
        {
            var obj = world.CreateObject("Prop" + i);
            obj.AddComponent(new Counter { Index = i, Visits = visits });
            return obj;
        }).ToArray();
        // The targets are the even objects from 12 to 198, 94 in all. The destroyer sits on object
        // 10, ahead of them in the walk, so they are destroyed before their own turn in that
        // frame.
        var destroyer = objects[10].AddComponent(new Destroyer { Targets = [.. objects.Where((_, i) => i > 10 && i % 2 == 0)] });
        world.Step(World.FrameSeconds);

        visits.Clear();
        world.RunFrames(3);
        Assert.DoesNotContain(visits, i => i > 10 && i % 2 == 0);
        // The 106 remaining counters give 318 visits in three frames. The destroyer runs in those
        // frames too and names its dead targets again, which must change nothing.
        Assert.Equal(3 * (objects.Length - destroyer.Targets.Length), visits.Count);
    }

    [Fact]
    public void Unloading_a_scene_of_many_objects_destroys_every_one_children_first_and_leaves_no_trace()
    {
        using var world = new World(seed: 1);
        var journal = new List<string>();
        world.Scenes.Register("Big", w =>
        {
            var course = w.CreateObject("Course");
            for (var i = 0; i < Many; i++)
            {
                var piece = w.CreateObject("Piece" + i, course);
                piece.AddComponent(new BoxCollider());
                w.CreateObject("Part" + i, piece).AddComponent(new Counter { Index = i, Visits = [] });
            }

            course.AddComponent(new Tracer { Journal = journal, Id = "course" });
            // The course's tracer was added before this one, so hearing from "deep" first shows
            // that children go before parents, not that components go in the order they were
            // added.
            w.CreateObject("Piece0", course.GetChild(0)).AddComponent(new Tracer { Journal = journal, Id = "deep" });
        });
        world.Scenes.Register("Empty", static _ => { });
        world.Scenes.LoadNow("Big");
        world.Step(World.FrameSeconds);
        var course = world.Find("Course")!;
        Assert.Equal(Many, world.Physics.ColliderCount);

        // No frame is run before the checks: LoadNow must have destroyed the whole old scene by
        // the time it returns.
        world.Scenes.LoadNow("Empty");

        Assert.Equal(["deep.destroyed", "course.destroyed"], journal);
        Assert.True(course.IsDestroyed);
        Assert.Empty(course.Children);
        // The new scene creates nothing, so any object found here would be left over from the old
        // one.
        Assert.Empty(world.Objects);
        Assert.Empty(world.FindAllComponents<Counter>());
        Assert.Null(world.Find("Piece0"));
        Assert.Equal(0, world.Physics.ColliderCount);
        world.RunFrames(2);
        Assert.Equal(0, world.PassVisits);
    }

    [Fact]
    public void A_component_without_per_frame_work_is_never_walked_by_the_frame_loop()
    {
        using var world = new World(seed: 1);
        var still = Enumerable.Range(0, 500).Select(i => world.CreateObject("Still" + i).AddComponent(new Standing())).ToList();
        var visits = new List<int>();
        world.CreateObject("Busy").AddComponent(new Counter { Index = 0, Visits = visits });
        world.CreateObject("Late").AddComponent(new LateOnly());

        world.RunFrames(3);

        Assert.All(still, s => Assert.True(s.WasCreated));
        Assert.Equal([0, 0, 0], visits);

        // A frame walks the busy one in the frame pass and the late one in the late pass, and nothing else.
        Assert.Equal(2, world.PassVisits);
    }

    private sealed class Counter : Component
    {
        public int Index;
        public List<int> Visits = [];

        protected override void OnFrame() => Visits.Add(Index);
    }

    private sealed class Destroyer : Component
    {
        public SceneObject[] Targets = [];

        /// <summary>
        /// This runs in every frame, not just once, so the same targets are handed to Destroy again
        /// and again.
        /// </summary>
        protected override void OnFrame()
        {
            foreach (var t in Targets)
            {
                World.Destroy(t);
            }
        }
    }

    private sealed class Tracer : Component
    {
        public required List<string> Journal { get; init; }

        public required string Id { get; init; }

        protected override void OnDestroyed() => Journal.Add(Id + ".destroyed");
    }

    private sealed class Standing : Component
    {
        public bool WasCreated { get; private set; }

        /// <summary>
        /// Creation is recorded so the test can tell a component that is set up but not walked from
        /// one that never came to life.
        /// </summary>
        protected override void OnCreated() => WasCreated = true;
    }

    /// <summary>
    /// Overriding the hook is enough to be walked in the late pass, even with an empty body.
    /// </summary>
    private sealed class LateOnly : Component
    {
        protected override void OnLateFrame()
        {
        }
    }
}

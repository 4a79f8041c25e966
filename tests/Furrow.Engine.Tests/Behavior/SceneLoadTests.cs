/*
 * Checks how the world changes scenes when asked by name, by index or in the background, including
 * requests it must refuse. The constructor registers "Menu" as index 0 and "Level" as index 1 and
 * loads "Menu", so each test starts in a running scene. The SceneLoaded listener keeps a list of
 * finished loads as "name#index", which shows both loads that happened and loads that should not
 * have. The last test follows an object that outlives its scene.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Timing;

namespace Furrow.Engine.Tests.Behavior;

/// <summary>Loads that cannot happen, builders that fail, and what a finished load tells its listeners.</summary>
public sealed class SceneLoadTests : IDisposable
{
    private readonly World _w = new(seed: 1);
    private readonly List<string> _loaded = [];

    public SceneLoadTests()
    {
        _w.Scenes.Register("Menu", w => w.CreateObject("MenuThing"));
        _w.Scenes.Register("Level", w => w.CreateObject("LevelThing"));
        // Subscribed before the first load, so "Menu#0" heads the list in every test.
        _w.Scenes.SceneLoaded += s => _loaded.Add($"{s.Name}#{s.BuildIndex}");
        _w.Scenes.LoadNow("Menu");
    }

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData("name", "Scene 'Nope' couldn't be loaded because it has not been registered.")]
    [InlineData("index past the end", "Scene with build index 2 couldn't be loaded: 2 scenes are registered.")]
    [InlineData("negative index", "Scene with build index -1 couldn't be loaded")]
    [InlineData("background name", "Scene 'Nope' couldn't be loaded because it has not been registered.")]
    public void A_load_of_a_scene_that_is_not_there_is_a_log_line_and_the_running_scene_goes_on(string how, string line)
    {
        switch (how)
        {
            case "name":
                _w.Scenes.Load("Nope");
                break;
            case "index past the end":
                // Indexes count from 0, so with two scenes registered 2 is the first one past the
                // end.
                _w.Scenes.Load(2);
                break;
            case "negative index":
                _w.Scenes.Load(-1);
                break;
            default:
                Assert.Null(_w.Scenes.LoadInBackground("Nope"));
                break;
        }

        // Loads take effect at the end of a frame, so a request that was queued by mistake would
        // show up within these frames.
        _w.RunFrames(3);

        Assert.True(_w.Log.Contains(LogLevel.Error, line));
        Assert.Equal("Menu", _w.Scenes.Active.Name);
        Assert.NotNull(_w.Find("MenuThing"));
        Assert.Equal(["Menu#0"], _loaded);
    }

    [Fact]
    public void A_load_by_build_index_loads_the_scene_registered_in_that_place()
    {
        _w.Scenes.Load(1);
        _w.RunFrames(1);

        Assert.Equal("Level", _w.Scenes.Active.Name);
        Assert.NotNull(_w.Find("LevelThing"));
        Assert.Null(_w.Find("MenuThing"));
        Assert.Equal(["Menu#0", "Level#1"], _loaded);
    }

    [Fact]
    public void A_scene_registered_twice_or_replaced_without_being_registered_is_a_programming_error()
    {
        // Unlike a failed load, which is logged while the game goes on, these mistakes throw
        // straight away.
        Assert.Throws<InvalidOperationException>(() => _w.Scenes.Register("Menu", _ => { }));
        Assert.Throws<InvalidOperationException>(() => _w.Scenes.Replace("Nope", _ => { }));
    }

    [Fact]
    public void A_builder_that_fails_is_logged_with_the_scene_and_what_it_built_so_far_runs()
    {
        _w.Scenes.Register("Broken", w =>
        {
            w.CreateObject("BuiltFirst");
            throw new InvalidOperationException("no such barn");
        });

        _w.Scenes.Load("Broken");
        _w.RunFrames(2);

        Assert.True(_w.Log.Contains(LogLevel.Error, "Scene 'Broken' failed to build: no such barn"));
        Assert.Equal("Broken", _w.Scenes.Active.Name);
        Assert.NotNull(_w.Find("BuiltFirst"));
        // The load counts as finished in spite of the failed builder: listeners are told, and the
        // scene has index 2 as the third one registered.
        Assert.Equal(["Menu#0", "Broken#2"], _loaded);
    }
    [Fact]
    public void An_object_kept_across_loads_lives_on_with_its_children_and_routines_while_the_scenes_change()
    {
        var journal = new List<string>();
        var keeper = _w.CreateObject("Keeper");
        var child = _w.CreateObject("KeeperChild", keeper);
        var probe = child.AddComponent(new Probe { Journal = journal, Id = "k" });
        var ticks = 0;
        IEnumerator<Wait> Body()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                ticks++;
            }
        }

        probe.StartRoutine(Body());
        _w.KeepAcrossLoads(keeper);
        // Leaf has a parent, so the request is refused with a warning and both objects go with the
        // "Menu" scene.
        _w.KeepAcrossLoads(_w.CreateObject("Leaf", _w.CreateObject("Trunk")));
        Assert.True(_w.Log.Contains(LogLevel.Warning, "'Leaf': only root objects survive scene loads."));

        foreach (var next in (string[])["Level", "Menu"])
        {
            var before = ticks;
            _w.Scenes.Load(next);
            // The first frame makes the change at its end, and the second runs in the new scene.
            _w.RunFrames(2);
            Assert.Equal(next, _w.Scenes.Active.Name);
            Assert.Same(child, _w.Find("KeeperChild"));
            // More ticks in each round show that the routine is still being resumed, not merely
            // that its object exists.
            Assert.True(ticks > before);
        }

        Assert.Null(_w.Find("Leaf"));
        Assert.DoesNotContain("k.destroyed", journal);
        // The kept root now belongs to the persistent scene, which is why unloading "Menu" and
        // "Level" leaves it alone.
        Assert.Equal(keeper.Scene, _w.Scenes.Persistent);
        // Only the end of the world destroys the kept object. The class's own Dispose runs after
        // the test as well, so the world has to accept being disposed twice.
        _w.Dispose();
        Assert.Contains("k.destroyed", journal);
    }
}

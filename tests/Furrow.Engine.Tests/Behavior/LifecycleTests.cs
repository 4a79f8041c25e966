/*
 * Pins down when component hooks, routines, delayed calls and scene loads happen relative to
 * frames. Each test builds a World, loads the scene "S" at once, then steps frames or seconds by
 * hand and looks at what was recorded. Probe components and routine bodies write to one journal,
 * whose lines carry frame numbers, so a hook that comes a frame early or late changes the text.
 * Routines and delayed calls are tried against deactivation, destruction, scene changes and a
 * stopped game clock.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Timing;

namespace Furrow.Engine.Tests.Behavior;

public sealed class LifecycleTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the journal starts empty
    /// every time.
    /// </summary>
    private readonly List<string> _journal = [];

    private static World NewWorld(Action<World> build)
    {
        // The builder only runs once a test loads "S"; "T" is an empty scene to change to. The
        // caller owns the world and disposes it.
        var w = new World(seed: 1);
        w.Scenes.Register("S", build);
        w.Scenes.Register("T", _ => { });
        return w;
    }

    [Fact]
    public void Scene_start_runs_all_created_and_enabled_hooks_before_any_started_hook_then_the_first_frame()
    {
        using var w = NewWorld(w =>
        {
            w.CreateObject("a").AddComponent(new Probe { Journal = _journal, Id = "a" });
            w.CreateObject("b").AddComponent(new Probe { Journal = _journal, Id = "b" });
        });
        w.Scenes.LoadNow("S");
        w.RunFrames(1);
        Assert.Equal(["a.created", "a.enabled", "b.created", "b.enabled", "a.started", "b.started", "a.frame1", "b.frame1"], _journal);
    }

    [Fact]
    public void An_inactive_object_is_created_when_first_activated_and_starts_before_its_next_frame_step()
    {
        SceneObject? late = null;
        using var w = NewWorld(w =>
        {
            late = w.CreateObject("late");
            late.AddComponent(new Probe { Journal = _journal, Id = "l" });
            // The probe was added while its object was still active, yet the journal stays empty:
            // during a build the hooks wait until the builder has returned, and by then the object
            // is inactive.
            late.SetActive(false);
        });
        w.Scenes.LoadNow("S");
        w.RunFrames(1);
        Assert.Empty(_journal);
        late!.SetActive(true);
        Assert.Equal(["l.created", "l.enabled"], _journal);
        w.RunFrames(1);
        // The frame count went on while the object was inactive, so its first frame step is number
        // 2.
        Assert.Equal(["l.created", "l.enabled", "l.started", "l.frame2"], _journal);
        late.SetActive(false);
        late.SetActive(true);
        // Skipping the four lines checked above leaves only the second round: switching off and on
        // again repeats neither created nor started.
        Assert.Equal(["l.disabled", "l.enabled"], _journal.Skip(4));
    }

    [Fact]
    public void A_component_switched_off_before_its_first_frame_starts_only_once_it_is_switched_on_again()
    {
        using var w = NewWorld(_ => { });
        w.Scenes.LoadNow("S");
        var probe = w.CreateObject("h").AddComponent(new Probe { Journal = _journal });
        probe.Enabled = false;
        w.RunFrames(3);
        // Outside a builder, created and enabled run inside AddComponent, so both come before the
        // switch-off; the three frames add nothing.
        Assert.Equal(["p.created", "p.enabled", "p.disabled"], _journal);

        probe.Enabled = true;
        w.RunFrames(1);
        Assert.Equal(["p.created", "p.enabled", "p.disabled", "p.enabled", "p.started", "p.frame4"], _journal);
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_and_a_zero_wait_resumes_next_frame()
    {
        using var w = NewWorld(_ => { });
        w.Scenes.LoadNow("S");
        var host = w.CreateObject("h").AddComponent(new Probe { Journal = _journal, Id = "h" });
        IEnumerator<Wait> Body()
        {
            _journal.Add($"r.begin{w.Clock.FrameCount}");
            yield return Wait.Seconds(0);
            _journal.Add($"r.after0-{w.Clock.FrameCount}");
            yield return Wait.NextFrame;
            _journal.Add($"r.afterFrame{w.Clock.FrameCount}");
        }

        // Drops the probe's created and enabled lines so that only the routine's own lines are
        // compared.
        _journal.Clear();
        host.StartRoutine(Body());
        Assert.Equal(["r.begin0"], _journal);
        w.RunFrames(1);
        // Each resume needs its own frame: the zero wait ends in frame 1 and the NextFrame wait
        // after it in frame 2.
        w.RunFrames(1);
        Assert.Contains("r.after0-1", _journal);
        Assert.Contains("r.afterFrame2", _journal);
    }

    [Fact]
    public void Deactivating_ends_routines_but_delayed_calls_survive_until_the_component_is_destroyed()
    {
        using var w = NewWorld(_ => { });
        w.Scenes.LoadNow("S");
        var obj = w.CreateObject("h");
        var probe = obj.AddComponent(new Probe { Journal = _journal });
        var ticks = 0;
        IEnumerator<Wait> Body()
        {
            while (true)
            {
                ticks++;
                yield return Wait.NextFrame;
            }
        }

        var routine = probe.StartRoutine(Body());
        probe.Invoke(nameof(Probe.Ping), 0.05f);
        obj.SetActive(false);
        // The routine has ended as soon as SetActive returns, without a frame being run.
        Assert.False(routine.IsRunning);
        w.RunFrames(6);
        // The single tick comes from StartRoutine itself, which runs the body up to its first
        // wait.
        Assert.Equal(1, ticks);
        Assert.Contains(_journal, e => e.StartsWith("p.ping", StringComparison.Ordinal));

        // This call is asked for while the object is inactive and would fall due within the six
        // frames, as the first one did. Destroying the object drops it, so the journal still holds
        // one ping.
        probe.Invoke(nameof(Probe.Ping), 0.05f);
        w.Destroy(obj);
        w.RunFrames(6);
        Assert.Single(_journal, e => e.StartsWith("p.ping", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("load")]
    public void Taking_an_active_object_away_ends_its_routines_of_every_wait_and_its_delayed_calls(string how)
    {
        using var w = NewWorld(_ => { });
        w.Scenes.LoadNow("S");
        var obj = w.CreateObject("h");
        var probe = obj.AddComponent(new Probe { Journal = _journal });
        var ticks = 0;
        IEnumerator<Wait> Body(Wait wait)
        {
            while (true)
            {
                yield return wait;
                ticks++;
            }
        }

        // One routine for each kind of wait, since an ending that misses one kind would leave that
        // routine running. All of them are short enough to come round again and again if they
        // survived.
        Wait[] waits = [Wait.NextFrame, Wait.Seconds(0.01f), Wait.RealSeconds(0.01f), Wait.Until(() => true),
            Wait.EndOfFrame, Wait.NextPhysicsStep];
        var routines = waits.Select(x => probe.StartRoutine(Body(x))).ToArray();
        probe.Invoke(nameof(Probe.Ping), 0.5f);
        w.RunFrames(2);
        // Without this the later checks would also pass if no routine had ever resumed.
        Assert.True(ticks > 0);

        if (how == "destroy")
        {
            w.Destroy(obj);
        }
        else
        {
            w.Scenes.Load("T");
        }

        // Load only takes effect at the end of a frame, so the checks need one frame to pass
        // first.
        w.RunFrames(1);
        Assert.All(routines, r => Assert.False(r.IsRunning));
        var after = ticks;
        // A full second is well past the 0.5 seconds of the delayed call, so a ping that survived
        // would show in the journal.
        w.RunSeconds(1);
        Assert.Equal(after, ticks);
        // The world's own list must be empty too, not just the handles marked as ended.
        Assert.Equal(0, w.Routines.Count);
        Assert.DoesNotContain(_journal, e => e.StartsWith("p.ping", StringComparison.Ordinal));
    }

    [Fact]
    public void After_a_pause_a_game_time_wait_and_a_delayed_call_take_their_own_length_not_the_pause_as_well()
    {
        using var w = NewWorld(_ => { });
        w.Scenes.LoadNow("S");
        var probe = w.CreateObject("h").AddComponent(new Probe { Journal = _journal });
        w.Clock.TimeScale = 0;
        // RunSeconds counts real time here, as game time stands still at scale 0.
        w.RunSeconds(5);
        w.Clock.TimeScale = 1;
        var done = false;
        IEnumerator<Wait> Body()
        {
            yield return Wait.Seconds(1f);
            done = true;
        }

        probe.StartRoutine(Body());
        probe.Invoke(nameof(Probe.Ping), 1f);
        // After 0.9 seconds the wait of 1 second must still hold, and after 1.1 it must be over.
        // If the 5 paused seconds were counted towards either side, one of the two checks would
        // fail.
        w.RunSeconds(0.9);
        Assert.False(done);
        w.RunSeconds(0.2);
        Assert.True(done);
        Assert.Contains(_journal, e => e.StartsWith("p.ping", StringComparison.Ordinal));
    }

    [Fact]
    public void At_time_scale_zero_game_waits_and_delayed_calls_stand_still_while_real_waits_go_on()
    {
        using var w = NewWorld(_ => { });
        w.Scenes.LoadNow("S");
        var probe = w.CreateObject("h").AddComponent(new Probe { Journal = _journal });
        var game = false;
        var real = false;
        IEnumerator<Wait> G()
        {
            yield return Wait.Seconds(0.5f);
            game = true;
        }

        IEnumerator<Wait> R()
        {
            yield return Wait.RealSeconds(0.5f);
            real = true;
        }

        probe.StartRoutine(G());
        probe.StartRoutine(R());
        probe.Invoke(nameof(Probe.Ping), 0.5f);
        w.Clock.TimeScale = 0;
        // One real second is twice the length of both waits, so only the stopped game clock can
        // hold the game wait and the delayed call back.
        w.RunSeconds(1);
        Assert.True(real);
        Assert.False(game);
        Assert.True(probe.IsInvoking(nameof(Probe.Ping)));
        w.Clock.TimeScale = 1;
        // No game time had passed before this, so the full 0.5 seconds are still to run and 0.6
        // covers them.
        w.RunSeconds(0.6);
        Assert.True(game);
        Assert.False(probe.IsInvoking(nameof(Probe.Ping)));
    }

    [Fact]
    public void A_load_takes_effect_at_the_end_of_the_frame_and_a_background_load_waits_for_its_gate()
    {
        using var w = NewWorld(_ => { });
        w.Scenes.LoadNow("S");
        var op = w.Scenes.LoadInBackground("T")!;
        w.RunFrames(5);
        Assert.Equal("S", w.Scenes.Active.Name);
        // The gate is shut unless it is opened, and progress rests at exactly 0.9 however many
        // frames go by.
        Assert.Equal(0.9f, op.Progress);
        op.AllowSceneActivation = true;
        w.RunFrames(1);
        Assert.Equal("T", w.Scenes.Active.Name);
        Assert.True(op.IsDone);

        w.Scenes.Load("S");
        // Load has only queued the change, so the old scene is still the active one right after
        // the call.
        Assert.Equal("T", w.Scenes.Active.Name);
        w.RunFrames(1);
        Assert.Equal("S", w.Scenes.Active.Name);
    }

    [Fact]
    public void Copying_a_template_runs_created_and_enabled_inside_the_call()
    {
        using var w = NewWorld(_ => { });
        w.Scenes.LoadNow("S");
        var t = new ObjectTemplate("car", world =>
        {
            var root = world.CreateObject("car");
            world.CreateObject("wheel", root).AddComponent(new Probe { Journal = _journal, Id = "wheel" });
            return root;
        });
        // No frame runs between this call and the checks, so the hooks must have run before it
        // returned.
        var copy = w.Instantiate(t, new System.Numerics.Vector3(1, 2, 3));
        Assert.Equal(["wheel.created", "wheel.enabled"], _journal);
        // The wheel has no offset of its own, so its position in the world is the one given to the
        // root.
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy!.Find("wheel")!.Transform.Position);
    }

    [Fact]
    public void A_throwing_hook_is_logged_with_its_component_and_object_and_the_others_still_run()
    {
        using var w = NewWorld(w =>
        {
            // The thrower is created first and so steps first; the probe's frame line shows that
            // the exception didn't stop the pass.
            w.CreateObject("bad").AddComponent(new Thrower());
            w.CreateObject("good").AddComponent(new Probe { Journal = _journal, Id = "g" });
        });
        w.Scenes.LoadNow("S");
        w.RunFrames(1);
        Assert.Contains("g.frame1", _journal);
        Assert.True(w.Log.Contains(Core.LogLevel.Error, "Thrower on 'bad' threw in OnFrame"));
    }

    private sealed class Thrower : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }
}

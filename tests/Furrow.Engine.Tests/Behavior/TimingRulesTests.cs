/*
 * Checks, frame by frame, when a World runs routines, delayed calls, scene loads and destruction,
 * and what the time scale and long frames do to them. A test puts a component on an object, starts
 * routines or delayed calls on it, then drives the world by hand with RunFrames, RunSeconds, Step
 * or RunHitching; the clock moves in those calls and not between them. The nested components write
 * the passes they take part in to one shared journal, so the order of its entries shows the order
 * of work within a frame. Where order does not matter, the tests compare counts and clock readings
 * instead.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Timing;

namespace Furrow.Engine.Tests.Behavior;

/// <summary>The timing rules the game's behaviour leans on, each pinned against the frame loop.</summary>
public sealed class TimingRulesTests : IDisposable
{
    /// <summary>
    /// Holds entries in the order things happened, from all components of one test. xUnit builds a
    /// new instance of the class for each test case, so neither the journal nor the world carries
    /// over to the next case.
    /// </summary>
    private readonly List<string> _journal = [];
    private readonly World _w = new(seed: 1);

    /// <summary>
    /// S is loaded at once, without a frame, so the objects a test creates belong to it and go when
    /// another scene replaces it. The first frame a test runs is therefore frame 1, which the
    /// numbered journal entries rely on.
    /// </summary>
    public TimingRulesTests()
    {
        _w.Scenes.Register("S", _ => { });
        _w.Scenes.Register("T", _ => { });
        _w.Scenes.LoadNow("S");
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The object's name doubles as the journal prefix, so Add("bad") writes entries such as
    /// "bad.late". Tests with several counters need distinct names to tell their entries apart.
    /// </summary>
    private Counter Add(string name = "c") => _w.CreateObject(name).AddComponent(new Counter { Journal = _journal, Id = name });

    /// <summary>
    /// Sixty frames make one real second. At scale 1 that holds 100 physics steps of 0.01 s; at
    /// scale 0.01 it is 0.01 s of game time, enough for one step and one 0.01 s wait; at scale 0
    /// the game clock stands still.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0)]
    [InlineData(0.01f, 1, 1)]
    [InlineData(1f, 100, 100)]
    public void Game_time_work_follows_the_time_scale_while_frames_conditions_and_real_waits_go_on(float scale, int physicsSteps, int gameTicks)
    {
        var c = Add();
        var flag = false;
        var real = 0;
        var frames = 0;
        var condition = 0;
        var game = 0;
        IEnumerator<Wait> Real()
        {
            while (true)
            {
                yield return Wait.RealSeconds(0.1f);
                real++;
            }
        }

        IEnumerator<Wait> Frames()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                frames++;
            }
        }

        IEnumerator<Wait> Condition()
        {
            while (true)
            {
                // The condition flips its own answer at each poll: true, false, true and so on.
                // Polled once a frame, it lets the routine through every second frame, hence 29 or
                // 30 times in 60 frames.
                yield return Wait.Until(() => flag = !flag);
                condition++;
            }
        }

        IEnumerator<Wait> Game()
        {
            while (true)
            {
                yield return Wait.Seconds(0.01f);
                game++;
            }
        }

        c.StartRoutine(Real());
        c.StartRoutine(Frames());
        c.StartRoutine(Condition());
        c.StartRoutine(Game());
        // Due after 0.005 game seconds, which the run passes even at scale 0.01, where it covers
        // 0.01 s. At scale 0 the call stays pending and nothing is journaled.
        c.Invoke(nameof(Counter.Ping), 0.005f);
        _w.Clock.TimeScale = scale;
        var stepsBefore = _w.Clock.PhysicsStepCount;

        _w.RunFrames(60);

        Assert.Equal(physicsSteps, _w.Clock.PhysicsStepCount - stepsBefore);
        Assert.Equal(60, c.Frames);
        Assert.Equal(60, frames);
        Assert.InRange(condition, 29, 30);
        // Ten waits of 0.1 s fill the second exactly, so rounding may push the tenth past the last
        // frame.
        Assert.InRange(real, 9, 10);

        // A game-time wait resumes at most once a frame, so at full speed it is bounded by the frames.
        Assert.InRange(game, Math.Min(gameTicks, 60) - 1, Math.Min(gameTicks, 60));
        Assert.Equal(scale > 0, _journal.Contains("c.ping"));

        // What a component reads each frame: real time (ad countdowns, the camera) runs on whatever the scale.
        Assert.Equal(World.FrameSeconds, _w.Clock.RealDeltaTime, 1e-6);
        Assert.Equal(World.FrameSeconds * scale, _w.Clock.FrameDeltaTime, 1e-6);
    }

    /// <summary>
    /// After 99 real seconds the game clock has moved 0.99 s, just short of the wait and the call;
    /// 1.1 s more takes it to 1.001 s, just past both. The two stops bracket the due time from
    /// either side.
    /// </summary>
    [Fact]
    public void At_a_hundredth_of_the_speed_a_game_second_takes_a_hundred_real_seconds()
    {
        var c = Add();
        var done = false;
        IEnumerator<Wait> Body()
        {
            yield return Wait.Seconds(1f);
            done = true;
        }

        c.StartRoutine(Body());
        c.Invoke(nameof(Counter.Ping), 1f);
        _w.Clock.TimeScale = 0.01f;
        _w.RunSeconds(99);
        Assert.False(done);
        Assert.True(c.IsInvoking(nameof(Counter.Ping)));
        _w.RunSeconds(1.1);
        Assert.True(done);
        Assert.False(c.IsInvoking(nameof(Counter.Ping)));
    }

    [Fact]
    public void A_delayed_call_after_0_seconds_runs_in_the_next_frame_and_survives_a_deactivation_meanwhile()
    {
        var c = Add();
        _w.RunFrames(1);
        c.Invoke(nameof(Counter.Ping), 0f);
        // Switching the object off does not drop a call already scheduled: it still runs in the
        // next frame, while the object is inactive. Nothing may run at once either, which the
        // check before the frame shows.
        c.SceneObject.SetActive(false);
        Assert.DoesNotContain("c.ping", _journal);

        _w.RunFrames(1);
        Assert.Single(_journal, "c.ping");
    }

    [Fact]
    public void A_delayed_call_asked_in_a_frame_step_waits_for_the_next_frame_even_at_0_seconds()
    {
        var c = Add();
        // The counter schedules PingAt from its own frame step in frame 2. PingAt writes the
        // number of the frame it runs in, so an early run would show up as "c.ping@2".
        c.PingFromFrame = 2;
        _w.RunFrames(3);

        // Asked in frame 2's frame step; frame 2's pass over due calls comes later in the same frame.
        Assert.Equal(["c.ping@3"], _journal.Where(e => e.StartsWith("c.ping@", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_background_load_climbs_to_0_9_while_held_and_the_new_scene_comes_in_at_the_end_of_the_allowing_frame()
    {
        // Eight frames are twice what the load needs, so the later ones show progress resting at
        // 0.9 with S still active, because activation has not been allowed.
        _w.Scenes.BackgroundLoadFrames = 4;
        var op = _w.Scenes.LoadInBackground("T")!;
        var progress = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            _w.RunFrames(1);
            progress.Add(op.Progress);
        }

        // Comparing the list with its sorted copy proves that progress does not fall from one
        // frame to the next; equal neighbours are accepted.
        Assert.Equal(progress.Order(), progress);
        Assert.True(progress[0] is > 0f and < 0.9f);
        Assert.Equal(0.9f, progress[^1]);
        Assert.Equal("S", _w.Scenes.Active.Name);

        var c = Add("late");
        // Permission is given from inside a frame step. The late step of that same frame still
        // reaches this object, which leaves "late.late" in the journal, and only then does S go
        // and take the object with it.
        c.AllowOnFrame = op;
        _w.RunFrames(1);
        Assert.Equal("T", _w.Scenes.Active.Name);
        Assert.Equal((true, 1f), (op.IsDone, op.Progress));
        Assert.True(c.SceneObject.IsDestroyed);
        Assert.Contains("late.late", _journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_load_supersedes_a_background_load_let_in_in_the_same_frame(bool atOnce)
    {
        // At once: a host or script load beats a load asked this frame too. At the end of the frame: the loading
        // panel's bar fills the frame the player presses Back, and the scene Back asked for holds.
        _w.Scenes.Register("U", _ => { });
        var op = _w.Scenes.LoadInBackground("T")!;
        _w.RunFrames(3);
        if (atOnce)
        {
            // This request for T waits for the end of the frame, so LoadNow has two rivals to
            // beat: this one and the background load.
            _w.Scenes.Load("T");
            _w.Scenes.LoadNow("U");
        }
        else
        {
            _w.Scenes.Load("U");
        }

        // Set after the rival load was asked for, so being allowed last does not win. The three
        // frames that follow give T the chance to come in late and replace U, which would fail the
        // test.
        op.AllowSceneActivation = true;
        _w.RunFrames(3);

        Assert.Equal("U", _w.Scenes.Active.Name);
        Assert.True(op.IsAbandoned);
    }

    /// <summary>
    /// The killer asks for the destruction during its frame step, yet the victim still gets its
    /// late step in that frame before OnDestroyed is called.
    /// </summary>
    [Fact]
    public void Destroying_takes_effect_at_the_end_of_the_frame_after_the_late_frame_steps()
    {
        var victim = Add("victim");
        var killer = Add("killer");
        killer.DestroyOnFrame = victim.SceneObject;
        _w.RunFrames(1);

        Assert.True(victim.SceneObject.IsDestroyed);
        var late = _journal.IndexOf("victim.late");
        // IndexOf answers -1 for a missing entry. The first half rejects a missing late step; a
        // missing "victim.destroyed" fails the second half, since no index is below -1.
        Assert.True(late >= 0 && late < _journal.IndexOf("victim.destroyed"));
        Assert.Null(_w.Find("victim"));
    }

    /// <summary>
    /// The countdown belongs to the world, not to the object's own steps, so it runs on while the
    /// object is inactive. The checks fall at 0.45 s and 0.55 s, either side of the 0.5 s due time.
    /// </summary>
    [Fact]
    public void Destroy_after_seconds_works_for_an_inactive_object()
    {
        var c = Add("timed");
        c.SceneObject.SetActive(false);
        _w.Destroy(c.SceneObject, 0.5f);

        _w.RunSeconds(0.45);
        Assert.False(c.SceneObject.IsDestroyed);
        _w.RunSeconds(0.1);
        Assert.True(c.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// An object counts as inactive when its parent is, even though it was not switched off itself.
    /// Switching the parent back on makes the child findable again, while "off" stays hidden by its
    /// own switch.
    /// </summary>
    [Fact]
    public void Finding_by_tag_finds_active_objects_only()
    {
        var parent = _w.CreateObject("parent");
        var underInactive = _w.CreateObject("under", parent);
        var off = _w.CreateObject("off");
        var on = _w.CreateObject("on");
        foreach (var o in (SceneObject[])[underInactive, off, on])
        {
            o.Tag = "Player";
        }

        parent.SetActive(false);
        off.SetActive(false);

        Assert.Same(on, _w.FindWithTag("Player"));
        Assert.Equal([on], _w.FindAllWithTag("Player"));
        on.SetActive(false);
        Assert.Null(_w.FindWithTag("Player"));
        parent.SetActive(true);
        Assert.Same(underInactive, _w.FindWithTag("Player"));
    }

    /// <summary>
    /// The routine throws on its first resume, inside the frame's pass over waits. That ends the
    /// routine alone: its component still counts all three frames, and the other object's late
    /// steps, which come after that pass, still run.
    /// </summary>
    [Fact]
    public void A_throwing_routine_is_logged_with_its_component_and_object_and_the_rest_of_the_frame_goes_on()
    {
        var bad = Add("bad");
        var good = Add("good");
        IEnumerator<Wait> Body()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("stuck wheel");
        }

        var routine = bad.StartRoutine(Body());
        _w.RunFrames(3);

        Assert.False(routine.IsRunning);
        Assert.True(_w.Log.Contains(LogLevel.Error, "Routine of Counter on 'bad' threw: stuck wheel"));
        Assert.Equal((3, 3), (good.Frames, bad.Frames));
        Assert.Contains("good.late", _journal);
    }

    /// <summary>
    /// One step of 5 s is counted as 1/3 s on both clocks. At 0.01 s a physics step that gives 33
    /// whole steps, and the 1 s wait is still unfinished.
    /// </summary>
    [Fact]
    public void After_a_hitch_game_time_and_physics_move_on_by_a_third_of_a_second_at_most()
    {
        var c = Add();
        var done = false;
        IEnumerator<Wait> Body()
        {
            yield return Wait.Seconds(1f);
            done = true;
        }

        c.StartRoutine(Body());
        var (time, steps) = (_w.Clock.Time, _w.Clock.PhysicsStepCount);

        _w.Step(5.0);

        Assert.Equal(1.0 / 3.0, _w.Clock.Time - time, 5);
        Assert.Equal(1.0 / 3.0, _w.Clock.RealTime, 5);
        Assert.Equal(33, _w.Clock.PhysicsStepCount - steps);
        Assert.False(done);
    }

    [Fact]
    public void A_frame_cut_short_by_the_cap_is_logged_with_its_length_at_most_once_every_ten_seconds()
    {
        _w.RunFrames(3);
        Assert.DoesNotContain(_w.Log.Entries, e => e.Text.StartsWith("A frame took", StringComparison.Ordinal));

        // A machine that stalls every frame: 31 frames of 2 s each, 10.33 s on the clock.
        for (var i = 0; i < 31; i++)
        {
            _w.Step(2.0);
        }

        var lines = _w.Log.Entries.Where(e => e.Text.StartsWith("A frame took", StringComparison.Ordinal)).Select(e => e.Text).ToList();
        // The first long frame is logged at once, at 0.33 s into the stalls. Frames 2 to 30 are
        // counted silently, and frame 31, ten seconds of clock later, is logged with those 29: 1 +
        // 29 + 1 = 31, the total in LongFrames.
        Assert.Equal(
            ["A frame took 2.00 s; the game counts 0.33 s of it and stood still for the rest.",
             "A frame took 2.00 s; the game counts 0.33 s of it and stood still for the rest (29 more such frames since the last line)."],
            lines);
        Assert.Equal(31, _w.Clock.LongFrames);
    }

    // Frames of 1/60 s with a hitch of a quarter of a second every 0.9 s, as a machine that stalls now and then.
    private void RunHitching(double seconds)
    {
        // The small margin keeps a rounding remainder in t from adding one more frame. A hitch
        // near the end may still carry the run up to a quarter of a second past the asked span.
        for (var t = 0.0; t < seconds - 1e-9;)
        {
            // One cycle is 0.9 s of normal frames plus the 0.25 s hitch, 1.15 s in all. The hitch
            // stays below the 1/3 s cap, so the world's clock counts it in full and keeps pace
            // with t.
            var frame = (t % 1.15) > 0.9 ? 0.25 : World.FrameSeconds;
            _w.Step(frame);
            t += frame;
        }
    }

    [Fact]
    public void A_delayed_call_that_schedules_itself_each_second_keeps_one_tick_a_game_second_through_hitches()
    {
        var tick = _w.CreateObject("t").AddComponent<Ticker>();
        tick.Invoke(nameof(Ticker.Tick), 1f);

        RunHitching(46);

        // A tick that fell due inside a long frame runs late, but the next one is still due a second after the last.
        Assert.InRange(_w.Clock.Time, 46, 46.3);
        // The first tick is due at 1 s and the 46th at 46 s, so the count equals the whole seconds
        // on the clock. Were each second counted from the moment a late tick ran, the delays would
        // add up and ticks would go missing.
        Assert.Equal((int)_w.Clock.Time, tick.Ticks);
    }

    /// <summary>
    /// Forty waits of 1.2 s come to 48 s. The last may end late by one hitch of 0.25 s, which the
    /// upper bound allows; lateness that added up from wait to wait would soon go beyond it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Timed_waits_one_after_another_add_up_to_their_sum_through_hitches_on_either_clock(bool real)
    {
        var c = Add();
        double? ended = null;
        IEnumerator<Wait> Body()
        {
            for (var i = 0; i < 40; i++)
            {
                yield return real ? Wait.RealSeconds(1.2f) : Wait.Seconds(1.2f);
            }

            ended = real ? _w.Clock.RealTime : _w.Clock.Time;
        }

        c.StartRoutine(Body());
        RunHitching(60);

        Assert.NotNull(ended);
        Assert.InRange(ended!.Value, 48, 48.26);
    }

    /// <summary>
    /// The 120 short waits ask for 0.12 s in total but take 120 frames, 2 s. If the following wait
    /// were counted from their summed due times, it would already be over when asked for; it must
    /// last its second, give or take a frame.
    /// </summary>
    [Fact]
    public void A_wait_after_a_run_of_waits_shorter_than_a_frame_still_lasts_its_seconds()
    {
        var c = Add();
        var polls = 0;
        double? ended = null;
        IEnumerator<Wait> Body()
        {
            // Each resumes a frame later, far past its due time: no head start banks up for the wait after them.
            for (; polls < 120; polls++)
            {
                yield return Wait.Seconds(0.001f);
            }

            var from = _w.Clock.Time;
            yield return Wait.Seconds(1f);
            ended = _w.Clock.Time - from;
        }

        c.StartRoutine(Body());
        _w.RunSeconds(4);

        Assert.Equal(120, polls);
        Assert.NotNull(ended);
        Assert.InRange(ended!.Value, 1 - World.FrameSeconds - 1e-6, 1 + World.FrameSeconds);
    }

    [Theory]
    [InlineData("next frame")]
    [InlineData("real seconds")]
    [InlineData("game seconds")]
    [InlineData("until")]
    public void Frame_waits_resume_between_the_frame_steps_and_the_late_frame_steps(string kind)
    {
        var passes = _w.CreateObject("p").AddComponent(new Passes { Journal = _journal });
        // Runs the component's start and first frame beforehand, so that its end-of-frame routine
        // is already waiting when the frames under test begin.
        _w.RunFrames(1);
        IEnumerator<Wait> Body()
        {
            yield return kind switch
            {
                "next frame" => Wait.NextFrame,
                "real seconds" => Wait.RealSeconds(0.001f),
                "game seconds" => Wait.Seconds(0.001f),
                _ => Wait.Until(() => true),
            };
            _journal.Add($"resumed{_w.Clock.FrameCount}");
        }

        passes.StartRoutine(Body());
        _journal.Clear();
        _w.RunFrames(2);

        // At 0.01 s a step, a 1/60 s frame can hold two physics steps and so two equal entries;
        // Distinct folds them into one without disturbing the order. Frame 3 has no "resumed"
        // because the body ended in frame 2.
        Assert.Equal(["physics2", "frame2", "resumed2", "late2", "end2", "physics3", "frame3", "late3", "end3"], _journal.Distinct());
    }

    [Fact]
    public void An_end_of_frame_wait_asked_in_a_frame_resumes_at_that_frames_end_and_asked_at_the_end_at_the_next()
    {
        var passes = _w.CreateObject("p").AddComponent(new Passes { Journal = _journal });
        IEnumerator<Wait> Body()
        {
            yield return Wait.EndOfFrame;
            _journal.Add($"resumed{_w.Clock.FrameCount}");
            yield return Wait.EndOfFrame;
            _journal.Add($"resumed{_w.Clock.FrameCount}");
        }

        // Starts the body from inside frame 1's step. The hook is cleared after that frame, since
        // otherwise each later frame would start another body.
        passes.OnFrameStart = () => passes.StartRoutine(Body());
        _w.RunFrames(1);
        passes.OnFrameStart = null;
        _w.RunFrames(2);

        // The component's own "end" entries are left out, so the test does not depend on which of
        // two routines waiting for the same frame end goes first.
        Assert.Equal(["frame1", "late1", "resumed1", "frame2", "late2", "resumed2", "frame3", "late3"], _journal.Where(e => !e.StartsWith("physics", StringComparison.Ordinal) && !e.StartsWith("end", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The calls are cancelled either in the same breath as they were scheduled or two frames
    /// later, still well before they fall due at 0.5 s. Both ages must be found by name.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cancelling_one_named_delayed_call_leaves_the_components_other_calls_alone(bool scheduledEarlier)
    {
        var c = Add();
        c.Invoke(nameof(Counter.Ping), 0.5f);
        c.Invoke(nameof(Counter.PingAt), 0.5f);
        if (scheduledEarlier)
        {
            _w.RunFrames(2);
        }

        c.CancelInvoke(nameof(Counter.Ping));

        Assert.False(c.IsInvoking(nameof(Counter.Ping)));
        Assert.True(c.IsInvoking(nameof(Counter.PingAt)));
        _w.RunSeconds(1);
        // Contains compares whole entries, so "c.ping" does not match the "c.ping@" entry that the
        // surviving call writes.
        Assert.DoesNotContain("c.ping", _journal);
        Assert.Single(_journal, e => e.StartsWith("c.ping@", StringComparison.Ordinal));
    }

    /// <summary>
    /// The 2 s step counts as 1/3 s, which covers all four due times. They run as 0.1, 0.2, 0.25,
    /// 0.3, although they were scheduled in another order and b owns two of them, with a c call
    /// between.
    /// </summary>
    [Fact]
    public void Delayed_calls_that_fall_due_in_one_long_frame_run_in_the_order_they_fell_due()
    {
        var (a, b, c) = (Add("a"), Add("b"), Add("c"));
        a.Invoke(nameof(Counter.Ping), 0.3f);
        b.Invoke(nameof(Counter.Ping), 0.1f);
        c.Invoke(nameof(Counter.Ping), 0.2f);
        b.Invoke(nameof(Counter.PingAt), 0.25f);

        _w.Step(2.0);

        Assert.Equal(["b.ping", "c.ping", "b.ping@1", "a.ping"], _journal.Where(e => e.Contains(".ping", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_delayed_call_kept_for_reuse_runs_for_its_new_owner_and_not_for_the_old_one()
    {
        // The scheduler reuses a ran call for the next one; cancelling the old owner must not reach the new call.
        var a = Add("a");
        var b = Add("b");
        a.Invoke(nameof(Counter.Ping), 0f);
        _w.RunFrames(2);
        b.Invoke(nameof(Counter.Ping), 0.1f);
        // By now a's call has run and b's is pending. Cancelling everything of a must leave b's
        // call to run, and the count of zero at the end shows that nothing lingers in the
        // scheduler.
        a.CancelInvoke();
        _w.RunSeconds(0.5);

        Assert.Equal(["a.ping", "b.ping"], _journal.Where(e => e.EndsWith(".ping", StringComparison.Ordinal)));
        Assert.False(a.IsInvoking(nameof(Counter.Ping)));
        Assert.Equal(0, _w.DelayedCalls.Count);
    }

    /// <summary>Journals each pass it takes part in, by frame: physics steps, frame steps, late frame steps and
    /// (through a routine) the end of the frame.</summary>
    private sealed class Passes : Component
    {
        public required List<string> Journal { get; init; }

        /// <summary>
        /// Called after the "frame" entry is written, so whatever it starts is journaled behind
        /// that entry.
        /// </summary>
        public Action? OnFrameStart { get; set; }

        protected override void OnStarted() => StartRoutine(Ends());

        protected override void OnPhysicsStep() => Journal.Add($"physics{Clock.FrameCount}");

        protected override void OnFrame()
        {
            Journal.Add($"frame{Clock.FrameCount}");
            OnFrameStart?.Invoke();
        }

        protected override void OnLateFrame() => Journal.Add($"late{Clock.FrameCount}");

        /// <summary>
        /// Each resume happens at a frame's end and asks again there, which gives one entry per
        /// frame. The endless loop is harmless because each yield hands control back to the world.
        /// </summary>
        private IEnumerator<Wait> Ends()
        {
            while (true)
            {
                yield return Wait.EndOfFrame;
                Journal.Add($"end{Clock.FrameCount}");
            }
        }
    }

    /// <summary>A countdown's tick: each one schedules the next a second on.</summary>
    private sealed class Ticker : Component
    {
        public int Ticks { get; private set; }

        public void Tick()
        {
            Ticks++;
            Invoke(nameof(Tick), 1f);
        }
    }

    /// <summary>
    /// Test probe that journals under its Id and acts from its own frame step when a test has set
    /// one of the properties below. Ping leaves a plain entry; PingAt adds the frame number for
    /// tests that care when a call ran.
    /// </summary>
    private sealed class Counter : Component
    {
        public required List<string> Journal { get; init; }

        public string Id { get; init; } = "c";

        public int Frames { get; private set; }

        /// <summary>
        /// The default of -1 matches no frame, so nothing is scheduled unless a test asks for it.
        /// </summary>
        public long PingFromFrame { get; set; } = -1;

        public SceneObject? DestroyOnFrame { get; set; }

        public Scenes.SceneLoadOperation? AllowOnFrame { get; set; }

        protected override void OnFrame()
        {
            Frames++;
            if (Clock.FrameCount == PingFromFrame)
            {
                Invoke(nameof(PingAt), 0f);
            }

            // Runs each frame, with null in tests that set no target, so Destroy has to accept
            // null.
            World.Destroy(DestroyOnFrame);
            if (AllowOnFrame is { } op)
            {
                op.AllowSceneActivation = true;
            }
        }

        protected override void OnLateFrame() => Journal.Add($"{Id}.late");

        protected override void OnDestroyed() => Journal.Add($"{Id}.destroyed");

        public void Ping() => Journal.Add($"{Id}.ping");

        public void PingAt() => Journal.Add($"{Id}.ping@{Clock.FrameCount}");
    }
}

/*
 * Runs short scripts in a small game world and checks how ScriptRunner carries them out, frame by
 * frame. A script is parsed, attached to the world and driven by its frames until the runner is
 * finished; Run does this and returns the runner with the number of frames it took. A finished
 * runner has exit code 0, or 1 with a message that names the line that failed, and no later line
 * is run. World frames last 1/60 s unless a script changes that, so the frame counts below are
 * seconds times 60. Vehicles are fakes registered as services before the script starts.
 */
using Furrow.Engine.Automation;
using Furrow.Engine.Core;
using Furrow.Engine.Input;

namespace Furrow.Engine.Tests.Automation;

public sealed class ScriptRunnerTests : IDisposable
{
    private readonly ScriptWorld _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void A_script_whose_lines_all_hold_walks_the_game_and_exits_0()
    {
        // An object that does not exist counts as inactive, so "expect-inactive Nobody" holds. For
        // expect-text the label must match with its colour tags, while expect-between finds the 2
        // and is not misled by the digits in the tag #FFCC00.
        var (runner, _) = _s.Run(
            """
            expect-scene Menu
            expect-active Panel
            expect-inactive Hidden
            expect-inactive Nobody
            expect-text title <color=#FFCC00>Furrow</color> <color=red>2</color>
            expect-between title 2 2
            expect-log Menu ready
            set int Coins 500
            set float Volume 0.25
            set string Name John  Deere
            expect int Coins 500
            expect float Volume 0.25
            expect string Name John  Deere
            press Play
            until-scene Level 2
            expect int Played 1
            expect-text timeText 0:30
            expect-between timeText -1 0.5
            """);

        Assert.Equal((true, 0, null), (runner.IsFinished, runner.ExitCode, runner.FailureMessage));
        Assert.Equal(500, _s.World.Prefs.GetInt("Coins"));
        Assert.Equal("John  Deere", _s.World.Prefs.GetString("Name"));
        Assert.False(_s.World.Log.Contains(LogLevel.Error, "failed"));
    }

    /// <summary>
    /// Causes that look alike keep their own messages: an object that is missing or inactive, a
    /// value that is unset or of another type, a button that is unbound or not interactable. The
    /// pair 1 and 1.001 shows that any tolerance for floats is smaller than a thousandth.
    /// </summary>
    [Theory]
    [InlineData("frames 2\nexpect-scene Level", 2, "the active scene is 'Menu', not 'Level'")]
    [InlineData("expect-active Hidden", 1, "object 'Hidden' is inactive")]
    [InlineData("expect-active Nobody", 1, "there is no object 'Nobody'")]
    [InlineData("expect-inactive Panel", 1, "object 'Panel' is active")]
    [InlineData("expect-text title Furrow 2", 1, "label 'title' holds \"<color=#FFCC00>Furrow</color> <color=red>2</color>\", expected \"Furrow 2\"")]
    [InlineData("expect-text Panel x", 1, "object 'Panel' has no label")]
    [InlineData("expect-between title 3 100", 1, "label 'title' holds 2 (")]
    [InlineData("expect-between Panel 0 1", 1, "object 'Panel' has no label")]
    [InlineData("expect-log Level ready", 1, "no log line contains \"Level ready\"")]
    [InlineData("expect int Coins 5", 1, "int Coins is not set, expected 5")]
    [InlineData("set string Coins 5\nexpect int Coins 5", 2, "Coins does not hold an int")]
    [InlineData("set int Coins 5\nexpect string Coins 5", 2, "Coins does not hold a string")]
    [InlineData("set int Coins 4\nexpect int Coins 5", 2, "int Coins is 4, expected 5")]
    [InlineData("set float V 0.5\nexpect float V 0.25", 2, "float V is 0.5, expected 0.25")]
    [InlineData("set float V 1\nexpect float V 1.001", 2, "float V is 1, expected 1.001")]
    [InlineData("set string N a\nexpect string N a b", 2, "string N is \"a\", expected \"a b\"")]
    [InlineData("press Play 9", 1, "the button 'LockedButton' bound to Play 9 is not interactable")]
    [InlineData("press Buy", 1, "no button is bound to Buy")]
    [InlineData("load Nowhere", 1, "scene 'Nowhere' is not registered")]
    [InlineData("drive 1 0 1", 1, "no vehicle automation is registered")]
    [InlineData("autodrive 5", 1, "no vehicle automation is registered")]
    [InlineData("ads flaky", 1, "no ad automation is registered")]
    [InlineData("ad close", 1, "no ad automation is registered")]
    public void The_first_line_that_does_not_hold_ends_the_script_with_1_naming_its_line_and_what_it_saw(string body, int line, string saw)
    {
        // The line added at the end leaves a trace in the preferences if it runs, so the missing
        // key "After" shows that the script stopped at the failure.
        var (runner, _) = _s.Run($"# check\n{body}\nset int After 1");

        // Line numbers count the comment line too.
        Assert.Equal(1, runner.ExitCode);
        Assert.StartsWith($"line {line + 1}: ", runner.FailureMessage, StringComparison.Ordinal);
        Assert.Contains(saw, runner.FailureMessage, StringComparison.Ordinal);
        // The failure also goes to the game's log as an error, where it stands among the lines
        // that led up to it.
        Assert.True(_s.World.Log.Contains(LogLevel.Error, runner.FailureMessage!));
        Assert.False(_s.World.Prefs.HasKey("After"));
    }

    [Theory]
    [InlineData(0.25f, "until-scene Level 0.5", "scene 'Level' is not active after 0.5 s; the active scene is 'Menu'")]
    [InlineData(0f, "until-scene Level 0.5", "scene 'Level' is not active after 0.5 s; the active scene is 'Menu'")]
    [InlineData(0.25f, "until-active Hidden 0.5", "no object 'Hidden' is active after 0.5 s in scene 'Menu'")]
    [InlineData(0f, "until-active Hidden 0.5", "no object 'Hidden' is active after 0.5 s in scene 'Menu'")]
    public void Until_lines_give_up_after_their_limit_in_real_seconds_whatever_the_time_scale(float scale, string body, string saw)
    {
        // A second first, so game time and real time no longer agree when the line starts.
        _s.World.Clock.TimeScale = scale;
        // 60 frames are one real second, and the limit of 0.5 s adds 30, so about 90 in all.
        // Measured in game time, a scale of 0.25 would stretch the limit to 120 frames and a scale
        // of 0 would never reach it.
        var (runner, frames) = _s.Run($"frames 60\n{body}");

        Assert.Equal(1, runner.ExitCode);
        Assert.InRange(frames, 89, 91);
        Assert.Equal($"line 2: {saw}", runner.FailureMessage);
    }

    [Fact]
    public void Autodrive_that_the_driver_refuses_fails_its_line_with_the_reason()
    {
        // With a Refusal set, the fake's StartAutodrive returns false and gives this text as the
        // reason.
        var car = new FakeVehicle { Refusal = "no route on this course" };
        _s.World.Services.Register<IVehicleAutomation>(car);

        var (runner, _) = _s.Run("autodrive 5\nset int After 1");

        Assert.Equal(1, runner.ExitCode);
        Assert.Equal("line 1: autodrive did not start: no route on this course", runner.FailureMessage);
        Assert.False(_s.World.Prefs.HasKey("After"));
    }

    [Fact]
    public void Until_active_waits_30_real_seconds_by_default()
    {
        var (runner, frames) = _s.Run("until-active Hidden");

        Assert.Equal(1, runner.ExitCode);
        // 30 s at 60 frames a second are 1800 frames, with one either way for rounding.
        Assert.InRange(frames, 1799, 1801);
        Assert.Contains("no object 'Hidden' is active after 30 s", runner.FailureMessage, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("wait 1")]
    [InlineData("key Up 1")]
    public void A_line_on_game_time_fails_once_game_time_stood_still_for_30_real_seconds(string body)
    {
        // At scale 0 game time stands still, so neither line could end by itself. The runner
        // watches real time as well and gives up after 30 s, which is 1800 frames.
        _s.World.Clock.TimeScale = 0f;
        var (runner, frames) = _s.Run(body);

        Assert.Equal("line 1: game time has stood still for 30 s (time scale 0)", runner.FailureMessage);
        Assert.InRange(frames, 1799, 1801);

        // Let go when the script ended: up from the next frame's input on.
        _s.World.RunFrames(1);
        Assert.False(_s.World.Input.IsDown(Key.Up));
    }

    /// <summary>
    /// At half speed one game second takes 120 frames and one real second still 60. Frames are
    /// counted even when time stands still, and waits of zero pass straight on to the next line.
    /// </summary>
    [Theory]
    [InlineData("wait 1", 1f, 60)]
    [InlineData("wait 1", 0.5f, 120)]
    [InlineData("wait-real 1", 0.5f, 60)]
    [InlineData("frames 7", 0f, 7)]
    [InlineData("wait 0\nframes 0\nexpect-scene Menu", 1f, 0)]
    public void Waiting_lines_hold_for_game_seconds_real_seconds_or_frames(string body, float timeScale, int frames)
    {
        _s.World.Clock.TimeScale = timeScale;
        var (runner, ran) = _s.Run(body);

        Assert.Equal(0, runner.ExitCode);
        // Frame times are added up as rounded numbers, so a wait may need one frame more than the
        // exact count, but never one less.
        Assert.InRange(ran, frames, frames + 1);
    }

    [Fact]
    public void Fps_holds_every_frame_at_its_rate_until_0_and_a_stall_makes_one_long_frame_the_clock_caps()
    {
        var (runner, ran) = _s.Run("fps 15\nwait 1\nstall 3\nexpect-log stalls for 3 s\nfps 0\nframes 2");

        Assert.Equal(0, runner.ExitCode);

        // 15 frames of 1/15 s, the stall's one (a third of a second on the clock), then two of the host's own.
        Assert.Equal(15 + 1 + 2, ran);
        // 1 s at 15 fps, a third of a second for the stall and two frames of 1/60 s make about
        // 1.3667 s. The 3 s of the stall do not reach the clock in full.
        Assert.Equal(1 + (1 / 3.0) + (2 / 60.0), _s.World.Clock.RealTime, 4);
        // Null means that the host sets the pace again; "fps 0" gives the rate back and does not
        // ask for zero frames.
        Assert.Null(_s.Host.Pace.FramesPerSecond);
    }

    [Fact]
    public void Fps_and_stall_fail_on_a_host_whose_frames_a_script_cannot_change()
    {
        // A world of its own, because the host in _s lets a script change its frames and this test
        // needs one that does not.
        using var s = new ScriptWorld();
        var runner = new ScriptRunner(s.World, ScriptParser.Parse("stall 1", "t.txt"), new FixedHost());
        runner.Attach();

        // No frame has been run: Attach already starts the first line, so a line that can't start
        // ends the script at once.
        Assert.True(runner.IsFinished);
        Assert.Equal("line 1: stall 1: this host cannot change its frames", runner.FailureMessage);
    }

    [Fact]
    public void A_key_is_pressed_for_one_frame_by_default_or_held_for_game_seconds_then_let_go()
    {
        var watch = _s.World.CreateObject("watch").AddComponent<ScriptWorld.KeyWatcher>();
        _s.World.Input.SetKey(Key.Left, false);

        // Three frames follow each key line, so a key that was not let go would go on counting:
        // Left would then be down for about 33 frames and not for 30 or 31.
        var (runner, _) = _s.Run("key Space\nframes 3\nkey left 0.5\nframes 3");

        Assert.Equal(0, runner.ExitCode);
        Assert.Equal(1, watch.SpacePressed);
        Assert.InRange(watch.LeftDownFrames, 30, 31);
        Assert.False(_s.World.Input.IsDown(Key.Left));
    }

    [Fact]
    public void Drive_feeds_the_player_vehicle_for_its_seconds_and_then_gives_the_controls_back()
    {
        var car = new FakeVehicle();
        _s.World.Services.Register<IVehicleAutomation>(car);

        var (runner, frames) = _s.Run("drive 0.5 -1 0.5");

        Assert.Equal(0, runner.ExitCode);
        // One entry in the list: the override is set when the line starts and not again in every
        // frame.
        Assert.Equal([(0.5f, -1f)], car.Overrides);
        // Cleared at the end, so the script's throttle does not stay on after its line is over.
        Assert.Null(car.Override);
        Assert.InRange(frames, 30, 31);
    }

    [Fact]
    public void Drive_without_a_player_vehicle_fails_clearly()
    {
        // The automation is registered but has no vehicle to drive, which is a different failure
        // from having no automation at all.
        _s.World.Services.Register<IVehicleAutomation>(new FakeVehicle { HasPlayerVehicle = false });

        var (runner, _) = _s.Run("drive 1 0 1");

        Assert.Equal("line 1: drive 1 0 1: there is no player vehicle in scene 'Menu'", runner.FailureMessage);
    }

    /// <summary>
    /// The fake arrives at its fifth poll, and one poll a frame makes that 4 or 5 frames. In the
    /// second row it never arrives, and the 0.5 s run out after 30. Both end with exit code 0, so
    /// running out of time is no failure.
    /// </summary>
    [Theory]
    [InlineData(5, "autodrive 60", 4, 5)]
    [InlineData(int.MaxValue, "autodrive 0.5", 30, 31)]
    public void Autodrive_ends_when_the_driver_arrives_or_its_seconds_are_up(int arriveAfterPolls, string body, int min, int max)
    {
        var car = new FakeVehicle { ArriveAfterPolls = arriveAfterPolls };
        _s.World.Services.Register<IVehicleAutomation>(car);

        var (runner, frames) = _s.Run(body);

        Assert.Equal(0, runner.ExitCode);
        Assert.InRange(frames, min, max);
        // The fake does not stop by itself on arrival: Driving stays true until StopAutodrive is
        // called, so this shows that the runner calls it in both cases.
        Assert.False(car.Driving);
    }

    [Fact]
    public void Internet_switches_the_device_and_quit_stops_with_0_before_later_lines()
    {
        // The last line could not hold, so exit code 0 shows that quit ended the script before it.
        var (runner, _) = _s.Run("internet off\nquit\nexpect-scene Nowhere");

        Assert.Equal((true, 0), (runner.IsFinished, runner.ExitCode));
        Assert.False(_s.World.Device.IsInternetReachable);
        // A second script on the same world: the first one's switch to offline stays until a
        // script turns it back.
        Assert.Equal(0, _s.Run("internet on").Runner.ExitCode);
        Assert.True(_s.World.Device.IsInternetReachable);
    }

    [Fact]
    public void A_screenshot_is_ignored_headless_and_a_failed_one_fails_its_line_in_a_window()
    {
        // Without a window the line passes and the host is not even asked, so a script with
        // screenshots also runs headless.
        Assert.Equal(0, _s.Run("screenshot a.png").Runner.ExitCode);
        Assert.Empty(_s.Host.Shots);

        _s.Host.IsHeadless = false;
        _s.Host.ScreenshotWorks = false;
        var (runner, _) = _s.Run("screenshot b.png");
        // The host was asked and refused at once; the next test but one covers a shot that is
        // accepted and then can't be written.
        Assert.Equal(["b.png"], _s.Host.Shots);
        Assert.Equal("line 1: could not save the screenshot to 'b.png'", runner.FailureMessage);
    }

    [Fact]
    public void A_script_file_changed_while_it_runs_fails_at_its_first_bad_line_named_like_any_other()
    {
        var path = Path.Combine(Path.GetTempPath(), $"furrow-script-{Guid.NewGuid():N}.txt");
        try
        {
            File.WriteAllText(path, "frames 1\nquit\n");
            // Open checks the whole file now, but the lines of an ordinary file are read again
            // while the script runs. A pipe can't be read twice, so its commands are kept.
            var runner = new ScriptRunner(_s.World, ScriptParser.Open(path), _s.Host);

            // Edited after the check and before it is read to run.
            File.WriteAllText(path, "frames 1\nfrobnicate\n");
            runner.Attach();
            // At most 100 frames, so a runner that never finishes fails the test below and does
            // not hang it.
            _s.World.RunUntil(() => runner.IsFinished, 100);

            Assert.Equal((true, 1), (runner.IsFinished, runner.ExitCode));
            // The parser would put the file name before the line number. Here the message has the
            // runner's own form, so a reader of the log sees one style for every failure.
            Assert.Equal("line 2: unknown command 'frobnicate'", runner.FailureMessage);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_screenshot_line_holds_until_its_file_is_written_and_fails_when_it_is_not(bool writes)
    {
        // In a headless run the line would be skipped and nothing would be written or fail.
        _s.Host.IsHeadless = false;
        _s.Host.WritesWork = writes;
        var (runner, _) = _s.Run("screenshot c.png\nscreenshot d.png");

        // Two shots in a row are two files, not the second in the first one's place.
        Assert.Equal(writes ? ["c.png", "d.png"] : ["c.png"], _s.Host.Shots);
        // Unlike a refusal, this failure comes after the host has taken the shot. The line has to
        // wait for the outcome, which is also why "d.png" is not asked for when "c.png" fails.
        Assert.Equal(writes ? null : "line 1: the screenshot 'c.png' could not be written", runner.FailureMessage);
    }

    /// <summary>
    /// A host that answers for the window and for screenshots and has no way of its own to change
    /// the pace, which makes fps and stall fail on it.
    /// </summary>
    private sealed class FixedHost : IScriptHost
    {
        public bool IsHeadless => true;

        public bool TakeScreenshot(string path) => false;
    }
}

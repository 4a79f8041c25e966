using Furrow.Engine.Automation;
using Furrow.Engine.Core;
using Furrow.Game.Farming;
using Furrow.Game.Kit;
using Furrow.Game.Parking;

namespace Furrow.Game.Tests.Stepping;

/// <summary>A level's frames allocate nothing on the stepping thread, its events included, once the same events have
/// run before (the warm-up: type setup, number texts, buffers grown to the level); see <see cref="SteadyFrames"/> for
/// what a frame's events may allocate. Each level is played three times in one world, the last two counted, up to
/// the moment it ends. Not beside other tests: the thread's count must be this game's alone.</summary>
[Collection(nameof(SteppingAllocationTests))]
public class SteppingAllocationTests
{
    // The field from the instruction through hitching and every checkpoint to its end, the built-in driver at the wheel.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_field_allocates_nothing_through_its_events_after_a_warm_up(int level)
    {
        using var game = new GameFixture(SceneNames.MainMenu, p => p.SetInt("LevelNo", level));
        var frames = new SteadyFrames(game.World);
        Field(game, frames);
        for (var run = 0; run < 2; run++)
        {
            frames.Count();
            Field(game, frames);
            Assert.True(frames.Counted > 300, $"only {frames.Counted} frames");
        }

        Assert.Empty(frames.Allocating);
    }

    // The course from its countdown and GO through its stars, pass gate, release lines and falling loads to the
    // finish, the built-in driver at the wheel.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void A_course_allocates_nothing_through_its_events_after_a_warm_up(int level)
    {
        using var game = new GameFixture(SceneNames.MainMenu, p => p.SetInt("ParkinglevelNumber", level));
        var frames = new SteadyFrames(game.World);
        Course(game, frames, level);
        for (var run = 0; run < 2; run++)
        {
            frames.Count();
            Course(game, frames, level);
            Assert.True(frames.Counted > 600, $"only {frames.Counted} frames");
        }

        Assert.Empty(frames.Allocating);
    }

    private static void Course(GameFixture game, SteadyFrames frames, int level)
    {
        game.Prefs.SetInt("lvlTime", 60 + (10 * level));
        game.World.Scenes.LoadNow(SceneNames.GamePlay);
        var gm = Gameplay.GameManager!;
        frames.Over = () => gm.IsOver;
        frames.Part = "load";
        game.World.RunFrames(3);
        frames.Part = "countdown";
        frames.Frames(World.FramesIn(4.7) - 3);
        Assert.NotNull(game.World.Find("ControllButtons"));
        frames.Part = "driving";
        Drive(game, frames, () => gm.IsOver || gm.timevalue <= 0);
        Assert.True(gm.Isgameend && gm.timevalue > 0, $"course {level} did not finish");
    }

    private static void Field(GameFixture game, SteadyFrames frames)
    {
        var w = game.World;
        w.Scenes.LoadNow(SceneNames.Farming);
        var gm = GamePlayFarm.manager!;
        frames.Over = () => gm.LevelEnded;
        frames.Part = "load";
        w.RunFrames(3);
        frames.Part = "instruction";
        frames.Press = gm.instrucPanelOk;
        frames.Step();
        frames.Frames(World.FramesIn(1.1));
        frames.Part = "to the machine";
        Drive(game, frames, () => w.Find("AttachBtn") is not null);
        frames.Part = "hitching";
        frames.Press = gm.AttachBtnCall;
        frames.Step();
        var task = gm.CurrentLevel!.GetChild(2);
        for (var i = 0; task.Find("CheckPoint" + i) is { } point; i++)
        {
            frames.Part = "checkpoint " + i;
            Drive(game, frames, () => point.IsDestroyed);
        }

        if (!gm.LevelEnded)
        {
            frames.Part = "to the end";
            Drive(game, frames, () => gm.LevelEnded);
        }
    }

    // One stretch with the built-in driver, as far as the condition.
    private static void Drive(GameFixture game, SteadyFrames frames, Func<bool> done)
    {
        var driver = game.World.Services.Get<IVehicleAutomation>();
        Assert.True(driver.StartAutodrive(out var reason), reason);
        frames.Step(counted: false);
        Assert.True(frames.Until(done, 60 * 200), $"stuck in {frames.Part}");
        driver.StopAutodrive();
    }
}

/// <summary>Runs the stepping allocation tests alone.</summary>
[CollectionDefinition(nameof(SteppingAllocationTests), DisableParallelization = true)]
public sealed class SteppingAllocationGroup;

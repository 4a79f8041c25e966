using Furrow.Engine.Automation;
using Furrow.Engine.Core;
using Furrow.Game.Farming;
using Furrow.Game.Kit;
using Furrow.Game.Parking;

namespace Furrow.Game.Tests.Stepping;

/// <summary>A level's frames allocate nothing on the stepping thread, its events included, once the same events have
/// run before (the warm-up: type setup, number texts, buffers grown to the level). Only frames that start a routine
/// or build a collider shape, or destroy an object, may allocate. Each level is played twice in one world and the second
/// run counted. Not beside other tests: the thread's count must be this game's alone.</summary>
[Collection(nameof(SteppingAllocationTests))]
public class SteppingAllocationTests
{
    // The field from the instruction through hitching and every checkpoint to the moment it ends, the built-in
    // driver at the wheel, the presses in a frame's input pass as a player's are.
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
        frames.Count();
        Field(game, frames);
        Assert.True(frames.Counted > 300, $"only {frames.Counted} frames");
        Assert.Empty(frames.Allocating);
    }

    // The course's countdown, GO and a few seconds of the vehicle standing at the start with the controls live.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(9)]
    public void A_course_allocates_nothing_through_its_countdown_and_go_after_a_warm_up(int level)
    {
        using var game = new GameFixture(SceneNames.MainMenu, p =>
        {
            p.SetInt("ParkinglevelNumber", level);
            p.SetInt("lvlTime", 120);
        });
        var frames = new SteadyFrames(game.World);
        Course(game, frames);
        frames.Count();
        Course(game, frames);
        Assert.Empty(frames.Allocating);
    }

    private static void Field(GameFixture game, SteadyFrames frames)
    {
        var w = game.World;
        w.Scenes.LoadNow(SceneNames.Farming);
        frames.Part = "load";
        w.RunFrames(3);
        var gm = GamePlayFarm.manager!;
        frames.Part = "instruction";
        w.InputRead += Confirm;
        frames.Step();
        frames.Frames(World.FramesIn(1.1));
        frames.Part = "to the machine";
        Leg(game, frames, () => w.Find("AttachBtn") is not null);
        frames.Part = "hitching";
        w.InputRead += Hitch;
        frames.Step();
        var task = gm.CurrentLevel!.GetChild(2);
        for (var i = 0; task.Find("CheckPoint" + i) is { } point; i++)
        {
            frames.Part = "checkpoint " + i;
            Leg(game, frames, () => point.IsDestroyed);
        }

        if (!gm.LevelEnded)
        {
            frames.Part = "to the end";
            Leg(game, frames, () => gm.LevelEnded);
        }

        void Confirm(World _)
        {
            w.InputRead -= Confirm;
            gm.instrucPanelOk();
        }

        void Hitch(World _)
        {
            w.InputRead -= Hitch;
            gm.AttachBtnCall();
        }
    }

    private static void Leg(GameFixture game, SteadyFrames frames, Func<bool> done)
    {
        var driver = game.World.Services.Get<IVehicleAutomation>();
        Assert.True(driver.StartAutodrive(out var reason), reason);
        frames.Step(counted: false);
        Assert.True(frames.Until(done, 60 * 40), $"stuck in {frames.Part}");
        driver.StopAutodrive();
    }

    private static void Course(GameFixture game, SteadyFrames frames)
    {
        game.World.Scenes.LoadNow(SceneNames.GamePlay);
        frames.Part = "load";
        game.World.RunFrames(3);
        frames.Part = "countdown";
        frames.Frames(World.FramesIn(4.7) - 3);
        Assert.NotNull(game.World.Find("ControllButtons"));
        frames.Part = "after GO";
        frames.Frames(World.FramesIn(3));
        Assert.False(Gameplay.GameManager!.IsOver);
    }
}

/// <summary>Runs the stepping allocation tests alone.</summary>
[CollectionDefinition(nameof(SteppingAllocationTests), DisableParallelization = true)]
public sealed class SteppingAllocationGroup;

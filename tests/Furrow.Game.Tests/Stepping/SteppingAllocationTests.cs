using Furrow.Engine.Core;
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

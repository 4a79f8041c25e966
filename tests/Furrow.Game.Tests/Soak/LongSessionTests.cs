using Furrow.Engine.Automation;
using Furrow.Engine.Core;
using Furrow.Game.Farming;
using Furrow.Game.Frontend;
using Furrow.Game.Kit;
using Furrow.Game.Parking;

namespace Furrow.Game.Tests.Soak;

/// <summary>Level after level in one session, as a player goes: each level won by the built-in driver, then RESTART,
/// won again, NEXT to the level selection, another level, and back to the first. Taken at the same moment of each
/// run, the world holds the same as in the run before: nothing a level made outlives it into the next.</summary>
public class LongSessionTests
{
    [Fact]
    public void Courses_played_again_and_again_through_restart_and_next_leave_nothing_behind()
    {
        var (runs, selections) = Play("Stunt", "ParkinglevelComplete", 9, [3, 8, 3], nameof(Gameplay.Restart), nameof(Gameplay.Next), game =>
        {
            game.World.RunUntil(() => game.SceneName == SceneNames.GamePlay, World.FramesIn(10));
            game.Run(4.7);
            var go = WorldTally.Of(game.World);
            Drive(game, () => game.World.FindComponent<Gameplay>()!.IsOver, 150);
            game.Run(4.2);
            Assert.NotNull(game.World.Find("LevelCompletepannel"));
            return (go, WorldTally.Of(game.World));
        });

        // A course's first run has no ghost yet; every run after it meets the ghost of the best.
        AssertSame(runs.Where(r => r.Level == 3 && r.Run > 0));
        AssertSame(runs.Where(r => r.Level == 8 && r.Run > 0));
        AssertSelectionsSame(selections);
        Assert.All(runs, r => Assert.Equal(0, r.Won.Warnings));
    }

    [Fact]
    public void Fields_played_again_and_again_through_restart_and_next_leave_nothing_behind()
    {
        var (runs, selections) = Play("Farm", "LevelCompleteFarm", 6, [0, 6, 0], nameof(GamePlayFarm.Restart), nameof(GamePlayFarm.Next), game =>
        {
            game.World.RunUntil(() => game.World.Find("instrucp") is not null, World.FramesIn(10));
            game.Press(nameof(GamePlayFarm.instrucPanelOk));
            game.Run(1.1);
            var start = WorldTally.Of(game.World);
            Assert.Equal("0 %", game.World.Find("WorkText")!.Require<Furrow.Engine.Ui.Label>().Text);
            Drive(game, () => game.World.Find("AttachBtn") is not null, 60);
            game.Press(nameof(GamePlayFarm.AttachBtnCall));
            Drive(game, () => game.World.FindComponent<GamePlayFarm>()!.LevelEnded, 200);
            game.Run(3.5);
            Assert.NotNull(game.World.Find("LevelComp"));
            return (start, WorldTally.Of(game.World));
        });

        AssertSame(runs.Where(r => r.Level == 0));
        AssertSame(runs.Where(r => r.Level == 6));
        AssertSelectionsSame(selections);
        Assert.All(runs, r => Assert.Equal(0, r.Won.Warnings));
    }

    // Every level is open; each is entered from the level selection, played three times (RESTART between), and left
    // with NEXT. A run answers the tally at its start and at its complete panel.
    private static (List<(int Level, int Run, WorldTally Start, WorldTally Won)> Runs, List<WorldTally> Selections) Play(
        string mode, string progressKey, int progress, int[] levels, string restart, string next, Func<GameFixture, (WorldTally, WorldTally)> run)
    {
        using var game = new GameFixture(SceneNames.ModeSelection, p =>
        {
            p.SetString("Mode", mode);
            p.SetInt(progressKey, progress);
        });
        var runs = new List<(int, int, WorldTally, WorldTally)>();
        var selections = new List<WorldTally>();
        foreach (var level in levels)
        {
            game.Press(nameof(LevelSelection.ParkingLevelSelect), level);
            game.Press(nameof(LevelSelection.GamePlayWithoutTimeIncrease));
            for (var i = 0; i < 3; i++)
            {
                if (i > 0)
                {
                    game.Press(restart);
                    game.Frames(1);
                }

                var (start, won) = run(game);
                runs.Add((level, i, start, won));
            }

            game.Press(next);
            game.World.RunUntil(() => game.SceneName == SceneNames.ModeSelection, World.FramesIn(10));
            game.Frames(2);
            selections.Add(WorldTally.Of(game.World));
        }

        return (runs, selections);
    }

    private static void Drive(GameFixture game, Func<bool> done, double seconds)
    {
        var driver = game.World.Services.Get<IVehicleAutomation>();
        Assert.True(driver.StartAutodrive(out var reason), reason);
        for (var t = 0.0; t < seconds && !done(); t += 0.1)
        {
            game.Run(0.1);
        }

        driver.StopAutodrive();
        Assert.True(done(), $"not done after {seconds} s of driving");
    }

    private static void AssertSame(IEnumerable<(int Level, int Run, WorldTally Start, WorldTally Won)> runs)
    {
        var list = runs.ToList();
        Assert.True(list.Count >= 2);
        foreach (var (level, run, start, won) in list.Skip(1))
        {
            Assert.True(list[0].Start == start, $"level {level}, run {run} starts with {start}, the first with {list[0].Start}");
            Assert.True(list[0].Won == won, $"level {level}, run {run} ends with {won}, the first with {list[0].Won}");
        }
    }

    // The level selection grows a best-time badge for each level won; back from a level it has won before, it is as
    // it was.
    private static void AssertSelectionsSame(List<WorldTally> selections) => Assert.Equal(selections[1], selections[2]);
}

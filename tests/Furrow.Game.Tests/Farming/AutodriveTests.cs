/*
 * Plays farming levels from start to completion panel with the built-in driver steering, where
 * other tests teleport the tractor. The drive is cut into legs: to the machine, to each checkpoint
 * in turn, then to the end of the level. DriveUntil runs one leg, and the attach is pressed
 * between the first leg and the rest.
 */
using Furrow.Engine.Automation;
using Furrow.Game.Farming;

namespace Furrow.Game.Tests.Farming;

public class AutodriveTests
{
    /// <summary>
    /// Checks the goal every 0.1 s of running and gives up after the given seconds. The driver is
    /// stopped before the result is asserted, so the next leg starts it afresh.
    /// </summary>
    private static void DriveUntil(FarmGame game, Func<bool> done, double seconds)
    {
        var driver = game.World.Services.Get<IVehicleAutomation>();
        Assert.True(driver.StartAutodrive(out var reason), reason);
        for (var t = 0.0; t < seconds && !done(); t += 0.1)
        {
            game.Game.Run(0.1);
        }

        driver.StopAutodrive();
        Assert.True(done(), $"not there after {seconds} s; tractor at {game.Tractor.Transform.Position}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_built_in_driver_follows_the_guide_to_the_machine_and_through_the_field_to_the_end_working_it(int level)
    {
        using var game = new FarmGame(level, time: 600);
        game.Play();
        game.Game.Run(1.1);
        Assert.Same(game.Gm, game.World.Services.Find<IRouteProvider>());

        DriveUntil(game, () => game.IsActive("AttachBtn"), 40);
        game.Game.Press(nameof(GamePlayFarm.AttachBtnCall));

        var task = game.Gm.CurrentLevel!.GetChild(2);
        // Checkpoints are numbered from 0 without gaps, so the first number not found ends the
        // loop; a level without any skips it.
        for (var i = 0; task.Find("CheckPoint" + i) is { } point; i++)
        {
            DriveUntil(game, () => point.IsDestroyed, 40);
        }

        // Attaching alone ends level 5, so there may be no last leg left to drive.
        if (!game.Gm.IsEnding)
        {
            DriveUntil(game, () => game.Gm.IsEnding, 40);
        }

        Assert.True(game.Gm.LevelEnded);
        game.Game.Run(3.5);
        Assert.True(game.IsActive("LevelComp"));

        // The field shows the work: a visible share of it done on the way through the markers.
        var shown = game.World.Find("WorkText")!.Require<WorkShare>().Shown;
        Assert.True(shown >= 5, $"the work shows {shown} %");
    }
}

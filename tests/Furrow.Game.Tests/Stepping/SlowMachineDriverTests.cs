/*
 * Lets the automatic driver finish each parking course and each farming field with the world
 * stepped at 15 frames a second. Both tests get past the opening, hand the vehicle to the driver,
 * run until the level ends or a limit is reached, then wait for the result panel and assert on it.
 */
using Furrow.Engine.Automation;
using Furrow.Engine.Core;
using Furrow.Game.Tests.Farming;
using Furrow.Game.Tests.Parking;

namespace Furrow.Game.Tests.Stepping;

/// <summary>The built-in driver on a machine that draws 15 frames a second: whatever steers, turns or brakes per frame
/// instead of per second would leave it short of the finish here.</summary>
public class SlowMachineDriverTests
{
    /// <summary>
    /// Passed both to the stepping calls and to FramesIn, so limits given in seconds stay right at
    /// this rate.
    /// </summary>
    private const double Frame = 1.0 / 15;

    public static TheoryData<int> Courses => [.. Enumerable.Range(0, 10)];

    public static TheoryData<int> Fields => [.. Enumerable.Range(0, 7)];

    [Theory]
    [MemberData(nameof(Courses))]
    public void At_15_fps_the_built_in_driver_parks_on_every_course_in_its_time(int level)
    {
        // Course 0 gets 60 s and course 9 gets 150 s.
        var time = 60 + (10 * level);
        using var game = new ParkingGame(level, time);
        // The 3-2-1-go count keeps the controls for 4.6 s, so the driver starts just after it.
        game.World.RunSeconds(4.7, Frame);
        var driver = game.World.Services.Get<IVehicleAutomation>();
        Assert.True(driver.StartAutodrive(out var reason), reason);

        // The result is ignored on purpose: running out of time also ends the loop, and the panel
        // check below decides.
        game.World.RunUntil(() => game.Gm.Isgameend || game.Gm.timevalue <= 0, World.FramesIn(time + 1, Frame), Frame);
        // Read before the wait below, so a failure message shows the state in which the run ended.
        var (where, left) = (game.Vehicle.Transform.Position, game.Gm.timevalue);
        game.World.RunSeconds(4.1, Frame);

        Assert.True(game.IsActive("LevelCompletepannel"), $"level {level}: ended at {where} with {left:F1} s left");
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void At_15_fps_the_built_in_driver_hitches_the_machine_and_works_every_field_to_its_end(int level)
    {
        using var game = new FarmGame(level);
        game.Play();
        game.World.RunSeconds(1.1, Frame);
        var driver = game.World.Services.Get<IVehicleAutomation>();

        Assert.True(driver.StartAutodrive(out var reason), reason);
        Assert.NotNull(game.World.RunUntil(() => game.IsActive("AttachBtn"), World.FramesIn(40, Frame), Frame));
        // The drive has two legs. The first ends when the attach button appears; the driver lets
        // go, the button is pressed, and a second start takes the hitched machine through the
        // field.
        driver.StopAutodrive();
        game.Game.Press("AttachBtnCall");

        // Through every checkpoint and on to the end, on the field's own clock.
        Assert.True(driver.StartAutodrive(out reason), reason);
        game.World.RunUntil(() => game.Gm.IsEnding || game.IsActive("LevelFail"), World.FramesIn(300, Frame), Frame);
        var where = game.Tractor.Transform.Position;
        game.World.RunSeconds(3.5, Frame);

        Assert.True(game.IsActive("LevelComp"), $"field {level}: ended at {where}, {game.World.Find("TimerTxt")?.GetComponent<Engine.Ui.Label>()?.Text} on the clock");
    }
}

/*
 * Tests the built-in driver on the parking courses. The first test checks that the running level
 * publishes its course's route as a world service, marks it ended on failure and replaces it on
 * restart. The second lets the driver steer each course against the clock, then checks the saved
 * progress and the pieces it had to set off on the way.
 */
using Furrow.Engine.Automation;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Game.Parking;

namespace Furrow.Game.Tests.Parking;

public class AutodriveTests
{
    [Fact]
    public void The_running_course_is_the_route_for_the_built_in_driver_until_the_level_ends()
    {
        using var game = new ParkingGame(4);
        game.Game.Frames(2);
        var route = game.World.Services.Get<IRouteProvider>();
        var course = CourseLoader.Load(CourseLoader.PathOf(4));
        Assert.Equal(course.Route, route.Route);
        Assert.False(route.LevelEnded);
        // The flag is read with no frame in between, so Levelfail must mark the route as ended in
        // its first step, before it waits for anything.
        game.Gm.StartRoutine(game.Gm.Levelfail());
        Assert.True(route.LevelEnded);
        game.Gm.Restart();
        game.Game.Frames(2);
        Assert.NotSame(route, game.World.Services.Get<IRouteProvider>());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 0)]
    [InlineData(6, 0)]
    [InlineData(7, 0)]
    [InlineData(8, 0)]
    [InlineData(9, 0)]
    [InlineData(9, 3)]
    [InlineData(9, 4)]
    public void The_built_in_driver_parks_on_every_course_in_its_time(int level, int vehicle)
    {
        // The limit grows by ten seconds a level: 60 s for level 0, 150 s for level 9.
        var time = 60 + (10 * level);
        using var game = new ParkingGame(level, time, p =>
        {
            p.SetInt("ParkinglevelComplete", level);
            p.SetInt("VehicleNo", vehicle);
        });
        game.RunToGo();
        var driver = game.World.Services.Get<IVehicleAutomation>();
        Assert.True(driver.StartAutodrive(out var reason), reason);
        // The frame limit is one second longer than the level's clock, so a driver that gets stuck
        // runs out of game time before the wait gives up.
        game.World.RunUntil(() => game.Gm.Isgameend || game.Gm.timevalue <= 0, World.FramesIn(time + 1));

        // Position and time left are taken before the further run, so a failure message shows how
        // the drive itself ended.
        var where = game.Vehicle.Transform.Position;
        var left = game.Gm.timevalue;
        game.Game.Run(4.1);
        Assert.True(game.IsActive("LevelCompletepannel"), $"level {level}: ended at {where} with {left:F1} s left");
        // Level 3 opens level 4, while level 9 is the last and keeps the saved value at 9.
        Assert.Equal(Math.Min(level + 1, 9), game.Prefs.GetInt("ParkinglevelComplete"));

        // On the way the driver set off what the course holds.
        var course = game.Gm.CurrentLevel!;
        Assert.True(game.Prefs.GetInt("Star") >= 20);
        Assert.DoesNotContain(course.Children, c => c.Tag == "Pass" && c.ActiveSelf);
        foreach (var held in course.Children.Where(c => c.Tag is "FallObjects" or "Fallobject1" or "Carss" or "Airplane"))
        {
            Assert.False(held.GetComponent<RigidBody>()!.IsKinematic, $"level {level}: {held.Name} was never released");
        }

        if (course.Children.Any(c => c.GetComponent<MassChanger>() is not null))
        {
            Assert.Equal(15000f, game.Vehicle.GetComponent<RigidBody>()!.Mass);
        }
    }
}

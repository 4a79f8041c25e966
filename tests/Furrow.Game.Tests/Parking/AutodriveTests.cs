using Furrow.Engine.Automation;
using Furrow.Game.Levels;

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
        game.Gm.StartRoutine(game.Gm.Levelfail());
        Assert.True(route.LevelEnded);
        game.Gm.Restart();
        game.Game.Frames(2);
        Assert.NotSame(route, game.World.Services.Get<IRouteProvider>());
    }
}

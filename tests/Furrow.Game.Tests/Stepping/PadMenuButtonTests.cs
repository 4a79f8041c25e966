using Furrow.Game.Tests.Farming;
using Furrow.Game.Tests.Parking;

namespace Furrow.Game.Tests.Stepping;

/// <summary>The pad's Start (its menu button) in a level: it pauses a course or a field as B does and resumes it from
/// the pause card.</summary>
public sealed class PadMenuButtonTests
{
    [Theory]
    [InlineData("parking")]
    [InlineData("farming")]
    public void Start_pauses_play_and_resumes_it_from_the_pause_card(string mode)
    {
        using var parking = mode == "parking" ? new ParkingGame() : null;
        using var farm = mode == "farming" ? new FarmGame() : null;
        var world = parking?.World ?? farm!.World;
        var pauseCard = parking is not null ? "Pausepannel" : "pausePanel";
        if (parking is not null)
        {
            parking.RunToGo();
        }
        else
        {
            farm!.ToInstruction();
            farm.Play();
        }

        world.RunFrames(5);
        KeyTaps.Tap(world, "PadStart");
        Assert.NotNull(world.Find(pauseCard));
        Assert.True(world.Clock.TimeScale < 0.05f);

        KeyTaps.Tap(world, "PadStart");
        Assert.Null(world.Find(pauseCard));
        Assert.Equal(1f, world.Clock.TimeScale);
    }
}

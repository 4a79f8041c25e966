using Furrow.Game.Tests.Farming;
using Furrow.Game.Tests.Parking;

namespace Furrow.Game.Tests.Stepping;

/// <summary>The pad's Start (its menu button) in a level: it pauses a course or a field as B does and resumes it from
/// the pause card, and the pad alone walks the whole pause.</summary>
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

    // The pad alone through the field's pause: B pauses, the d-pad and A open the driving controls, B closes them back
    // into the pause, still paused, and Start resumes.
    [Fact]
    public void The_pad_alone_walks_the_fields_pause_and_its_controls_card_and_back_into_play()
    {
        using var farm = new FarmGame();
        farm.ToInstruction();
        farm.World.RunFrames(5);
        KeyTaps.Tap(farm.World, "PadSouth");
        Assert.False(farm.IsActive("instrucp"));

        foreach (var (key, pause, setting, scale) in new[]
                 {
                     ("PadEast", true, false, 0f), ("PadDPadRight", true, false, 0f), ("PadSouth", true, true, 1f),
                     ("PadEast", true, false, 0f), ("PadStart", false, false, 1f),
                 })
        {
            KeyTaps.Tap(farm.World, key);
            Assert.True((pause, setting, scale) == (farm.IsActive("pausePanel"), farm.IsActive("Setting"), farm.World.Clock.TimeScale),
                $"after {key}: pause {farm.IsActive("pausePanel")}, controls {farm.IsActive("Setting")}, time scale {farm.World.Clock.TimeScale}");
        }
    }
}

using Furrow.Desktop.Hosting;

namespace Furrow.Desktop.Tests.Hosting;

public sealed class WindowMemoryTests
{
    [Theory]
    // Whole on the monitor already: stays put.
    [InlineData(320, 180, 1280, 720, 320, 180)]
    // The monitor's size at the old place: back to the corner, so the HUD's right and bottom edges are on screen.
    [InlineData(320, 180, 1920, 1080, 0, 0)]
    // Past the right edge only: moved left just far enough.
    [InlineData(1000, 100, 1280, 720, 640, 100)]
    // Larger than the monitor: its top-left stays on the monitor.
    [InlineData(100, 100, 2560, 1440, 0, 0)]
    public void A_window_is_moved_up_and_left_just_far_enough_to_lie_on_its_monitor(int x, int y, int width, int height, int expectedX, int expectedY) =>
        Assert.Equal((expectedX, expectedY), WindowMemory.KeepOn(x, y, width, height, new MonitorArea(0, 0, 1920, 1080)));

    [Fact]
    public void A_second_monitor_keeps_the_window_on_itself()
    {
        // A monitor to the right of a 1920-wide one, and its top 200 px lower.
        var right = new MonitorArea(1920, 200, 1600, 900);
        Assert.Equal((1920 + 1600 - 1280, 200 + 900 - 720), WindowMemory.KeepOn(3000, 800, 1280, 720, right));
        Assert.Equal((1920, 200), WindowMemory.KeepOn(1950, 250, 1920, 1080, right));
    }
}

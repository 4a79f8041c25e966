using Furrow.Desktop.Input;

namespace Furrow.Desktop.Tests.Input;

public class PadAxesTests
{
    // A released trigger must read 0: anything else drives or brakes the tractor with the pad lying on the table.
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 1f)]
    public void A_trigger_reads_from_0_let_go_to_1_fully_pulled(float raylib, float expected) =>
        Assert.Equal(expected, PadAxes.Trigger(raylib), 4);
}

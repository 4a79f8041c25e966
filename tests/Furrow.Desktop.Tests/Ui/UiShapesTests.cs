/*
 * Checks that UiShapes.StepsFor picks just enough straight steps for a rounded corner, up to a
 * fixed limit.
 */
using Furrow.Desktop.Ui;

namespace Furrow.Desktop.Tests.Ui;

public class UiShapesTests
{
    [Fact]
    public void A_corner_takes_the_fewest_steps_that_keep_it_round_to_a_quarter_pixel()
    {
        for (var radius = 0f; radius <= 48f; radius += 0.25f)
        {
            var steps = UiShapes.StepsFor(radius);
            // Each step spans a quarter turn divided by the steps; its chord falls furthest inside
            // the arc at half that angle.
            var sag = radius * (1f - MathF.Cos(MathF.PI / (4f * steps)));
            Assert.True(sag <= UiShapes.ArcTolerance + 1e-4f, $"radius {radius}: {steps} steps fall {sag:F3} px inside the arc");
            if (steps > 2)
            {
                // One step fewer would not do: no more steps than the arc needs.
                var fewer = radius * (1f - MathF.Cos(MathF.PI / (4f * (steps - 1))));
                Assert.True(fewer > UiShapes.ArcTolerance, $"radius {radius}: {steps - 1} steps would do");
            }
        }

        // A huge radius is capped at CornerSegments.
        Assert.Equal(UiShapes.CornerSegments, UiShapes.StepsFor(500f));
    }
}

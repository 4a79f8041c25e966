/*
 * Tests the mapping between window pixels and the canvas that screens are laid out on.
 * CanvasTransform.For picks one scale for both axes from the window size, and the canvas size
 * follows from it, rounded to whole units. ToScreen and ToCanvas are each other's inverse, and the
 * engine's own canvas must come out the same size, or things would be drawn in one place and
 * clicked in another.
 */
using System.Numerics;
using Furrow.Desktop.Ui;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;

namespace Furrow.Desktop.Tests.Ui;

public class CanvasTransformTests
{
    // Wider than 16:9 the canvas is 720 high and wider; narrower (16:10, 4:3, portrait) it is 1280 wide and taller, so
    // a screen laid out on 1280 x 720 always fits whole.
    [Theory]
    [InlineData(1280, 720, 1f, 1280f, 720f)]
    [InlineData(1920, 1080, 1.5f, 1280f, 720f)]
    [InlineData(640, 360, 0.5f, 1280f, 720f)]
    [InlineData(2560, 1080, 1.5f, 1707f, 720f)]
    [InlineData(1920, 1200, 1.5f, 1280f, 800f)]
    [InlineData(1024, 768, 0.8f, 1280f, 960f)]
    [InlineData(1280, 1024, 1f, 1280f, 1024f)]
    [InlineData(720, 1280, 0.5625f, 1280f, 2276f)]
    public void The_canvas_is_at_least_1280_by_720_and_fills_the_window(int w, int h, float scale, float canvasWidth, float canvasHeight)
    {
        // The scale is the smaller of w / 1280 and h / 720. For 2560 x 1080 that is 1.5, out of 2
        // and 1.5, and the canvas width is 2560 / 1.5 = 1706.7, rounded to 1707.
        var t = CanvasTransform.For(w, h);
        Assert.Equal(scale, t.Scale, 4);
        Assert.Equal(new Vector2(canvasWidth, canvasHeight), t.CanvasSize);
        Assert.InRange(t.OffsetX, -1f, 1f);
        Assert.InRange(t.OffsetY, -1f, 1f);
        var corner = t.ToScreen(new Vector2(canvasWidth, canvasHeight));
        // Rounding the canvas costs up to about half a pixel: 1707 x 1.5 is 2560.5 for a window of
        // 2560. The 0.6 is a tolerance, while the whole number 4 given with the scale above counts
        // decimal places.
        Assert.Equal(w, corner.X, 0.6);
        Assert.Equal(h, corner.Y, 0.6);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1023, 767)]
    [InlineData(1920, 1200)]
    public void The_engine_lays_out_on_the_same_canvas_the_window_shows(int w, int h)
    {
        using var world = new World();
        // The engine is told only the aspect, not the size, and must still round to the same
        // canvas; 1023 x 767 tests this with a ratio that does not divide evenly.
        world.Ui.SetAspect((float)w / h);
        Assert.Equal(world.Ui.CanvasSize, CanvasTransform.For(w, h).CanvasSize);
    }

    [Fact]
    public void Pointer_positions_map_back_to_the_canvas_point_they_show()
    {
        foreach (var t in new[] { CanvasTransform.For(2560, 1080), CanvasTransform.For(1023, 767) })
        {
            var canvas = new Vector2(1000, 300);
            var back = t.ToCanvas(t.ToScreen(canvas));
            Assert.Equal(canvas.X, back.X, 3);
            Assert.Equal(canvas.Y, back.Y, 3);
        }
    }

    // The window's corners and centre are the canvas's, at 4:3, 16:9 and 21:9 alike: a click lands where it shows.
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_window_s_corners_and_centre_are_the_canvas_s(int w, int h)
    {
        var t = CanvasTransform.For(w, h);
        var size = t.CanvasSize;
        foreach (var (screen, canvas) in new[] { (Vector2.Zero, Vector2.Zero), (new Vector2(w, h), size), (new Vector2(w, h) / 2f, size / 2f) })
        {
            var at = t.ToCanvas(screen);
            // Half a unit of slack, as the canvas size is rounded and its corner may miss the
            // window's by a fraction.
            Assert.Equal(canvas.X, at.X, 0.5);
            Assert.Equal(canvas.Y, at.Y, 0.5);
        }
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void A_rectangle_lands_on_the_screen_where_its_corners_do(int w, int h)
    {
        var t = CanvasTransform.For(w, h);
        var r = t.ToScreen(new UiRectangle(100, 40, 300, 80));
        var topLeft = t.ToScreen(new Vector2(100, 40));
        // The far corner of the rectangle: 100 + 300 and 40 + 80.
        var bottomRight = t.ToScreen(new Vector2(400, 120));
        Assert.Equal(topLeft.X, r.X, 3);
        Assert.Equal(topLeft.Y, r.Y, 3);
        Assert.Equal(bottomRight.X - topLeft.X, r.Width, 3);
        Assert.Equal(bottomRight.Y - topLeft.Y, r.Height, 3);
    }

    [Fact]
    public void A_minimised_window_of_no_height_does_not_divide_by_zero()
    {
        var t = CanvasTransform.For(0, 0);
        // The scale must stay above zero as well as finite, because going back to the canvas
        // divides by it.
        Assert.True(float.IsFinite(t.Scale) && t.Scale > 0);
        Assert.True(float.IsFinite(t.ToCanvas(new Vector2(5, 5)).X));
    }
}

using System.Numerics;
using Furrow.Desktop.Ui;
using Furrow.Engine.Core;

namespace Furrow.Desktop.Tests.Ui;

public class CanvasTransformTests
{
    [Theory]
    [InlineData(1280, 720, 1f, 1280f)]
    [InlineData(1920, 1080, 1.5f, 1280f)]
    [InlineData(640, 360, 0.5f, 1280f)]
    [InlineData(1024, 768, 1.0666667f, 960f)]
    [InlineData(2560, 1080, 1.5f, 1707f)]
    [InlineData(720, 1280, 1.7777778f, 405f)]
    public void The_canvas_is_720_high_and_scaled_by_the_window_height(int w, int h, float scale, float canvasWidth)
    {
        var t = CanvasTransform.For(w, h);
        Assert.Equal(scale, t.Scale, 4);
        Assert.Equal(new Vector2(canvasWidth, 720), t.CanvasSize);
        Assert.InRange(t.OffsetX, -1f, 1f);
        Assert.Equal(w, t.ToScreen(new Vector2(canvasWidth, 0)).X, 0.6);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1023, 767)]
    public void The_engine_lays_out_on_the_same_canvas_the_window_shows(int w, int h)
    {
        using var world = new World();
        world.Ui.SetAspect((float)w / h);
        Assert.Equal(world.Ui.CanvasSize, CanvasTransform.For(w, h).CanvasSize);
    }

    [Fact]
    public void Pointer_positions_map_back_to_the_canvas_point_they_show()
    {
        var t = CanvasTransform.For(2560, 1080);
        var canvas = new Vector2(1000, 300);
        var back = t.ToCanvas(t.ToScreen(canvas));
        Assert.Equal(canvas.X, back.X, 3);
        Assert.Equal(canvas.Y, back.Y, 3);
    }

    [Fact]
    public void A_minimised_window_of_no_height_does_not_divide_by_zero()
    {
        var t = CanvasTransform.For(0, 0);
        Assert.True(float.IsFinite(t.Scale) && t.Scale > 0);
        Assert.True(float.IsFinite(t.ToCanvas(new Vector2(5, 5)).X));
    }
}

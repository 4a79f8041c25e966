/*
 * Checks the rectangles that World.Ui computes from anchors, pivot, offset and size, and the
 * button it finds at a point. Each test builds canvases and elements straight into a shared World
 * field and asks RectOf, ButtonAt or ActiveCanvases without running a frame.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;

namespace Furrow.Engine.Tests.Ui;

/// <summary>Where elements land on the 1280 × 720 canvas and which one a press reaches.</summary>
public sealed class UiLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees another's
    /// objects.
    /// </summary>
    private readonly World _w = new(seed: 1);

    public void Dispose() => _w.Dispose();

    private SceneObject Canvas(int sortOrder = 0)
    {
        var canvas = _w.CreateObject("Canvas" + sortOrder);
        canvas.AddComponent(new Canvas { SortOrder = sortOrder });
        return canvas;
    }

    [Theory]
    [InlineData("top left", 40, 30, 100, 50)]
    [InlineData("bottom right", 1110, 490, 130, 190)]
    [InlineData("centre", 550, 290, 200, 100)]
    [InlineData("stretched with an inset", 20, 20, 1240, 680)]
    [InlineData("a band across", 50, 330, 1180, 60)]
    public void An_element_lands_where_its_anchors_pivot_offset_and_size_put_it(string placing, float x, float y, float width, float height)
    {
        var rect = new UiRect();
        // The switch's result is discarded because At and Stretch change rect itself. Without a
        // pivot, At uses the anchor as pivot: "bottom right" has its right edge at 1280 - 40 =
        // 1240, so x is 1240 - 130 = 1110, and y is 720 - 40 - 190 = 490.
        _ = placing switch
        {
            "top left" => rect.At(Vector2.Zero, new Vector2(40, 30), new Vector2(100, 50)),
            "bottom right" => rect.At(Vector2.One, new Vector2(-40, -40), new Vector2(130, 190)),
            "centre" => rect.At(new Vector2(0.5f, 0.5f), new Vector2(10, -20), new Vector2(200, 100)),
            "stretched with an inset" => rect.Stretch(20),
            _ => rect,
        };
        if (placing == "a band across")
        {
            rect.AnchorMin = new Vector2(0, 0.5f);
            rect.AnchorMax = new Vector2(1, 0.5f);
            // Between spread anchors the size is added to the span: 1280 - 100 = 1180 wide,
            // centred from x 50. Vertically the anchors meet at 360, so a height of 60 starts at
            // 330.
            rect.Size = new Vector2(-100, 60);
        }

        var element = _w.CreateObject("Element", Canvas());
        element.AddComponent(rect);

        Assert.Equal(new UiRectangle(x, y, width, height), _w.Ui.RectOf(element));
    }

    [Fact]
    public void A_child_is_placed_inside_its_parents_rectangle()
    {
        var panel = _w.CreateObject("Panel", Canvas());
        panel.AddComponent(new UiRect().At(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 200)));
        var corner = _w.CreateObject("Corner", panel);
        // The panel's right edge is at 100 + 400 = 500, and the corner's pivot is its own top
        // right, so it starts at 500 - 50 = 450.
        corner.AddComponent(new UiRect().At(new Vector2(1, 0), Vector2.Zero, new Vector2(50, 50)));

        Assert.Equal(new UiRectangle(450, 100, 50, 50), _w.Ui.RectOf(corner));
    }

    [Theory]
    [InlineData(10, 20, true)]
    [InlineData(109.9f, 69.9f, true)]
    [InlineData(110, 40, false)]
    [InlineData(50, 70, false)]
    [InlineData(9.9f, 40, false)]
    [InlineData(50, 19.9f, false)]
    public void A_rectangle_holds_its_top_left_edges_but_not_its_bottom_right_ones(float px, float py, bool inside)
    {
        // The ranges are half open, x from 10 up to but not including 110 and y from 20 up to 70,
        // so two rectangles side by side never both hold a point on their shared edge.
        Assert.Equal(inside, new UiRectangle(10, 20, 100, 50).Contains(new Vector2(px, py)));
    }

    [Fact]
    public void A_press_reaches_the_button_on_the_canvas_drawn_on_top_and_the_one_below_once_that_is_gone()
    {
        // The top canvas is created first, so the sort order has to decide and not the order of
        // creation.
        var top = Canvas(5);
        var below = Canvas(0);
        Button Full(SceneObject canvas)
        {
            var obj = _w.CreateObject("Button", canvas);
            obj.AddComponent(new UiRect().Stretch());
            return obj.AddComponent(new Button());
        }

        var onTop = Full(top);
        var under = Full(below);
        var point = new Vector2(640, 360);

        Assert.Same(onTop, _w.Ui.ButtonAt(point));
        top.SetActive(false);
        Assert.Same(under, _w.Ui.ButtonAt(point));
        Assert.Equal([below.Require<Canvas>()], _w.Ui.ActiveCanvases());
    }

    [Fact]
    public void A_panel_that_blocks_the_pointer_keeps_presses_from_the_button_under_it()
    {
        var canvas = Canvas();
        var button = _w.CreateObject("Button", canvas);
        button.AddComponent(new UiRect().Stretch());
        button.AddComponent(new Button());
        var panel = _w.CreateObject("Panel", canvas);
        // The panel has no button of its own and covers only 0 to 300 each way. A press at 100,
        // 100 therefore finds nothing, while one at 600, 500 still reaches the button.
        panel.AddComponent(new UiRect { BlocksPointer = true }.At(Vector2.Zero, Vector2.Zero, new Vector2(300, 300)));

        Assert.Null(_w.Ui.ButtonAt(new Vector2(100, 100)));
        Assert.NotNull(_w.Ui.ButtonAt(new Vector2(600, 500)));
    }
}

/*
 * Checks how UiDrawList.Build turns the canvases of a world into a flat list of draws, in painting
 * order. The Canvas and Element helpers set up scene objects, and the Build helper returns the
 * draws of a new list. Tests that need button states set the pointer and run a frame before each
 * build, because what a button looks like follows from the input the world has handled. The last
 * test reads OverRing, the second list that a build fills for the focused button.
 */
using System.Numerics;
using Furrow.Desktop.Ui;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;

namespace Furrow.Desktop.Tests.Ui;

public sealed class UiDrawListTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private SceneObject Canvas(string name, int order)
    {
        // A canvas is a root object; everything a test wants drawn hangs below it.
        var obj = _world.CreateObject(name);
        obj.AddComponent(new Canvas { SortOrder = order });
        return obj;
    }

    private SceneObject Element(SceneObject parent, string name, Vector2 offset, Vector2 size)
    {
        var obj = _world.CreateObject(name, parent);
        // Anchored to the parent's top left corner, so the offset is simply the distance from it.
        obj.AddComponent(new UiRect()).At(Vector2.Zero, offset, size);
        return obj;
    }

    private List<UiDraw> Build()
    {
        var list = new UiDrawList();
        list.Build(_world);
        // Copied out of the list, so that results of several builds can be compared side by side.
        return [.. list.Draws];
    }

    [Fact]
    public void Canvases_draw_by_sort_order_and_in_creation_order_among_equals()
    {
        // "A" and "B" share order 0 with "Bottom" created between them, so only creation order can
        // tell them apart.
        foreach (var (name, order) in new[] { ("Top", 5), ("A", 0), ("Bottom", -1), ("B", 0) })
        {
            var c = Canvas(name, order);
            Element(c, name + "Label", Vector2.Zero, new Vector2(10, 10)).AddComponent(new Label { Text = name });
        }

        Assert.Equal(["Bottom", "A", "B", "Top"], Build().Select(d => d.Label!.Text));
    }

    [Fact]
    public void On_one_object_the_image_comes_before_the_slider_and_label_and_children_after()
    {
        var c = Canvas("C", 0);
        var panel = Element(c, "Panel", new Vector2(100, 50), new Vector2(400, 300));
        // Added in the reverse of the expected order, which shows that the order of adding
        // components does not decide what is painted first.
        panel.AddComponent(new Label { Text = "title" });
        panel.AddComponent(new Slider { Value = 0.5f });
        panel.AddComponent(new Image { Colour = Rgba.Black });
        var child = Element(panel, "Child", new Vector2(10, 20), new Vector2(50, 50));
        child.AddComponent(new Image { Sprite = "coin" });
        // An inactive object must add nothing; were it drawn, the list below would have a fifth
        // entry.
        Element(panel, "Hidden", Vector2.Zero, Vector2.One).AddComponent(new Image()).SceneObject.SetActive(false);

        var draws = Build();

        // An image without a sprite becomes a Shape, one with a sprite a Sprite.
        Assert.Equal([UiDrawKind.Shape, UiDrawKind.Slider, UiDrawKind.Text, UiDrawKind.Sprite], draws.Select(d => d.Kind));
        Assert.Equal(new UiRectangle(100, 50, 400, 300), draws[0].Area);
        // The child's offset adds to the panel's corner: 100 + 10 and 50 + 20.
        Assert.Equal(new UiRectangle(110, 70, 50, 50), draws[3].Area);
        Assert.Equal(0.5f, draws[1].FillAmount);
    }

    [Fact]
    public void An_image_draws_with_its_own_fill_outline_corners_and_turn()
    {
        var c = Canvas("C", 0);
        Element(c, "Timer", Vector2.Zero, new Vector2(80, 80)).AddComponent(new Image
        {
            Fill = FillMethod.Radial,
            FillAmount = 0.3f,
            Outline = Rgba.Hex("#2B2B2B"),
            CornerRadius = 7,
            Rotation = 45,
        });

        var d = Assert.Single(Build());

        // Compared as one tuple, so a failure shows all five values together.
        Assert.Equal((FillMethod.Radial, 0.3f, Rgba.Hex("#2B2B2B"), 7f, 45f), (d.FillMethod, d.FillAmount, d.Outline, d.CornerRadius, d.Rotation));
    }

    // A panel's part switched off by the game (a hidden lock, an empty caption) must not show.
    [Theory]
    [InlineData("image")]
    [InlineData("slider")]
    [InlineData("label")]
    public void A_switched_off_image_slider_or_label_draws_nothing(string part)
    {
        var obj = Element(Canvas("C", 0), "Part", Vector2.Zero, new Vector2(80, 80));
        // Each part has something to show, a full slider or a caption with text, so an empty
        // result can only come from switching it off.
        Component component = part switch
        {
            "image" => obj.AddComponent(new Image()),
            "slider" => obj.AddComponent(new Slider { Value = 1 }),
            _ => obj.AddComponent(new Label { Text = "LOCKED" }),
        };
        component.Enabled = false;

        Assert.Empty(Build());
    }

    [Fact]
    public void A_hovered_button_lightens_a_held_one_darkens_and_sinks_with_its_caption()
    {
        var c = Canvas("C", 0);
        var obj = Element(c, "Play", new Vector2(100, 100), new Vector2(240, 72));
        var face = Rgba.Hex("#43A047");
        obj.AddComponent(new Image { Colour = face, Shadow = true });
        obj.AddComponent(new Button());
        Element(obj, "Caption", Vector2.Zero, new Vector2(240, 72)).AddComponent(new Label { Text = "PLAY" });
        // A frame with no pointer over the button gives the idle look the others are measured
        // against.
        _world.RunFrames(1);

        var idle = Build();
        // The point lies inside the button, which spans 100 to 340 across and 100 to 172 down.
        _world.Input.SetPointer(new Vector2(150, 120), false);
        _world.RunFrames(1);
        var hovered = Build();
        // Same point, now pressed: the press begins on a button already hovered, and nothing else
        // changes between the two builds.
        _world.Input.SetPointer(new Vector2(150, 120), true);
        _world.RunFrames(1);
        var held = Build();

        Assert.Equal(face, idle[0].Colour);
        Assert.True(Brightness(hovered[0].Colour) > Brightness(face));
        Assert.True(Brightness(held[0].Colour) < Brightness(face));
        // Draw 0 is the face and draw 1 the caption. Both move down by PressSink; sinking the face
        // alone would leave the text behind.
        Assert.Equal(idle[0].Area.Y + UiDrawList.PressSink, held[0].Area.Y);
        Assert.Equal(idle[1].Area.Y + UiDrawList.PressSink, held[1].Area.Y);
        Assert.True(idle[0].Shadow);
        // The held face loses the shadow it had when idle.
        Assert.False(held[0].Shadow);
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_fades_with_its_caption()
    {
        var c = Canvas("C", 0);
        var obj = Element(c, "Buy", Vector2.Zero, new Vector2(240, 72));
        obj.AddComponent(new Image { Colour = Rgba.Hex("#FB8C00") });
        obj.AddComponent(new Button { Interactable = false });
        Element(obj, "Caption", Vector2.Zero, new Vector2(240, 72)).AddComponent(new Label { Text = "BUY" });

        var draws = Build();

        // Both colours start opaque, so an alpha below 255 must come from the button being off,
        // for the face as well as for the caption on a child object.
        Assert.True(draws[0].Colour.A < 255);
        Assert.True(draws[1].Colour.A < 255);
    }

    [Fact]
    public void Elements_anchor_to_the_canvas_width_the_window_aspect_gives()
    {
        // Set before the build, since the canvas width follows from the aspect: 1680 for 21:9.
        _world.Ui.SetAspect(21f / 9f);
        var c = Canvas("C", 0);
        var pause = _world.CreateObject("Pause", c);
        pause.AddComponent(new UiRect()).At(new Vector2(1, 0), new Vector2(-20, 20), new Vector2(72, 72));
        pause.AddComponent(new Image());

        var area = Assert.Single(Build()).Area;

        // An element anchored to the right edge is placed by its own right edge: it ends 20 px
        // inside the canvas, and its left side is another 72 px in.
        Assert.Equal(1680 - 20 - 72, area.X);
        Assert.Equal(20, area.Y);
    }

    [Fact]
    public void What_the_focused_button_carries_past_its_edge_is_drawn_again_over_the_ring_and_nothing_else()
    {
        var c = Canvas("C", 0);
        // Builds a button whose caption stays within its face while its badge sticks out past the
        // top and the right, so each button has one part to repeat and one to leave out.
        Button Marked(string name, float x)
        {
            var obj = Element(c, name, new Vector2(x, 100), new Vector2(220, 80));
            obj.AddComponent(new Image { Colour = Rgba.Hex("#607D8B") });
            var button = obj.AddComponent(new Button());
            Element(obj, name + "Caption", Vector2.Zero, new Vector2(220, 80)).AddComponent(new Label { Text = name });
            // The "ON" badge over the top right corner, as the settings card's controls carry it.
            var badge = Element(obj, name + "Badge", new Vector2(170, -14), new Vector2(64, 36));
            badge.AddComponent(new Image { Colour = Rgba.Hex("#43A047"), Shadow = true });
            Element(badge, name + "BadgeText", Vector2.Zero, new Vector2(64, 36)).AddComponent(new Label { Text = "ON" });
            return button;
        }

        var wheel = Marked("WHEEL", 100);
        var buttons = Marked("BUTTONS", 400);
        var list = new UiDrawList();

        // Focus must be set before Build, which works out OverRing from the button focused at that
        // time.
        Assert.True(_world.Ui.Focus(wheel));
        list.Build(_world);
        var over = list.OverRing;
        // The badge and its text, in painting order; the face and the caption are not repeated.
        Assert.Equal(2, over.Count);
        // The button's corner plus the badge's offset: 100 + 170 and 100 - 14.
        Assert.Equal(new UiRectangle(270, 86, 64, 36), over[0].Area);
        // The badge has a shadow, but its second drawing comes without one.
        Assert.False(over[0].Shadow);
        Assert.Equal("ON", over[1].Label!.Text);

        // The same list is built again with focus moved: the first entry is now the other button's
        // badge at 400 + 170, so nothing is carried over from the build before.
        Assert.True(_world.Ui.Focus(buttons));
        list.Build(_world);
        Assert.Equal(new UiRectangle(570, 86, 64, 36), list.OverRing[0].Area);
    }

    private static int Brightness(Rgba c) => c.R + c.G + c.B;
}

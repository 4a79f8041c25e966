/*
 * Draws single UI elements with the game's own renderer, inside the test process, and judges them
 * by the colours of the pixels read back. The one test opens the window, loads the renderer and
 * makes a render texture, which the slider and outline checks then draw into in turn. Each drawing
 * gets a small world of its own, with a canvas and one element, and its image is unloaded once the
 * pixels have been sampled or counted.
 */
using System.Numerics;
using Furrow.Desktop.Ui;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Furrow.Desktop.Tests.Window;

/// <summary>The UI pass drawn into a texture at half the reference canvas and read back: what a slider and an
/// outlined caption put on the screen.</summary>
[Collection(WindowTestGroup.Name)]
public sealed class UiPixelsTests
{
    private const int Width = 640;
    private const int Height = 360;
    /// <summary>
    /// Dark in all three channels, so bare background passes neither the green nor the red test of
    /// the slider and is not counted as white text.
    /// </summary>
    private static readonly Color Ground = new(32, 48, 32, 255);
    private readonly XDisplayFixture _x;

    public UiPixelsTests(XDisplayFixture x) => _x = x;

    [WindowFact]
    public void A_slider_fills_to_its_value_and_an_outline_or_ground_stays_under_its_text()
    {
        using var window = InProcessWindow.Open(_x, Width, Height, "ui");
        var ui = new UiRenderer(new GameLog());
        // Starts as default so that the finally block can run even when Load throws: raylib skips
        // a render texture whose id is 0.
        var target = default(RenderTexture2D);
        try
        {
            ui.Load();
            target = Raylib.LoadRenderTexture(Width, Height);
            CheckSlider(ui, target);
            CheckOutline(ui, target);
        }
        finally
        {
            // The finally block runs before the using declaration closes the window, so the
            // texture is freed while its graphics context still exists.
            Raylib.UnloadRenderTexture(target);
            ui.Dispose();
        }
    }

    // A quarter-full bar on canvas x 100–900: green up to x 300, the red of its back after it.
    private static void CheckSlider(UiRenderer ui, RenderTexture2D target)
    {
        using var world = World(out var canvas);
        Element(world, canvas, new Vector2(100, 100), new Vector2(800, 40))
            .AddComponent(new Slider { Value = 0.25f, FillColour = new Rgba(0, 255, 0), BackColour = new Rgba(255, 0, 0) });

        var image = Draw(ui, world, target);
        try
        {
            // The fill ends at 100 + 0.25 × 800 = 300, so 280 and 330 sit close on either side of
            // the edge without touching pixels blended across it.
            foreach (var (x, green) in new[] { (150f, true), (280f, true), (330f, false), (600f, false), (880f, false) })
            {
                var seen = At(image, new Vector2(x, 120));
                Assert.True(green ? seen.G > 200 && seen.R < 60 : seen.R > 200 && seen.G < 60, $"slider at canvas x {x} reads {seen.R},{seen.G},{seen.B}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // The outline is drawn round the glyphs and the ground plate behind them, both under the text: as much white
    // shows as with neither.
    private static void CheckOutline(UiRenderer ui, RenderTexture2D target)
    {
        var plain = WhitePixels(ui, target, outline: false, ground: false);
        Assert.True(plain > 500, $"only {plain} white pixels of text drawn");
        // An outline drawn over the glyphs would eat into the white. The 15% either way leaves
        // room for glyph edges blending with a different colour behind them: 1000 plain pixels
        // allow 850 to 1150.
        Assert.InRange(WhitePixels(ui, target, outline: true, ground: false), plain * 0.85, plain * 1.15);
        Assert.InRange(WhitePixels(ui, target, outline: false, ground: true), plain * 0.85, plain * 1.15);
    }

    private static int WhitePixels(UiRenderer ui, RenderTexture2D target, bool outline, bool ground)
    {
        using var world = World(out var canvas);
        Element(world, canvas, new Vector2(100, 200), new Vector2(1000, 300)).AddComponent(new Label
        {
            Text = "HELLO 123",
            FontSize = 140,
            Colour = Rgba.White,
            Shadow = false,
            Outline = outline ? Rgba.Black : null,
            Ground = ground ? new Rgba(30, 60, 120) : null,
        });

        var image = Draw(ui, world, target);
        try
        {
            var count = 0;
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // The threshold leaves out the darker edge pixels of the glyphs, as well as
                    // the outline, the plate and the background.
                    count += c.R > 230 && c.G > 230 && c.B > 230 ? 1 : 0;
                }
            }

            return count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static World World(out SceneObject canvas)
    {
        var world = new World();
        // The cast keeps the division in floating point: 640 / 360 gives about 1.78, where
        // integers would give 1.
        world.Ui.SetAspect((float)Width / Height);
        canvas = world.CreateObject("Canvas");
        canvas.AddComponent(new Canvas());
        return world;
    }

    private static SceneObject Element(World world, SceneObject parent, Vector2 offset, Vector2 size)
    {
        var obj = world.CreateObject("Element", parent);
        obj.AddComponent(new UiRect()).At(Vector2.Zero, offset, size);
        return obj;
    }

    /// <summary>
    /// The caller owns the returned image and has to unload it.
    /// </summary>
    private static Image Draw(UiRenderer ui, World world, RenderTexture2D target) =>
        InProcessWindow.Draw(target, Ground, () => ui.Draw(world, CanvasTransform.For(Width, Height)));

    // A canvas point's pixel; the image's rows run bottom up.
    private static Color At(Image image, Vector2 canvas)
    {
        var p = CanvasTransform.For(Width, Height).ToScreen(canvas);
        // At half scale canvas (280, 120) is screen (140, 60), which is row 360 − 1 − 60 = 299 of
        // the image.
        return Raylib.GetImageColor(image, (int)p.X, Height - 1 - (int)p.Y);
    }
}

/*
 * Lays out samples of the UI widgets in a world of its own, draws them once into a 1280 by 720
 * window and exports the screen as an image. The world is never stepped: the widgets are drawn
 * just as they were set up. The world's log is printed at the end, so problems noted while loading
 * or drawing show up beside the picture.
 */
using System.Numerics;
using Furrow.Desktop.Ui;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;
using Raylib_cs;

namespace Furrow.Bench.Desktop;

/// <summary>Draws every icon, fill method, outline, slider and a rich-text label on one screen and saves it
/// as a PNG, to look at what the UI drawing makes: <c>-- gallery FILE</c>.</summary>
internal static class Gallery
{
    /// <summary>
    /// Returns 0 when the image was written and 1 when the export failed.
    /// </summary>
    public static int Save(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Furrow gallery");
        using var world = new World();
        world.Ui.SetAspect(16f / 9f);
        var canvas = Widgets.Canvas(world);
        Widgets.Overlay(canvas, "Back", Rgba.Hex("#3B6E35"));
        var i = 0;
        foreach (var name in GameSprites.All)
        {
            // Ten cells to a row: icon 23 lands in column 3, row 2, at x 406 and y 270. Three
            // rows, 30 icons, fit above the fill samples at y 420; a fourth would start at y 390
            // and run into them.
            var x = 40 + (i % 10 * 122);
            var y = 30 + (i / 10 * 120);
            var cell = Widgets.Panel(canvas, name, Widgets.TopLeft, new Vector2(x, y), new Vector2(110, 108));
            Widgets.Icon(cell, name + "Icon", name, Widgets.Top, new Vector2(0, 8), 64);
            Widgets.Text(cell, name + "Name", name, 16, Widgets.Bottom, new Vector2(0, -4), new Vector2(106, 24));
            i++;
        }

        FillMethod[] fills = [FillMethod.Horizontal, FillMethod.Vertical, FillMethod.Radial];
        for (var f = 0; f < fills.Length; f++)
        {
            var bar = Widgets.Group(canvas, "Fill" + f, Widgets.TopLeft, new Vector2(40 + (f * 160), 420), new Vector2(140, 140));
            bar.AddComponent(new Furrow.Engine.Ui.Image { Colour = Palette.ButtonOffer, Fill = fills[f], FillAmount = 0.62f, CornerRadius = 20, Outline = Rgba.White });
        }

        var slider = Widgets.Group(canvas, "Slider", Widgets.TopLeft, new Vector2(540, 440), new Vector2(300, 24));
        slider.AddComponent(new Slider { Value = 0.4f });
        Widgets.Button(canvas, "Go", "PLAY", Palette.ButtonGo, Widgets.TopLeft, new Vector2(540, 490), null, "Go");
        Widgets.Button(canvas, "Quit", "QUIT", Palette.ButtonQuit, Widgets.TopLeft, new Vector2(800, 490), null, "Quit");

        // Big text with an outline on a contrasting ground, as the countdown and big messages are drawn.
        var digit = Widgets.Text(canvas, "Digit", "3", 96, Widgets.TopLeft, new Vector2(1080, 410), new Vector2(160, 150), colour: Palette.VehicleRed);
        digit.Outline = Rgba.White;
        digit.Ground = Rgba.Hex("#1E2A1E");
        var text = Widgets.Text(canvas, "Rich", "✅ Done! <color=#FFC83D>+250</color> coins — ⚠ <color=red>Mind the mud</color> ⛔ ❌ Ünïcödé àçcénts ß",
            28, Widgets.TopLeft, new Vector2(40, 600), new Vector2(1200, 90), TextAlign.Left);
        text.Wrap = true;

        // Loaded after InitWindow, as textures and shaders need the window's graphics context.
        var ui = new UiRenderer(world.Log);
        ui.Load();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        ui.Draw(world, CanvasTransform.For(1280, 720));
        // Read before EndDrawing, which swaps the buffers and would leave the finished frame no
        // longer the one being read.
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        var ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        // Released while the window, and with it the graphics context, still exists.
        ui.Dispose();
        Raylib.CloseWindow();
        foreach (var e in world.Log.Entries)
        {
            Console.WriteLine(e);
        }

        return ok ? 0 : 1;
    }
}

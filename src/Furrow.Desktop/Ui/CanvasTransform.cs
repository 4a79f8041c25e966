using System.Numerics;
using Furrow.Engine.Ui;

namespace Furrow.Desktop.Ui;

/// <summary>How the canvas sits in the window. The canvas is the engine's <see cref="UiSystem.CanvasSizeFor"/> of the
/// window's aspect (720 high in a wide window, 1280 wide in a narrow one), scaled to fill the window: nothing is
/// letterboxed, anchored elements follow the window's edges, and the rounding of the canvas to whole pixels is split
/// evenly between the two sides.</summary>
internal readonly record struct CanvasTransform(float Scale, float OffsetX, float OffsetY, Vector2 CanvasSize)
{
    public static CanvasTransform For(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var size = UiSystem.CanvasSizeFor((float)w / h);
        // The side the canvas keeps at its reference length sets the scale; the other side follows the window.
        var scale = size.Y == Canvas.ReferenceHeight ? h / Canvas.ReferenceHeight : w / Canvas.ReferenceWidth;
        return new CanvasTransform(scale, (w - (size.X * scale)) / 2f, (h - (size.Y * scale)) / 2f, size);
    }

    /// <summary>The window's width over height, as the engine's canvas takes it.</summary>
    public float Aspect => CanvasSize.X / CanvasSize.Y;

    public Vector2 ToScreen(Vector2 canvas) => new(OffsetX + (canvas.X * Scale), OffsetY + (canvas.Y * Scale));

    public Vector2 ToCanvas(Vector2 screen) => new((screen.X - OffsetX) / Scale, (screen.Y - OffsetY) / Scale);

    public UiRectangle ToScreen(UiRectangle r) => new(OffsetX + (r.X * Scale), OffsetY + (r.Y * Scale), r.Width * Scale, r.Height * Scale);
}

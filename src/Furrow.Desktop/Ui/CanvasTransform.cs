using System.Numerics;
using Furrow.Engine.Ui;

namespace Furrow.Desktop.Ui;

/// <summary>How the canvas sits in the window. The canvas is always 720 reference pixels high and as wide as
/// the window's aspect makes it (the engine's <see cref="UiSystem.SetAspect"/>), so it is scaled by the
/// window's height: nothing is letterboxed, anchored elements follow the window's edges, and the rounding
/// of the canvas width to whole pixels is split evenly between the two sides.</summary>
internal readonly record struct CanvasTransform(float Scale, float OffsetX, Vector2 CanvasSize)
{
    public static CanvasTransform For(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var aspect = (float)w / h;
        if (!float.IsFinite(aspect) || aspect <= 0.2f)
        {
            aspect = 16f / 9f;
        }

        var canvasWidth = MathF.Round(Canvas.ReferenceHeight * aspect);
        var scale = h / Canvas.ReferenceHeight;
        return new CanvasTransform(scale, (w - (canvasWidth * scale)) / 2f, new Vector2(canvasWidth, Canvas.ReferenceHeight));
    }

    /// <summary>The window's width over height, as the engine's canvas takes it.</summary>
    public float Aspect => CanvasSize.X / CanvasSize.Y;

    public Vector2 ToScreen(Vector2 canvas) => new(OffsetX + (canvas.X * Scale), canvas.Y * Scale);

    public Vector2 ToCanvas(Vector2 screen) => new((screen.X - OffsetX) / Scale, screen.Y / Scale);

    public UiRectangle ToScreen(UiRectangle r) => new(OffsetX + (r.X * Scale), r.Y * Scale, r.Width * Scale, r.Height * Scale);
}

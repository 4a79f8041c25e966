using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Raylib_cs;

namespace Furrow.Desktop.Ui;

/// <summary>Draws the engine's UI over the 3D view: rounded panels with soft shadows and outlines, fill
/// amounts, sliders, icons, and labels with their colour runs and a one-pixel shadow. Reads the world; changes
/// nothing in it.</summary>
internal sealed class UiRenderer : IDisposable
{
    private const int CornerSegments = 8;

    // Layers of the soft shadow; each is a blended pass over the element's area, which software rendering feels.
    private const int ShadowLayers = 3;

    private readonly UiDrawList _list = new();
    private readonly FontSet _fonts = new();
    private readonly TextCache _text = new();
    private readonly SpritePainter _sprites;
    private readonly GameLog _log;

    public UiRenderer(GameLog log)
    {
        _log = log;
        _sprites = new SpritePainter(log);
    }

    public UiDrawList LastFrame => _list;

    public FontSet Fonts => _fonts;

    public void Load() => _fonts.Load(_log);

    public void Draw(World world, in CanvasTransform canvas)
    {
        _list.Build(world);
        Rlgl.DisableBackfaceCulling();
        var draws = _list.Draws;
        for (var i = 0; i < draws.Count; i++)
        {
            var d = draws[i];
            var screen = canvas.ToScreen(d.Area);
            var rect = new Rectangle(screen.X, screen.Y, screen.Width, screen.Height);
            switch (d.Kind)
            {
                case UiDrawKind.Shape:
                    DrawShape(d, rect, canvas.Scale);
                    break;
                case UiDrawKind.Sprite:
                    DrawSprite(d, rect);
                    break;
                case UiDrawKind.Slider:
                    DrawSlider(d, rect);
                    break;
                case UiDrawKind.Text:
                    DrawText(d, canvas);
                    break;
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _text.EndFrame();
    }

    private static void DrawShape(in UiDraw d, Rectangle rect, float scale)
    {
        if (d.FillAmount <= 0f && d.FillMethod != FillMethod.None)
        {
            return;
        }

        var radius = d.CornerRadius * scale;
        if (d.Shadow)
        {
            for (var i = 1; i <= ShadowLayers; i++)
            {
                var e = i * 2f * scale;
                var shadow = new Rectangle(rect.X - e + (2 * scale), rect.Y - e + (5 * scale), rect.Width + (2 * e), rect.Height + (2 * e));
                Rounded(shadow, radius + e, new Color(0, 0, 0, (int)(26 * d.Colour.A / 255f)));
            }
        }

        var colour = ToColor(d.Colour);
        switch (d.FillMethod)
        {
            case FillMethod.Horizontal when d.FillAmount < 1f:
                BeginClip(new Rectangle(rect.X, rect.Y, rect.Width * d.FillAmount, rect.Height));
                Rounded(rect, radius, colour);
                EndClip();
                break;
            case FillMethod.Vertical when d.FillAmount < 1f:
                var h = rect.Height * d.FillAmount;
                BeginClip(new Rectangle(rect.X, rect.Y + rect.Height - h, rect.Width, h));
                Rounded(rect, radius, colour);
                EndClip();
                break;
            case FillMethod.Radial when d.FillAmount < 1f:
                Pie(rect, d.FillAmount, colour);
                break;
            default:
                Rounded(rect, radius, colour);
                break;
        }

        if (d.Outline is { } outline)
        {
            var roundness = Roundness(rect, radius);
            Raylib.DrawRectangleRoundedLinesEx(rect, roundness, CornerSegments, MathF.Max(1f, 2f * scale), ToColor(outline));
        }
    }

    private void DrawSprite(in UiDraw d, Rectangle rect)
    {
        if (d.FillMethod != FillMethod.None && d.FillAmount <= 0f)
        {
            return;
        }

        _sprites.Draw(d.Sprite!, rect, d.Colour, d.Rotation);
    }

    private static void DrawSlider(in UiDraw d, Rectangle rect)
    {
        var radius = rect.Height / 2f;
        Rounded(rect, radius, ToColor(d.Slider!.BackColour));
        if (d.FillAmount > 0f)
        {
            var fill = new Rectangle(rect.X, rect.Y, MathF.Max(rect.Height, rect.Width * d.FillAmount), rect.Height);
            Rounded(fill, radius, ToColor(d.Colour));
        }
    }

    private unsafe void DrawText(in UiDraw d, in CanvasTransform canvas)
    {
        var label = d.Label!;
        var layout = _text.Get(label, d.Colour, d.Area, _fonts);
        var font = _fonts.For(label.Bold);
        var size = layout.FontSize * canvas.Scale;
        var spacing = _fonts.Spacing(size);
        var shadowOffset = new Vector2(MathF.Max(1f, canvas.Scale));
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var y = d.Area.Y + layout.Top + (i * layout.LineHeight) + ((layout.LineHeight - layout.FontSize) / 2f);
            var pieces = line.Pieces;
            for (var p = 0; p < pieces.Count; p++)
            {
                var piece = pieces[p];
                var pos = canvas.ToScreen(new Vector2(d.Area.X + layout.LineX[i] + piece.X, y));
                fixed (int* cps = piece.Codepoints)
                {
                    if (label.Shadow)
                    {
                        var shadow = new Color(0, 0, 0, (int)(150 * piece.Colour.A / 255f));
                        Raylib.DrawTextCodepoints(font, cps, piece.Codepoints.Length, pos + shadowOffset, size, spacing, shadow);
                    }

                    Raylib.DrawTextCodepoints(font, cps, piece.Codepoints.Length, pos, size, spacing, ToColor(piece.Colour));
                }
            }
        }
    }

    private static void BeginClip(Rectangle area) =>
        Raylib.BeginScissorMode((int)MathF.Floor(area.X), (int)MathF.Floor(area.Y), (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height));

    private static void EndClip() => Raylib.EndScissorMode();

    /// <summary>A pie over the rectangle, clockwise from the top, the given share of a turn.</summary>
    private static void Pie(Rectangle rect, float fill, Color colour)
    {
        var c = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        var steps = Math.Max(2, (int)MathF.Ceiling(fill * 48));
        var half = new Vector2(rect.Width / 2f, rect.Height / 2f);
        var previous = Edge(c, half, 0f);
        for (var i = 1; i <= steps; i++)
        {
            var next = Edge(c, half, fill * i / steps);
            Raylib.DrawTriangle(c, previous, next, colour);
            previous = next;
        }
    }

    // The point where a ray from the centre at a share of a turn (0 at the top, clockwise) leaves the rectangle.
    private static Vector2 Edge(Vector2 c, Vector2 half, float turn)
    {
        var a = turn * 2f * MathF.PI;
        var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var tx = MathF.Abs(dir.X) > 1e-6f ? half.X / MathF.Abs(dir.X) : float.MaxValue;
        var ty = MathF.Abs(dir.Y) > 1e-6f ? half.Y / MathF.Abs(dir.Y) : float.MaxValue;
        return c + (dir * MathF.Min(tx, ty));
    }

    private static void Rounded(Rectangle rect, float radius, Color colour)
    {
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        if (radius <= 0.5f)
        {
            Raylib.DrawRectangleRec(rect, colour);
            return;
        }

        Raylib.DrawRectangleRounded(rect, Roundness(rect, radius), CornerSegments, colour);
    }

    private static float Roundness(Rectangle rect, float radius) => Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)), 0f, 1f);

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    public void Dispose() => _fonts.Dispose();
}

/*
 * Draws the world's UI through raylib once a frame, after `Load` has filled the font set and
 * handed the icon painter its atlas. `Draw` rebuilds one reused draw list from the world, paints
 * its entries in order so that later ones cover earlier ones, then the focus ring, then the pieces
 * that must lie over the ring. Each entry goes by its kind to a shape, icon, slider or text
 * method. Areas arrive in canvas pixels and are turned into screen pixels here, so fixed sizes
 * such as shadow spreads and outline widths are multiplied by the canvas scale.
 */
using System.Numerics;
using Furrow.Desktop.Ui.Icons;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Raylib_cs;

namespace Furrow.Desktop.Ui;

/// <summary>Draws the engine's UI over the 3D view: rounded panels with soft shadows and outlines, fill
/// amounts, sliders, icons, and labels with their colour runs and a one-pixel shadow. Reads the world; changes
/// nothing in it.</summary>
internal sealed class UiRenderer : IDisposable
{
    // Canvas pixels over which a panel's shadow fades out.
    private const float ShadowSpread = 9f;

    /// <summary>
    /// Unit vectors, the diagonals being 1/√2 on each axis, so all eight outline copies lie equally
    /// far from the glyph.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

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

    /// <summary>
    /// The same list object every frame: the next `Draw` clears and refills it, so copy whatever
    /// must outlast that.
    /// </summary>
    public UiDrawList LastFrame => _list;

    public FontSet Fonts => _fonts;

    /// <summary>The icons' painter (the atlas's, once loaded).</summary>
    public SpritePainter Sprites => _sprites;

    /// <summary>Loads the fonts and paints the icons into their atlas; needs the window.</summary>
    public void Load()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The icon baking is passed in as a callback because the icons share the regular font's
        // texture: the cells come back on the font set, and the atlas below is built on that
        // texture.
        _fonts.Load(_log, () => IconBaker.Bake(_sprites));
        if (_fonts.IconCells.Count > 0)
        {
            _sprites.Atlas = new IconAtlas(_fonts.Regular.Texture, _fonts.IconCells);
            _log.Info($"UI icons: {_fonts.IconCells.Count} paintings in the atlas ({watch.ElapsedMilliseconds} ms with the fonts).");
        }
    }

    public void Draw(World world, in CanvasTransform canvas)
    {
        _list.Build(world);
        // Culling must be off for the whole pass, as triangles here are not all wound the way
        // raylib expects; `Pie`, for one, goes clockwise.
        Rlgl.DisableBackfaceCulling();
        var draws = _list.Draws;
        for (var i = 0; i < draws.Count; i++)
        {
            DrawOne(draws[i], canvas);
        }

        FocusRing.Draw(world, _list.Focused, canvas);
        var over = _list.OverRing;
        for (var i = 0; i < over.Count; i++)
        {
            DrawOne(over[i], canvas);
        }

        // Raylib only queues vertices, so the batch is flushed while culling is still off;
        // otherwise the queued triangles would be drawn under the restored setting.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _text.EndFrame(world.Scenes.Active);
    }

    private void DrawOne(in UiDraw d, in CanvasTransform canvas)
    {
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

    private static void DrawShape(in UiDraw d, Rectangle rect, float scale)
    {
        // An empty fill drops the shadow and outline too. With no fill method the amount is
        // ignored.
        if (d.FillAmount <= 0f && d.FillMethod != FillMethod.None)
        {
            return;
        }

        var radius = d.CornerRadius * scale;
        if (d.Shadow)
        {
            // Cast down a little, fading out over a few pixels; under a see-through shape it is not drawn.
            UiShapes.SoftShadow(rect, radius, new Vector2(0, 4 * scale), ShadowSpread * scale, new Color(0, 0, 0, (int)(70 * d.Colour.A / 255f)));
        }

        var colour = ToColor(d.Colour);
        // A partial fill clips the full shape instead of shrinking it, so the uncut corners keep
        // their rounding: 200 wide at 0.25 leaves the left 50. Vertical fills rise from the
        // bottom: 100 high at 0.3 keeps the lowest 30. An amount of 1 or more fails each guard and
        // draws the whole shape.
        switch (d.FillMethod)
        {
            case FillMethod.Horizontal when d.FillAmount < 1f:
                UiShapes.Rounded(rect, radius, colour, rect with { Width = rect.Width * d.FillAmount });
                break;
            case FillMethod.Vertical when d.FillAmount < 1f:
                var h = rect.Height * d.FillAmount;
                UiShapes.Rounded(rect, radius, colour, new Rectangle(rect.X, rect.Y + rect.Height - h, rect.Width, h));
                break;
            case FillMethod.Radial when d.FillAmount < 1f:
                Pie(rect, d.FillAmount, colour);
                break;
            default:
                UiShapes.Rounded(rect, radius, colour, rect);
                break;
        }

        if (d.Outline is { } outline)
        {
            UiShapes.Outline(rect, radius, MathF.Max(1f, 2f * scale), ToColor(outline));
        }
    }

    private void DrawSprite(in UiDraw d, Rectangle rect)
    {
        if (d.FillMethod != FillMethod.None && d.FillAmount <= 0f)
        {
            return;
        }

        // The name is not null here, since the list gives the sprite kind only to images that have
        // one.
        _sprites.Draw(d.Sprite!, rect, d.Colour, d.Rotation);
    }

    private static void DrawSlider(in UiDraw d, Rectangle rect)
    {
        var radius = rect.Height / 2f;
        UiShapes.Rounded(rect, radius, ToColor(d.Slider!.BackColour), rect);
        if (d.FillAmount > 0f)
        {
            // Never narrower than the bar is high, so both round ends fit: a 200 by 20 bar at 0.05
            // would be 10 wide and is drawn 20 wide.
            var fill = new Rectangle(rect.X, rect.Y, MathF.Max(rect.Height, rect.Width * d.FillAmount), rect.Height);
            UiShapes.Rounded(fill, radius, ToColor(d.Colour), fill);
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
        if (label.Ground is { } ground)
        {
            DrawGround(d, layout, canvas, ground);
        }

        var outline = label.Outline is { } o ? ToColor(o) : default;
        // A sixteenth of the on-screen font size, at least 1.5 pixels: size 32 gives 2, size 16
        // gives 1.5.
        var thickness = MathF.Max(1.5f, layout.FontSize * canvas.Scale / 16f);
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            // Centres the font size within its line: with height 24 and size 20, each line starts
            // 2 canvas pixels down.
            var y = d.Area.Y + layout.Top + (i * layout.LineHeight) + ((layout.LineHeight - layout.FontSize) / 2f);
            var pieces = line.Pieces;
            for (var p = 0; p < pieces.Count; p++)
            {
                var piece = pieces[p];
                var pos = canvas.ToScreen(new Vector2(d.Area.X + layout.LineX[i] + piece.X, y));
                fixed (int* cps = piece.Codepoints)
                {
                    if (label.Outline is not null)
                    {
                        // Eight copies round the glyphs make the outline; the drop shadow would only thicken it.
                        for (var k = 0; k < OutlineDirections.Length; k++)
                        {
                            var at = pos + (OutlineDirections[k] * thickness);
                            // The outline fades with its piece: alpha 200 on a piece at 128
                            // becomes 100.
                            Raylib.DrawTextCodepoints(font, cps, piece.Length, at, size, spacing, outline with { A = (byte)(outline.A * piece.Colour.A / 255) });
                        }
                    }
                    else if (label.Shadow)
                    {
                        var shadow = new Color(0, 0, 0, (int)(150 * piece.Colour.A / 255f));
                        Raylib.DrawTextCodepoints(font, cps, piece.Length, pos + shadowOffset, size, spacing, shadow);
                    }

                    Raylib.DrawTextCodepoints(font, cps, piece.Length, pos, size, spacing, ToColor(piece.Colour));
                }
            }
        }
    }

    /// <summary>A rounded plate behind the text's own lines, padded by a quarter of the font size.</summary>
    private static void DrawGround(in UiDraw d, TextLayout layout, in CanvasTransform canvas, Rgba ground)
    {
        // Without lines, left and right would keep their extreme starting values.
        if (layout.Lines.Count == 0)
        {
            return;
        }

        var left = float.MaxValue;
        var right = float.MinValue;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            // Lines can start at different offsets, so the plate spans them all: 10 to 90 and 30
            // to 70 give 10 to 90.
            left = MathF.Min(left, layout.LineX[i]);
            right = MathF.Max(right, layout.LineX[i] + layout.Lines[i].Width);
        }

        var pad = layout.FontSize / 4f;
        var top = d.Area.Y + layout.Top;
        var area = new UiRectangle(d.Area.X + left - pad, top - (pad / 2f), right - left + (2 * pad), (layout.Lines.Count * layout.LineHeight) + pad);
        var screen = canvas.ToScreen(area);
        var rect = new Rectangle(screen.X, screen.Y, screen.Width, screen.Height);
        var radius = pad * 1.5f * canvas.Scale;
        UiShapes.SoftShadow(rect, radius, new Vector2(0, 3 * canvas.Scale), ShadowSpread * canvas.Scale, new Color(0, 0, 0, (int)(60 * ground.A / 255f)));
        UiShapes.Rounded(rect, radius, ToColor(ground), rect);
    }

    /// <summary>A pie over the rectangle, clockwise from the top, the given share of a turn.</summary>
    private static void Pie(Rectangle rect, float fill, Color colour)
    {
        var c = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        // 48 steps to a full turn, at least two: a quarter takes 12.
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
        // A ray almost parallel to an axis never meets the sides across it, so the other distance
        // decides. With half sizes 50 and 20, an eighth of a turn gives 70.7 and 28.3; the smaller
        // lands on the top edge, 20 right of centre.
        var tx = MathF.Abs(dir.X) > 1e-6f ? half.X / MathF.Abs(dir.X) : float.MaxValue;
        var ty = MathF.Abs(dir.Y) > 1e-6f ? half.Y / MathF.Abs(dir.Y) : float.MaxValue;
        return c + (dir * MathF.Min(tx, ty));
    }

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    public void Dispose() => _fonts.Dispose();
}

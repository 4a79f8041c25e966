/*
 * Draws each icon as a handful of raylib shapes placed around the centre of the given rectangle
 * and sized in fractions of half its shorter side, so an icon keeps its proportions at any size.
 * Draw tries the atlas first and falls back to Paint, whose switch holds one case per icon and
 * leans on the small shape helpers below it. Within a case, later shapes cover earlier ones, so
 * the order of the calls is part of the picture. Star points go through one shared buffer and
 * unknown names are remembered in a set, so an instance carries state between calls.
 */
using System.Numerics;
using Furrow.Desktop.Ui.Icons;
using Furrow.Engine.Core;
using Furrow.Game.Kit;
using Raylib_cs;

namespace Furrow.Desktop.Ui;

/// <summary>Draws the icons of <see cref="GameSprites"/> from shapes, fitted into the largest square of a
/// screen rectangle. The colours of the coin, star and sun are their own unless the image is tinted.</summary>
internal sealed class SpritePainter
{
    /// <summary>
    /// These fixed colours are used only when Paint finds a white tint and is allowed an icon's own
    /// colours; otherwise the same shapes take the tint and a darker shade of it.
    /// </summary>
    private static readonly Color CoinFace = new(0xFF, 0xC8, 0x3D, 255);
    private static readonly Color CoinRim = new(0xC8, 0x92, 0x1A, 255);
    private static readonly Color StarFace = new(0xFF, 0xD2, 0x3F, 255);
    private static readonly Color StarEdge = new(0xE0, 0x9A, 0x10, 255);
    private static readonly Color SunFace = new(0xFF, 0xD8, 0x4D, 255);
    private static readonly Color SunRays = new(0xFF, 0xB7, 0x2B, 255);

    /// <summary>
    /// Names already reported, so that an unknown icon drawn every frame is logged once and not
    /// sixty times a second.
    /// </summary>
    private readonly HashSet<string> _unknown = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    /// <summary>
    /// Scratch space for the corners of a star, refilled by each StarShape call so that drawing one
    /// allocates nothing. The contents mean nothing once that call returns.
    /// </summary>
    private readonly Vector2[] _points = new Vector2[12];

    public SpritePainter(GameLog log) => _log = log;

    /// <summary>True for a name it draws.</summary>
    public static bool Knows(string name) => GameSprites.All.Contains(name);

    /// <summary>The icons painted into the UI's atlas, once it has them (null until then, or without one).</summary>
    public IconAtlas? Atlas { get; set; }

    /// <summary>Draws an icon: one quad of the atlas where it holds the icon in that tint, else its shapes.</summary>
    public void Draw(string name, Rectangle area, Rgba tint, float rotation = 0f)
    {
        // Comparing with true covers both ways to miss: no atlas gives null, and an atlas that
        // cannot draw the icon gives false.
        if (Atlas?.TryDraw(name, area, tint, rotation) != true)
        {
            Paint(name, area, tint, rotation, ownColours: true);
        }
    }

    /// <summary>Paints an icon from its shapes; with <paramref name="ownColours"/> off, an icon with colours of its
    /// own is painted as any tint would paint it even in white (what the atlas's tintable paintings hold).</summary>
    public void Paint(string name, Rectangle area, Rgba tint, float rotation, bool ownColours)
    {
        // The shorter side sets the scale while the centre comes from the whole rectangle, so an
        // icon sits in the middle of a wide or tall area. An area of 40 by 20 at the origin gives
        // c = (20, 10) and r = 10.
        var s = MathF.Min(area.Width, area.Height);
        var c = new Vector2(area.X + (area.Width / 2f), area.Y + (area.Height / 2f));
        var r = s / 2f;
        var col = new Color(tint.R, tint.G, tint.B, tint.A);
        // Only red, green and blue are compared, so a white tint that is half transparent still
        // shows the icon's own colours.
        var plain = ownColours && tint.R == 255 && tint.G == 255 && tint.B == 255;
        // The tint's opacity as a factor from 0 to 1, which lets the fixed colours, opaque in
        // themselves, fade along with the tint.
        var alpha = tint.A / 255f;
        switch (name)
        {
            case GameSprites.Coin:
                // Painted from the back: the full disc is left showing as a rim 0.2 r wide, then
                // come the face, an inner ring, and a small highlight to the upper left, where
                // both offsets are negative because y grows downwards.
                Raylib.DrawCircleV(c, r, Fade(plain ? CoinRim : Darker(col), alpha));
                Raylib.DrawCircleV(c, r * 0.8f, Fade(plain ? CoinFace : col, alpha));
                Raylib.DrawRing(c, r * 0.5f, r * 0.6f, 0, 360, 32, Fade(plain ? CoinRim : Darker(col), alpha * 0.8f));
                Raylib.DrawCircleV(c + new Vector2(-r * 0.32f, -r * 0.32f), r * 0.13f, Fade(Color.White, alpha * 0.6f));
                break;
            case GameSprites.Star:
                // The larger star is drawn first, so the smaller one on top leaves it showing as
                // an outline.
                StarShape(c, r, Fade(plain ? StarEdge : Darker(col), alpha));
                StarShape(c, r * 0.8f, Fade(plain ? StarFace : col, alpha));
                break;
            case GameSprites.StarEmpty:
                // The greys are fixed and only the tint's alpha is used, so an empty star looks
                // the same under any tint colour.
                StarShape(c, r, Fade(new Color(60, 60, 60, 255), alpha * 0.8f));
                StarShape(c, r * 0.8f, Fade(new Color(130, 130, 130, 255), alpha * 0.8f));
                break;
            case GameSprites.Pause:
                Bar(c.X - (r * 0.3f), c.Y, r * 0.28f, r * 1.3f, col);
                Bar(c.X + (r * 0.3f), c.Y, r * 0.28f, r * 1.3f, col);
                break;
            case GameSprites.Play:
                Triangle(c + new Vector2(-r * 0.45f, -r * 0.6f), c + new Vector2(-r * 0.45f, r * 0.6f), c + new Vector2(r * 0.65f, 0), col);
                break;
            case GameSprites.Horn:
                Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.8f), c.Y - (r * 0.22f), r * 0.5f, r * 0.44f), col);
                // The cone starts at -0.35 r, a little inside the box that ends at -0.3 r, so no
                // gap opens between them.
                Quad(c + new Vector2(-r * 0.35f, -r * 0.22f), c + new Vector2(r * 0.35f, -r * 0.65f), c + new Vector2(r * 0.35f, r * 0.65f), c + new Vector2(-r * 0.35f, r * 0.22f), col);
                // Ring angles are in degrees with 0 to the right, so a range even about 0 makes a
                // wave that opens to the right.
                Raylib.DrawRing(c + new Vector2(r * 0.35f, 0), r * 0.45f, r * 0.55f, -40, 40, 12, col);
                Raylib.DrawRing(c + new Vector2(r * 0.35f, 0), r * 0.7f, r * 0.8f, -35, 35, 12, col);
                break;
            case GameSprites.Settings:
                // Eight teeth standing out of a ring.
                for (var i = 0; i < 8; i++)
                {
                    // The origin is the pivot within the rectangle and is placed at c. With r as
                    // its y the tooth reaches from r in to 0.6 r, under the ring's outer edge at
                    // 0.72 r, so teeth and ring join. Eight steps of 45 degrees close the circle.
                    Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y, r * 0.32f, r * 0.4f), new Vector2(r * 0.16f, r), i * 45f, col);
                }

                Raylib.DrawRing(c, r * 0.3f, r * 0.72f, 0, 360, 32, col);
                break;
            case GameSprites.Plus:
                Bar(c.X, c.Y, r * 0.3f, r * 1.5f, col);
                Bar(c.X, c.Y, r * 1.5f, r * 0.3f, col);
                break;
            case GameSprites.Minus:
                Bar(c.X, c.Y, r * 1.5f, r * 0.3f, col);
                break;
            case GameSprites.Lock:
                // With y downwards, 180 to 360 degrees is the upper half of the ring, which forms
                // the shackle.
                Raylib.DrawRing(c + new Vector2(0, -r * 0.15f), r * 0.35f, r * 0.52f, 180, 360, 20, col);
                // The two legs are as wide as the shackle's ring (0.52 - 0.35 = 0.17) and run from
                // just above its ends to 0.02 r inside the body, which bridges the gap between
                // them.
                Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.52f), c.Y - (r * 0.18f), r * 0.17f, r * 0.2f), col);
                Raylib.DrawRectangleRec(new Rectangle(c.X + (r * 0.35f), c.Y - (r * 0.18f), r * 0.17f, r * 0.2f), col);
                Raylib.DrawRectangleRounded(new Rectangle(c.X - (r * 0.7f), c.Y, r * 1.4f, r * 0.95f), 0.25f, 6, col);
                break;
            case GameSprites.Wheel:
                Raylib.DrawRing(c, r * 0.78f, r, 0, 360, 40, col);
                Raylib.DrawCircleV(c, r * 0.22f, col);
                // This spoke is pivoted at its middle and so spans the rim on both sides, while
                // the next has its pivot at its top edge and reaches one way only. The wheel is
                // the one icon here that uses the rotation, given in degrees.
                Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y, r * 1.6f, r * 0.18f), new Vector2(r * 0.8f, r * 0.09f), rotation, col);
                Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y, r * 0.18f, r * 0.8f), new Vector2(r * 0.09f, 0), rotation, col);
                break;
            case GameSprites.ArrowLeft:
                // Arrow takes radians, unlike raylib's rotations. As y grows downwards, -PI / 2
                // points up and PI / 2 points down.
                Arrow(c, r, MathF.PI, col);
                break;
            case GameSprites.ArrowRight:
                Arrow(c, r, 0, col);
                break;
            case GameSprites.ArrowUp:
                Arrow(c, r, -MathF.PI / 2f, col);
                break;
            case GameSprites.ArrowDown:
                Arrow(c, r, MathF.PI / 2f, col);
                break;
            case GameSprites.Home:
                Triangle(c + new Vector2(0, -r * 0.85f), c + new Vector2(-r * 0.9f, -r * 0.05f), c + new Vector2(r * 0.9f, -r * 0.05f), col);
                // The walls begin at -0.1 r, above the roof's lower edge at -0.05 r, so the two
                // parts overlap without a seam.
                Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.6f), c.Y - (r * 0.1f), r * 1.2f, r * 0.85f), col);
                break;
            case GameSprites.Restart:
                // The ring stops at 350 degrees and leaves a gap of 70. The triangle sits on that
                // end, with its tip at 0.62 r, close to the middle of the band between 0.5 r and
                // 0.75 r.
                Raylib.DrawRing(c, r * 0.5f, r * 0.75f, 60, 350, 28, col);
                Triangle(c + new Vector2(r * 0.95f, -r * 0.05f), c + new Vector2(r * 0.3f, -r * 0.05f), c + new Vector2(r * 0.62f, r * 0.4f), col);
                break;
            case GameSprites.Close:
                Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y, r * 1.6f, r * 0.3f), new Vector2(r * 0.8f, r * 0.15f), 45, col);
                Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y, r * 1.6f, r * 0.3f), new Vector2(r * 0.8f, r * 0.15f), -45, col);
                break;
            case GameSprites.Check:
                Raylib.DrawLineEx(c + new Vector2(-r * 0.65f, 0), c + new Vector2(-r * 0.15f, r * 0.5f), r * 0.3f, col);
                // The long stroke starts 0.1 r to the left of where the short one ends, so that
                // the square ends of the two lines overlap and fill the corner.
                Raylib.DrawLineEx(c + new Vector2(-r * 0.25f, r * 0.5f), c + new Vector2(r * 0.7f, -r * 0.55f), r * 0.3f, col);
                break;
            case GameSprites.Sound:
                Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.8f), c.Y - (r * 0.25f), r * 0.4f, r * 0.5f), col);
                Quad(c + new Vector2(-r * 0.45f, -r * 0.25f), c + new Vector2(r * 0.05f, -r * 0.7f), c + new Vector2(r * 0.05f, r * 0.7f), c + new Vector2(-r * 0.45f, r * 0.25f), col);
                Raylib.DrawRing(c + new Vector2(r * 0.05f, 0), r * 0.35f, r * 0.47f, -50, 50, 12, col);
                Raylib.DrawRing(c + new Vector2(r * 0.05f, 0), r * 0.62f, r * 0.74f, -45, 45, 12, col);
                break;
            case GameSprites.Music:
                Raylib.DrawCircleV(c + new Vector2(-r * 0.35f, r * 0.5f), r * 0.28f, col);
                Raylib.DrawCircleV(c + new Vector2(r * 0.45f, r * 0.35f), r * 0.28f, col);
                // Each stem ends at the height of its note head's centre: -0.75 + 1.25 = 0.5 here
                // and -0.9 + 1.25 = 0.35 for the next. Move a head and its stem has to move with
                // it.
                Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.15f), c.Y - (r * 0.75f), r * 0.14f, r * 1.25f), col);
                Raylib.DrawRectangleRec(new Rectangle(c.X + (r * 0.65f), c.Y - (r * 0.9f), r * 0.14f, r * 1.25f), col);
                // The beam runs from the left stem's outer edge to the right one's (0.65 + 0.14 =
                // 0.79), and its upper corners match the tops of the stems.
                Quad(c + new Vector2(-r * 0.15f, -r * 0.75f), c + new Vector2(r * 0.79f, -r * 0.9f), c + new Vector2(r * 0.79f, -r * 0.62f), c + new Vector2(-r * 0.15f, -r * 0.47f), col);
                break;
            case GameSprites.Brake:
                Raylib.DrawRectangleRounded(new Rectangle(c.X - (r * 0.75f), c.Y - (r * 0.5f), r * 1.5f, r * 1.0f), 0.3f, 6, col);
                // The stripes are translucent black laid over the pedal, so they show as a darker
                // shade of whatever tint it has.
                Stripes(c, r * 1.2f, r * 0.7f, 3, true, Fade(Color.Black, alpha * 0.35f));
                break;
            case GameSprites.Accelerator:
                Raylib.DrawRectangleRounded(new Rectangle(c.X - (r * 0.45f), c.Y - (r * 0.9f), r * 0.9f, r * 1.8f), 0.3f, 6, col);
                Stripes(c, r * 0.6f, r * 1.5f, 4, false, Fade(Color.Black, alpha * 0.35f));
                break;
            case GameSprites.Video:
                Raylib.DrawRectangleRounded(new Rectangle(c.X - (r * 0.9f), c.Y - (r * 0.6f), r * 1.8f, r * 1.2f), 0.3f, 6, col);
                Triangle(c + new Vector2(-r * 0.25f, -r * 0.35f), c + new Vector2(-r * 0.25f, r * 0.35f), c + new Vector2(r * 0.4f, 0), Fade(Color.Black, alpha * 0.55f));
                break;
            case GameSprites.Info:
                Raylib.DrawCircleV(c + new Vector2(0, -r * 0.55f), r * 0.17f, col);
                Bar(c.X, c.Y + (r * 0.25f), r * 0.3f, r * 0.95f, col);
                break;
            case GameSprites.Cart:
                Quad(c + new Vector2(-r * 0.8f, -r * 0.5f), c + new Vector2(r * 0.85f, -r * 0.5f), c + new Vector2(r * 0.55f, r * 0.25f), c + new Vector2(-r * 0.5f, r * 0.25f), col);
                Raylib.DrawCircleV(c + new Vector2(-r * 0.35f, r * 0.6f), r * 0.17f, col);
                Raylib.DrawCircleV(c + new Vector2(r * 0.4f, r * 0.6f), r * 0.17f, col);
                break;
            case GameSprites.Sun:
                for (var i = 0; i < 12; i++)
                {
                    // Each bar is 2 r long and turns about its middle, so it makes two opposite
                    // rays. Twelve bars 15 degrees apart cover 180 degrees and give 24 rays.
                    Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y, r * 0.14f, r * 2f), new Vector2(r * 0.07f, r), i * 15f, Fade(plain ? SunRays : col, alpha * 0.9f));
                }

                // Drawn after the rays, to hide the place where they cross.
                Raylib.DrawCircleV(c, r * 0.66f, Fade(plain ? SunFace : col, alpha));
                break;
            case GameSprites.Clock:
                Raylib.DrawCircleV(c, r, col);
                // The dark face is a fixed colour that follows only the tint's alpha; what it
                // leaves uncovered of the disc below becomes the rim.
                Raylib.DrawCircleV(c, r * 0.8f, Fade(new Color(30, 42, 30, 255), alpha));
                // Both hands have their pivot at the bottom edge, so at 0 degrees a hand points
                // straight up from the centre. The shorter one is turned 120 degrees clockwise, to
                // four o'clock.
                Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y, r * 0.14f, r * 0.6f), new Vector2(r * 0.07f, r * 0.6f), 0, col);
                Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y, r * 0.14f, r * 0.45f), new Vector2(r * 0.07f, r * 0.45f), 120, col);
                Raylib.DrawCircleV(c, r * 0.1f, col);
                break;
            case GameSprites.Circle:
                Raylib.DrawCircleV(c, r, col);
                break;
            default:
                // Add returns true only the first time a name is seen, so the warning comes once
                // for each name while the square is drawn on every call. Knows reads
                // GameSprites.All and not this switch, so an icon added to that list needs a case
                // here too, or it counts as known and still ends up as a square.
                if (_unknown.Add(name))
                {
                    _log.Warning($"Sprite '{name}' is not one the desktop draws; showing a plain square.");
                }

                Raylib.DrawRectangleRounded(new Rectangle(c.X - (r * 0.8f), c.Y - (r * 0.8f), r * 1.6f, r * 1.6f), 0.3f, 6, col);
                break;
        }
    }

    /// <summary>
    /// Fills a five-pointed star as a fan of ten triangles around its centre. Neighbouring
    /// triangles share an edge without overlapping, so a translucent star has an even tone.
    /// </summary>
    private void StarShape(Vector2 c, float r, Color colour)
    {
        for (var i = 0; i < 10; i++)
        {
            // Ten corners 36 degrees apart, starting straight up. Even ones are tips at r and odd
            // ones notches at 0.45 r: i = 0 lands at (0, -r) from the centre, and i = 5 at (0,
            // 0.45 r).
            var a = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            var rr = i % 2 == 0 ? r : r * 0.45f;
            _points[i] = c + new Vector2(MathF.Cos(a) * rr, MathF.Sin(a) * rr);
        }

        for (var i = 0; i < 10; i++)
        {
            // The remainder joins the last corner back to the first, which closes the outline.
            Triangle(c, _points[i], _points[(i + 1) % 10], colour);
        }
    }

    /// <summary>
    /// Builds the head and shaft from a direction and its perpendicular, so one set of proportions
    /// serves every angle. At angle 0 the tip is at 0.85 r, the head's base at 0.05 r and the tail
    /// at -0.8 r.
    /// </summary>
    private static void Arrow(Vector2 c, float r, float angle, Color colour)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var side = new Vector2(-dir.Y, dir.X);
        var tip = c + (dir * r * 0.85f);
        var baseCentre = c + (dir * r * 0.05f);
        Triangle(tip, baseCentre + (side * r * 0.7f), baseCentre - (side * r * 0.7f), colour);
        var tail = c - (dir * r * 0.8f);
        // The shaft ends exactly on the base of the head, so the two meet without overlapping.
        Quad(tail + (side * r * 0.25f), baseCentre + (side * r * 0.25f), baseCentre - (side * r * 0.25f), tail - (side * r * 0.25f), colour);
    }

    /// <summary>
    /// Spreads count rows evenly down a block of w by h centred on c. The rows run across w in both
    /// forms; the flag changes only how thick they are.
    /// </summary>
    private static void Stripes(Vector2 c, float w, float h, int count, bool horizontal, Color colour)
    {
        for (var i = 0; i < count; i++)
        {
            // The middle of row i as a fraction of h from the centre. The added half keeps rows
            // off the block's edges: three rows give -1/3, 0 and 1/3.
            var t = ((i + 0.5f) / count) - 0.5f;
            var rect = horizontal
                ? new Rectangle(c.X - (w / 2f), c.Y + (t * h) - (h * 0.05f), w, h * 0.1f)
                : new Rectangle(c.X - (w / 2f), c.Y + (t * h) - (h * 0.04f), w, h * 0.08f);
            Raylib.DrawRectangleRec(rect, colour);
        }
    }

    /// <summary>
    /// Takes the centre of the bar, where raylib takes the top left corner. The roundness is a
    /// ratio, so corners scale with the bar.
    /// </summary>
    private static void Bar(float cx, float cy, float w, float h, Color colour) =>
        Raylib.DrawRectangleRounded(new Rectangle(cx - (w / 2f), cy - (h / 2f), w, h), 0.4f, 4, colour);

    // Culling is off while the UI draws, so the winding of these does not matter.
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour) => Raylib.DrawTriangle(a, b, c, colour);

    /// <summary>
    /// Splits the shape along the line from a to c, so the corners must be given in order around
    /// the outline; in a crossing order the triangles would not fill it.
    /// </summary>
    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color colour)
    {
        Raylib.DrawTriangle(a, b, c, colour);
        Raylib.DrawTriangle(a, c, d, colour);
    }

    /// <summary>
    /// Scales the alpha the colour already has instead of replacing it. The cast drops the
    /// fraction: 255 * 0.35 = 89.25 becomes 89.
    /// </summary>
    private static Color Fade(Color c, float alpha) => c with { A = (byte)Math.Clamp(c.A * alpha, 0, 255) };

    /// <summary>
    /// Takes each channel to three quarters, rounded down, and keeps the alpha: 200 becomes 150.
    /// </summary>
    private static Color Darker(Color c) => new((byte)(c.R * 0.75f), (byte)(c.G * 0.75f), (byte)(c.B * 0.75f), c.A);
}

using System.Numerics;
using Raylib_cs;

namespace Furrow.Desktop.Ui;

/// <summary>Rounded rectangles and their soft shadows written straight into raylib's vertex batch, plain white
/// under their vertex colours (the atlas's white patch, or rlgl's own white texture, which rlgl gives a draw whose
/// kind of primitive changed), so panels, bars and text all stay in one stream: no scissor (a fill is cut by
/// moving its vertices), no layered passes (a shadow is one ring whose alpha fades outward, drawn only outside the
/// shape it lies under).</summary>
internal static class UiShapes
{
    /// <summary>The most steps along a corner's quarter turn; a corner takes as many as keep its arc within
    /// <see cref="ArcTolerance"/> of round, which this many do up to a radius of 48 pixels.</summary>
    public const int CornerSegments = 8;

    /// <summary>Pixels a corner's straight steps may fall inside its true arc.</summary>
    public const float ArcTolerance = 0.25f;

    // Half the width, in pixels, over which an edge fades from the shape's colour to nothing.
    private const float Feather = 0.5f;

    // Unit directions round the outline for each count of corner steps (two and up), clockwise on screen from the
    // top-right corner's top end.
    private static readonly Vector2[][] Directions = [.. Enumerable.Range(0, CornerSegments + 1).Select(n => n < 2 ? [] : BuildDirections(n))];

    /// <summary>A filled rounded rectangle, cut to <paramref name="clip"/> (pass the rectangle itself for none),
    /// its edge smoothed over a pixel: the fill stops half a pixel inside and a ring fades it out to half a pixel
    /// outside, except along a cut, which stays sharp.</summary>
    public static void Rounded(Rectangle rect, float radius, Color colour, Rectangle clip)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || clip.Width <= 0 || clip.Height <= 0 || colour.A == 0)
        {
            return;
        }

        radius = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        var steps = StepsFor(radius);
        var points = Points(steps);
        var fringeClip = FringeClip(rect, clip);
        Begin((points * 6) + BodyVertices(steps));
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Body(rect, radius, steps, -Feather, clip);
        Fringe(rect, radius, steps, -Feather, Feather, colour, colour with { A = 0 }, clip, fringeClip);
        Rlgl.End();
    }

    /// <summary>A soft shadow that a rounded rectangle casts <paramref name="offset"/> away: a ring from the
    /// rectangle's own edge (from under its smoothed rim), <paramref name="colour"/> there, to the cast outline
    /// grown by <paramref name="spread"/> pixels, where it has faded to nothing. Starting at the edge leaves no
    /// unshaded sliver between the rectangle and its shadow, and nothing is drawn further under the rectangle, so
    /// a see-through one shows no shadow through it.</summary>
    public static void SoftShadow(Rectangle rect, float radius, Vector2 offset, float spread, Color colour)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || spread <= 0 || colour.A == 0)
        {
            return;
        }

        radius = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        var steps = StepsFor(radius + spread);
        var points = Points(steps);
        Begin(points * 6);
        for (var i = 0; i < points; i++)
        {
            var j = (i + 1) % points;
            var innerA = Offset(rect, radius, steps, i, -Feather);
            var innerB = Offset(rect, radius, steps, j, -Feather);
            var outerA = Offset(rect, radius, steps, i, spread) + offset;
            var outerB = Offset(rect, radius, steps, j, spread) + offset;
            Coloured(innerA, colour);
            Coloured(outerA, colour with { A = 0 });
            Coloured(outerB, colour with { A = 0 });
            Coloured(innerA, colour);
            Coloured(outerB, colour with { A = 0 });
            Coloured(innerB, colour);
        }

        Rlgl.End();
    }

    /// <summary>The outline of a rounded rectangle, <paramref name="width"/> pixels wide, just inside it, both its
    /// edges smoothed over a pixel.</summary>
    public static void Outline(Rectangle rect, float radius, float width, Color colour)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || width <= 0 || colour.A == 0)
        {
            return;
        }

        radius = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        var clear = colour with { A = 0 };
        var steps = StepsFor(radius);
        Begin(Points(steps) * 18);
        Fringe(rect, radius, steps, -Feather, Feather, colour, clear, rect, Inflate(rect, Feather));
        Fringe(rect, radius, steps, Feather - width, -Feather, colour, colour, rect, rect);
        Fringe(rect, radius, steps, Feather - width, -Feather - width, colour, clear, rect, rect);
        Rlgl.End();
    }

    /// <summary>The fill inside the outline grown by <paramref name="grow"/>, cut to the clip: three bands (the
    /// middle one the full width, the top and bottom ones between the corners) and a fan from each corner's centre
    /// over its arc. A tiled rasteriser fills the tiles that one triangle covers whole a tile at a time; a fan from
    /// the panel's centre would cross every tile with thin wedges and leave none whole.</summary>
    private static void Body(Rectangle rect, float radius, int steps, float grow, Rectangle clip)
    {
        var g = Inflate(rect, grow);
        var r = MathF.Max(0f, radius + grow);
        float left = g.X, top = g.Y, right = g.X + g.Width, bottom = g.Y + g.Height;
        Band(left, top + r, right, bottom - r, clip);
        if (r <= 0f)
        {
            return;
        }

        Band(left + r, top, right - r, top + r, clip);
        Band(left + r, bottom - r, right - r, bottom, clip);
        for (var corner = 0; corner < 4; corner++)
        {
            var centre = Clamp(CornerCentre(g, r, corner), clip);
            var first = corner * (steps + 1);
            var a = Clamp(Point(g, r, steps, first), clip);
            for (var s = 1; s <= steps; s++)
            {
                var b = Clamp(Point(g, r, steps, first + s), clip);
                Vertex(centre);
                Vertex(a);
                Vertex(b);
                a = b;
            }
        }
    }

    // Vertices Body writes (its three bands and four corner fans) for corners of so many steps.
    private static int BodyVertices(int steps) => (3 * 6) + (4 * 3 * steps);

    // An axis-aligned band as two triangles, cut to the clip.
    private static void Band(float left, float top, float right, float bottom, Rectangle clip)
    {
        var a = Clamp(new Vector2(left, top), clip);
        var b = Clamp(new Vector2(right, top), clip);
        var c = Clamp(new Vector2(right, bottom), clip);
        var d = Clamp(new Vector2(left, bottom), clip);
        Vertex(a);
        Vertex(b);
        Vertex(c);
        Vertex(a);
        Vertex(c);
        Vertex(d);
    }

    /// <summary>The band between two offsets of the outline (positive outward), coloured from one edge's colour
    /// to the other's, each edge kept inside its clip.</summary>
    private static void Fringe(Rectangle rect, float radius, int steps, float from, float to, Color fromColour, Color toColour, Rectangle fromClip, Rectangle toClip)
    {
        var points = Points(steps);
        var a = Clamp(Offset(rect, radius, steps, 0, from), fromClip);
        var farA = Clamp(Offset(rect, radius, steps, 0, to), toClip);
        Rlgl.Color4ub(fromColour.R, fromColour.G, fromColour.B, fromColour.A);
        for (var i = 1; i <= points; i++)
        {
            var j = i % points;
            var b = Clamp(Offset(rect, radius, steps, j, from), fromClip);
            var farB = Clamp(Offset(rect, radius, steps, j, to), toClip);

            // Both triangles of the step ordered so that the colour changes twice, not six times (culling is off).
            Vertex(a);
            Vertex(b);
            Coloured(farB, toColour);
            Vertex(farB);
            Vertex(farA);
            Coloured(a, fromColour);
            a = b;
            farA = farB;
        }
    }

    /// <summary>Point i of the outline of the rounded rectangle grown by <paramref name="grow"/> pixels on every
    /// side (shrunk when negative): its corners' radius grows with it, down to a sharp corner.</summary>
    private static Vector2 Offset(Rectangle r, float radius, int steps, int i, float grow)
    {
        var grown = Inflate(r, grow);
        return Point(grown, MathF.Max(0f, radius + grow), steps, i);
    }

    /// <summary>Steps along each corner for a radius: the fewest whose chords fall no more than
    /// <see cref="ArcTolerance"/> inside the arc, and at least two, so a sharp corner grown by half a pixel is cut
    /// by no more than that either.</summary>
    public static int StepsFor(float radius) => radius <= 2f * ArcTolerance
        ? 2
        : Math.Clamp((int)MathF.Ceiling(MathF.PI / (4f * MathF.Acos(1f - (ArcTolerance / radius)))), 2, CornerSegments);

    /// <summary>Points round an outline with the given steps a corner.</summary>
    public static int Points(int steps) => 4 * (steps + 1);

    private static Rectangle Inflate(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + (2 * by), r.Height + (2 * by));

    /// <summary>Where a fill's fading edge may reach: half a pixel beyond the rectangle where the clip leaves its
    /// edge alone, no further than the clip where the clip cuts into it.</summary>
    private static Rectangle FringeClip(Rectangle rect, Rectangle clip)
    {
        const float Same = 0.01f;
        var left = MathF.Abs(clip.X - rect.X) < Same ? rect.X - Feather : clip.X;
        var top = MathF.Abs(clip.Y - rect.Y) < Same ? rect.Y - Feather : clip.Y;
        var right = MathF.Abs((clip.X + clip.Width) - (rect.X + rect.Width)) < Same ? rect.X + rect.Width + Feather : clip.X + clip.Width;
        var bottom = MathF.Abs((clip.Y + clip.Height) - (rect.Y + rect.Height)) < Same ? rect.Y + rect.Height + Feather : clip.Y + clip.Height;
        return new Rectangle(left, top, right - left, bottom - top);
    }

    // Point i of the outline with the given steps a corner.
    private static Vector2 Point(Rectangle r, float radius, int steps, int i) =>
        CornerCentre(r, radius, i / (steps + 1)) + (Directions[steps][i] * radius);

    // The centre of a corner's arc, the corners numbered clockwise on screen from the top right.
    private static Vector2 CornerCentre(Rectangle r, float radius, int corner) =>
        new(corner is 0 or 1 ? r.X + r.Width - radius : r.X + radius, corner is 1 or 2 ? r.Y + r.Height - radius : r.Y + radius);

    private static Vector2 Clamp(Vector2 p, Rectangle clip) =>
        new(Math.Clamp(p.X, clip.X, clip.X + clip.Width), Math.Clamp(p.Y, clip.Y, clip.Y + clip.Height));

    private static void Begin(int vertices)
    {
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.SetTexture(Raylib.GetShapesTexture().Id);
        Rlgl.Begin(DrawMode.Triangles);
        var uv = Raylib.GetShapesTextureRectangle();
        var tex = Raylib.GetShapesTexture();
        Rlgl.TexCoord2f((uv.X + (uv.Width / 2f)) / Math.Max(1, tex.Width), (uv.Y + (uv.Height / 2f)) / Math.Max(1, tex.Height));
    }

    private static void Vertex(Vector2 p) => Rlgl.Vertex2f(p.X, p.Y);

    private static void Coloured(Vector2 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Vector2[] BuildDirections(int steps)
    {
        var d = new Vector2[Points(steps)];
        for (var i = 0; i < d.Length; i++)
        {
            // Screen angles, y down: the top-right corner turns from straight up (−90°) to straight right (0°).
            var corner = i / (steps + 1);
            var step = i % (steps + 1);
            var a = ((corner * 90f) - 90f + (90f * step / steps)) * (MathF.PI / 180f);
            d[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        return d;
    }
}

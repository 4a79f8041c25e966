using System.Numerics;
using Raylib_cs;

namespace Furrow.Desktop.Ui;

/// <summary>Rounded rectangles and their soft shadows written straight into raylib's vertex batch with the
/// atlas's white patch, so panels, bars and text all stay in one stream of one texture: no scissor (a fill is
/// cut by moving its vertices), no layered passes (a shadow is one ring whose alpha fades outward, drawn only
/// outside the shape it lies under).</summary>
internal static class UiShapes
{
    /// <summary>Points along each corner's quarter turn.</summary>
    public const int CornerSegments = 8;

    private const int OutlinePoints = 4 * (CornerSegments + 1);

    // Unit directions round the outline, clockwise on screen from the top-right corner's top end.
    private static readonly Vector2[] Directions = BuildDirections();
    private static readonly int[] CornerOf = BuildCorners();

    /// <summary>A filled rounded rectangle, cut to <paramref name="clip"/> (pass the rectangle itself for none).</summary>
    public static void Rounded(Rectangle rect, float radius, Color colour, Rectangle clip)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || clip.Width <= 0 || clip.Height <= 0 || colour.A == 0)
        {
            return;
        }

        radius = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        var centre = Clamp(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)), clip);
        Begin(OutlinePoints * 3);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        var previous = Clamp(Point(rect, radius, 0, 0f), clip);
        for (var i = 1; i <= OutlinePoints; i++)
        {
            var next = Clamp(Point(rect, radius, i % OutlinePoints, 0f), clip);
            Vertex(centre);
            Vertex(previous);
            Vertex(next);
            previous = next;
        }

        Rlgl.End();
    }

    /// <summary>A soft shadow around a rounded rectangle: <paramref name="colour"/> at its edge, fading to
    /// nothing <paramref name="spread"/> pixels out.</summary>
    public static void SoftShadow(Rectangle rect, float radius, float spread, Color colour)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || spread <= 0 || colour.A == 0)
        {
            return;
        }

        radius = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        Begin(OutlinePoints * 6);
        for (var i = 0; i < OutlinePoints; i++)
        {
            var j = (i + 1) % OutlinePoints;
            var innerA = Point(rect, radius, i, 0f);
            var innerB = Point(rect, radius, j, 0f);
            var outerA = Point(rect, radius, i, spread);
            var outerB = Point(rect, radius, j, spread);
            Coloured(innerA, colour);
            Coloured(outerA, colour with { A = 0 });
            Coloured(outerB, colour with { A = 0 });
            Coloured(innerA, colour);
            Coloured(outerB, colour with { A = 0 });
            Coloured(innerB, colour);
        }

        Rlgl.End();
    }

    /// <summary>The outline of a rounded rectangle, <paramref name="width"/> pixels wide, just inside it.</summary>
    public static void Outline(Rectangle rect, float radius, float width, Color colour)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || width <= 0 || colour.A == 0)
        {
            return;
        }

        radius = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        Begin(OutlinePoints * 6);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        for (var i = 0; i < OutlinePoints; i++)
        {
            var j = (i + 1) % OutlinePoints;
            var outerA = Point(rect, radius, i, 0f);
            var outerB = Point(rect, radius, j, 0f);
            var innerA = Point(rect, radius, i, -width);
            var innerB = Point(rect, radius, j, -width);
            Vertex(outerA);
            Vertex(innerA);
            Vertex(innerB);
            Vertex(outerA);
            Vertex(innerB);
            Vertex(outerB);
        }

        Rlgl.End();
    }

    // Point i of the outline, pushed out by grow pixels (in by a negative grow; corners never turn inside out).
    private static Vector2 Point(Rectangle r, float radius, int i, float grow)
    {
        var corner = CornerOf[i];
        var cx = corner is 0 or 1 ? r.X + r.Width - radius : r.X + radius;
        var cy = corner is 1 or 2 ? r.Y + r.Height - radius : r.Y + radius;
        return new Vector2(cx, cy) + (Directions[i] * MathF.Max(0f, radius + grow));
    }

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

    private static Vector2[] BuildDirections()
    {
        var d = new Vector2[OutlinePoints];
        for (var i = 0; i < OutlinePoints; i++)
        {
            // Screen angles, y down: the top-right corner turns from straight up (−90°) to straight right (0°).
            var corner = i / (CornerSegments + 1);
            var step = i % (CornerSegments + 1);
            var a = ((corner * 90f) - 90f + (90f * step / CornerSegments)) * (MathF.PI / 180f);
            d[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }

        return d;
    }

    private static int[] BuildCorners()
    {
        var c = new int[OutlinePoints];
        for (var i = 0; i < OutlinePoints; i++)
        {
            c[i] = i / (CornerSegments + 1);
        }

        return c;
    }
}

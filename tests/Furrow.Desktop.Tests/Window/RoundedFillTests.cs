/*
 * Draws one half-transparent rounded rectangle under several cuts and checks each pixel read back
 * against geometry worked out here. For each clip the test paints into a cleared texture, and
 * Check measures how far each pixel's centre lies from the shape and from the cut. Pixels clearly
 * inside must show the paint blended once over the ground, those clearly outside the bare ground.
 * One window and one texture serve all the clips.
 */
using System.Numerics;
using Furrow.Desktop.Ui;
using Raylib_cs;

namespace Furrow.Desktop.Tests.Window;

/// <summary>A rounded fill, drawn see-through so that a pixel covered twice shows: every pixel well inside it is
/// blended once, and nothing is drawn past its corners' arcs or past the cut of a partial fill.</summary>
[Collection(WindowTestGroup.Name)]
public sealed class RoundedFillTests
{
    private const int Side = 160;
    private const float Radius = 22f;
    private static readonly Color Ground = new(32, 48, 32, 255);
    /// <summary>
    /// Alpha 128 makes a second coat visible: over the ground, red reads 126 after one coat and
    /// about 173 after two.
    /// </summary>
    private static readonly Color Paint = new(220, 90, 40, 128);
    /// <summary>
    /// The fractional position puts the edges between pixel borders, and the whole shape stays
    /// inside the 160-pixel target.
    /// </summary>
    private static readonly Rectangle Rect = new(12.3f, 20.6f, 131f, 97f);
    private readonly XDisplayFixture _x;

    public RoundedFillTests(XDisplayFixture x) => _x = x;

    /// <summary>
    /// Each row is a name, then the cut's x, y, width and height, in the order the test casts them
    /// back. The 9-wide cut is narrower than the radius of 22, so it ends within the corner arcs.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Clips => new()
    {
        { "whole", Rect.X, Rect.Y, Rect.Width, Rect.Height },
        { "filled from the left to 60 %", Rect.X, Rect.Y, Rect.Width * 0.6f, Rect.Height },
        { "filled from the left into the first corner", Rect.X, Rect.Y, 9f, Rect.Height },
        { "filled from the bottom to 35 %", Rect.X, Rect.Y + (Rect.Height * 0.65f), Rect.Width, Rect.Height * 0.35f },
    };

    [WindowFact]
    public void Every_inside_pixel_is_painted_once_and_nothing_outside()
    {
        using var window = InProcessWindow.Open(_x, Side, Side, "shapes");
        var target = Raylib.LoadRenderTexture(Side, Side);
        try
        {
            foreach (var clip in Clips)
            {
                var name = (string)clip[0];
                var cut = new Rectangle((float)clip[1], (float)clip[2], (float)clip[3], (float)clip[4]);
                var image = InProcessWindow.Draw(target, Ground, () => UiShapes.Rounded(Rect, Radius, Paint, cut));
                try
                {
                    Check(image, name, cut);
                }
                finally
                {
                    Raylib.UnloadImage(image);
                }
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    private static void Check(Image image, string name, Rectangle cut)
    {
        var once = Blend(Paint, Ground);
        var inside = 0;
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                // Row y of the image is row (Side - 1 - y) of the drawing; a pixel's centre is half a pixel in.
                var p = new Vector2(x + 0.5f, Side - 1 - y + 0.5f);
                // The larger of the two distances describes the overlap: it is negative only where
                // the pixel lies inside both the shape and the cut. Pixels within one unit of an
                // edge may be partly covered and are not judged.
                var edge = MathF.Max(Distance(p, Rect, Radius), Outside(p, cut));
                var seen = Raylib.GetImageColor(image, x, y);
                if (edge <= -1f)
                {
                    inside++;
                    Assert.True(Near(seen, once), $"{name}: pixel ({x}, {p.Y - 0.5f}) inside reads {Show(seen)}, not {Show(once)} (covered twice or not at all)");
                }
                else if (edge >= 1f)
                {
                    Assert.True(Near(seen, Ground), $"{name}: pixel ({x}, {p.Y - 0.5f}) outside reads {Show(seen)}");
                }
            }
        }

        // Without this, a cut that left no inside pixels would pass with nothing checked.
        Assert.True(inside > 100, $"{name}: only {inside} pixels inside");
    }

    // Signed distance from the rounded rectangle's edge, negative inside.
    private static float Distance(Vector2 p, Rectangle r, float radius)
    {
        var half = new Vector2(r.Width / 2f, r.Height / 2f);
        // Folds the point into one quadrant and measures from the corner arc's centre. At the
        // middle of Rect, q is (-43.5, -26.5), so the result is -26.5 - 22 = -48.5, half the
        // height.
        var q = Vector2.Abs(p - new Vector2(r.X, r.Y) - half) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    // Signed distance from the cut rectangle's edge, negative inside.
    private static float Outside(Vector2 p, Rectangle r) => Distance(p, r, 0f);

    private static Color Blend(Color c, Color under)
    {
        var a = c.A / 255f;
        return new Color((int)MathF.Round((c.R * a) + (under.R * (1 - a))), (int)MathF.Round((c.G * a) + (under.G * (1 - a))), (int)MathF.Round((c.B * a) + (under.B * (1 - a))), 255);
    }

    /// <summary>
    /// A tolerance of 2 per channel absorbs rounding in the blend, yet is far below the step a
    /// second coat makes.
    /// </summary>
    private static bool Near(Color p, Color q) => Math.Abs(p.R - q.R) <= 2 && Math.Abs(p.G - q.G) <= 2 && Math.Abs(p.B - q.B) <= 2;

    private static string Show(Color c) => $"#{c.R:X2}{c.G:X2}{c.B:X2}";
}

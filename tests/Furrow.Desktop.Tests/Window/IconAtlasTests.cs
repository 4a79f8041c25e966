/*
 * Paints each sprite twice into one render texture over the same ground, once from its shapes and
 * once from the atlas, and compares the images read back. The hidden window must be open before
 * the renderer loads or a texture is made, as both need its graphics context. Compare then counts
 * the touched pixels and those that disagree. Both images come back bottom row first, so they line
 * up without a flip.
 */
using Furrow.Desktop.Ui;
using Furrow.Engine.Core;
using Furrow.Game.Kit;
using Raylib_cs;

namespace Furrow.Desktop.Tests.Window;

/// <summary>An icon drawn as one quad of the atlas is the icon its shapes paint: the same place, way up, size and
/// colours, only its edges smoother.</summary>
[Collection(WindowTestGroup.Name)]
public sealed class IconAtlasTests
{
    private const int Side = 128;
    private static readonly Color Ground = new(32, 48, 32, 255);
    private readonly XDisplayFixture _x;

    public IconAtlasTests(XDisplayFixture x) => _x = x;

    [WindowFact]
    public void Every_icon_from_the_atlas_matches_its_shapes()
    {
        using var window = InProcessWindow.Open(_x, Side, Side, "icons");
        var ui = new UiRenderer(new GameLog());
        var target = default(RenderTexture2D);
        try
        {
            ui.Load();
            Assert.True(ui.Sprites.Atlas is not null, "no icon atlas (no TrueType font found?)");
            target = Raylib.LoadRenderTexture(Side, Side);
            // Every sprite goes in white and unturned; the added cases check that a tint, and for
            // the wheel a turn of 30, come out alike too.
            var cases = GameSprites.All.Select(s => (Sprite: s, Tint: Rgba.White, Turn: 0f))
                .Concat([(GameSprites.Star, Rgba.Hex("#3B8EE5"), 0f), (GameSprites.Sun, Rgba.Hex("#3B8EE5"), 0f), (GameSprites.Pause, Rgba.Hex("#E53935"), 0f), (GameSprites.Coin, Palette.Coin, 0f),
                    (GameSprites.ArrowUp, Rgba.Hex("#3B6E35"), 0f), (GameSprites.Wheel, Rgba.Hex("#FFC83D"), 30f)]);
            foreach (var (sprite, tint, turn) in cases)
            {
                var shapes = InProcessWindow.Draw(target, Ground, () => ui.Sprites.Paint(sprite, Area, tint, turn, ownColours: true));
                var quad = InProcessWindow.Draw(target, Ground, () => ui.Sprites.Draw(sprite, Area, tint, turn));
                try
                {
                    var (covered, differing) = Compare(shapes, quad);
                    // Two blank drawings would agree perfectly, so a minimum coverage is asked for
                    // first.
                    Assert.True(covered > 200, $"{sprite} covers only {covered} pixels");
                    // The integer division allows 2 % of the covered pixels: 5000 covered let 100
                    // differ, 201 let 4.
                    Assert.True(differing <= covered / 50, $"{sprite} in {tint}: {differing} of its {covered} pixels differ from its shapes");
                }
                finally
                {
                    Raylib.UnloadImage(shapes);
                    Raylib.UnloadImage(quad);
                }
            }
        }
        finally
        {
            // Id is still 0 if loading or the atlas check failed before the texture was made. Both
            // are released here, before the window closes.
            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }

            ui.Dispose();
        }
    }

    private static Rectangle Area => new(16, 24, 96, 80);

    // Pixels either drawing changed from the ground, and of those the ones inside the shapes' drawing (not on an
    // edge, where the atlas's smoothing differs by design) where the two differ.
    private static (int Covered, int Differing) Compare(Image shapes, Image quad)
    {
        var covered = 0;
        var differing = 0;
        // The outermost ring is left out so that OnEdge can read all the neighbours inside the
        // image.
        for (var y = 1; y < Side - 1; y++)
        {
            for (var x = 1; x < Side - 1; x++)
            {
                var p = Raylib.GetImageColor(shapes, x, y);
                var q = Raylib.GetImageColor(quad, x, y);
                // Skipped only when both drawings left the ground, so a part missing from one of
                // them still counts.
                if (Distance(p, Ground) <= 24 && Distance(q, Ground) <= 24)
                {
                    continue;
                }

                covered++;
                if (Distance(p, q) > 48 && !OnEdge(shapes, x, y, p))
                {
                    differing++;
                }
            }
        }

        return (covered, differing);
    }

    private static bool OnEdge(Image image, int x, int y, Color p)
    {
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                if (Distance(Raylib.GetImageColor(image, x + dx, y + dy), p) > 24)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// The largest difference in one channel, alpha ignored: (32, 48, 32) against (60, 50, 32)
    /// gives 28.
    /// </summary>
    private static int Distance(Color p, Color q) => Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B)));
}

using Furrow.Engine.Core;
using Furrow.Game.Kit;

namespace Furrow.Desktop.Ui.Icons;

/// <summary>Which painting of the atlas draws an icon in a tint, and with what colour its quad is drawn. A
/// painting in white times the tint is what the shapes would paint in that tint wherever each of the icon's
/// colours is the tint, a share of it or black; the icons that put a colour of their own beside a tint (the
/// coin's white glint, the clock's dark face) are painted from shapes when tinted, but for the tints the game is
/// known to show them in, which are painted as they are.</summary>
internal static class IconChoice
{
    /// <summary>Icons with colours of their own when untinted, and tints of the tint otherwise.</summary>
    private static readonly HashSet<string> TwoLooks = new(StringComparer.Ordinal) { GameSprites.Coin, GameSprites.Star, GameSprites.Sun };

    /// <summary>Icons whose tinted painting no multiply of a white one gives.</summary>
    private static readonly HashSet<string> ShapesWhenTinted = new(StringComparer.Ordinal) { GameSprites.Coin, GameSprites.Clock };

    /// <summary>The tints the game shows those icons in, painted as they are (the coin of the end panels).</summary>
    private static readonly (string Name, Rgba Tint)[] PaintedTints = [(GameSprites.Coin, Palette.Coin)];

    /// <summary>Icons painted in colours of their own whatever the tint (only its alpha counts).</summary>
    private static readonly HashSet<string> FixedColours = new(StringComparer.Ordinal) { GameSprites.StarEmpty };

    /// <summary>Every painting the atlas holds.</summary>
    public static IEnumerable<IconKey> Paintings() =>
        GameSprites.All.Select(n => new IconKey(n, false))
            .Concat(TwoLooks.Where(n => !ShapesWhenTinted.Contains(n)).Order(StringComparer.Ordinal).Select(n => new IconKey(n, true)))
            .Concat(PaintedTints.Select(p => new IconKey(p.Name, false, p.Tint with { A = 255 })));

    /// <summary>The painting and the quad's colour for an icon in a tint; false when it is painted from shapes.</summary>
    public static bool TryFor(string name, Rgba tint, out IconKey key, out Rgba quad)
    {
        key = default;
        quad = tint;
        if (!GameSprites.All.Contains(name))
        {
            return false;
        }

        var plain = tint.R == 255 && tint.G == 255 && tint.B == 255;
        if (plain || FixedColours.Contains(name))
        {
            key = new IconKey(name, false);
            quad = new Rgba(255, 255, 255, tint.A);
            return true;
        }

        if (ShapesWhenTinted.Contains(name))
        {
            var rgb = tint with { A = 255 };
            key = new IconKey(name, false, rgb);
            quad = new Rgba(255, 255, 255, tint.A);
            return PaintedTints.Contains((name, rgb));
        }

        key = new IconKey(name, TwoLooks.Contains(name));
        return true;
    }
}

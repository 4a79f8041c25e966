/*
 * Checks how IconChoice.TryFor turns a sprite and a tint into a painting's key and the colour its
 * quad is multiplied by, or refuses so that shapes are drawn instead. One test goes through sprite
 * and tint pairs, one the coin in its palette colour. The last ties TryFor to
 * IconChoice.Paintings, the list a returned key has to be in.
 */
using Furrow.Desktop.Ui.Icons;
using Furrow.Engine.Core;
using Furrow.Game.Kit;

namespace Furrow.Desktop.Tests.Ui.Icons;

public class IconChoiceTests
{
    /// <summary>
    /// Three outcomes show here: the tint passes to the quad as it is, as for the pause sign; only
    /// its alpha does, as for the empty star, where #FF000064 becomes #FFFFFF64; or there is no
    /// painting. The empty quad strings belong to rows without a painting and are not parsed.
    /// </summary>
    public static TheoryData<string, string, string?, bool, string> Cases => new()
    {
        // sprite, tint, painting drawn (null: shapes), tintable painting, quad colour
        { GameSprites.Coin, "#FFFFFFFF", GameSprites.Coin, false, "#FFFFFFFF" },
        { GameSprites.Coin, "#E53935FF", null, false, "" },
        { GameSprites.Clock, "#FFFFFF80", GameSprites.Clock, false, "#FFFFFF80" },
        { GameSprites.Clock, "#E53935FF", null, false, "" },
        { GameSprites.Star, "#FFD23FFF", GameSprites.Star, true, "#FFD23FFF" },
        { GameSprites.Sun, "#FFFFFFFF", GameSprites.Sun, false, "#FFFFFFFF" },
        { GameSprites.StarEmpty, "#FF000064", GameSprites.StarEmpty, false, "#FFFFFF64" },
        { GameSprites.Pause, "#E53935C0", GameSprites.Pause, false, "#E53935C0" },
        { GameSprites.Wheel, "#1E2A1E99", GameSprites.Wheel, false, "#1E2A1E99" },
        { "no-such-icon", "#FFFFFFFF", null, false, "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_tint_gets_the_painting_a_multiply_makes_right(string sprite, string tint, string? painting, bool tintable, string quad)
    {
        var found = IconChoice.TryFor(sprite, Rgba.Hex(tint), out var key, out var colour);
        Assert.Equal(painting is not null, found);
        if (found)
        {
            Assert.Equal(new IconKey(painting!, tintable), key);
            Assert.Equal(Rgba.Hex(quad), colour);
        }
    }

    [Fact]
    public void The_end_panels_coin_is_painted_in_its_own_tint()
    {
        // The coin's glint stays white in any tint, so no multiply of a white painting gives it; the tint the
        // complete panels show it in is painted as it is, and drawn in white at the tint's alpha.
        Assert.True(IconChoice.TryFor(GameSprites.Coin, Palette.Coin with { A = 200 }, out var key, out var quad));
        // The key carries the tint at full strength; the alpha of 200 goes to the quad alone, so
        // one painting serves every fade.
        Assert.Equal(new IconKey(GameSprites.Coin, false, Palette.Coin), key);
        Assert.Equal(new Rgba(255, 255, 255, 200), quad);
        Assert.Contains(key, IconChoice.Paintings());
    }

    [Fact]
    public void Every_painting_a_tint_asks_for_is_one_the_atlas_holds()
    {
        var held = IconChoice.Paintings().ToHashSet();
        // The set drops duplicates, so equal counts mean no painting is listed twice.
        Assert.Equal(held.Count, IconChoice.Paintings().Count());
        Rgba[] tints = [Rgba.White, Palette.Coin, Palette.Star, Rgba.Hex("#3B6E3580"), Rgba.Hex("#000000")];
        foreach (var sprite in GameSprites.All)
        {
            foreach (var tint in tints)
            {
                // A refusal is no failure here, since such an icon is drawn from shapes and needs
                // no painting.
                if (IconChoice.TryFor(sprite, tint, out var key, out _))
                {
                    Assert.Contains(key, held);
                }
            }
        }
    }
}

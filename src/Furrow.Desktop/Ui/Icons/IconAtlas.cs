using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Game.Kit;
using Raylib_cs;

namespace Furrow.Desktop.Ui.Icons;

/// <summary>The icons as painted once into the UI's atlas, each drawn as one quad of it: the same texture as the
/// text, so the icons stay in the UI's one stream, with edges as smooth as the painting's supersampling made
/// them.</summary>
internal sealed class IconAtlas
{
    /// <summary>A cell's side over the side of the square its icon fits: room for the parts that reach out of
    /// the square (the horn's sound waves).</summary>
    public const float Margin = 1.25f;

    private readonly Texture2D _texture;
    private readonly IReadOnlyDictionary<IconKey, IconPlace> _cells;

    public IconAtlas(Texture2D texture, IReadOnlyDictionary<IconKey, IconPlace> cells)
    {
        _texture = texture;
        _cells = cells;
    }

    /// <summary>The painting of a cell's side a given icon gets: the steering wheel, drawn largest, twice the rest.</summary>
    public static int SideOf(IconKey key) => key.Name == GameSprites.Wheel ? 384 : 192;

    /// <summary>Draws the icon fitted into the largest square of the area, as the shapes would; false when it is
    /// not in the atlas in that tint (the caller paints it from shapes).</summary>
    public bool TryDraw(string name, Rectangle area, Rgba tint, float rotation)
    {
        if (!IconChoice.TryFor(name, tint, out var key, out var quad) || !_cells.TryGetValue(key, out var place))
        {
            return false;
        }

        var (cell, content) = place;
        if (content.Width == 0)
        {
            return true;
        }

        // The cell is scaled so that its square of 1 / Margin fits the area, and only its painted part drawn, turned
        // about the cell's centre.
        var scale = MathF.Min(area.Width, area.Height) * Margin / cell.Side;
        var centre = new Vector2(area.X + (area.Width / 2f), area.Y + (area.Height / 2f));
        var dest = new Rectangle(centre.X, centre.Y, content.Width * scale, content.Height * scale);
        var origin = new Vector2((cell.Side / 2f) - content.Left, (cell.Side / 2f) - content.Top) * scale;
        var source = new Rectangle(cell.X + content.Left, cell.Y + content.Top, content.Width, content.Height);

        // Only the wheel turns; the other icons are drawn upright whatever their rotation, as their shapes are.
        var turn = name == GameSprites.Wheel ? rotation : 0f;
        Raylib.DrawTexturePro(_texture, source, dest, origin, turn, new Color(quad.R, quad.G, quad.B, quad.A));
        return true;
    }
}

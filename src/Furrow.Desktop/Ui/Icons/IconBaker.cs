using Raylib_cs;

namespace Furrow.Desktop.Ui.Icons;

/// <summary>Paints every icon of <see cref="IconChoice.Paintings"/> from its shapes at four times its cell's size
/// into a texture, reads it back and shrinks it into the cell (<see cref="IconSupersample"/>). Needs the window;
/// runs once, as the UI loads.</summary>
internal static class IconBaker
{
    /// <summary>Painted pixels a cell pixel takes along each side (16 samples a pixel).</summary>
    public const int Factor = 4;

    public static unsafe List<IconPainting> Bake(SpritePainter painter)
    {
        var paintings = new List<IconPainting>();
        var targets = new Dictionary<int, RenderTexture2D>();
        Rlgl.DisableBackfaceCulling();
        try
        {
            foreach (var key in IconChoice.Paintings())
            {
                var side = IconAtlas.SideOf(key);
                var painted = side * Factor;
                if (!targets.TryGetValue(painted, out var target))
                {
                    target = Raylib.LoadRenderTexture(painted, painted);
                    targets[painted] = target;
                }

                if (target.Id == 0)
                {
                    continue;
                }

                Raylib.BeginTextureMode(target);
                Raylib.ClearBackground(Color.Blank);

                // Colour over colour as always, but alpha adds up as coverage: drawn onto see-through black, the
                // texture then holds premultiplied colour, which the shrinking averages without dark fringes.
                Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
                Rlgl.SetBlendMode(BlendMode.CustomSeparate);
                var square = painted / IconAtlas.Margin;
                var inset = (painted - square) / 2f;
                painter.Paint(key.Name, new Rectangle(inset, inset, square, square), key.In, 0f, ownColours: !key.Tintable);
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetBlendMode(BlendMode.Alpha);
                Raylib.EndTextureMode();

                var image = Raylib.LoadImageFromTexture(target.Texture);
                try
                {
                    if (image.Data is null || image.Format != PixelFormat.UncompressedR8G8B8A8)
                    {
                        continue;
                    }

                    // A render texture's rows are stored bottom first.
                    var pixels = new ReadOnlySpan<byte>(image.Data, painted * painted * 4);
                    var cell = IconSupersample.Downsample(pixels, side, Factor, bottomUp: true);
                    paintings.Add(new IconPainting(key, side, cell, IconBounds.Of(cell, side)));
                }
                finally
                {
                    Raylib.UnloadImage(image);
                }
            }
        }
        finally
        {
            Rlgl.EnableBackfaceCulling();
            foreach (var t in targets.Values)
            {
                Raylib.UnloadRenderTexture(t);
            }
        }

        return paintings;
    }
}

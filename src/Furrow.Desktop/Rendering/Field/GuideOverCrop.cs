/*
 * Walks the world's line renderers and hands the flat, enabled ones to a routine that cuts each
 * segment into short pieces and asks the crop cover about each piece's midpoint. Pieces over
 * standing crop go out as textured quads through Rlgl's immediate mode, and the rest are skipped.
 * Nothing is kept between frames, so harvested cells drop out of the strip on the next draw.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Navigation;
using Raylib_cs;

namespace Furrow.Desktop.Rendering.Field;

/// <summary>Keeps the path guide in sight over standing wheat: wherever the guide's line runs over a cell of
/// standing crop, the same arrow strip is drawn again on the ears, in half-metre pieces, with the arrows
/// where they fall on the ground strip, so the way reads straight through the field.</summary>
internal static class GuideOverCrop
{
    private const float Piece = 0.5f;

    public static void Draw(World world, CropCover crop, TextureLibrary textures, Vector3 eye)
    {
        var lines = world.FindAllComponents<LineRenderer>();
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.IsActiveAndEnabled && line.PositionCount >= 2 && line.Alignment == LineAlignment.TransformZ)
            {
                DrawOne(line, crop, textures);
            }
        }
    }

    private static void DrawOne(LineRenderer line, CropCover crop, TextureLibrary textures)
    {
        var m = line.SharedMaterial;
        var texture = m.Texture is { } name && textures.TryGet(name, out var t) ? t.Id : Rlgl.GetTextureIdDefault();
        var points = line.Positions;
        // Half the mean of the two end widths, since it is laid off to both sides of the centre
        // line: widths 1 and 1 give 0.5 each way.
        var width = (line.StartWidth + line.EndWidth) * 0.25f;
        // Distance from the line's start to the current segment; it grows over uncovered pieces
        // too, so the arrows keep their phase across gaps.
        var along = 0f;
        var open = false;
        for (var s = 0; s + 1 < points.Length; s++)
        {
            var a = new Vector2(points[s].X, points[s].Z);
            var b = new Vector2(points[s + 1].X, points[s + 1].Z);
            var length = Vector2.Distance(a, b);
            // Coincident points have no direction, and dividing by their distance would give NaN
            // corners.
            if (length < 1e-4f)
            {
                continue;
            }

            var dir = (b - a) / length;
            var side = new Vector2(-dir.Y, dir.X) * width;
            // Rounding up keeps pieces at or under Piece: 1.2 m gives 3 pieces of 0.4 m.
            var pieces = (int)MathF.Ceiling(length / Piece);
            for (var k = 0; k < pieces; k++)
            {
                var d0 = length * k / pieces;
                var d1 = length * (k + 1) / pieces;
                var p0 = a + (dir * d0);
                var p1 = a + (dir * d1);
                if (!crop.Covers((p0 + p1) / 2f))
                {
                    continue;
                }

                // Render state is touched only once a piece needs drawing, so a line wholly off
                // the crop costs no batch flush.
                if (!open)
                {
                    Rlgl.DisableBackfaceCulling();
                    Rlgl.SetTexture(texture);
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.Color4ub(m.Colour.R, m.Colour.G, m.Colour.B, m.Colour.A);
                    open = true;
                }

                var y = WheatCrop.Height + 0.12f;
                var v0 = -(along + d0) - m.TextureOffset.X;
                var v1 = -(along + d1) - m.TextureOffset.X;
                Corner(p0 - side, y, 0f, v0);
                Corner(p1 - side, y, 0f, v1);
                Corner(p1 + side, y, 1f, v1);
                Corner(p0 + side, y, 1f, v0);
            }

            along += length;
        }

        if (open)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
            // Quads are only queued until this flush, so it must come before culling is turned
            // back on.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }
    }

    private static void Corner(Vector2 p, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, y, p.Y);
    }
}

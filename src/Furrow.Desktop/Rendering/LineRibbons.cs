using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Navigation;
using Raylib_cs;

namespace Furrow.Desktop.Rendering;

/// <summary>Draws every active line renderer as a textured ribbon, unlit so the path guide stays bright. The
/// texture runs along the ribbon, one repeat per metre, shifted by the material's texture offset; the arrows
/// texture points toward v = 0, so v falls along the line and the arrows point and scroll toward its end.</summary>
internal static class LineRibbons
{
    public static void Draw(World world, TextureLibrary textures, Texture2D white, Vector3 eye)
    {
        var lines = world.FindAllComponents<LineRenderer>();
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.IsActiveAndEnabled && line.PositionCount >= 2)
            {
                DrawOne(line, textures, white, eye);
            }
        }
    }

    private static void DrawOne(LineRenderer line, TextureLibrary textures, Texture2D white, Vector3 eye)
    {
        var m = line.SharedMaterial;
        var texture = m.Texture is { } name && textures.TryGet(name, out var t) ? t : white;
        var lift = new Vector3(0, line.SurfaceOffset, 0);
        var points = line.Positions;
        var last = points.Length - 1;
        var along = 0f;

        // A ribbon is seen from both sides.
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(m.Colour.R, m.Colour.G, m.Colour.B, m.Colour.A);
        for (var i = 0; i < last; i++)
        {
            var a = points[i] + lift;
            var b = points[i + 1] + lift;
            var length = Vector3.Distance(a, b);
            if (length < 1e-4f)
            {
                continue;
            }

            var dir = (b - a) / length;
            var facing = line.Alignment == LineAlignment.TransformZ ? Vector3.UnitY : Vector3.Normalize(eye - a);
            var side = Vector3.Cross(dir, facing);
            if (side.LengthSquared() < 1e-8f)
            {
                continue;
            }

            side = Vector3.Normalize(side);
            var wa = Width(line, i, last) * 0.5f;
            var wb = Width(line, i + 1, last) * 0.5f;
            var va = -along - m.TextureOffset.X;
            var vb = va - length;
            Corner(a - (side * wa), 0f, va);
            Corner(b - (side * wb), 0f, vb);
            Corner(b + (side * wb), 1f, vb);
            Corner(a + (side * wa), 1f, va);
            along += length;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);

        // The quads sit in raylib's batch: draw them while culling is still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static float Width(LineRenderer line, int index, int last) =>
        float.Lerp(line.StartWidth, line.EndWidth, last == 0 ? 0f : (float)index / last);

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}

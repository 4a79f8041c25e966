using System.Numerics;
using Raylib_cs;

namespace Furrow.Desktop.Rendering.Post;

/// <summary>Anti-aliasing a software renderer can afford: the 3D view is drawn into a texture the size of the
/// window, then copied to the screen through a cheap luma edge filter (where the brightness jumps between a
/// pixel and its four neighbours, blend along the edge instead of across it; flat areas are copied as they are). The
/// UI is drawn afterwards, straight to the screen, and stays sharp. The copy also paints the sky into what the view
/// left uncovered (cleared to see-through), so the sky costs no full-screen pass of its own.</summary>
internal sealed class EdgeFilter : IDisposable
{
    // Five texels fetched unfiltered (the centre and its four neighbours) decide; a flat pixel is copied as it
    // is. On an edge two filtered taps along it, a texel either side, are blended in, unless they leave the
    // neighbourhood's brightness range (a thin feature), when half of it is. The view is cleared to the horizon
    // colour at alpha 0 and its blending keeps alpha as coverage, so what a texel lacks of the sky at that row is
    // (1 - alpha) x (sky - horizon): exact through bilinear taps and see-through layers alike.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform float horizonRow;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        // A texel of the view with the sky it lacks painted in.
        vec3 withSky(vec4 c, vec3 lift) { return c.rgb + (1.0 - c.a) * lift; }
        void main()
        {
            vec2 uv = fragTexCoord;
            ivec2 size = textureSize(texture0, 0);
            ivec2 p = clamp(ivec2(uv * vec2(size)), ivec2(0), size - 1);
            float row = float(size.y - p.y) - 0.5;
            vec3 lift = horizonRow > 0.0 ? (skyTop - skyHorizon) * (1.0 - clamp(row / horizonRow, 0.0, 1.0)) : vec3(0.0);
            vec3 m = withSky(texelFetch(texture0, p, 0), lift);
            float lN = luma(withSky(texelFetch(texture0, ivec2(p.x, max(p.y - 1, 0)), 0), lift));
            float lS = luma(withSky(texelFetch(texture0, ivec2(p.x, min(p.y + 1, size.y - 1)), 0), lift));
            float lW = luma(withSky(texelFetch(texture0, ivec2(max(p.x - 1, 0), p.y), 0), lift));
            float lE = luma(withSky(texelFetch(texture0, ivec2(min(p.x + 1, size.x - 1), p.y), 0), lift));
            float lM = luma(m);
            float lMin = min(lM, min(min(lN, lS), min(lW, lE)));
            float lMax = max(lM, max(max(lN, lS), max(lW, lE)));
            if (lMax - lMin < max(0.05, lMax * 0.125)) { finalColor = vec4(m, 1.0); return; }
            vec2 dir = vec2(lN - lS, lE - lW);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + max((lN + lS + lW + lE) * 0.03125, 1.0 / 128.0)), vec2(-2.0), vec2(2.0)) * texel;
            vec3 a = withSky(0.5 * (texture(texture0, uv - dir * 0.5) + texture(texture0, uv + dir * 0.5)), lift);
            float lA = luma(a);
            finalColor = vec4((lA < lMin || lA > lMax) ? 0.5 * (m + a) : a, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _texel;
    private readonly int _skyTop;
    private readonly int _skyHorizon;
    private readonly int _horizonRow;
    private RenderTexture2D _target;

    public EdgeFilter()
    {
        _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        _texel = Raylib.GetShaderLocation(_shader, "texel");
        _skyTop = Raylib.GetShaderLocation(_shader, "skyTop");
        _skyHorizon = Raylib.GetShaderLocation(_shader, "skyHorizon");
        _horizonRow = Raylib.GetShaderLocation(_shader, "horizonRow");
    }

    /// <summary>True when the filter's program compiled.</summary>
    public bool Works => _texel >= 0 && _skyTop >= 0 && _skyHorizon >= 0 && _horizonRow >= 0;

    /// <summary>Starts drawing the 3D view into the filter's texture (made again when the window's size changed),
    /// cleared for the sky: a gradient from the top colour down to the given row (counted from the top; none when
    /// at or above the top), the horizon colour below it.</summary>
    public void Begin(int width, int height, Color top, Color horizon, float horizonRow)
    {
        if (_target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0)
            {
                Raylib.UnloadRenderTexture(_target);
            }

            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        }

        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(horizon with { A = 0 });
        Raylib.SetShaderValue(_shader, _skyTop, Rgb(top), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _skyHorizon, Rgb(horizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _horizonRow, horizonRow, ShaderUniformDataType.Float);

        // Alpha keeps the coverage (src + dst x (1 - src)), so a see-through layer over the sky leaves the share
        // of the sky still to paint; colours blend as everywhere else.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Ends the 3D view and copies it to the screen through the filter.</summary>
    public void End()
    {
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.EndTextureMode();
        var w = _target.Texture.Width;
        var h = _target.Texture.Height;
        Raylib.SetShaderValue(_shader, _texel, new Vector2(1f / w, 1f / h), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(_shader);
        Rlgl.DisableColorBlend();

        // Render textures are stored bottom row first: a negative height turns it the right way up.
        Raylib.DrawTextureRec(_target.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
    }

    private static Vector3 Rgb(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        Raylib.UnloadShader(_shader);
    }
}

using System.Numerics;
using Raylib_cs;

namespace Furrow.Desktop.Rendering.Post;

/// <summary>Anti-aliasing a software renderer can afford: the 3D view is drawn into a texture the size of the
/// window, then copied to the screen through a cheap luma edge filter (where the brightness jumps between a
/// pixel and its four neighbours, blend along the edge instead of across it; flat areas are copied as they are). The
/// UI is drawn afterwards, straight to the screen, and stays sharp.</summary>
internal sealed class EdgeFilter : IDisposable
{
    // Five texels fetched unfiltered (the centre and its four neighbours) decide; a flat pixel is copied as it
    // is. On an edge two filtered taps along it, a texel either side, are blended in, unless they leave the
    // neighbourhood's brightness range (a thin feature), when half of it is.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = fragTexCoord;
            ivec2 size = textureSize(texture0, 0);
            ivec2 p = clamp(ivec2(uv * vec2(size)), ivec2(0), size - 1);
            vec3 m = texelFetch(texture0, p, 0).rgb;
            float lN = luma(texelFetch(texture0, ivec2(p.x, max(p.y - 1, 0)), 0).rgb);
            float lS = luma(texelFetch(texture0, ivec2(p.x, min(p.y + 1, size.y - 1)), 0).rgb);
            float lW = luma(texelFetch(texture0, ivec2(max(p.x - 1, 0), p.y), 0).rgb);
            float lE = luma(texelFetch(texture0, ivec2(min(p.x + 1, size.x - 1), p.y), 0).rgb);
            float lM = luma(m);
            float lMin = min(lM, min(min(lN, lS), min(lW, lE)));
            float lMax = max(lM, max(max(lN, lS), max(lW, lE)));
            if (lMax - lMin < max(0.05, lMax * 0.125)) { finalColor = vec4(m, 1.0); return; }
            vec2 dir = vec2(lN - lS, lE - lW);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + max((lN + lS + lW + lE) * 0.03125, 1.0 / 128.0)), vec2(-2.0), vec2(2.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lA = luma(a);
            finalColor = vec4((lA < lMin || lA > lMax) ? 0.5 * (m + a) : a, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _texel;
    private RenderTexture2D _target;

    public EdgeFilter()
    {
        _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        _texel = Raylib.GetShaderLocation(_shader, "texel");
    }

    /// <summary>True when the filter's program compiled.</summary>
    public bool Works => _texel >= 0;

    /// <summary>Starts drawing the 3D view into the filter's texture (made again when the window's size changed).</summary>
    public void Begin(int width, int height)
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
    }

    /// <summary>Ends the 3D view and copies it to the screen through the filter.</summary>
    public void End()
    {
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

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        Raylib.UnloadShader(_shader);
    }
}

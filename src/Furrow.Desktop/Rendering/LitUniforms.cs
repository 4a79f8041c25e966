using System.Numerics;
using Raylib_cs;

namespace Furrow.Desktop.Rendering;

/// <summary>The uniforms of <see cref="LitShader.FragmentLighting"/> in one program, looked up once; any
/// program that includes that code (the lit shader, a surface's own) is fed through one of these.</summary>
internal sealed class LitUniforms
{
    /// <summary>The material map slot the shadow map is bound in (raylib binds every map of a material).</summary>
    public const MaterialMapIndex ShadowSlot = MaterialMapIndex.Metalness;

    private readonly Shader _shader;
    private readonly int _uvTransform;
    private readonly int _emission;
    private readonly int _sunDirection;
    private readonly int _sunColour;
    private readonly int _ambient;
    private readonly int _fogColour;
    private readonly int _fogRange;
    private readonly int _viewPosition;
    private readonly int _seconds;
    private readonly int _lightVp;
    private readonly int _shadowParams;
    private readonly int _shadowFade;

    public unsafe LitUniforms(Shader shader)
    {
        _shader = shader;
        _uvTransform = Raylib.GetShaderLocation(shader, "uvTransform");
        _emission = Raylib.GetShaderLocation(shader, "emission");
        _sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        _sunColour = Raylib.GetShaderLocation(shader, "sunColour");
        _ambient = Raylib.GetShaderLocation(shader, "ambient");
        _fogColour = Raylib.GetShaderLocation(shader, "fogColour");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        _seconds = Raylib.GetShaderLocation(shader, "seconds");
        _lightVp = Raylib.GetShaderLocation(shader, "lightVP");
        _shadowParams = Raylib.GetShaderLocation(shader, "shadowParams");
        _shadowFade = Raylib.GetShaderLocation(shader, "shadowFade");

        // raylib binds a material's maps to texture units in slot order and sets the sampler it finds here.
        if (shader.Locs is not null)
        {
            shader.Locs[(int)ShaderLocationIndex.MapDiffuse + (int)ShadowSlot] = Raylib.GetShaderLocation(shader, "shadowMap");
        }
    }

    /// <summary>True when the program has the lighting inputs (it compiled).</summary>
    public bool IsLit => _sunDirection >= 0;

    public void SetFrame(in LitFrame f)
    {
        Raylib.SetShaderValue(_shader, _sunDirection, Vector3.Normalize(f.SunDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunColour, f.SunColour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambient, f.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogColour, f.FogColour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogRange, f.FogRange, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _viewPosition, f.ViewPosition, ShaderUniformDataType.Vec3);
        if (_seconds >= 0)
        {
            Raylib.SetShaderValue(_shader, _seconds, f.Seconds, ShaderUniformDataType.Float);
        }

        var size = Math.Max(1, f.ShadowMapSize);
        Raylib.SetShaderValue(_shader, _shadowParams, new Vector4(f.ShadowOn ? 1f : 0f, 1f / size, f.NormalOffset, size), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _shadowFade, f.ShadowFade, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValueMatrix(_shader, _lightVp, f.LightViewProjection);
    }

    /// <summary>The surface's texture placement and emission, before a draw of one mesh.</summary>
    public void SetSurface(Vector2 tiling, Vector2 offset, float emission)
    {
        Raylib.SetShaderValue(_shader, _uvTransform, new Vector4(tiling.X, tiling.Y, offset.X, offset.Y), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _emission, emission, ShaderUniformDataType.Float);
    }
}

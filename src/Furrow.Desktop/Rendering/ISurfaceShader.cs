using Raylib_cs;
using Material = Furrow.Engine.Rendering.Material;

namespace Furrow.Desktop.Rendering;

/// <summary>A shader of its own for some surfaces (water, mud: see Rendering/Surfaces). The renderer asks
/// each registered surface whether it takes a draw's material; a taken draw is not batched but drawn alone
/// with the surface's program, after the frame's light, fog and shadow map have been set on it through
/// <see cref="LitUniforms"/> — a surface program includes <see cref="LitShader.VertexSource"/> and
/// <see cref="LitShader.FragmentLighting"/> and has a <c>seconds</c> uniform for its motion.</summary>
internal interface ISurfaceShader : IDisposable
{
    /// <summary>Compiles the program; called once the window exists.</summary>
    void Load();

    /// <summary>The compiled program.</summary>
    Shader Shader { get; }

    /// <summary>True for a material this surface draws (by its texture name, say).</summary>
    bool Takes(Material material);
}

using System.Numerics;
using Raylib_cs;

namespace Furrow.Desktop.Rendering.Shadows;

/// <summary>The sun's depth map on the GPU: a framebuffer with a depth texture alone, and a program that
/// writes nothing but depth. Between <see cref="Begin"/> and <see cref="End"/> meshes drawn with
/// <see cref="Material"/> land in the map as the sun sees them.</summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    // No colour to write: the rasteriser only tests and stores depth.
    private const string FragmentSource = """
        #version 330
        void main() { }
        """;

    private readonly uint _framebuffer;
    private readonly Shader _shader;
    private Raylib_cs.Material _material;

    private ShadowMap(int size, uint framebuffer, Texture2D depth, Shader shader)
    {
        Size = size;
        _framebuffer = framebuffer;
        Depth = depth;
        _shader = shader;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
    }

    /// <summary>Texels along each side.</summary>
    public int Size { get; }

    /// <summary>The depth texture, for the lit programs to read.</summary>
    public Texture2D Depth { get; }

    /// <summary>The material that draws into the map.</summary>
    public Raylib_cs.Material Material => _material;

    /// <summary>A map of the given size, or null (with the reason) when the driver cannot make one.</summary>
    public static ShadowMap? TryCreate(int size, out string? reason)
    {
        reason = null;
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            reason = "no framebuffer";
            return null;
        }

        var depthId = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(depthId);
            reason = "the depth framebuffer is not complete";
            return null;
        }

        if (!DepthCompare.TryEnable(depthId))
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(depthId);
            reason = "no GL library to switch on depth comparison";
            return null;
        }

        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        var depth = new Texture2D { Id = depthId, Width = size, Height = size, Mipmaps = 1, Format = (PixelFormat)19 };
        return new ShadowMap(size, framebuffer, depth, shader);
    }

    /// <summary>Starts drawing into the map from the sun's view (back faces, which keeps lit faces clear of acne).</summary>
    public void Begin(in ShadowView view)
    {
        Raylib.BeginTextureMode(new RenderTexture2D { Id = _framebuffer, Texture = Depth, Depth = Depth });
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0);
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_shader);
        Rlgl.UnloadTexture(Depth.Id);
        Rlgl.UnloadFramebuffer(_framebuffer);
        if (_material.Maps is not null)
        {
            Raylib.MemFree(_material.Maps);
            _material = default;
        }
    }
}

using System.Numerics;
using Furrow.Desktop.Rendering.Field;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Furrow.Desktop.Rendering;

/// <summary>Draws the 3D view: the sky gradient down to the horizon, every visible primitive lit by the sun
/// with fog, then the see-through ones and the shadow blobs. Reads the world; changes nothing in it.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Vector3 NoSunColour = new(1.0f, 0.95f, 0.85f);

    private readonly SceneDrawList _list = new();
    private readonly MeshLibrary _meshes = new();
    private readonly TextureLibrary _textures;
    private readonly MeshBatcher _batcher = new();
    private readonly Surfaces.SurfaceRenderer _surfaces = new();
    private readonly List<string?> _batchTextures = [];
    private readonly FieldDrawing _field = new();
    private LitShader? _shader;
    private Material _material;
    private Texture2D _white;

    public SceneRenderer(GameLog log) => _textures = new TextureLibrary(log);

    /// <summary>What the last frame drew (for tests and the benchmark).</summary>
    public SceneDrawList LastFrame => _list;

    /// <summary>Draws issued in the last frame (a batch counts once).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Compiles the shader and makes the meshes and textures; needs the window.</summary>
    public unsafe void Load(GameLog log)
    {
        _shader = new LitShader();
        if (!_shader.IsLit)
        {
            log.Warning("The lit shader did not compile; drawing with raylib's plain shader.");
        }

        _meshes.LoadAll();
        _textures.LoadAll();
        _surfaces.Load(log);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        _field.Load(_textures);
    }

    /// <summary>Draws the world's 3D view into the current frame of the given size (pixels).</summary>
    public void Draw(World world, int width, int height)
    {
        var aspect = height > 0 ? (float)width / height : 16f / 9f;
        _list.Build(world, aspect, _textures.HasAlphaFunc);
        var view = _list.View;
        var sun = _list.Sun;
        var skyTop = sun?.SkyTop ?? Rgba.Hex("#7EC8F5");
        var horizon = sun?.Horizon ?? Rgba.Hex("#E4F4FF");

        DrawSky(view, aspect, width, height, skyTop, horizon);

        var camera = new Camera3D(view.Position, view.Position + view.Forward, view.Up, view.FieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(camera);
        _shader!.SetFrame(
            sun?.Direction ?? new Vector3(0.45f, -0.8f, -0.4f),
            sun?.Colour ?? NoSunColour,
            sun?.Ambient ?? new Vector3(0.30f, 0.36f, 0.42f),
            ToVector(horizon),
            new Vector2(sun?.FogStart ?? 80f, sun?.FogEnd ?? 300f),
            view.Position);

        DrawCalls = 0;
        DrawOpaqueBatched();
        _field.DrawOpaque(world, _material, _shader, view.Position);
        DrawCalls += _surfaces.Draw(_list.Surfaces, new Surfaces.SurfaceFrame(
            sun?.Direction ?? new Vector3(0.45f, -0.8f, -0.4f), sun?.Colour ?? NoSunColour, sun?.Ambient ?? new Vector3(0.30f, 0.36f, 0.42f),
            ToVector(horizon), new Vector2(sun?.FogStart ?? 80f, sun?.FogEnd ?? 300f), view.Position, ToVector(skyTop), (float)world.Clock.RealTime),
            _meshes.Get(PrimitiveShape.Plane));

        Rlgl.DisableDepthMask();
        // Index loops throughout: a foreach over a list seen through its interface allocates an enumerator.
        var shadows = _list.Shadows;
        for (var i = 0; i < shadows.Count; i++)
        {
            DrawBlob(shadows[i]);
        }

        var blended = _list.Blended;
        for (var i = 0; i < blended.Count; i++)
        {
            DrawOne(blended[i]);
        }

        _field.DrawBlended(world, _material, _shader, view.Position);

        LineRibbons.Draw(world, _textures, _white, view.Position);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    /// <summary>The opaque primitives, one batch per texture (near to far inside each, as listed).</summary>
    private unsafe void DrawOpaqueBatched()
    {
        _batchTextures.Clear();
        var opaque = _list.Opaque;
        for (var i = 0; i < opaque.Count; i++)
        {
            if (!_batchTextures.Contains(opaque[i].Material.Texture))
            {
                _batchTextures.Add(opaque[i].Material.Texture);
            }
        }

        _batcher.BeginFrame();
        _shader!.SetSurface(Vector2.One, Vector2.Zero, 0f);
        foreach (var name in _batchTextures)
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = name is not null && _textures.TryGet(name, out var t) ? t : _white;
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
            for (var i = 0; i < opaque.Count; i++)
            {
                if (opaque[i].Material.Texture == name)
                {
                    _batcher.Add(opaque[i], _material);
                }
            }

            _batcher.Flush(_material);
        }

        DrawCalls += _batcher.Draws;
    }

    private unsafe void DrawOne(in MeshDraw d)
    {
        var m = d.Material;
        var texture = m.Texture is { } name && _textures.TryGet(name, out var t) ? t : _white;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(m.Colour);
        _shader!.SetSurface(m.TextureTiling, m.TextureOffset, Math.Clamp(m.Emission, 0f, 1f));
        Raylib.DrawMesh(_meshes.Get(d.Shape), _material, Matrix4x4.Transpose(d.World));
        DrawCalls++;
    }

    private unsafe void DrawBlob(in ShadowBlob blob)
    {
        if (!_textures.TryGet(ProceduralTextures.ShadowBlob, out var texture))
        {
            return;
        }

        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        _shader!.SetSurface(Vector2.One, Vector2.Zero, 1f);
        Raylib.DrawMesh(_meshes.Get(PrimitiveShape.Plane), _material, Matrix4x4.Transpose(blob.World));
        DrawCalls++;
    }

    /// <summary>The sky: a gradient from the top colour down to the horizon line the camera sees, and the
    /// horizon colour below it (where fog takes the ground to the same colour).</summary>
    private static void DrawSky(in ViewParams view, float aspect, int width, int height, Rgba top, Rgba horizon)
    {
        var horizonY = HorizonScreenY(view, aspect, height);
        var topColour = ToColor(top);
        var horizonColour = ToColor(horizon);
        Raylib.ClearBackground(horizonColour);
        if (horizonY > 0)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, (int)MathF.Ceiling(horizonY), topColour, horizonColour);
        }
    }

    /// <summary>The screen row of the horizon (may lie above or below the screen).</summary>
    public static float HorizonScreenY(in ViewParams view, float aspect, int height)
    {
        var flat = new Vector3(view.Forward.X, 0, view.Forward.Z);
        if (flat.LengthSquared() < 1e-6f)
        {
            return view.Forward.Y < 0 ? -1f : height + 1f;
        }

        var far = view.Position + (Vector3.Normalize(flat) * 100_000f);
        var clip = Vector4.Transform(new Vector4(far, 1f), view.ViewProjection(aspect));
        if (clip.W <= 0)
        {
            return height / 2f;
        }

        var ndcY = clip.Y / clip.W;
        return (1f - ndcY) * 0.5f * height;
    }

    private static Vector3 ToVector(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    public unsafe void Dispose()
    {
        _field.Dispose();
        _meshes.Dispose();
        _batcher.Dispose();
        _surfaces.Dispose();
        _textures.Dispose();
        _shader?.Dispose();
        if (_material.Maps is not null)
        {
            // The shader and textures are unloaded above; only the material's own map table is left.
            Raylib.MemFree(_material.Maps);
            _material = default;
        }
    }
}

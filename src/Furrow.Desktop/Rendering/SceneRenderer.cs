using System.Numerics;
using Furrow.Desktop.Rendering.Field;
using Furrow.Desktop.Rendering.Post;
using Furrow.Desktop.Rendering.Quality;
using Furrow.Desktop.Rendering.Shadows;
using Furrow.Desktop.Rendering.Static;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Furrow.Desktop.Rendering;

/// <summary>Draws the 3D view: the sun's shadow map (high and medium tiers), the sky gradient down to the
/// horizon, the field and the meshes made in code (each uploaded once), the standing geometry in view from its
/// static cell batches, every other visible primitive batched per texture, all lit by the sun with shadows and fog; then the see-through ones and, on the low
/// tier, the shadow blobs; on medium and high the view goes through the edge filter. Reads the world;
/// changes nothing in it.</summary>
internal sealed partial class SceneRenderer : IDisposable
{
    private static readonly Vector3 NoSunColour = new(1.0f, 0.95f, 0.85f);

    private readonly SceneDrawList _list = new();
    private readonly MeshLibrary _meshes = new();
    private readonly TextureLibrary _textures;
    private readonly MeshBatcher _batcher = new();
    private readonly CustomMeshUploads _custom = new();
    private readonly StaticGeometry _static = new();
    private readonly List<StaticCell> _cells = [];
    private readonly List<string?> _batchTextures = [];
    private readonly List<ISurfaceShader> _surfaces = [];
    private readonly List<LitUniforms> _surfaceUniforms = [];
    private readonly Func<Engine.Rendering.Material, bool> _ownShader;
    private readonly GameLog _log;
    private readonly FieldDrawing _field = new();
    private LitShader? _shader;
    private FrameBatch? _frameBatch;
    private readonly ShadowMap?[] _shadowMaps = new ShadowMap?[2];
    private readonly ShadowView[] _shadowViews = new ShadowView[2];
    private readonly ShadowTurns _shadowTurns = new();
    private readonly MoverLead _lead = new();
    private bool _shadowMapFailed;
    private long _frameNumber;
    private EdgeFilter? _edge;
    private Material _material;
    private Texture2D _white;
    private LitFrame _frame;

    public SceneRenderer(GameLog log)
    {
        _log = log;
        _textures = new TextureLibrary(log);
        _ownShader = m => SurfaceOf(m) >= 0;
        _surfaces.AddRange(Rendering.Surfaces.ZoneShader.All());
    }

    /// <summary>What the last frame drew (for tests and the benchmark).</summary>
    public SceneDrawList LastFrame => _list;

    /// <summary>The farming field's drawing (ground and wheat).</summary>
    public FieldDrawing Field => _field;

    /// <summary>The standing geometry's cells.</summary>
    public StaticGeometry Standing => _static;

    /// <summary>Called as each part of the frame has been issued, for a benchmark that times them one by one
    /// (null in the game).</summary>
    public Action<RenderPass>? PassEnded { get; set; }

    /// <summary>Draws issued in the last frame, shadow map included (a batch counts once).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draws of the camera's view in the last frame (static cells, batches, single meshes).</summary>
    public int ViewDraws { get; private set; }

    /// <summary>Triangles of the primitives in the camera's view in the last frame.</summary>
    public int ViewTriangles { get; private set; }

    /// <summary>The program a draw is lit with, with the frame's light, fog and shadow map set on it; a
    /// drawing hook (the field's ground and crop) draws with <see cref="LitMaterial"/> so it is lit and
    /// shadowed like the rest.</summary>
    public LitUniforms? Lit => _shader?.Uniforms;

    /// <summary>The lit material: the lit program, the shadow map in its slot; set its albedo map to draw.</summary>
    public Material LitMaterial => _material;

    /// <summary>Surfaces with a shader of their own (water, mud); add before <see cref="Load"/>.</summary>
    public IList<ISurfaceShader> Surfaces => _surfaces;

    /// <summary>Compiles the shaders and makes the meshes and textures; needs the window.</summary>
    public unsafe void Load(GameLog log)
    {
        _frameBatch = new FrameBatch();
        _shader = new LitShader();
        if (!_shader.IsLit)
        {
            log.Warning("The lit shader did not compile; drawing with raylib's plain shader, without shadows.");
        }

        foreach (var surface in _surfaces)
        {
            surface.Load();
            _surfaceUniforms.Add(new LitUniforms(surface.Shader));
        }

        _meshes.LoadAll();
        _textures.LoadAll();
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        _edge = new EdgeFilter();
        if (!_edge.Works)
        {
            log.Warning("The edge filter did not compile; the view is drawn without it.");
        }

        Quality = Pick.Current;
        _field.Load(_textures);
    }

    /// <summary>Draws the world's 3D view into the current frame of the given size (pixels).</summary>
    public void Draw(World world, int width, int height)
    {
        UpdateQuality();
        var aspect = height > 0 ? (float)width / height : 16f / 9f;
        var tier = TierSettings.For(Quality);
        var lit = _shader is { IsLit: true };
        var mapsReady = lit && tier.ShadowMap && ShadowMapsOf(tier.MapSize);
        _frameNumber++;
        _field.Prepare(world);

        // One run of batch buffers for the whole frame: the view's batches go into buffers after the shadow
        // pass's, so a software driver never has to finish the shadow pass before a buffer can be written.
        _batcher.BeginFrame();
        _custom.BeginFrame(world.Scenes.Active);
        _static.Sync(world, _textures.HasAlphaFunc, _ownShader);
        _list.Build(world, aspect, _textures.HasAlphaFunc, _static, new ShadowRequest(mapsReady, tier.ShadowDistance, tier.MapSize));
        PassEnded?.Invoke(RenderPass.Lists);
        var view = _list.View;
        var sun = _list.Sun;
        var skyTop = sun?.SkyTop ?? Rgba.Hex("#7EC8F5");
        var horizon = sun?.Horizon ?? Rgba.Hex("#E4F4FF");
        DrawCalls = 0;
        ViewDraws = 0;
        ViewTriangles = 0;

        _frame = new LitFrame
        {
            SunDirection = _list.SunDirection,
            SunColour = sun?.Colour ?? NoSunColour,
            Ambient = sun?.Ambient ?? new Vector3(0.30f, 0.36f, 0.42f),
            FogColour = ToVector(horizon),
            FogRange = new Vector2(sun?.FogStart ?? 80f, sun?.FogEnd ?? 300f),
            ViewPosition = view.Position,
            Seconds = (float)world.Clock.Time,
            ShadowOn = false,
            LightViewProjection = Matrix4x4.Identity,
            ShadowMapSize = 1,
        };
        // The map read is the one the frame before drew, where there is one (ShadowTurns says why).
        ShadowMap? map = null;
        if (mapsReady && _list.Shadow is { } shadow)
        {
            var (draw, read, ahead) = _shadowTurns.Take(_frameNumber, world.Scenes.Active, tier.MapSize);
            DrawShadowMap(_shadowMaps[draw]!, shadow, ahead);
            _shadowViews[draw] = shadow;
            PassEnded?.Invoke(RenderPass.ShadowMap);
            map = _shadowMaps[read]!;
            var seen = _shadowViews[read];
            _frame.ShadowOn = true;
            _frame.LightViewProjection = Matrix4x4.Transpose(seen.ViewProjection);
            _frame.ShadowMapSize = map.Size;
            _frame.NormalOffset = 1.5f * 2f * seen.Radius / map.Size;
            _frame.ShadowFade = new Vector2(tier.ShadowDistance * 0.8f, tier.ShadowDistance);
        }
        else
        {
            _lead.Forget();
        }

        // Filtered, the filter's copy paints the sky where the view leaves it uncovered.
        var filtered = tier.EdgeFilter && _edge is { Works: true };
        if (filtered)
        {
            _edge!.Begin(width, height, ToColor(skyTop), ToColor(horizon), SkyRows(view, aspect, height));
        }
        else
        {
            DrawSky(view, aspect, width, height, skyTop, horizon);
        }

        PassEnded?.Invoke(RenderPass.Sky);
        var camera = new Camera3D(view.Position, view.Position + view.Forward, view.Up, view.FieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(camera);
        SetLitFrame(map);

        // What lies over the grass first (the field's crop and ground, the roads), so a software rasteriser's
        // depth test spares it the grass they hide; the field before the cells is a fifth of farming's frame.
        _field.DrawOpaque(world, _material, _shader!, _frame);
        PassEnded?.Invoke(RenderPass.Field);
        DrawCustom();
        PassEnded?.Invoke(RenderPass.CodeMeshes);
        DrawStatic();
        PassEnded?.Invoke(RenderPass.StandingCells);
        DrawOpaqueBatched();
        DrawSurfaces(_list.Opaque);
        PassEnded?.Invoke(RenderPass.Moving);

        Rlgl.DisableDepthMask();
        // Index loops throughout: a foreach over a list seen through its interface allocates an enumerator.
        if (_list.Shadow is null)
        {
            var blobs = _list.Shadows;
            for (var i = 0; i < blobs.Count; i++)
            {
                DrawBlob(blobs[i]);
            }
        }

        var blended = _list.Blended;
        for (var i = 0; i < blended.Count; i++)
        {
            if (SurfaceOf(blended[i].Material) < 0)
            {
                DrawOne(blended[i]);
            }
        }

        DrawSurfaces(blended);
        _field.DrawBlended(world, _material, _shader!, view.Position);

        LineRibbons.Draw(world, _textures, _white, view.Position);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        PassEnded?.Invoke(RenderPass.SeeThrough);
        if (filtered)
        {
            _edge!.End();
            DrawCalls++;
            PassEnded?.Invoke(RenderPass.EdgeFilter);
        }
    }

    /// <summary>Makes the pair of maps of the given size when they are not that size yet; false when the driver
    /// cannot make them (said once in the log; shadows are blobs from then on).</summary>
    private bool ShadowMapsOf(int size)
    {
        if (_shadowMaps[0] is { } m && m.Size == size)
        {
            return true;
        }

        if (_shadowMapFailed)
        {
            return false;
        }

        DisposeShadowMaps();
        _shadowTurns.Reset();
        string? reason = null;
        for (var i = 0; i < _shadowMaps.Length && reason is null; i++)
        {
            _shadowMaps[i] = ShadowMap.TryCreate(size, out reason);
        }

        if (reason is null)
        {
            return true;
        }

        DisposeShadowMaps();
        _shadowMapFailed = true;
        _log.Warning($"No sun shadow map on this driver ({reason}); shadows are blobs.");
        return false;
    }

    private void DisposeShadowMaps()
    {
        for (var i = 0; i < _shadowMaps.Length; i++)
        {
            _shadowMaps[i]?.Dispose();
            _shadowMaps[i] = null;
        }
    }

    /// <summary>The sun's view of the standing cells and the moving casters, into the depth map; the moving ones a
    /// frame on when the map is for the next frame.</summary>
    private void DrawShadowMap(ShadowMap map, in ShadowView shadow, bool ahead)
    {
        map.Begin(shadow);
        DrawCalls += _field.DrawShadowCasters(map.Material);
        _static.Visible(shadow.Bounds, shadow.Centre, _cells);
        for (var i = 0; i < _cells.Count; i++)
        {
            var cell = Uploaded(_cells[i]);
            for (var b = 0; b < cell.Casters.Count; b++)
            {
                Raylib.DrawMesh(cell.Casters[b].Mesh, map.Material, Matrix4x4.Identity);
                DrawCalls++;
            }
        }

        var drawsBefore = _batcher.Draws;
        var casters = _list.Casters;
        for (var i = 0; i < casters.Count; i++)
        {
            if (SurfaceOf(casters[i].Material) < 0)
            {
                var caster = casters[i];
                caster.World = _lead.Ahead(caster.Renderer, caster.World, ahead);
                _batcher.Add(caster, map.Material);
            }
        }

        _lead.EndFrame();
        _batcher.Flush(map.Material);
        DrawCalls += _batcher.Draws - drawsBefore;
        ShadowMap.End();
    }

    private unsafe void SetLitFrame(ShadowMap? map)
    {
        // Without a map the slot stays empty and its unit is cleared: raylib binds only the maps a material has,
        // and a shadow map left there from an earlier frame would still be looked up (see TextureUnits).
        var shadowTexture = map is not null && _frame.ShadowOn ? map.Depth : default;
        _material.Maps[(int)LitUniforms.ShadowSlot].Texture = shadowTexture;
        if (shadowTexture.Id == 0)
        {
            TextureUnits.Unbind((int)LitUniforms.ShadowSlot);
        }

        _shader!.Uniforms.SetFrame(_frame);
        foreach (var u in _surfaceUniforms)
        {
            u.SetFrame(_frame);
        }
    }

    private StaticCell Uploaded(StaticCell cell)
    {
        if (cell.Dirty)
        {
            cell.Upload(_static.Units);
        }

        return cell;
    }

    /// <summary>The standing cells in view, near to far, one draw per texture of each.</summary>
    private unsafe void DrawStatic()
    {
        _static.Visible(_list.Frustum, _list.View.Position, _cells);
        _shader!.Uniforms.SetSurface(Vector2.One, Vector2.Zero, 0f);
        for (var i = 0; i < _cells.Count; i++)
        {
            var cell = Uploaded(_cells[i]);
            for (var b = 0; b < cell.Batches.Count; b++)
            {
                var batch = cell.Batches[b];
                _material.Maps[(int)MaterialMapIndex.Albedo].Texture = TextureOf(batch.Texture);
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
                Raylib.DrawMesh(batch.Mesh, _material, Matrix4x4.Identity);
                DrawCalls++;
                ViewDraws++;
                ViewTriangles += batch.Triangles;
            }
        }
    }

    /// <summary>The moving opaque primitives, one batch per texture (near to far inside each, as listed).</summary>
    private unsafe void DrawOpaqueBatched()
    {
        _batchTextures.Clear();
        var opaque = _list.Opaque;
        for (var i = 0; i < opaque.Count; i++)
        {
            if (!_batchTextures.Contains(opaque[i].Material.Texture) && SurfaceOf(opaque[i].Material) < 0)
            {
                _batchTextures.Add(opaque[i].Material.Texture);
            }
        }

        var drawsBefore = _batcher.Draws;
        _shader!.Uniforms.SetSurface(Vector2.One, Vector2.Zero, 0f);
        foreach (var name in _batchTextures)
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = TextureOf(name);
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
            for (var i = 0; i < opaque.Count; i++)
            {
                if (opaque[i].Material.Texture == name && SurfaceOf(opaque[i].Material) < 0)
                {
                    _batcher.Add(opaque[i], _material);
                    ViewTriangles += _static.Units[(int)opaque[i].Shape].TriangleCount;
                }
            }

            _batcher.Flush(_material);
        }

        DrawCalls += _batcher.Draws - drawsBefore;
        ViewDraws += _batcher.Draws - drawsBefore;
    }

    /// <summary>The meshes made in code, each uploaded once and drawn alone, near to far.</summary>
    private void DrawCustom()
    {
        var custom = _list.Custom;
        for (var i = 0; i < custom.Count; i++)
        {
            if (SurfaceOf(custom[i].Material) < 0)
            {
                DrawOne(custom[i]);
            }
        }

        DrawSurfaces(custom);
    }

    /// <summary>The draws of the list that a surface shader takes, each alone with its surface's program.</summary>
    private unsafe void DrawSurfaces(IReadOnlyList<MeshDraw> draws)
    {
        if (_surfaces.Count == 0)
        {
            return;
        }

        var litShader = _material.Shader;
        for (var i = 0; i < draws.Count; i++)
        {
            var s = SurfaceOf(draws[i].Material);
            if (s >= 0)
            {
                _material.Shader = _surfaces[s].Shader;
                DrawOne(draws[i], _surfaceUniforms[s]);
            }
        }

        _material.Shader = litShader;
    }

    private int SurfaceOf(Engine.Rendering.Material m)
    {
        for (var i = 0; i < _surfaces.Count; i++)
        {
            if (_surfaces[i].Takes(m))
            {
                return i;
            }
        }

        return -1;
    }

    private Texture2D TextureOf(string? name) => name is not null && _textures.TryGet(name, out var t) ? t : _white;

    private void DrawOne(in MeshDraw d) => DrawOne(d, _shader!.Uniforms);

    private unsafe void DrawOne(in MeshDraw d, LitUniforms uniforms)
    {
        var m = d.Material;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = TextureOf(m.Texture);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToColor(m.Colour);
        uniforms.SetSurface(m.TextureTiling, m.TextureOffset, Math.Clamp(m.Emission, 0f, 1f));
        if (d.Renderer?.Mesh is { } custom)
        {
            Raylib.DrawMesh(_custom.Get(custom), _material, Matrix4x4.Transpose(d.World));
            ViewTriangles += custom.Indices.Length / 3;
        }
        else
        {
            Raylib.DrawMesh(_meshes.Get(d.Shape), _material, Matrix4x4.Transpose(d.World));
            ViewTriangles += _static.Units[(int)d.Shape].TriangleCount;
        }

        DrawCalls++;
        ViewDraws++;
    }

    private unsafe void DrawBlob(in ShadowBlob blob)
    {
        if (!_textures.TryGet(ProceduralTextures.ShadowBlob, out var texture))
        {
            return;
        }

        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
        _shader!.Uniforms.SetSurface(Vector2.One, Vector2.Zero, 1f);
        Raylib.DrawMesh(_meshes.Get(PrimitiveShape.Plane), _material, Matrix4x4.Transpose(blob.World));
        DrawCalls++;
    }

    /// <summary>The sky: a gradient from the top colour down to the horizon line the camera sees, and the
    /// horizon colour below it (where fog takes the ground to the same colour).</summary>
    private static void DrawSky(in ViewParams view, float aspect, int width, int height, Rgba top, Rgba horizon)
    {
        var rows = SkyRows(view, aspect, height);
        var topColour = ToColor(top);
        var horizonColour = ToColor(horizon);
        Raylib.ClearBackground(horizonColour);
        if (rows > 0)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, (int)rows, topColour, horizonColour);
        }
    }

    /// <summary>The rows from the top of the screen that the sky's gradient takes (0 when the horizon is at or
    /// above the top).</summary>
    private static float SkyRows(in ViewParams view, float aspect, int height) =>
        MathF.Max(0f, MathF.Ceiling(HorizonScreenY(view, aspect, height)));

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
        _custom.Dispose();
        _static.Dispose();
        _textures.Dispose();
        DisposeShadowMaps();
        _edge?.Dispose();
        foreach (var surface in _surfaces)
        {
            surface.Dispose();
        }

        _shader?.Dispose();
        _frameBatch?.Dispose();
        if (_material.Maps is not null)
        {
            // The shader and textures are unloaded above; only the material's own map table is left.
            _material.Maps[(int)LitUniforms.ShadowSlot].Texture = default;
            Raylib.MemFree(_material.Maps);
            _material = default;
        }
    }
}

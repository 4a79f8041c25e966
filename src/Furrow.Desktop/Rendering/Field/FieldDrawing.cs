using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Game.Farming;
using Raylib_cs;

namespace Furrow.Desktop.Rendering.Field;

/// <summary>Everything the farming field shows of its work: the worked ground, the standing crop, the path
/// guide kept in sight over it, and the machines' dust, mist, water and chaff. The scene renderer calls it
/// twice a frame inside its 3D pass with its lit material bound: once among the opaque geometry and once among
/// the see-through. The running level's field (<see cref="WorkField"/>) is picked up when it appears and let
/// go when it goes. Reads the world; changes nothing in it.</summary>
internal sealed class FieldDrawing : IDisposable
{
    private readonly WorkParticles _particles = new();
    private TextureLibrary? _textures;
    private WorkField? _field;
    private FieldGround? _ground;
    private CropCover? _cover;
    private WheatCrop? _wheat;
    private LitShader? _wheatShader;

    // The clumps take their colour from their vertices.
    private static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>Clumps of wheat standing in the running field (for tests and the benchmark).</summary>
    public int WheatStanding => _wheat?.Standing ?? 0;

    /// <summary>Particles in the air now.</summary>
    public int Particles => _particles.Count;

    /// <summary>Makes the GPU resources; needs the window.</summary>
    public void Load(TextureLibrary textures)
    {
        _textures = textures;
        _particles.Load();
        _wheatShader = WheatShader.Load();
    }

    /// <summary>Follows the running field and brings the work of the last step to the GPU (the ground's changed
    /// rows, the wheat's changed bands); the renderer calls it before it draws anything of the frame.</summary>
    public void Prepare(World world)
    {
        Follow(world);
        _ground?.Upload();
        _wheat?.Rebuild();
    }

    /// <summary>The field's ground and crop, drawn with the renderer's lit material (its shader set up for the
    /// frame), so sun, shadows and fog fall on them as on everything else.</summary>
    public unsafe void DrawOpaque(World world, Raylib_cs.Material lit, LitShader shader, in LitFrame frame)
    {
        if (_ground is null)
        {
            return;
        }

        // The crop before the ground it hides, for the depth test.
        if (_wheat is not null)
        {
            lit.Maps[(int)MaterialMapIndex.Albedo].Texture = White;
            lit.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
            var crop = lit;
            if (_wheatShader is { IsLit: true } own)
            {
                // Same maps (the shadow map among them), the wheat's own program.
                own.Uniforms.SetFrame(frame);
                crop.Shader = own.Shader;
            }
            else
            {
                shader.SetSurface(Vector2.One, Vector2.Zero, 0f);
            }

            _wheat.Draw(crop, world.Clock.Time, frame.ViewPosition);
        }

        _ground.Draw(lit, shader);
    }

    /// <summary>What the field casts into the sun's shadow map (the standing crop's blocks), drawn with the map's
    /// material between its begin and end; returns the draws it took.</summary>
    public int DrawShadowCasters(Raylib_cs.Material depth) => _wheat?.DrawShadow(depth) ?? 0;

    /// <summary>The path guide over the crop and the particles, after the see-through geometry, with the
    /// depth mask off.</summary>
    public void DrawBlended(World world, Raylib_cs.Material lit, LitShader shader, Vector3 eye)
    {
        _particles.Update(world);
        if (_cover is not null && _textures is not null)
        {
            GuideOverCrop.Draw(world, _cover, _textures, eye);
        }

        _particles.Draw(eye);
    }

    /// <summary>The field's meshes as the last frame drew them (world space), for the benchmark's bare loop.</summary>
    public void AddDrawn(List<Mesh> into)
    {
        _wheat?.AddDrawn(into);
        if (_ground is not null)
        {
            into.Add(_ground.QuadMesh);
        }
    }

    // Builds the drawing of a field that has just become the running one, and drops the last.
    private void Follow(World world)
    {
        var field = WorkField.Of(world);
        if (field == _field)
        {
            return;
        }

        Release();
        _field = field;
        if (field is null)
        {
            return;
        }

        _ground = new FieldGround(field.Grid, field.Crop);
        if (field.Crop == FieldCrop.Wheat)
        {
            var task = GamePlayFarm.manager?.CurrentLevel is { ChildCount: > 2 } level ? level.GetChild(2) : null;
            _cover = new CropCover(field.Grid, task);
            _wheat = new WheatCrop(field.Grid, _cover.Cleared);
        }
    }

    private void Release()
    {
        _ground?.Dispose();
        _wheat?.Dispose();
        (_ground, _wheat, _cover, _field) = (null, null, null, null);
        _particles.Clear();
    }

    public void Dispose()
    {
        Release();
        _particles.Dispose();
        _wheatShader?.Dispose();
        _wheatShader = null;
    }
}

using System.Diagnostics;
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Furrow.Bench.Desktop;

/// <summary>The yardstick: the same primitives drawn the plainest raylib way — its own meshes and default
/// material, matrices worked out once, no world, no lighting, no sorting, no UI.</summary>
internal sealed unsafe class BareLoop : IDisposable
{
    private readonly (Mesh Mesh, Matrix4x4 Matrix, Color Colour)[] _draws;
    private readonly Mesh[] _meshes;
    private readonly Mesh[] _extra;
    private readonly (Mesh Mesh, Matrix4x4 Matrix, Color Colour)[] _custom;
    private readonly Material _material;
    private readonly Camera3D _camera;
    private RenderTexture2D _copy;

    /// <summary>The level's primitives as they stand, drawn from the given camera.</summary>
    /// <param name="primitives">Shape, world matrix and colour of each primitive.</param>
    /// <param name="camera">The view they are drawn from.</param>
    /// <param name="extra">Meshes the scene draws beside its primitives (the field's ground and wheat), already
    /// in world space; drawn once each with the default material, not unloaded here.</param>
    /// <param name="custom">Meshes the level makes in code (road ribbons, the horizon), each with its world matrix
    /// and colour: uploaded here, drawn once each, unloaded with the loop.</param>
    public BareLoop(List<(PrimitiveShape Shape, Matrix4x4 World, Rgba Colour)> primitives, Camera3D camera, List<Mesh>? extra = null,
        List<(CustomMesh Mesh, Matrix4x4 World, Rgba Colour)>? custom = null)
    {
        _extra = extra?.ToArray() ?? [];
        _custom = (custom ?? []).Select(c => (Upload(c.Mesh), Matrix4x4.Transpose(c.World), new Color(c.Colour.R, c.Colour.G, c.Colour.B, c.Colour.A))).ToArray();
        _camera = camera;
        _material = Raylib.LoadMaterialDefault();
        _meshes =
        [
            Raylib.GenMeshCube(1, 1, 1),
            Raylib.GenMeshSphere(0.5f, 10, 16),
            Raylib.GenMeshCylinder(0.5f, 1, 16),
            Raylib.GenMeshCone(0.5f, 1, 16),
            Raylib.GenMeshPlane(1, 1, 1, 1),
            Raylib.GenMeshSphere(0.5f, 10, 16),
        ];

        // Raylib's cylinder and cone stand on their base; move them down half their height.
        var down = Matrix4x4.CreateTranslation(0, -0.5f, 0);
        _draws = primitives.Select(p =>
        {
            var m = p.Shape is PrimitiveShape.Cylinder or PrimitiveShape.Cone ? down * p.World : p.World;
            return (_meshes[(int)p.Shape], Matrix4x4.Transpose(m), new Color(p.Colour.R, p.Colour.G, p.Colour.B, p.Colour.A));
        }).ToArray();
    }

    public int Draws => _draws.Length + _extra.Length + _custom.Length;

    /// <summary>Draws frames; answers the mean milliseconds a frame. Through a texture, each frame is drawn into a
    /// texture the size of the window and copied to the screen with raylib's own program: the round trip any post
    /// pass takes (the edge filter's), with nothing of its own.</summary>
    public double Run(int frames, bool throughTexture = false)
    {
        if (throughTexture && _copy.Id == 0)
        {
            _copy = Raylib.LoadRenderTexture(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }

        var sw = Stopwatch.StartNew();
        for (var f = 0; f < frames; f++)
        {
            Raylib.BeginDrawing();
            if (throughTexture)
            {
                Raylib.BeginTextureMode(_copy);
            }

            Raylib.ClearBackground(new Color(0x7E, 0xC8, 0xF5, 255));
            Raylib.BeginMode3D(_camera);
            foreach (var (mesh, matrix, colour) in _draws)
            {
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
                Raylib.DrawMesh(mesh, _material, matrix);
            }

            foreach (var (mesh, matrix, colour) in _custom)
            {
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
                Raylib.DrawMesh(mesh, _material, matrix);
            }

            _material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
            foreach (var mesh in _extra)
            {
                Raylib.DrawMesh(mesh, _material, Matrix4x4.Identity);
            }

            Raylib.EndMode3D();
            if (throughTexture)
            {
                Raylib.EndTextureMode();

                // Render textures are stored bottom row first: a negative height turns it the right way up.
                Raylib.DrawTextureRec(_copy.Texture, new Rectangle(0, 0, _copy.Texture.Width, -_copy.Texture.Height), Vector2.Zero, Color.White);
            }

            Raylib.EndDrawing();
        }

        return sw.Elapsed.TotalMilliseconds / frames;
    }

    private static Mesh Upload(CustomMesh c) => Furrow.Desktop.Rendering.MeshLibrary.Upload(Furrow.Desktop.Rendering.Surfaces.CustomMeshes.Of(c));

    public void Dispose()
    {
        if (_copy.Id != 0)
        {
            Raylib.UnloadRenderTexture(_copy);
        }

        foreach (var (mesh, _, _) in _custom)
        {
            Raylib.UnloadMesh(mesh);
        }

        foreach (var m in _meshes)
        {
            Raylib.UnloadMesh(m);
        }

        Raylib.UnloadMaterial(_material);
    }
}

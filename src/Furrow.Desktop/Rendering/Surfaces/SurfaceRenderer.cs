using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Rendering;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Furrow.Desktop.Rendering.Surfaces;

/// <summary>Draws the water and mud zones of the frame, one plane each with the <see cref="SurfaceShader"/>, after
/// the opaque pass and blended over the ground under them. A zone's size is read from its world matrix, so the
/// rim and puddles keep their size in metres.</summary>
internal sealed class SurfaceRenderer : IDisposable
{
    private SurfaceShader? _shader;
    private Material _material;

    /// <summary>Compiles the shader; needs the window. A failed compile leaves the zones in raylib's plain look
    /// and says so once.</summary>
    public unsafe void Load(GameLog log)
    {
        _shader = new SurfaceShader();
        if (!_shader.Compiled)
        {
            log.Warning("The water and mud shader did not compile; the zones are drawn flat.");
        }

        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    /// <summary>Draws every surface of the list on the plane mesh; returns the draws issued.</summary>
    public unsafe int Draw(IReadOnlyList<MeshDraw> surfaces, in SurfaceFrame frame, in Mesh plane)
    {
        if (_shader is null || surfaces.Count == 0)
        {
            return 0;
        }

        _shader.SetFrame(frame);
        Rlgl.DisableDepthMask();
        for (var i = 0; i < surfaces.Count; i++)
        {
            var d = surfaces[i];
            var size = new Vector2(new Vector3(d.World.M11, d.World.M12, d.World.M13).Length(), new Vector3(d.World.M31, d.World.M32, d.World.M33).Length());
            _shader.SetZone(Kind(d.Material.Surface), size);
            var c = d.Material.Colour;
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(c.R, c.G, c.B, c.A);
            Raylib.DrawMesh(plane, _material, Matrix4x4.Transpose(d.World));
        }

        Rlgl.EnableDepthMask();
        return surfaces.Count;
    }

    /// <summary>The shader's number for a kind of surface.</summary>
    public static int Kind(SurfaceKind kind) => kind switch
    {
        SurfaceKind.Water => 0,
        SurfaceKind.Bog => 2,
        _ => 1,
    };

    public unsafe void Dispose()
    {
        _shader?.Dispose();
        _shader = null;
        if (_material.Maps is not null)
        {
            // The shader is unloaded above; only the material's own map table is left.
            Raylib.MemFree(_material.Maps);
            _material = default;
        }
    }
}

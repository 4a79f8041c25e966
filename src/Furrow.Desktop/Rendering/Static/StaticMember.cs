using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Desktop.Rendering.Static;

/// <summary>A standing renderer in a cell, with what it looked like when its cell was last built: a change
/// of any of it means the cell is built again (or, for a move, that the renderer is no longer standing).</summary>
internal struct StaticMember
{
    public MeshRenderer Renderer;
    public Matrix4x4 World;
    public Material Material;
    public MaterialLook Look;
    public bool Active;

    public static StaticMember Of(MeshRenderer r) => new()
    {
        Renderer = r,
        World = r.Transform.LocalToWorld,
        Material = r.SharedMaterial,
        Look = MaterialLook.Of(r.SharedMaterial),
        Active = r.IsActiveAndEnabled,
    };
}

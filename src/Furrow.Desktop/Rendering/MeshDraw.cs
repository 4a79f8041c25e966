using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Desktop.Rendering;

/// <summary>One primitive to draw this frame: its shape, world matrix (System.Numerics order), material and
/// squared distance from the camera.</summary>
internal struct MeshDraw
{
    public MeshRenderer Renderer;
    public Material Material;
    public PrimitiveShape Shape;
    public Matrix4x4 World;
    public float DistanceSquared;
}

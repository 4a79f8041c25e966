using System.Runtime.CompilerServices;
using Furrow.Engine.Rendering;

namespace Furrow.Desktop.Rendering.Surfaces;

/// <summary>The renderer's view of the meshes the game makes in code: the same arrays seen as
/// <see cref="MeshData"/>, made once a mesh and dropped with it.</summary>
internal static class CustomMeshes
{
    private static readonly ConditionalWeakTable<CustomMesh, MeshData> Data = [];

    /// <summary>The mesh's arrays as the batcher reads them.</summary>
    public static MeshData Of(CustomMesh mesh) =>
        Data.GetValue(mesh, static m => new MeshData(m.Positions, m.Normals, m.Uvs, m.Indices));

    /// <summary>The centre of the mesh's box and the radius of the sphere around the box, in its object's space.</summary>
    public static (System.Numerics.Vector3 Centre, float Radius) Sphere(CustomMesh mesh) =>
        ((mesh.BoundsMin + mesh.BoundsMax) / 2f, (mesh.BoundsMax - mesh.BoundsMin).Length() / 2f);
}

/*
 * Turns each shape's plain arrays from PrimitiveMeshes into a mesh on the GPU and keeps it until
 * Dispose. LoadAll must run before Get, with raylib's window open, since a slot not yet filled
 * holds an empty mesh.
 */
using Furrow.Engine.Rendering;
using Raylib_cs;

namespace Furrow.Desktop.Rendering;

/// <summary>One uploaded unit mesh per primitive shape; the world matrix scales it for every draw.</summary>
internal sealed class MeshLibrary : IDisposable
{
    /// <summary>
    /// Indexed by the enum's numeric value, so the shapes must be numbered from 0 without gaps.
    /// </summary>
    private readonly Mesh[] _meshes = new Mesh[Enum.GetValues<PrimitiveShape>().Length];

    public void LoadAll()
    {
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
        {
            _meshes[(int)shape] = Upload(PrimitiveMeshes.Build(shape));
        }
    }

    public ref readonly Mesh Get(PrimitiveShape shape) => ref _meshes[(int)shape];

    /// <summary>The mesh on the GPU (its arrays kept for raylib to free with it).</summary>
    public static unsafe Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.Positions.Length, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        for (var i = 0; i < data.Positions.Length; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            var uv = data.Uvs[i];
            // Components lie flat, so vertex 2 fills floats 6 to 8 here and 4 to 5 in TexCoords.
            mesh.Vertices[(i * 3) + 0] = p.X;
            mesh.Vertices[(i * 3) + 1] = p.Y;
            mesh.Vertices[(i * 3) + 2] = p.Z;
            mesh.Normals[(i * 3) + 0] = n.X;
            mesh.Normals[(i * 3) + 1] = n.Y;
            mesh.Normals[(i * 3) + 2] = n.Z;
            mesh.TexCoords[(i * 2) + 0] = uv.X;
            mesh.TexCoords[(i * 2) + 1] = uv.Y;
        }

        for (var i = 0; i < data.Indices.Length; i++)
        {
            mesh.Indices[i] = data.Indices[i];
        }

        // Writes the buffer ids into mesh, so it must precede the return; false asks for static
        // buffers.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        for (var i = 0; i < _meshes.Length; i++)
        {
            // Skips slots never loaded; clearing each freed one makes a second Dispose harmless.
            if (_meshes[i].VertexCount > 0)
            {
                Raylib.UnloadMesh(_meshes[i]);
                _meshes[i] = default;
            }
        }
    }
}

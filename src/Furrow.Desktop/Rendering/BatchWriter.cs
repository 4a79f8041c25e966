using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Desktop.Rendering;

/// <summary>Writes a unit mesh, placed by its world matrix, into the vertex arrays of a batch: positions and
/// normals in world space, texture coordinates with the material's tiling and offset applied, and the
/// material's colour per vertex with its emission carried in alpha (255 is none). A mirrored matrix has its
/// triangles turned back so they still face out.</summary>
internal static class BatchWriter
{
    /// <summary>Appends the mesh at vertex <paramref name="vertexStart"/> and index <paramref name="indexStart"/>.</summary>
    public static void Append(MeshData unit, in Matrix4x4 world, Rgba colour, Vector2 tiling, Vector2 offset, float emission,
        Span<float> positions, Span<float> normals, Span<float> uvs, Span<byte> colours, Span<ushort> indices,
        int vertexStart, int indexStart)
    {
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var alpha = (byte)(255 - (byte)MathF.Round(Math.Clamp(emission, 0f, 1f) * 255f));
        var src = unit.Positions;
        for (var i = 0; i < src.Length; i++)
        {
            var v = vertexStart + i;
            var p = Vector3.Transform(src[i], world);
            var n = Vector3.Normalize(Vector3.TransformNormal(unit.Normals[i], normalMatrix));
            var uv = (unit.Uvs[i] * tiling) + offset;
            positions[(v * 3) + 0] = p.X;
            positions[(v * 3) + 1] = p.Y;
            positions[(v * 3) + 2] = p.Z;
            normals[(v * 3) + 0] = n.X;
            normals[(v * 3) + 1] = n.Y;
            normals[(v * 3) + 2] = n.Z;
            uvs[(v * 2) + 0] = uv.X;
            uvs[(v * 2) + 1] = uv.Y;
            colours[(v * 4) + 0] = colour.R;
            colours[(v * 4) + 1] = colour.G;
            colours[(v * 4) + 2] = colour.B;
            colours[(v * 4) + 3] = alpha;
        }

        var mirrored = world.GetDeterminant() < 0;
        var idx = unit.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            indices[indexStart + t] = (ushort)(vertexStart + idx[t]);
            indices[indexStart + t + 1] = (ushort)(vertexStart + idx[mirrored ? t + 2 : t + 1]);
            indices[indexStart + t + 2] = (ushort)(vertexStart + idx[mirrored ? t + 1 : t + 2]);
        }
    }
}

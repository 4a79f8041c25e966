using Raylib_cs;

namespace Furrow.Desktop.Rendering.Static;

/// <summary>One uploaded mesh of a cell: standing primitives of one texture, merged in world space.</summary>
internal readonly record struct StaticBatch(string? Texture, Mesh Mesh, int Triangles);

using System.Runtime.InteropServices;
using Raylib_cs;

namespace Furrow.Desktop.Rendering.Shadows;

/// <summary>Turns on the driver's own depth comparison with linear filtering on a depth texture, so one
/// lookup of a shadow sampler compares and blends four texels (raylib has no call for it, so the one GL
/// function is taken from the system's GL library, in the thread and context raylib made current).</summary>
internal static unsafe class DepthCompare
{
    private const uint Texture2D = 0x0DE1;
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int Linear = 0x2601;
    private const int CompareMode = 0x884C;
    private const int CompareRefToTexture = 0x884E;
    private const int CompareFunc = 0x884D;
    private const int LessOrEqual = 0x0203;

    /// <summary>True when the texture now compares; false when the GL library or its function was not found.</summary>
    public static bool TryEnable(uint textureId)
    {
        if (!TryFind(out var texParameter))
        {
            return false;
        }

        Rlgl.EnableTexture(textureId);
        texParameter(Texture2D, MinFilter, Linear);
        texParameter(Texture2D, MagFilter, Linear);
        texParameter(Texture2D, CompareMode, CompareRefToTexture);
        texParameter(Texture2D, CompareFunc, LessOrEqual);
        Rlgl.DisableTexture();
        return true;
    }

    private static bool TryFind(out delegate* unmanaged<uint, int, int, void> texParameter)
    {
        texParameter = null;
        foreach (var name in (ReadOnlySpan<string>)["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"])
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glTexParameteri", out var address))
            {
                texParameter = (delegate* unmanaged<uint, int, int, void>)address;
                return true;
            }
        }

        return false;
    }
}

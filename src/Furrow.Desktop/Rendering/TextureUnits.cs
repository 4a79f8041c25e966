using Raylib_cs;

namespace Furrow.Desktop.Rendering;

/// <summary>Texture units left bound by one pass. A software driver runs a program's every texture lookup,
/// even one its branch skips, so a unit still holding another pass's texture is read by every pixel that program
/// draws (a full-screen colour texture left in the shadow map's unit made the low tier's frame a fifth longer).</summary>
internal static class TextureUnits
{
    /// <summary>Leaves the unit with no texture and unit 0 active again.</summary>
    public static void Unbind(int unit)
    {
        Rlgl.ActiveTextureSlot(unit);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }
}

namespace Furrow.Desktop.Rendering;

/// <summary>An RGBA8 picture made in code, before it becomes a texture.</summary>
internal sealed class TexturePixels
{
    public TexturePixels(int width, int height)
    {
        Width = width;
        Height = height;
        Rgba = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Rows top to bottom, four bytes a pixel.</summary>
    public byte[] Rgba { get; }

    /// <summary>True when some pixel is not fully opaque (drawn in the blended pass).</summary>
    public bool HasAlpha { get; set; }

    public void Set(int x, int y, float r, float g, float b, float a = 1f)
    {
        var i = ((y * Width) + x) * 4;
        Rgba[i] = ToByte(r);
        Rgba[i + 1] = ToByte(g);
        Rgba[i + 2] = ToByte(b);
        Rgba[i + 3] = ToByte(a);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}

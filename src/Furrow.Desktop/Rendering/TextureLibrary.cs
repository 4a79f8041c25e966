using Furrow.Engine.Core;
using Furrow.Game.Kit;
using Raylib_cs;

namespace Furrow.Desktop.Rendering;

/// <summary>The textures made in code, uploaded once with mipmaps, repeating. A name it does not make is
/// logged once and drawn as plain colour.</summary>
internal sealed class TextureLibrary : IDisposable
{
    private readonly Dictionary<string, (Texture2D Texture, bool HasAlpha)> _loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private readonly GameLog _log;

    public TextureLibrary(GameLog log)
    {
        _log = log;
        HasAlphaFunc = HasAlpha;
    }

    /// <summary>The same as <see cref="HasAlpha"/>, made once so that passing it allocates nothing.</summary>
    public Func<string, bool> HasAlphaFunc { get; }

    /// <summary>Makes every named texture and the shadow blob.</summary>
    public void LoadAll()
    {
        foreach (var name in GameTextures.All)
        {
            Load(name);
        }

        Load(ProceduralTextures.ShadowBlob);
    }

    /// <summary>The texture for a name, or false (plain colour).</summary>
    public bool TryGet(string name, out Texture2D texture)
    {
        if (_loaded.TryGetValue(name, out var t))
        {
            texture = t.Texture;
            return true;
        }

        if (_missing.Add(name))
        {
            _log.Warning($"Texture '{name}' is not one the desktop makes; drawing plain colour.");
        }

        texture = default;
        return false;
    }

    public bool HasAlpha(string name) => _loaded.TryGetValue(name, out var t) && t.HasAlpha;

    private unsafe void Load(string name)
    {
        if (ProceduralTextures.Make(name) is not { } pixels)
        {
            return;
        }

        fixed (byte* data = pixels.Rgba)
        {
            var image = new Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(texture, name == ProceduralTextures.ShadowBlob ? TextureWrap.Clamp : TextureWrap.Repeat);
            _loaded[name] = (texture, pixels.HasAlpha);
        }
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _loaded.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _loaded.Clear();
    }
}

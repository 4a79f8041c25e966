using Furrow.Engine.Core;
using Raylib_cs;

namespace Furrow.Desktop.Ui;

/// <summary>The UI's two fonts, regular and bold, loaded once from the machine's sans font with the game's
/// code points (only those the font has; the rest shown by stand-ins), or raylib's own font when none is found
/// (said once in the log). Advances are kept per code point so laying out text never searches the font.</summary>
internal sealed class FontSet : IGlyphMetrics, IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; smaller text is drawn from mipmaps.</summary>
    public const int BaseSize = 64;

    private readonly Dictionary<int, float> _regularAdvance = [];
    private readonly Dictionary<int, float> _boldAdvance = [];
    private HashSet<int> _covered = [];
    private bool _ownFonts;

    public Font Regular { get; private set; }

    public Font Bold { get; private set; }

    /// <summary>The regular font's file, or null for raylib's own.</summary>
    public string? Source { get; private set; }

    public void Load(GameLog log)
    {
        var files = FontFiles.Find(File.Exists);
        if (files is { } f && TryLoad(f.Regular, f.Bold))
        {
            Source = f.Regular;
            log.Info($"UI font: {Path.GetFileName(f.Regular)} ({_covered.Count} characters).");
            return;
        }

        log.Warning("No TrueType sans font found on this machine; the UI uses raylib's own font (ASCII only).");
        Regular = Bold = Raylib.GetFontDefault();
        _covered = [.. Enumerable.Range(32, 95)];
        CacheAdvances(Regular, _regularAdvance);
        CacheAdvances(Bold, _boldAdvance);
    }

    public Font For(bool bold) => bold ? Bold : Regular;

    public float Advance(int codepoint, float size, bool bold)
    {
        var font = For(bold);
        var table = bold ? _boldAdvance : _regularAdvance;
        var a = table.TryGetValue(codepoint, out var v) ? v : table.GetValueOrDefault('?', font.BaseSize * 0.5f);
        var spacing = _ownFonts ? 0f : size / 10f;
        return (a * size / Math.Max(1, font.BaseSize)) + spacing;
    }

    /// <summary>Letter spacing raylib should add for a size (its own font needs some; the TrueType ones none).</summary>
    public float Spacing(float size) => _ownFonts ? 0f : size / 10f;

    public int Displayable(int codepoint)
    {
        if (_covered.Contains(codepoint) || codepoint is ' ')
        {
            return codepoint;
        }

        if (GameCodepoints.StandIns.TryGetValue(codepoint, out var standIns))
        {
            foreach (var s in standIns)
            {
                if (_covered.Contains(s))
                {
                    return s;
                }
            }
        }

        return '?';
    }

    private bool TryLoad(string regularPath, string boldPath)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(regularPath);
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }

        _covered = TrueTypeCoverage.Covered(bytes, GameCodepoints.All());
        if (_covered.Count < 95)
        {
            return false;
        }

        var codepoints = _covered.Order().ToArray();
        var regular = Raylib.LoadFontEx(regularPath, BaseSize, codepoints, codepoints.Length);
        var bold = boldPath == regularPath ? regular : Raylib.LoadFontEx(boldPath, BaseSize, codepoints, codepoints.Length);
        if (regular.GlyphCount == 0 || regular.Texture.Id == 0)
        {
            return false;
        }

        Prepare(ref regular);
        if (boldPath != regularPath)
        {
            Prepare(ref bold);
        }

        Regular = regular;
        Bold = bold;
        _ownFonts = true;
        CacheAdvances(Regular, _regularAdvance);
        CacheAdvances(Bold, _boldAdvance);
        return true;
    }

    private static void Prepare(ref Font font)
    {
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
    }

    private static unsafe void CacheAdvances(Font font, Dictionary<int, float> table)
    {
        table.Clear();
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            table[g.Value] = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
        }
    }

    public void Dispose()
    {
        if (_ownFonts)
        {
            if (Bold.Texture.Id != Regular.Texture.Id)
            {
                Raylib.UnloadFont(Bold);
            }

            Raylib.UnloadFont(Regular);
            _ownFonts = false;
        }
    }
}

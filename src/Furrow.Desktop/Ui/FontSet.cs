using System.Runtime.CompilerServices;
using Furrow.Desktop.Ui.Icons;
using Furrow.Engine.Core;
using Raylib_cs;

namespace Furrow.Desktop.Ui;

/// <summary>The UI's two fonts, regular and bold, loaded once from the machine's sans font with the game's
/// code points (only those the font has; the rest shown by stand-ins), or raylib's own font when none is found
/// (said once in the log). Advances are kept per code point so laying out text never searches the font.</summary>
internal sealed unsafe class FontSet : IGlyphMetrics, IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at; smaller text is drawn from mipmaps.</summary>
    public const int BaseSize = 64;

    private readonly Dictionary<int, float> _regularAdvance = [];
    private readonly Dictionary<int, float> _boldAdvance = [];
    private readonly Dictionary<IconKey, IconPlace> _iconCells = [];
    private HashSet<int> _covered = [];
    private const int Padding = 4;

    // Free pixels round each icon cell: at the mip levels a small icon is drawn from, a cell's edge stays its own.
    private const int IconGap = 16;

    private bool _ownFonts;
    private unsafe GlyphInfo* _glyphs;
    private unsafe Rectangle* _recs;
    private int _glyphCount;

    public Font Regular { get; private set; }

    public Font Bold { get; private set; }

    /// <summary>The regular font's file, or null for raylib's own.</summary>
    public string? Source { get; private set; }

    /// <summary>Where each icon painting lies in the atlas (empty with raylib's own font, which has no room).</summary>
    public IReadOnlyDictionary<IconKey, IconPlace> IconCells => _iconCells;

    /// <summary>Loads the fonts into one atlas, with the icons <paramref name="paintIcons"/> paints below the glyphs;
    /// they are painted only when there is a TrueType font to share the atlas with.</summary>
    public void Load(GameLog log, Func<IReadOnlyList<IconPainting>> paintIcons)
    {
        var files = FontFiles.Find(File.Exists);
        if (files is { } f && TryLoad(f.Regular, f.Bold, paintIcons))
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

    private unsafe bool TryLoad(string regularPath, string boldPath, Func<IReadOnlyList<IconPainting>> paintIcons)
    {
        byte[] regularBytes, boldBytes;
        try
        {
            regularBytes = File.ReadAllBytes(regularPath);
            boldBytes = boldPath == regularPath ? regularBytes : File.ReadAllBytes(boldPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        _covered = TrueTypeCoverage.Covered(regularBytes, GameCodepoints.All());
        if (_covered.Count < 95)
        {
            return false;
        }

        var codepoints = _covered.Order().ToArray();
        var n = codepoints.Length;
        GlyphInfo* regular, bold;
        fixed (int* cps = codepoints)
        fixed (byte* r = regularBytes)
        fixed (byte* b = boldBytes)
        {
            regular = Raylib.LoadFontData(r, regularBytes.Length, BaseSize, cps, n, FontType.Default);
            bold = Raylib.LoadFontData(b, boldBytes.Length, BaseSize, cps, n, FontType.Default);
        }

        if (regular is null || bold is null)
        {
            return false;
        }

        // Both weights in one atlas, with a white patch that the shapes draw with: the whole UI then uses one
        // texture, and raylib draws it in a single batch instead of one draw per change of texture.
        _glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(2 * n * sizeof(GlyphInfo)));
        Buffer.MemoryCopy(regular, _glyphs, n * sizeof(GlyphInfo), n * sizeof(GlyphInfo));
        Buffer.MemoryCopy(bold, _glyphs + n, n * sizeof(GlyphInfo), n * sizeof(GlyphInfo));
        Raylib.MemFree(regular);
        Raylib.MemFree(bold);
        _glyphCount = 2 * n;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(_glyphs, &recs, _glyphCount, BaseSize, Padding, 1);
        _recs = recs;
        // raylib sizes the atlas as a square of a power of two; the glyphs fill only its top rows, and the icons go
        // right below them, after the shapes' white patch.
        var top = GlyphsBottom(recs, _glyphCount, atlas.Height);
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedGrayAlpha);
        }

        var icons = paintIcons();
        var (cells, width, height) = IconShelves.Place(atlas.Width, top + 4, icons.Select(i => i.Side).ToList(), IconGap);
        var texture = Upload(width, height, level =>
        {
            Coloured(atlas, top, level, width);
            for (var y = top; y < top + 4; y++)
            {
                level.Slice(y * width * 4, 4 * 4).Fill(255);
            }

            _iconCells.Clear();
            for (var i = 0; i < icons.Count; i++)
            {
                CopyInto(level, width, cells[i], icons[i].Pixels);
                _iconCells[icons[i].Key] = new IconPlace(cells[i], icons[i].Content);
            }
        });
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetShapesTexture(texture, new Rectangle(1, top + 1, 2, 2));

        Regular = new Font { BaseSize = BaseSize, GlyphCount = n, GlyphPadding = Padding, Texture = texture, Recs = _recs, Glyphs = _glyphs };
        Bold = new Font { BaseSize = BaseSize, GlyphCount = n, GlyphPadding = Padding, Texture = texture, Recs = _recs + n, Glyphs = _glyphs + n };
        _ownFonts = true;
        CacheAdvances(Regular, _regularAdvance);
        CacheAdvances(Bold, _boldAdvance);
        return true;
    }

    /// <summary>The first row below every glyph and its padding.</summary>
    private static unsafe int GlyphsBottom(Rectangle* recs, int count, int atlasHeight)
    {
        var bottom = 0f;
        for (var i = 0; i < count; i++)
        {
            bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        }

        return Math.Min(atlasHeight, (int)MathF.Ceiling(bottom) + Padding);
    }

    /// <summary>The grey-and-alpha glyph atlas's rows above <paramref name="rows"/>, in colour, into a level of the
    /// given width: glyphs are white with their coverage as alpha.</summary>
    // Run once at start over millions of pixels: compiled optimised from the first call.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static unsafe void Coloured(Image atlas, int rows, Span<byte> level, int width)
    {
        var from = (byte*)atlas.Data;
        for (var y = 0; y < rows; y++)
        {
            for (var x = 0; x < atlas.Width; x++)
            {
                var to = ((y * width) + x) * 4;
                var at = ((y * atlas.Width) + x) * 2;
                (level[to], level[to + 1], level[to + 2], level[to + 3]) = (from[at], from[at], from[at], from[at + 1]);
            }
        }
    }

    private static void CopyInto(Span<byte> level, int width, IconCell cell, byte[] pixels)
    {
        for (var y = 0; y < cell.Side; y++)
        {
            pixels.AsSpan(y * cell.Side * 4, cell.Side * 4).CopyTo(level[((((cell.Y + y) * width) + cell.X) * 4)..]);
        }
    }

    /// <summary>Lays out the atlas's first level (see-through where nothing is written), makes the smaller levels
    /// after it (<see cref="AtlasMipmaps"/>) and uploads them as one texture.</summary>
    private static unsafe Texture2D Upload(int width, int height, Action<Span<byte>> fill)
    {
        // raylib takes the levels one after another in one block of its own memory, zeroed, and frees it with the
        // image; nothing of the atlas stays behind in managed memory.
        var length = AtlasMipmaps.ChainLength(width, height);
        var data = (byte*)Raylib.MemAlloc((uint)length);
        var chain = new Span<byte>(data, length);
        fill(chain[..(width * height * 4)]);
        AtlasMipmaps.Build(chain, width, height);
        var image = new Image { Data = data, Width = width, Height = height, Mipmaps = AtlasMipmaps.Sizes(width, height).Count(), Format = PixelFormat.UncompressedR8G8B8A8 };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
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

    public unsafe void Dispose()
    {
        if (_ownFonts)
        {
            Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0, 0, 1, 1));
            Raylib.UnloadTexture(Regular.Texture);
            Raylib.UnloadFontData(_glyphs, _glyphCount);
            Raylib.MemFree(_recs);
            _ownFonts = false;
        }
    }
}

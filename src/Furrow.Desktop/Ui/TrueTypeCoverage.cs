/*
 * Finds the font's character map through its table directory, then looks up each wanted code point
 * in it and keeps those that lead to a glyph other than 0. GlyphIndex picks the subtable and hands
 * over to Format12 or Format4, which return 0 for a code point that is not mapped. Numbers are
 * read through U16 and U32, which give 0 past the end of the data, so a count cut off there reads
 * as nothing to search.
 */
using System.Buffers.Binary;

namespace Furrow.Desktop.Ui;

/// <summary>Which code points a TrueType font has glyphs for, read from its character map (formats 4 and
/// 12), so that characters a font lacks are swapped for ones it has instead of drawn as empty boxes.</summary>
internal static class TrueTypeCoverage
{
    /// <summary>The code points of <paramref name="wanted"/> that the font maps to a glyph; empty when the
    /// file is not a font it can read.</summary>
    public static HashSet<int> Covered(ReadOnlySpan<byte> font, IEnumerable<int> wanted)
    {
        var result = new HashSet<int>();
        if (!TryFindCmap(font, out var cmap))
        {
            return result;
        }

        foreach (var cp in wanted)
        {
            // Glyph 0 is the font's own "missing" glyph, so only a higher index counts as covered.
            if (GlyphIndex(font, cmap, cp) > 0)
            {
                result.Add(cp);
            }
        }

        return result;
    }

    private static bool TryFindCmap(ReadOnlySpan<byte> f, out int cmap)
    {
        cmap = 0;
        // The fixed header takes 12 bytes, and the table records follow it.
        if (f.Length < 12)
        {
            return false;
        }

        var tables = U16(f, 4);
        for (var i = 0; i < tables; i++)
        {
            // Records are 16 bytes each, with the tag first and the table's offset at byte 8.
            // Record 2 starts at 12 + 32 = 44.
            var rec = 12 + (i * 16);
            if (rec + 16 > f.Length)
            {
                return false;
            }

            if (f.Slice(rec, 4).SequenceEqual("cmap"u8))
            {
                cmap = (int)U32(f, rec + 8);
                // The offset must be positive after the cast and leave room for the map's version
                // and subtable count, which GlyphIndex relies on.
                return cmap > 0 && cmap + 4 <= f.Length;
            }
        }

        return false;
    }

    private static int GlyphIndex(ReadOnlySpan<byte> f, int cmap, int cp)
    {
        var count = U16(f, cmap + 2);
        var best = -1;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap + 4 + (i * 8);
            var platform = U16(f, rec);
            var encoding = U16(f, rec + 2);
            // Subtable offsets count from the start of the character map, not of the file.
            var offset = cmap + (int)U32(f, rec + 4);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode || offset + 4 > f.Length)
            {
                continue;
            }

            var format = U16(f, offset);
            if (format == 12)
            {
                // Format 12 reaches code points above 0xFFFF, so it wins even over a format 4
                // table met earlier, and its answer is final.
                return Format12(f, offset, cp);
            }

            if (format == 4 && best < 0)
            {
                // Only the first format 4 table is kept, and the search goes on in case a format
                // 12 one follows.
                best = offset;
            }
        }

        return best >= 0 && cp <= 0xFFFF ? Format4(f, best, cp) : 0;
    }

    private static int Format4(ReadOnlySpan<byte> f, int t, int cp)
    {
        var segments = U16(f, t + 6) / 2;
        var ends = t + 14;
        // The four arrays lie one after another, with two padding bytes after the end codes. For t
        // = 0 and three segments they start at 14, 22, 28 and 34.
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var ranges = deltas + (segments * 2);
        for (var s = 0; s < segments; s++)
        {
            // Segments are sorted by end code, so the first one ending at or after cp is the only
            // one that can hold it; if it starts later, cp falls in a gap.
            if (cp > U16(f, ends + (s * 2)))
            {
                continue;
            }

            var start = U16(f, starts + (s * 2));
            if (cp < start)
            {
                return 0;
            }

            var delta = (short)U16(f, deltas + (s * 2));
            var rangeAt = ranges + (s * 2);
            var range = U16(f, rangeAt);
            if (range == 0)
            {
                // Glyph numbers wrap at 16 bits: cp 65 with a delta of -29 gives glyph 36.
                return (cp + delta) & 0xFFFF;
            }

            // The range offset counts in bytes from its own place in the file, hence rangeAt. With
            // rangeAt 100, range 20 and start 65, cp 67 is read at 124.
            var glyphAt = rangeAt + range + ((cp - start) * 2);
            if (glyphAt + 2 > f.Length)
            {
                return 0;
            }

            var glyph = U16(f, glyphAt);
            // A stored 0 means no glyph and must stay 0; adding the delta would make it look like
            // a real one.
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }

        return 0;
    }

    private static int Format12(ReadOnlySpan<byte> f, int t, int cp)
    {
        var groups = U32(f, t + 12);
        for (var g = 0; g < groups; g++)
        {
            var at = t + 16 + (g * 12);
            // The group count comes from the file and may promise more than the data holds.
            if (at + 12 > f.Length)
            {
                return 0;
            }

            var start = U32(f, at);
            var end = U32(f, at + 4);
            if (cp >= start && cp <= end)
            {
                // A group maps a run of code points to consecutive glyphs: three past the start,
                // with a first glyph of 500, is glyph 503.
                return (int)(U32(f, at + 8) + (uint)cp - start);
            }
        }

        return 0;
    }

    /// <summary>
    /// TrueType numbers are big-endian, whatever the machine's own byte order.
    /// </summary>
    private static int U16(ReadOnlySpan<byte> f, int at) => at + 2 <= f.Length ? BinaryPrimitives.ReadUInt16BigEndian(f[at..]) : 0;

    private static uint U32(ReadOnlySpan<byte> f, int at) => at + 4 <= f.Length ? BinaryPrimitives.ReadUInt32BigEndian(f[at..]) : 0;
}

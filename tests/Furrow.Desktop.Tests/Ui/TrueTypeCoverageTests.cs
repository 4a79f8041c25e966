/*
 * Checks that TrueTypeCoverage.Covered reads a font file's character map and returns those of the
 * asked code points that have a glyph. TinyFont writes the smallest map the tests need byte by
 * byte, so the expected answer is known exactly. The other tests feed it bytes that are no font,
 * and a real font where one is installed.
 */
using System.Buffers.Binary;
using Furrow.Desktop.Ui;

namespace Furrow.Desktop.Tests.Ui;

public class TrueTypeCoverageTests
{
    /// <summary>A font file of only a table directory and a format-4 character map: 'A'–'Z' by delta, and
    /// U+2714 by the glyph array; nothing else.</summary>
    private static byte[] TinyFont()
    {
        // The table directory's header and its one record, the cmap header and its one encoding
        // record, then room for the subtable, which fills 42 of its 64 bytes.
        var font = new byte[12 + 16 + 4 + 8 + 64];
        var f = font.AsSpan();
        BinaryPrimitives.WriteUInt16BigEndian(f[4..], 1); // one table
        "cmap"u8.CopyTo(f[12..]);
        BinaryPrimitives.WriteUInt32BigEndian(f[20..], 28); // cmap at 28
        // 12 + 16 bytes of directory come first, which is the offset written into the table record
        // above.
        var cmap = 28;
        BinaryPrimitives.WriteUInt16BigEndian(f[(cmap + 2)..], 1); // one encoding record
        BinaryPrimitives.WriteUInt16BigEndian(f[(cmap + 4)..], 3); // Windows
        BinaryPrimitives.WriteUInt16BigEndian(f[(cmap + 6)..], 1); // Unicode BMP
        BinaryPrimitives.WriteUInt32BigEndian(f[(cmap + 8)..], 12); // subtable 12 bytes in
        var t = cmap + 12;
        const int segments = 3;
        BinaryPrimitives.WriteUInt16BigEndian(f[t..], 4);
        // The format stores the segment count doubled, as the length in bytes of each of the
        // arrays that follow.
        BinaryPrimitives.WriteUInt16BigEndian(f[(t + 6)..], segments * 2);
        var ends = t + 14;
        ushort[] end = [90, 0x2714, 0xFFFF];
        ushort[] start = [65, 0x2714, 0xFFFF];
        // The delta is added to the code point modulo 65536: 'A' gives 65 - 64 = 1 and 'Z' 26. The
        // closing segment gives 0xFFFF + 1 = 0, the missing glyph.
        short[] delta = [-64, 0, 1];
        for (var s = 0; s < segments; s++)
        {
            BinaryPrimitives.WriteUInt16BigEndian(f[(ends + (s * 2))..], end[s]);
            BinaryPrimitives.WriteUInt16BigEndian(f[(ends + (segments * 2) + 2 + (s * 2))..], start[s]);
            BinaryPrimitives.WriteInt16BigEndian(f[(ends + (segments * 4) + 2 + (s * 2))..], delta[s]);
        }

        // The check mark's range offset points at one glyph id just past the range offsets.
        var ranges = ends + (segments * 6) + 2;
        // The offset counts from its own place: ranges + 2 plus 4 is ranges + 6, where the glyph
        // id is written next. The other segments keep 0 and go by their delta.
        BinaryPrimitives.WriteUInt16BigEndian(f[(ranges + 2)..], 4);
        BinaryPrimitives.WriteUInt16BigEndian(f[(ranges + 6)..], 40);
        return font;
    }

    [Fact]
    public void The_character_map_says_which_code_points_have_glyphs()
    {
        // 64 and 91 lie one step outside the letters, and U+2705 falls between two segments, so an
        // answer off by one would show.
        var covered = TrueTypeCoverage.Covered(TinyFont(), [64, 65, 77, 90, 91, 'a', 0x2714, 0x2705]);
        Assert.Equal([65, 77, 90, 0x2714], covered.Order());
    }

    [Fact]
    public void A_file_that_is_not_a_font_covers_nothing()
    {
        // Bytes that cannot be read as a font, even none at all, give an empty result and no
        // exception.
        Assert.Empty(TrueTypeCoverage.Covered("not a font at all"u8.ToArray(), [65]));
        Assert.Empty(TrueTypeCoverage.Covered([], [65]));
    }

    [Fact]
    public void DejaVu_where_installed_has_accented_Latin_and_the_warning_sign_but_not_the_emoji_check()
    {
        const string path = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        // On a machine without this font the test passes without checking anything.
        if (!File.Exists(path))
        {
            return;
        }

        var covered = TrueTypeCoverage.Covered(File.ReadAllBytes(path), ['é', 'ß', 'Ł', 0x26A0, 0x2714, 0x2705]);
        Assert.Superset(new HashSet<int> { 'é', 'ß', 'Ł', 0x26A0, 0x2714 }, covered);
        Assert.DoesNotContain(0x2705, covered);
    }
}

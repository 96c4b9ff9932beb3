/*
 * Finds the font's cmap table, picks one Unicode subtable from it and expands that into the set of
 * codepoints mapped to a real glyph. Glyph 0 is the font's "missing" glyph, so codepoints that map
 * to it are left out. Offsets are kept as absolute positions in the file's bytes.
 */
using System.Buffers.Binary;

namespace Brindle.Desktop.Text;

/// <summary>
/// Reads which codepoints a TrueType font has glyphs for, from its character map,
/// so the font atlas holds only glyphs that exist.
/// </summary>
public static class FontCoverage
{
    /// <exception cref="InvalidDataException">The file is no TrueType font or has no Unicode character map.</exception>
    public static HashSet<int> Read(ReadOnlySpan<byte> font)
    {
        int cmap = FindTable(font, "cmap");
        int tableCount = U16(font, cmap + 2);
        int format4 = -1, format12 = -1;
        for (int i = 0; i < tableCount; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(font, record), encoding = U16(font, record + 2);
            int subtable = cmap + (int)U32(font, record + 4);
            int format = U16(font, subtable);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers codepoints up
            // to 0xFFFF and 10 the full range.
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            if (format == 12) format12 = subtable;
            else if (format == 4) format4 = subtable;
        }
        // Format 12 wins because it can reach beyond 0xFFFF, which format 4's 16-bit fields
        // cannot.
        if (format12 >= 0) return ReadFormat12(font, format12);
        if (format4 >= 0) return ReadFormat4(font, format4);
        throw new InvalidDataException("The font has no Unicode character map (format 4 or 12).");
    }

    static HashSet<int> ReadFormat12(ReadOnlySpan<byte> font, int table)
    {
        var codepoints = new HashSet<int>();
        uint groups = U32(font, table + 12);
        for (uint g = 0; g < groups; g++)
        {
            // Groups of 12 bytes follow a 16-byte header; glyph numbers rise in step with the
            // codepoints of a group.
            int group = table + 16 + (int)g * 12;
            uint first = U32(font, group), last = U32(font, group + 4), firstGlyph = U32(font, group + 8);
            for (uint c = first; c <= last; c++)
                if (firstGlyph + (c - first) != 0) codepoints.Add((int)c);
        }
        return codepoints;
    }

    static HashSet<int> ReadFormat4(ReadOnlySpan<byte> font, int table)
    {
        var codepoints = new HashSet<int>();
        // The field holds twice the segment count. Four parallel arrays of 16-bit values follow,
        // with two bytes of padding after the first.
        int segments = U16(font, table + 6) / 2;
        int ends = table + 14;
        int starts = ends + segments * 2 + 2;
        int deltas = starts + segments * 2;
        int rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(font, ends + s * 2), start = U16(font, starts + s * 2);
            int delta = (short)U16(font, deltas + s * 2);
            int rangeOffsetAt = rangeOffsets + s * 2;
            int rangeOffset = U16(font, rangeOffsetAt);
            // 0xFFFF is skipped because it marks the closing segment.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // Glyph numbers wrap at 65536: codepoint 0x41 with delta -29 gives glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset is in bytes, counted from its own position in the file.
                    // With offset 4 and start 0x41, codepoint 0x43 reads 4 + 2 * 2 = 8 bytes
                    // further on. A zero found there means no glyph, so delta is not added.
                    glyph = U16(font, rangeOffsetAt + rangeOffset + 2 * (c - start));
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) codepoints.Add(c);
            }
        }
        return codepoints;
    }

    /// <summary>
    /// Scans the 16-byte records after the 12-byte header and returns the table's offset from the
    /// start of the file.
    /// </summary>
    static int FindTable(ReadOnlySpan<byte> font, string tag)
    {
        if (font.Length < 12) throw new InvalidDataException("The file is too short to be a TrueType font.");
        int tables = U16(font, 4);
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            if (font[record] == tag[0] && font[record + 1] == tag[1] && font[record + 2] == tag[2] && font[record + 3] == tag[3])
                return (int)U32(font, record + 8);
        }
        throw new InvalidDataException($"The font has no '{tag}' table.");
    }

    /// <summary>
    /// Font files are big-endian; a read past the end throws from Slice.
    /// </summary>
    static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}

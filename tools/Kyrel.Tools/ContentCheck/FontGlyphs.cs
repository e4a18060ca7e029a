/*
 * Works out which characters a font can draw, by parsing the raw bytes of its character map. Parse
 * finds the cmap table, walks its subtable records and hands each Unicode subtable of a supported
 * format to its reader; both readers add to one set, so the result is the union of the subtables.
 * Code points mapped to glyph 0, the missing-glyph shape, are left out. Numbers in the file are
 * big-endian.
 */
using System.Buffers.Binary;

namespace Kyrel.Tools.ContentCheck;

/// <summary>
/// The characters a TrueType or OpenType font has a glyph for, read from its character map
/// (the Unicode subtables of formats 4 and 12).
/// </summary>
public sealed class FontGlyphs
{
    readonly HashSet<int> codePoints = [];

    public int Count => codePoints.Count;

    public bool Has(int codePoint) => codePoints.Contains(codePoint);

    /// <summary>Reads the font file; a file that is not a font with a character map throws <see cref="InvalidDataException"/>.</summary>
    public static FontGlyphs Read(string path) => Parse(File.ReadAllBytes(path));

    public static FontGlyphs Parse(byte[] font)
    {
        var glyphs = new FontGlyphs();
        try
        {
            var cmap = FindTable(font, "cmap");
            var count = U16(font, cmap + 2);
            for (var i = 0; i < count; i++)
            {
                var record = cmap + 4 + 8 * i;
                var platform = U16(font, record);
                var encoding = U16(font, record + 2);
                // Unicode platform, or Windows with the BMP or full repertoire.
                if (platform != 0 && !(platform == 3 && encoding is 1 or 10)) continue;
                // The record's offset counts from the start of the cmap table, not from the start
                // of the file.
                var sub = cmap + (int)U32(font, record + 4);
                switch (U16(font, sub))
                {
                    case 4: glyphs.ReadFormat4(font, sub); break;
                    case 12: glyphs.ReadFormat12(font, sub); break;
                }
            }
        }
        catch (ArgumentOutOfRangeException e)
        {
            // Slicing beyond the array in U16 or U32 raises the caught exception, which is turned
            // into the one callers are told to expect.
            throw new InvalidDataException("the font's character map runs past the end of the file", e);
        }
        if (glyphs.Count == 0) throw new InvalidDataException("the font has no Unicode character map");
        return glyphs;
    }

    void ReadFormat4(byte[] b, int at)
    {
        // The file stores twice the segment count. Four parallel arrays of 16-bit values follow,
        // with a 2-byte pad after the end codes, hence the extra 2 in starts.
        var segments = U16(b, at + 6) / 2;
        var ends = at + 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var offsets = deltas + 2 * segments;
        for (var k = 0; k < segments; k++)
        {
            int start = U16(b, starts + 2 * k), end = U16(b, ends + 2 * k);
            var delta = (short)U16(b, deltas + 2 * k);
            var rangeOffset = U16(b, offsets + 2 * k);
            // The closing segment ends at 0xFFFF, which is no character, so it is skipped.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: character 65 with delta -29 gives glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset is counted from its own position in the offsets array, so
                    // that position is part of the address.
                    glyph = U16(b, offsets + 2 * k + rangeOffset + 2 * (c - start));
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) codePoints.Add(c);
            }
        }
    }

    void ReadFormat12(byte[] b, int at)
    {
        var groups = U32(b, at + 12);
        for (var k = 0u; k < groups; k++)
        {
            var g = at + 16 + (int)(12 * k);
            uint first = U32(b, g), last = U32(b, g + 4), glyph = U32(b, g + 8);
            // Groups map consecutive characters to consecutive glyphs; the cap at the last Unicode
            // code point bounds the loop when a group's end is too large.
            for (var c = first; c <= last && c <= 0x10FFFF; c++)
                if (glyph + (c - first) != 0) codePoints.Add((int)c);
        }
    }

    static int FindTable(byte[] b, string tag)
    {
        var tables = U16(b, 4);
        for (var i = 0; i < tables; i++)
        {
            // The table directory starts at byte 12 with 16 bytes per entry: the tag comes first
            // and the file offset sits at byte 8.
            var record = 12 + 16 * i;
            if (b[record] == tag[0] && b[record + 1] == tag[1] && b[record + 2] == tag[2] && b[record + 3] == tag[3])
                return (int)U32(b, record + 8);
        }
        throw new InvalidDataException($"the font has no '{tag}' table");
    }

    static int U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at, 2));

    static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at, 4));
}

using System.Collections;
using System.IO.MemoryMappedFiles;
using FontStashSharp.Interfaces;
using Microsoft.Win32.SafeHandles;
using static StbTrueTypeSharp.StbTrueType;

namespace Kyrel.Desktop;

/// <summary>
/// The font read piece by piece into memory that costs nothing until written: every table but
/// the outlines at once, and each glyph's outline (with the glyphs a composite one is made of)
/// the first time it is measured or drawn. A loaded font holds the whole file (megabytes for a
/// Japanese one) and a mapped one most of it, as the system maps its pages in runs around each
/// one read. Measures and rasterises as the font system's own loader does.
/// </summary>
internal sealed unsafe class MappedFontSource : IFontSource
{
    readonly SafeFileHandle handle;
    readonly MemoryMappedFile memory;
    readonly MemoryMappedViewAccessor view;
    readonly stbtt_fontinfo font = new();
    readonly byte* data;
    readonly int length;
    readonly int ascent, descent, lineHeight;
    readonly Dictionary<int, int> kernings = new();
    // Where the outlines lie in the file, how the outline index reads, and which glyphs are in.
    readonly long glyf, glyfLength, loca;
    readonly bool longLoca;
    readonly BitArray read;

    public MappedFontSource(string path)
    {
        var length = new FileInfo(path).Length;
        if (length < 12 || length > int.MaxValue) throw NotAFont(path);
        this.length = (int)length;
        handle = File.OpenHandle(path);
        memory = MemoryMappedFile.CreateNew(null, length, MemoryMappedFileAccess.ReadWrite);
        view = memory.CreateViewAccessor(0, 0, MemoryMappedFileAccess.ReadWrite);
        byte* start = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
        data = start + view.PointerOffset;
        // The rasteriser trusts the file's table directory: every table must lie inside the file.
        var tables = Load(0, 12) ? data[4] << 8 | data[5] : 0;
        if (tables == 0 || !Load(12, 16L * tables) || !TablesInside(data, length))
        {
            Dispose();
            throw NotAFont(path);
        }
        for (var i = 0; i < tables; i++)
        {
            var record = data + 12 + 16 * i;
            long offset = U32(record + 8), size = U32(record + 12);
            if (Tag(record, "glyf")) (glyf, glyfLength) = (offset, size);
            else Load(offset, size);
            if (Tag(record, "loca")) loca = offset;
        }
        if (stbtt_InitFont(font, data, 0) == 0)
        {
            Dispose();
            throw NotAFont(path);
        }
        longLoca = font.indexToLocFormat != 0;
        read = new BitArray(Math.Max(0, font.numGlyphs));
        int a, d, gap;
        stbtt_GetFontVMetrics(font, &a, &d, &gap);
        ascent = a;
        descent = d;
        lineHeight = a - d + gap;
    }

    public int GlyphCount => read.Length;

    /// <summary>The font file's bytes as read so far (every table, and the outlines of the glyphs used).</summary>
    public ReadOnlySpan<byte> Data => new(data, length);

    static InvalidDataException NotAFont(string path) => new($"The font '{Path.GetFileName(path)}' is damaged or not a font.");

    static uint U32(byte* p) => (uint)(p[0] << 24 | p[1] << 16 | p[2] << 8 | p[3]);

    static bool Tag(byte* record, string tag) => record[0] == tag[0] && record[1] == tag[1] && record[2] == tag[2] && record[3] == tag[3];

    static bool TablesInside(byte* data, long length)
    {
        var tables = data[4] << 8 | data[5];
        if (12 + 16L * tables > length) return false;
        for (var i = 0; i < tables; i++)
        {
            var record = data + 12 + 16 * i;
            if ((long)U32(record + 8) + U32(record + 12) > length) return false;
        }
        return true;
    }

    /// <summary>Copies a stretch of the file into place; false when the file ends first.</summary>
    bool Load(long offset, long count)
    {
        if (offset < 0 || count <= 0 || offset + count > length) return count == 0;
        return RandomAccess.Read(handle, new Span<byte>(data + offset, (int)count), offset) == count;
    }

    /// <summary>Reads in a glyph's outline, and those of the glyphs a composite one places.</summary>
    void Need(int glyph)
    {
        if (glyph < 0 || glyph >= read.Length || read[glyph]) return;
        read[glyph] = true;
        if (glyfLength == 0) return;
        var at = loca + (longLoca ? 4L : 2L) * glyph;
        if (at + (longLoca ? 8 : 4) > length) return;
        long from = longLoca ? U32(data + at) : 2L * (data[at] << 8 | data[at + 1]);
        long to = longLoca ? U32(data + at + 4) : 2L * (data[at + 2] << 8 | data[at + 3]);
        to = Math.Min(to, glyfLength);
        if (from >= to || !Load(glyf + from, to - from)) return;
        var outline = data + glyf + from;
        if (to - from < 10 || (short)(outline[0] << 8 | outline[1]) >= 0) return;
        // A composite glyph: each part is flags, glyph index, offsets and an optional transform.
        var end = data + glyf + to;
        for (var part = outline + 10; part + 4 <= end;)
        {
            int flags = part[0] << 8 | part[1];
            Need(part[2] << 8 | part[3]);
            part += 4 + ((flags & 1) != 0 ? 4 : 2) + ((flags & 8) != 0 ? 2 : (flags & 0x40) != 0 ? 4 : (flags & 0x80) != 0 ? 8 : 0);
            if ((flags & 0x20) == 0) break;
        }
    }

    float Scale(float size) => stbtt_ScaleForPixelHeight(font, size);

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
    {
        var scale = Scale(fontSize);
        ascent = (int)(this.ascent * scale + 0.5f);
        descent = (int)(this.descent * scale - 0.5f);
        lineHeight = (int)(this.lineHeight * scale + 0.5f);
    }

    public int? GetGlyphId(int codepoint)
    {
        var glyph = stbtt_FindGlyphIndex(font, codepoint);
        return glyph == 0 ? null : glyph;
    }

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
    {
        Need(glyphId);
        var scale = Scale(fontSize);
        int advanceWidth, leftSide;
        stbtt_GetGlyphHMetrics(font, glyphId, &advanceWidth, &leftSide);
        advance = (int)(advanceWidth * scale + 0.5f);
        int bx0, by0, bx1, by1;
        stbtt_GetGlyphBitmapBox(font, glyphId, scale, scale, &bx0, &by0, &bx1, &by1);
        (x0, y0, x1, y1) = (bx0, by0, bx1, by1);
    }

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
    {
        Need(glyphId);
        var scale = Scale(fontSize);
        fixed (byte* output = &buffer[startIndex])
            stbtt_MakeGlyphBitmap(font, output, outWidth, outHeight, outStride, scale, scale, glyphId);
    }

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize)
    {
        var key = (previousGlyphId << 16) | glyphId;
        if (!kernings.TryGetValue(key, out var kern)) kernings[key] = kern = stbtt_GetGlyphKernAdvance(font, previousGlyphId, glyphId);
        return (int)(kern * Scale(fontSize));
    }

    bool disposed;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        view.SafeMemoryMappedViewHandle.ReleasePointer();
        view.Dispose();
        memory.Dispose();
        handle.Dispose();
    }
}

using System.IO.MemoryMappedFiles;
using FontStashSharp.Interfaces;
using static StbTrueTypeSharp.StbTrueType;

namespace Kyrel.Desktop;

/// <summary>
/// The font read in place from its file, mapped into memory: only the tables and outlines the
/// game's texts touch are ever read in, where a loaded font holds the whole file (megabytes for a
/// Japanese one). Measures and rasterises as the font system's own loader does.
/// </summary>
internal sealed unsafe class MappedFontSource : IFontSource
{
    readonly MemoryMappedFile file;
    readonly MemoryMappedViewAccessor view;
    readonly stbtt_fontinfo font = new();
    readonly byte* data;
    readonly int length;
    readonly int ascent, descent, lineHeight;
    readonly Dictionary<int, int> kernings = new();

    public MappedFontSource(string path)
    {
        var length = new FileInfo(path).Length;
        if (length < 12) throw NotAFont(path);
        file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        view = file.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
        byte* start = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
        data = start + view.PointerOffset;
        this.length = (int)Math.Min(length, int.MaxValue);
        // The rasteriser trusts the file's table directory: every table must lie inside the file.
        if (!TablesInside(data, length) || stbtt_InitFont(font, data, 0) == 0)
        {
            Dispose();
            throw NotAFont(path);
        }
        int a, d, gap;
        stbtt_GetFontVMetrics(font, &a, &d, &gap);
        ascent = a;
        descent = d;
        lineHeight = a - d + gap;
    }

    /// <summary>The font file's bytes, as mapped.</summary>
    public ReadOnlySpan<byte> Data => new(data, length);

    static InvalidDataException NotAFont(string path) => new($"The font '{Path.GetFileName(path)}' is damaged or not a font.");

    static bool TablesInside(byte* data, long length)
    {
        static uint U32(byte* p) => (uint)(p[0] << 24 | p[1] << 16 | p[2] << 8 | p[3]);
        var tables = data[4] << 8 | data[5];
        if (12 + 16L * tables > length) return false;
        for (var i = 0; i < tables; i++)
        {
            var record = data + 12 + 16 * i;
            if ((long)U32(record + 8) + U32(record + 12) > length) return false;
        }
        return true;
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
        file.Dispose();
    }
}

/*
 * Holds MappedFontSource to the results of FontStashSharp's StbTrueType loader, which gets the
 * same font file as a byte array. One test compares ids, metrics, kerning and pixels for a sample
 * text at several sizes; another walks all glyph indexes at one size, in an order that strains
 * reading on first use. The last one feeds broken files to the constructor. Comparisons are exact,
 * with no tolerance for rounding.
 */
using System.Text;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Kyrel.Engine;

namespace Kyrel.Desktop.Tests;

/// <summary>The font read in place from its file must measure and draw every glyph as the font system's own loader does.</summary>
public sealed class MappedFontSourceTests
{
    static readonly string FontFile = Path.Combine(ContentFolder.Resolve(null), ContentFolder.FontFile);

    [Fact]
    public void Every_glyph_is_measured_kerned_and_drawn_as_the_loaded_font_does()
    {
        using var mapped = new MappedFontSource(FontFile);
        // The reference is loaded with both kernel sizes at zero, so the mapped font is compared
        // with that setting only.
        using var loaded = new StbTrueTypeSharpLoader(new() { KernelWidth = 0, KernelHeight = 0 }).Load(File.ReadAllBytes(FontFile));
        // Latin, kana, punctuation and kanji the game's texts use, and a codepoint the font lacks.
        var text = "Kyrel 0123456789 ABCxyz!?「」。、ー・ァあいうえおカキクケコンッャ勇者魔王城草原洞窟装備転生強化宝箱冒険\u0E01";
        var glyphs = new List<int?>();
        foreach (var rune in text.EnumerateRunes())
        {
            Assert.Equal(loaded.GetGlyphId(rune.Value), mapped.GetGlyphId(rune.Value));
            glyphs.Add(mapped.GetGlyphId(rune.Value));
        }
        // Proves that the sample really contains a codepoint without a glyph, so the null answer
        // was compared too.
        Assert.Contains(null, glyphs);
        foreach (var size in new[] { 8f, 15.5f, 16f, 21f, 32f, 48f })
        {
            loaded.GetMetricsForSize(size, out var a1, out var d1, out var h1);
            mapped.GetMetricsForSize(size, out var a2, out var d2, out var h2);
            Assert.Equal((a1, d1, h1), (a2, d2, h2));
            // Kerning pairs run along the text and start afresh for each size; a missing glyph is
            // skipped and leaves the previous one in place.
            int? previous = null;
            foreach (var glyph in glyphs)
            {
                if (glyph is not { } g) continue;
                loaded.GetGlyphMetrics(g, size, out var adv1, out var x01, out var y01, out var x11, out var y11);
                mapped.GetGlyphMetrics(g, size, out var adv2, out var x02, out var y02, out var x12, out var y12);
                Assert.Equal((adv1, x01, y01, x11, y11), (adv2, x02, y02, x12, y12));
                if (previous is { } p) Assert.Equal(loaded.GetGlyphKernAdvance(p, g, size), mapped.GetGlyphKernAdvance(p, g, size));
                // Set before the check for an empty box, so that a space still takes part in
                // kerning with its neighbours.
                previous = g;
                var (w, h) = (x11 - x01, y11 - y01);
                // Glyphs such as the space have no pixels, and there is nothing to draw or
                // compare.
                if (w <= 0 || h <= 0) continue;
                // Three spare bytes in front test the start offset. With w = 5 and h = 7 the
                // buffer holds 38 bytes and rows begin at 3, 8, 13 and so on; a write before index
                // 3 by just one side shows up as a difference.
                var drawn1 = new byte[w * h + 3];
                var drawn2 = new byte[w * h + 3];
                loaded.RasterizeGlyphBitmap(g, size, drawn1, 3, w, h, w);
                mapped.RasterizeGlyphBitmap(g, size, drawn2, 3, w, h, w);
                Assert.Equal(drawn1, drawn2);
            }
        }
    }

    [Fact]
    public void Every_outline_of_the_font_is_read_in_whole_when_first_used()
    {
        // Outlines are read in on first use: from the last glyph down, a composite glyph comes
        // before the glyphs it is made of, which must be read in with it.
        using var mapped = new MappedFontSource(FontFile);
        using var loaded = new StbTrueTypeSharpLoader(new() { KernelWidth = 0, KernelHeight = 0 }).Load(File.ReadAllBytes(FontFile));
        const float SIZE = 16f;
        var glyphs = mapped.GlyphCount;
        // Guards against an empty pass: with a count of zero the loop below would compare nothing
        // and still succeed.
        Assert.True(glyphs > 1000);
        for (var g = glyphs - 1; g >= 0; g--)
        {
            loaded.GetGlyphMetrics(g, SIZE, out var adv1, out var x01, out var y01, out var x11, out var y11);
            mapped.GetGlyphMetrics(g, SIZE, out var adv2, out var x02, out var y02, out var x12, out var y12);
            Assert.Equal((adv1, x01, y01, x11, y11), (adv2, x02, y02, x12, y12));
            var (w, h) = (x11 - x01, y11 - y01);
            if (w <= 0 || h <= 0) continue;
            // Both buffers are new for each glyph, so pixels left from an earlier one cannot hide
            // an outline that was read in only partly.
            var drawn1 = new byte[w * h];
            var drawn2 = new byte[w * h];
            loaded.RasterizeGlyphBitmap(g, SIZE, drawn1, 0, w, h, w);
            mapped.RasterizeGlyphBitmap(g, SIZE, drawn2, 0, w, h, w);
            Assert.Equal(drawn1, drawn2);
        }
    }

    [Fact]
    public void A_damaged_font_file_is_refused_with_its_name()
    {
        var folder = Directory.CreateTempSubdirectory("kyrel-font-").FullName;
        try
        {
            // Three kinds of damage: text that is no font, a real font cut after 4000 bytes, whose
            // beginning is still genuine, and a file with no bytes.
            foreach (var (name, bytes) in new[]
            {
                ("words.ttf", Encoding.ASCII.GetBytes("not a font at all, only some words")),
                ("cut.ttf", File.ReadAllBytes(FontFile)[..4000]),
                ("empty.ttf", Array.Empty<byte>()),
            })
            {
                var file = Path.Combine(folder, name);
                File.WriteAllBytes(file, bytes);
                // The constructor itself must throw, so a bad file is reported on opening and not
                // at the first glyph drawn.
                var e = Assert.Throws<InvalidDataException>(() => new MappedFontSource(file));
                Assert.Contains(name, e.Message);
            }
        }
        finally
        {
            // On Windows this would also fail if a refused font still held its file open.
            Directory.Delete(folder, true);
        }
    }
}

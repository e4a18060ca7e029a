using FontStashSharp;
using Kyrel.Engine;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Kyrel.Desktop;

/// <summary>The bundled Japanese font: measuring for the engine's layout and drawing text runs.</summary>
internal sealed class FontRenderer : ITextMeasurer
{
    // Outline glyphs are made for outline opacities in steps of 1/20 (the game's outlines use
    // 0.6 to 1; a fading text takes the nearest step).
    const int OUTLINE_STEPS = 20;

    readonly FontSystem system;
    readonly Dictionary<int, DynamicSpriteFont> bySize = new();
    readonly FontSystem?[] outlineSystems = new FontSystem?[OUTLINE_STEPS + 1];
    readonly Dictionary<int, DynamicSpriteFont> outlineBySize = new();
    FontAtlas? page;
    readonly SharedFontLoader loader;
    // The font system sizes a font by its ascent-to-descent height; the game asks for em sizes,
    // which a dot font needs (at 16 px per em each of its dots is one pixel).
    readonly float heightPerEm;

    public FontRenderer(string fontFile)
    {
        var font = new MappedFontSource(fontFile);
        heightPerEm = HeightPerEm(font.Data);
        loader = new SharedFontLoader(font);
        system = NewSystem(null);
    }

    FontSystem NewSystem(GlyphRenderer? renderer)
    {
        var s = new FontSystem(new FontSystemSettings
        {
            FontResolutionFactor = 1f, KernelWidth = 0, KernelHeight = 0,
            GlyphRenderer = renderer ?? GlyphRenderers.Default,
            FontLoader = loader,
        });
        s.AddFont([]);
        if (page != null) s.SetFontAtlas(page);
        return s;
    }

    /// <summary>Renders glyphs into a page shared with other pictures (before any text is drawn).</summary>
    public void UseAtlas(FontAtlas page)
    {
        this.page = page;
        system.SetFontAtlas(page);
    }

    static int SizeKey(float size) => Math.Max(4, (int)MathF.Round(size));

    DynamicSpriteFont Font(float size)
    {
        var key = SizeKey(size);
        if (!bySize.TryGetValue(key, out var f)) bySize[key] = f = system.GetFont(key * heightPerEm);
        return f;
    }

    DynamicSpriteFont OutlineFont(float size, int step)
    {
        var key = SizeKey(size) * (OUTLINE_STEPS + 1) + step;
        if (outlineBySize.TryGetValue(key, out var f)) return f;
        var s = outlineSystems[step];
        if (s == null)
        {
            var alpha = step / (float)OUTLINE_STEPS;
            outlineSystems[step] = s = NewSystem((input, output, options) => RenderOutline(input, output, options, alpha));
        }
        outlineBySize[key] = f = s.GetFont(SizeKey(size) * heightPerEm);
        return f;
    }

    /// <summary>(ascender − descender) / units per em from the font's 'hhea' and 'head' tables; 1 when unreadable.</summary>
    static float HeightPerEm(ReadOnlySpan<byte> ttf)
    {
        static int U16(ReadOnlySpan<byte> b, int at) => (b[at] << 8) | b[at + 1];
        static int S16(ReadOnlySpan<byte> b, int at) => (short)U16(b, at);
        try
        {
            int head = -1, hhea = -1;
            var tables = U16(ttf, 4);
            for (var i = 0; i < tables; i++)
            {
                var rec = 12 + 16 * i;
                var tag = System.Text.Encoding.ASCII.GetString(ttf.Slice(rec, 4));
                var offset = (ttf[rec + 8] << 24) | (ttf[rec + 9] << 16) | (ttf[rec + 10] << 8) | ttf[rec + 11];
                if (tag == "head") head = offset;
                else if (tag == "hhea") hhea = offset;
            }
            if (head < 0 || hhea < 0) return 1f;
            var unitsPerEm = U16(ttf, head + 18);
            var height = S16(ttf, hhea + 4) - S16(ttf, hhea + 6);
            return unitsPerEm > 0 && height > 0 ? (float)height / unitsPerEm : 1f;
        }
        catch (IndexOutOfRangeException)
        {
            return 1f;
        }
    }

    readonly System.Text.StringBuilder sb = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty) return 0;
        sb.Clear().Append(text);
        return Font(fontSize).MeasureString(sb).X;
    }

    public float LineHeight(float fontSize) => Font(fontSize).LineHeight;

    public void Draw(SpriteBatch batch, in DrawCommand c, XnaVector2 topLeft, float scale, XnaColor color, Color outline)
    {
        var size = c.size.X * scale;
        var seg = new StringSegment(c.text!, c.textStart, c.textLength);
        var step = (int)MathF.Round(Math.Clamp(outline.a, 0f, 1f) * OUTLINE_STEPS);
        if (step > 0)
        {
            var o = OutlineWidth(size);
            // The glyph carries the outline's opacity; it is drawn in the outline's colour at full
            // opacity, and is padded by the outline width on every side.
            var ink = new XnaColor(Math.Clamp(outline.r, 0f, 1f), Math.Clamp(outline.g, 0f, 1f), Math.Clamp(outline.b, 0f, 1f), 1f);
            OutlineFont(size, step).DrawText(batch, seg, topLeft - new XnaVector2(o, o), ink, effect: FontSystemEffect.Stroked, effectAmount: o);
        }
        Font(size).DrawText(batch, seg, topLeft, color);
    }

    static int OutlineWidth(float fontSize) => (int)MathF.Max(1f, MathF.Round(fontSize / 16f));

    /// <summary>
    /// An outline glyph: what stamping the letter eight times around itself at the outline width,
    /// in a colour of opacity <paramref name="alpha"/>, would cover (overlapping stamps darken),
    /// so that one quad per letter in the opaque colour draws the same outline.
    /// </summary>
    static void RenderOutline(byte[] input, byte[] output, GlyphRenderOptions options, float alpha)
    {
        var w = options.Size.X;
        var h = options.Size.Y;
        var o = options.EffectAmount;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var keep = 1f;
                for (var dy = -1; dy <= 1; dy++)
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        if (dx == 0 && dy == 0) continue;
                        var sx = x - dx * o;
                        var sy = y - dy * o;
                        if (sx < 0 || sy < 0 || sx >= w || sy >= h) continue;
                        keep *= 1f - alpha * input[sy * w + sx] / 255f;
                    }
                var a = (byte)MathF.Round((1f - keep) * 255f);
                var i = (y * w + x) * 4;
                output[i] = output[i + 1] = output[i + 2] = options.PremultiplyAlpha ? a : (byte)255;
                output[i + 3] = a;
            }
    }

    /// <summary>Every font system reads the one font mapped from its file (the systems pass no bytes).</summary>
    sealed class SharedFontLoader(MappedFontSource font) : FontStashSharp.Interfaces.IFontLoader
    {
        public FontStashSharp.Interfaces.IFontSource Load(byte[] data) => font;
    }
}

using FontStashSharp;
using Kyrel.Engine;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Kyrel.Desktop;

/// <summary>The bundled Japanese font: measuring for the engine's layout and drawing text runs.</summary>
internal sealed class FontRenderer : ITextMeasurer
{
    readonly FontSystem system;
    readonly Dictionary<int, DynamicSpriteFont> bySize = new();
    // The font system sizes a font by its ascent-to-descent height; the game asks for em sizes,
    // which a dot font needs (at 16 px per em each of its dots is one pixel).
    readonly float heightPerEm;

    public FontRenderer(string fontFile)
    {
        system = new FontSystem(new FontSystemSettings { FontResolutionFactor = 1f, KernelWidth = 0, KernelHeight = 0 });
        var bytes = File.ReadAllBytes(fontFile);
        system.AddFont(bytes);
        heightPerEm = HeightPerEm(bytes);
    }

    DynamicSpriteFont Font(float size)
    {
        var key = Math.Max(4, (int)MathF.Round(size));
        if (!bySize.TryGetValue(key, out var f)) bySize[key] = f = system.GetFont(key * heightPerEm);
        return f;
    }

    /// <summary>(ascender − descender) / units per em from the font's 'hhea' and 'head' tables; 1 when unreadable.</summary>
    static float HeightPerEm(byte[] ttf)
    {
        static int U16(byte[] b, int at) => (b[at] << 8) | b[at + 1];
        static int S16(byte[] b, int at) => (short)U16(b, at);
        try
        {
            int head = -1, hhea = -1;
            var tables = U16(ttf, 4);
            for (var i = 0; i < tables; i++)
            {
                var rec = 12 + 16 * i;
                var tag = System.Text.Encoding.ASCII.GetString(ttf, rec, 4);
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

    public void Draw(SpriteBatch batch, in DrawCommand c, XnaVector2 topLeft, float scale, XnaColor color, XnaColor outline)
    {
        var font = Font(c.size.X * scale);
        var seg = new StringSegment(c.text!, c.textStart, c.textLength);
        if (outline.A > 0)
        {
            var o = MathF.Max(1f, MathF.Round(c.size.X * scale / 16f));
            for (var dx = -1; dx <= 1; dx++)
                for (var dy = -1; dy <= 1; dy++)
                    if (dx != 0 || dy != 0)
                        font.DrawText(batch, seg, topLeft + new XnaVector2(dx * o, dy * o), outline);
        }
        font.DrawText(batch, seg, topLeft, color);
    }
}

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

    public FontRenderer(string fontFile)
    {
        system = new FontSystem(new FontSystemSettings { FontResolutionFactor = 1f, KernelWidth = 0, KernelHeight = 0 });
        system.AddFont(File.ReadAllBytes(fontFile));
    }

    DynamicSpriteFont Font(float size)
    {
        var key = Math.Max(4, (int)MathF.Round(size));
        if (!bySize.TryGetValue(key, out var f)) bySize[key] = f = system.GetFont(key);
        return f;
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

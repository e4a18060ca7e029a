/*
 * Packs a colour into bytes, converting to Color by dividing by 255.
 */
namespace Kyrel.Engine;

/// <summary>An RGBA colour with byte channels.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a = 255)
{
    public static readonly Color32 Clear = new(0, 0, 0, 0);
    public Color ToColor() => new(r / 255f, g / 255f, b / 255f, a / 255f);
    /// <summary>
    /// Bits above the low 24 are dropped; alpha becomes 255.
    /// </summary>
    public static Color32 FromRgb(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}

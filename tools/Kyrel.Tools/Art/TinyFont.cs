/*
 * Draws short labels straight into an RGBA byte array with a built-in bitmap font. The glyph
 * string is split once into a map from character to 15 bits, which Draw looks up for each letter.
 */
namespace Kyrel.Tools.Art;

/// <summary>A 3×5 pixel font for labelling contact sheets (upper-case letters, digits, a few signs).</summary>
internal static class TinyFont
{
    /// <summary>
    /// Entries are separated by "|": one character, a colon, then 15 bits, three per row from the
    /// top. A repeated character would make ToDictionary throw when the map is built.
    /// </summary>
    const string Glyphs =
        "A:010101111101101|B:110101110101110|C:011100100100011|D:110101101101110|E:111100110100111|" +
        "F:111100110100100|G:011100101101011|H:101101111101101|I:111010010010111|J:001001001101010|" +
        "K:101101110101101|L:100100100100111|M:101111111101101|N:110101101101101|O:010101101101010|" +
        "P:110101110100100|Q:010101101110011|R:110101110101101|S:011100010001110|T:111010010010010|" +
        "U:101101101101111|V:101101101101010|W:101101111111101|X:101101010101101|Y:101101010010010|" +
        "Z:111001010100111|0:111101101101111|1:010110010010111|2:110001010100111|3:110001010001110|" +
        "4:101101111001001|5:111100110001110|6:011100111101111|7:111001010010010|8:111101111101111|" +
        "9:111101111001110|-:000000111000000|_:000000000000111|/:001001010100100|.:000000000000010|" +
        "#:101111101111101|@:010101111100011|(:010100100100010|):010001001001010|+:000010111010000";

    static readonly Dictionary<char, string> map = Glyphs.Split('|').ToDictionary(g => g[0], g => g[2..]);

    /// <summary>
    /// Counts 3 pixels plus a gap per character, the last one included, so four characters give 16.
    /// </summary>
    public static int Width(string text) => text.Length * 4;

    public static void Draw(byte[] rgba, int texWidth, int texHeight, int x, int y, string text, (byte r, byte g, byte b) color)
    {
        foreach (var ch in text.ToUpperInvariant())
        {
            // A character without a glyph, such as a space, draws nothing but still advances by 4.
            if (map.TryGetValue(ch, out var bits))
                for (var i = 0; i < 15; i++)
                {
                    if (bits[i] != '1') continue;
                    // Bit 7 lands at column 7 % 3 = 1 and row 7 / 3 = 2, the centre of the glyph.
                    var px = x + i % 3; var py = y + i / 3;
                    if ((uint)px >= (uint)texWidth || (uint)py >= (uint)texHeight) continue;
                    var o = (py * texWidth + px) * 4;
                    rgba[o] = color.r; rgba[o + 1] = color.g; rgba[o + 2] = color.b; rgba[o + 3] = 255;
                }
            x += 4;
        }
    }
}

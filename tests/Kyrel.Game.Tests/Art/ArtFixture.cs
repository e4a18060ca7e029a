using Kyrel.Art;
using Kyrel.Engine;

namespace Kyrel.Game.Tests.Art;

/// <summary>A booted runtime with the real content and the asset generator installed.</summary>
public abstract class ArtFixture : GameFixture
{
    protected readonly KyrelAssetGenerator generator;

    // The base boots the runtime, which clears the engine's generator; install it afterwards.
    protected ArtFixture() => generator = KyrelAssetGenerator.Install();

    /// <summary>The picture names of a master table's ImagePass column, in row order.</summary>
    protected static List<(int row, string image)> Images(string table) => Column(table, "ImagePass");

    protected static List<(int row, string value)> Column(string table, string column)
    {
        var text = Resources.Load<TextAsset>(table)?.text;
        Assert.False(string.IsNullOrEmpty(text), $"table '{table}' is missing");
        var lines = text!.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0).ToArray();
        var col = Array.IndexOf(lines[0].Split(','), column);
        Assert.True(col >= 0, $"'{table}' has no column {column}");
        return lines.Skip(1).Select((l, i) => (i, l.Split(',')[col])).ToList();
    }

    protected static byte[] Pixels(Sprite s)
    {
        var t = s.texture;
        var bytes = new byte[s.rect.width * s.rect.height * 4];
        for (var y = 0; y < s.rect.height; y++)
            Buffer.BlockCopy(t.pixels, ((s.rect.y + y) * t.width + s.rect.x) * 4, bytes, y * s.rect.width * 4, s.rect.width * 4);
        return bytes;
    }

    protected static int PaintedPixels(Sprite s)
    {
        var p = Pixels(s);
        var n = 0;
        for (var i = 3; i < p.Length; i += 4) if (p[i] != 0) n++;
        return n;
    }
}

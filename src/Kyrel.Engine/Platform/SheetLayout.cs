using System.Numerics;
using System.Text.Json;

namespace Kyrel.Engine;

/// <summary>
/// How a PNG placed under Art/ is cut and anchored: an optional "name.json" beside it with
/// cellWidth, cellHeight, pivotX, pivotY and pixelsPerUnit. Without one the picture is one cell
/// (or square cells of its height) with the pivot at the centre.
/// </summary>
public sealed class SheetLayout
{
    public int cellWidth;
    public int cellHeight;
    public Vector2 pivot = new(0.5f, 0.5f);
    public float pixelsPerUnit = Sprite.DefaultPixelsPerUnit;

    public static SheetLayout Read(string contentRoot, string path)
    {
        var layout = new SheetLayout();
        var file = Path.Combine(contentRoot, "Art", path + ".json");
        if (!File.Exists(file)) return layout;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            var r = doc.RootElement;
            if (r.TryGetProperty("cellWidth", out var cw)) layout.cellWidth = cw.GetInt32();
            if (r.TryGetProperty("cellHeight", out var ch)) layout.cellHeight = ch.GetInt32();
            var px = r.TryGetProperty("pivotX", out var x) ? x.GetSingle() : 0.5f;
            var py = r.TryGetProperty("pivotY", out var y) ? y.GetSingle() : 0.5f;
            layout.pivot = new Vector2(px, py);
            if (r.TryGetProperty("pixelsPerUnit", out var ppu)) layout.pixelsPerUnit = ppu.GetSingle();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Debug.LogWarning($"Bad sheet layout '{file}': {e.Message}");
        }
        return layout;
    }

    public Sprite[] Cut(Texture tex, string path)
    {
        var w = cellWidth > 0 ? cellWidth : Math.Min(tex.height, tex.width);
        var h = cellHeight > 0 ? cellHeight : tex.height;
        var cols = tex.width / w;
        var rows = tex.height / h;
        var list = new Sprite[cols * rows];
        for (var row = 0; row < rows; row++)
            for (var col = 0; col < cols; col++)
                list[row * cols + col] = new Sprite($"{path}_{row * cols + col}", tex, new RectInt(col * w, row * h, w, h), pivot, pixelsPerUnit);
        return list;
    }
}

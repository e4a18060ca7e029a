/*
 * Copies the canvases into one RGBA buffer, makes a Texture of it and cuts that with the same cell
 * arithmetic, so sprite i shows frame i.
 */
using System.Numerics;
using Kyrel.Engine;

namespace Kyrel.Art;

/// <summary>Packs canvases of one size into a single texture and cuts it into sprites, row by row.</summary>
internal static class SheetBuilder
{
    public static readonly Vector2 Feet = new(0.5f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Sprite[] Build(string path, IReadOnlyList<PixelCanvas> frames, int columns, Vector2 pivot, Vector4 border = default)
    {
        // The first frame sets the cell size, so the list must hold at least one.
        var w = frames[0].Width;
        var h = frames[0].Height;
        // Rounds up: 10 frames in 4 columns need (10 + 3) / 4 = 3 rows. With fewer frames than
        // columns, the sheet is only as wide as its single row.
        var rows = (frames.Count + columns - 1) / columns;
        var cols = Math.Min(columns, frames.Count);
        var rgba = new byte[cols * w * rows * h * 4];
        for (var i = 0; i < frames.Count; i++) frames[i].CopyTo(rgba, cols * w, i % cols * w, i / cols * h);
        var tex = new Texture(path, cols * w, rows * h, rgba);
        var sprites = new Sprite[frames.Count];
        for (var i = 0; i < frames.Count; i++)
            sprites[i] = new Sprite(frames.Count == 1 ? path : $"{path}_{i}", tex, new RectInt(i % cols * w, i / cols * h, w, h), pivot) { border = border };
        return sprites;
    }

    public static Sprite[] Single(string path, PixelCanvas canvas, Vector2 pivot, Vector4 border = default) =>
        Build(path, [canvas], 1, pivot, border);
}

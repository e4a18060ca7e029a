using System.Numerics;

namespace Kyrel.Engine;

/// <summary>
/// Draws the visible layers of the <see cref="TileMap"/> on its object, only the cells inside the
/// camera's view. Each layer goes to its sorting layer ("Ground" unless the layer says otherwise)
/// at its sorting order; on a y-sorted layer a tile sorts by its bottom edge, so tall scenery can
/// hide characters behind it.
/// </summary>
public sealed class TileMapRenderer : Behaviour, IDrawSource
{
    TileMap? map;

    public Color color = Color.white;

    public DrawSpace space => DrawSpace.World;
    public int drawOrder => 0;

    protected override void Awake() => map = GetComponent<TileMap>();
    protected override void OnEnable() => gameObject.runtime.Graphics.Add(this);
    protected override void OnDisable() => gameObject.runtime.Graphics.Remove(this);

    public void Emit(DrawList list, Camera? camera)
    {
        var m = map;
        if (m == null || m.width == 0 || camera == null) return;
        var view = camera.viewRect;
        var o = m.origin;
        var c0 = Math.Max(0, (int)MathF.Floor(view.xMin - o.X));
        var c1 = Math.Min(m.width - 1, (int)MathF.Ceiling(view.xMax - o.X) - 1);
        var g0 = Math.Max(0, (int)MathF.Floor(view.yMin - o.Y));
        var g1 = Math.Min(m.height - 1, (int)MathF.Ceiling(view.yMax - o.Y) - 1);
        if (c0 > c1 || g0 > g1) return;
        var layers = m.layers;
        for (var li = 0; li < layers.Count; li++)
        {
            var layer = layers[li];
            if (!layer.visible || layer.opacity <= 0f) continue;
            var tint = new Color(color.r, color.g, color.b, color.a * layer.opacity);
            var tiles = layer.tiles;
            for (var gy = g0; gy <= g1; gy++)
            {
                var rowStart = (m.height - 1 - gy) * m.width;
                for (var col = c0; col <= c1; col++)
                {
                    var gid = tiles[rowStart + col];
                    if (gid == 0) continue;
                    var set = m.TileSetOf(gid)!;
                    var tex = set.texture;
                    if (tex == null) continue;
                    list.AddWorldQuad(tex, set.SourceRect(gid - set.firstGid), new Vector2(o.X + col, o.Y + gy + 1), Vector2.One,
                        Vector2.Zero, tint, layer.layerIndex, layer.sortingOrder, o.Y + gy);
                }
            }
        }
    }
}

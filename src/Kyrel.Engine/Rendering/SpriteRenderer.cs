using System.Numerics;

namespace Kyrel.Engine;

/// <summary>Draws a sprite at its object's position, tinted and flipped, on a sorting layer.</summary>
public sealed class SpriteRenderer : Behaviour
{

    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX;
    public bool flipY;
    public int sortingOrder;
    internal int layerIndex = SortingLayers.IndexOf("Default");

    public string sortingLayerName { get => SortingLayers.Names[layerIndex]; set => layerIndex = SortingLayers.IndexOf(value); }

    protected override void OnEnable() => Runtime.Current.Graphics.Add(this);
    protected override void OnDisable() => Runtime.Current.Graphics.Remove(this);

    /// <summary>Adds the sprite unless no part of it can be inside <paramref name="view"/>.</summary>
    internal void Emit(DrawList list, in Rect view)
    {
        if (sprite == null || color.a <= 0f) return;
        var t = transform;
        var p = t.position;
        var s = t.lossyScale;
        var rotation = t.rotation;
        var w = sprite.rect.width / sprite.pixelsPerUnit * MathF.Abs(s.X);
        var h = sprite.rect.height / sprite.pixelsPerUnit * MathF.Abs(s.Y);
        // A flipped picture turns about its pivot.
        var px = flipX ^ (s.X < 0) ? 1f - sprite.pivot.X : sprite.pivot.X;
        var py = flipY ^ (s.Y < 0) ? 1f - sprite.pivot.Y : sprite.pivot.Y;
        if (rotation == 0f)
        {
            var x0 = p.X - px * w;
            var y0 = p.Y - py * h;
            if (x0 > view.xMax || x0 + w < view.xMin || y0 > view.yMax || y0 + h < view.yMin) return;
        }
        else
        {
            // Turned: the farthest corner from the pivot bounds it in every direction.
            var rx = MathF.Max(px, 1f - px) * w;
            var ry = MathF.Max(py, 1f - py) * h;
            var reach = MathF.Sqrt(rx * rx + ry * ry);
            if (p.X - reach > view.xMax || p.X + reach < view.xMin || p.Y - reach > view.yMax || p.Y + reach < view.yMin) return;
        }
        list.AddWorldSprite(sprite, p, new Vector2(s.X, s.Y), rotation, flipX, flipY, color, layerIndex, sortingOrder);
    }
}

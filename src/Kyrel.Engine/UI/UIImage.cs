using System.Numerics;

namespace Kyrel.Engine;

/// <summary>A picture or, without a sprite, a solid rectangle of <see cref="UIGraphic.color"/>.</summary>
public sealed class UIImage : UIGraphic
{
    public Sprite? sprite;
    public UIImageType type = UIImageType.Simple;
    /// <summary>Filled images: the shown fraction, from the left (or the right with <see cref="fillFromRight"/>).</summary>
    public float fillAmount = 1f;
    public bool fillFromRight;
    /// <summary>Design pixels per sprite pixel for nine-slice borders (pixel art is drawn enlarged).</summary>
    public float borderScale = 1f;

    Sprite? Shown => transitionOwner != null && transitionOwner.isActiveAndEnabled ? transitionOwner.StateSprite ?? sprite : sprite;

    internal override void Emit(ref UIDrawContext ctx, Rect r, Vector2 scale)
    {
        var c = EffectiveColor;
        if (c.a <= 0) return;
        var s = Shown;
        switch (type)
        {
            case UIImageType.Filled:
                var f = Mathf.Clamp01(float.IsNaN(fillAmount) ? 0 : fillAmount);
                if (f <= 0) return;
                var w = r.width * f;
                var dest = new Rect(fillFromRight ? r.xMax - w : r.x, r.y, w, r.height);
                if (s == null) { ctx.Quad(null, default, dest, c); return; }
                var sw = (int)MathF.Round(s.rect.width * f);
                var src = new RectInt(fillFromRight ? s.rect.x + s.rect.width - sw : s.rect.x, s.rect.y, sw, s.rect.height);
                if (sw > 0) ctx.Quad(s.texture, src, dest, c);
                return;
            case UIImageType.Sliced when s != null && s.border != Vector4.Zero:
                Sliced(ref ctx, s, r, c, scale);
                return;
            default:
                if (s == null) ctx.Quad(null, default, r, c);
                else ctx.Quad(s.texture, s.rect, r, c);
                return;
        }
    }

    void Sliced(ref UIDrawContext ctx, Sprite s, Rect r, Color c, Vector2 scale)
    {
        // border: left, bottom, right, top in sprite pixels; texture rows run from the top.
        int bl = (int)s.border.X, bb = (int)s.border.Y, br = (int)s.border.Z, bt = (int)s.border.W;
        var src = s.rect;
        float dl = bl * borderScale * scale.X, dr = br * borderScale * scale.X;
        float dt = bt * borderScale * scale.Y, db = bb * borderScale * scale.Y;
        // A rectangle smaller than its borders shrinks them in proportion.
        if (dl + dr > r.width && dl + dr > 0) { var k = r.width / (dl + dr); dl *= k; dr *= k; }
        if (dt + db > r.height && dt + db > 0) { var k = r.height / (dt + db); dt *= k; db *= k; }

        Span<float> dx = [r.x, r.x + dl, r.xMax - dr, r.xMax];
        Span<float> dy = [r.y, r.y + dt, r.yMax - db, r.yMax];
        Span<int> sx = [src.x, src.x + bl, src.x + src.width - br, src.x + src.width];
        Span<int> sy = [src.y, src.y + bt, src.y + src.height - bb, src.y + src.height];
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
            {
                var sw = sx[i + 1] - sx[i];
                var sh = sy[j + 1] - sy[j];
                if (sw <= 0 || sh <= 0) continue;
                ctx.Quad(s.texture, new RectInt(sx[i], sy[j], sw, sh), new Rect(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]), c);
            }
    }
}

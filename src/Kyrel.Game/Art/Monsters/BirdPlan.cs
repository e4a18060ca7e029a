/*
 * Paints one frame of a hovering bird or bat seen from the front. Draw lays the wings down first,
 * then a bird's tail and feet, the body, and last the face, so the body hides the wing roots. The
 * bat flag narrows the body and chooses between membrane and feathers, and between ears with a
 * mouth and a beak with an optional crest. Wings and Ears give points for the left side only and
 * leave the right side to the mirror calls.
 */
using static Kyrel.Art.Palette;

namespace Kyrel.Art;

/// <summary>Birds and bats seen from the front, hovering: the wings beat across the three frames.</summary>
internal static class BirdPlan
{
    public static void Draw(PixelCanvas c, MonsterLook l, int frame, bool bat)
    {
        var cx = l.S / 2f;
        // The body dips one pixel in frame 2, the frame in which the wings are at their lowest.
        var bob = frame == 2 ? 1 : 0;
        var cy = l.S * 0.55f + bob;
        var brx = l.U(bat ? 2.9f : 3.4f) * l.Wide;
        var bry = l.U(bat ? 3.0f : 3.7f) * l.Tall;
        Wings(c, l, cx, cy - bry * 0.25f, brx, frame, bat);
        if (!bat)
        {
            // Tail fan and feet.
            Span<float> tail = [cx - l.U(1.0f), cy + bry * 0.7f, cx + l.U(1.0f), cy + bry * 0.7f, cx + l.U(1.9f), cy + bry + l.U(1.9f), cx, cy + bry + l.U(1.3f), cx - l.U(1.9f), cy + bry + l.U(1.9f)];
            c.Polygon(tail, l.Body, 1);
            c.Rect((int)(cx - l.U(1.4f)), (int)(cy + bry - l.U(0.3f)), l.Px(0.7f), l.Px(1.3f), Gold, 2);
            c.Rect((int)(cx + l.U(0.8f)), (int)(cy + bry - l.U(0.3f)), l.Px(0.7f), l.Px(1.3f), Gold, 2);
        }
        c.Ellipse(cx, cy, brx, bry, l.Body);
        if (!bat) Parts.Lighten(c, cx, cy + bry * 0.45f, brx * 0.62f, bry * 0.6f, l.Body);
        if (bat)
        {
            Ears(c, l, cx, cy - bry * 0.6f, brx);
            // A bat shows three eyes only when EyeCount is exactly 3; any other count gives two.
            Parts.Eyes(c, l, cx, cy - bry * 0.2f, 2.4f, l.K < 1.4f ? 1f : 1.3f, count: l.EyeCount == 3 ? 3 : 2, style: 1);
            Parts.Mouth(c, l, cx, cy + bry * 0.25f, 2.2f, 2);
        }
        else
        {
            // The crest is a single triangle whose base lies at 0.8 of the body's half-height,
            // within the body's top, so that it seems to grow out of it.
            if (l.Variant >= 2)
            {
                // A crest of three feathers.
                Span<float> crest = [cx - l.U(1.4f), cy - bry * 0.8f, cx + l.U(0.3f), cy - bry - l.U(2.8f), cx + l.U(1.3f), cy - bry * 0.8f];
                c.Polygon(crest, l.Accent, 2, edge: true);
            }
            // Eye style 2 is replaced by 0 for birds; the other styles pass through unchanged.
            Parts.Eyes(c, l, cx, cy - bry * 0.3f, 3.2f, l.K < 1.4f ? 1f : 1.5f, style: l.EyeStyle == 2 ? 0 : l.EyeStyle);
            var by = cy - bry * 0.05f;
            Span<float> beak = [cx - l.U(1.1f), by, cx + l.U(1.1f), by, cx, by + l.U(1.9f)];
            c.Polygon(beak, Gold, 3, edge: true);
        }
        if (l.Crown) Parts.Crown(c, l, cx, cy - bry * 0.85f, 4.5f);
    }

    static void Wings(PixelCanvas c, MonsterLook l, float cx, float y, float brx, int frame, bool bat)
    {
        var span = l.U(7.0f);
        // Negative lift is upwards, so the tips go from high in frame 0 through nearly level to
        // low in frame 2. The root ignores lift, which makes the wing hinge at the body.
        var lift = frame switch { 0 => -l.U(3.8f), 1 => l.U(0.6f), _ => l.U(3.2f) };
        var root = cx - brx * 0.6f;
        var tipX = cx - span;
        var tipY = y + lift;
        if (bat)
        {
            // A membrane with a scalloped trailing edge.
            Span<float> w =
            [
                root, y - l.U(1.2f), tipX + l.U(1.5f), tipY - l.U(1.4f), tipX, tipY + l.U(0.6f),
                tipX + l.U(1.6f), tipY + l.U(1.6f), tipX + l.U(3.0f), tipY + l.U(1.4f) + l.U(1.2f) * 0.5f,
                tipX + l.U(4.2f), y + l.U(2.2f) + lift * 0.3f, root, y + l.U(2.6f),
            ];
            // The inner point of the trailing edge follows only 0.3 of the lift, so the membrane
            // bends between the fixed root and the moving tip.
            c.PolygonMirror(w, l.Body, 1, edge: false);
            c.LineMirror((int)root, (int)(y - l.U(1.2f)), (int)tipX, (int)(tipY + l.U(0.4f)), l.Body, 3);
            return;
        }
        Span<float> wing =
        [
            root, y - l.U(1.4f), tipX + l.U(2.0f), tipY - l.U(1.0f), tipX, tipY + l.U(0.4f),
            tipX + l.U(1.2f), tipY + l.U(1.6f), tipX + l.U(2.6f), tipY + l.U(2.0f), root, y + l.U(2.4f),
        ];
        c.PolygonMirror(wing, l.Body, 2, edge: false);
        // Feather tips in the accent ramp.
        Span<float> tips = [tipX, tipY + l.U(0.4f), tipX + l.U(1.2f), tipY + l.U(1.6f), tipX + l.U(2.6f), tipY + l.U(2.0f), tipX + l.U(2.4f), tipY + l.U(0.2f)];
        // The first three points repeat the wing's outer corners exactly. Change both lists
        // together, or the coloured tips will part from the wing's edge.
        c.PolygonMirror(tips, l.Accent, 2);
    }

    static void Ears(PixelCanvas c, MonsterLook l, float cx, float y, float brx)
    {
        // The tip stands almost above the outer corner of the base, so the ears point up at the
        // sides of the head.
        Span<float> ear = [cx - brx * 0.85f, y + l.U(0.8f), cx - brx * 0.15f, y + l.U(0.2f), cx - brx * 0.8f, y - l.U(2.6f)];
        c.PolygonMirror(ear, l.Body, 2, edge: true);
    }
}

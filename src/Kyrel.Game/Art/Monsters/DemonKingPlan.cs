/*
 * Paints one frame of the demon king in a single pass from back to front: wings, cape, legs,
 * chest, shoulders, sword, then head and crown. Its colours are fixed ramps, so the look's own
 * body colour and traits do not alter the figure drawn here. Heights are counted up from the
 * ground line; the chest anchor ty also carries the shoulders and the sword's hilt, and hy carries
 * the head. Moving a step changes what covers what.
 */
using static Kyrel.Art.Palette;

namespace Kyrel.Art;

/// <summary>
/// The demon king: towering, caped and crowned, with curled horns, burning eyes, vast wings and a
/// great sword planted before him. Nothing else in the game is drawn like him.
/// </summary>
internal static class DemonKingPlan
{
    public static void Draw(PixelCanvas c, MonsterLook l, int frame)
    {
        var cx = l.S / 2f;
        var ground = l.S - 1f;
        // In frame 1 chest and head rise by half a pixel while legs and cape stay put. Where
        // coordinates are cut to whole pixels, rounding decides whether that part visibly moves.
        var breathe = frame == 1 ? 1 : 0;
        // The flap is added only to the outer upper points of the wing; the root and the lower
        // scallops stay fixed.
        var flap = frame switch { 1 => l.U(0.4f), 2 => -l.U(0.4f), _ => 0f };
        // Wings behind everything.
        var wy = ground - l.U(10.2f);
        Span<float> wing =
        [
            cx - l.U(2f), wy, cx - l.U(5f), wy - l.U(3.6f) + flap, cx - l.U(7.4f), wy - l.U(4.4f) + flap,
            cx - l.U(7.3f), wy + l.U(0.6f) + flap, cx - l.U(6.5f), wy - l.U(0.2f) + flap, cx - l.U(6.2f), wy + l.U(2.6f),
            cx - l.U(5.2f), wy + l.U(1.4f), cx - l.U(4.6f), wy + l.U(3.8f), cx - l.U(3.6f), wy + l.U(2.6f),
        ];
        c.PolygonMirror(wing, Dark, 1, bevel: false);
        // These two struts repeat corner points of the wing above, flap included. A change to
        // those corners must be made here as well, or the bones will leave the membrane.
        c.LineMirror((int)(cx - l.U(2f)), (int)wy, (int)(cx - l.U(7.4f)), (int)(wy - l.U(4.4f) + flap), Dark, 3);
        c.LineMirror((int)(cx - l.U(5f)), (int)(wy - l.U(3.6f) + flap), (int)(cx - l.U(6.2f)), (int)(wy + l.U(2.6f)), Dark, 2);
        // The cape, red within.
        Span<float> cape = [cx - l.U(3.4f), ground - l.U(10.4f), cx + l.U(3.4f), ground - l.U(10.4f), cx + l.U(6.4f), ground, cx - l.U(6.4f), ground];
        c.Polygon(cape, Blood, 1, edge: true);
        // The lining is the cape's shape drawn smaller, leaving a rim 0.8 units wide at the
        // shoulders and 1.4 at the hem.
        Span<float> lining = [cx - l.U(2.6f), ground - l.U(9.6f), cx + l.U(2.6f), ground - l.U(9.6f), cx + l.U(5.0f), ground - l.U(0.4f), cx - l.U(5.0f), ground - l.U(0.4f)];
        c.Polygon(lining, Fire, 1, bevel: false);
        // Armoured legs and body.
        c.Bar(cx - l.U(2.6f), ground - l.U(4.6f), l.U(2.2f), l.U(4.6f), Night, 0, edge: true);
        c.Bar(cx + l.U(0.4f), ground - l.U(4.6f), l.U(2.2f), l.U(4.6f), Night, 0, edge: true);
        var ty = ground - l.U(7.2f) - breathe * 0.5f;
        Span<float> chest = [cx - l.U(3.6f), ty - l.U(3.2f), cx + l.U(3.6f), ty - l.U(3.2f), cx + l.U(2.8f), ty + l.U(2.8f), cx - l.U(2.8f), ty + l.U(2.8f)];
        c.Polygon(chest, Night, 2, edge: true);
        // The two gold lines run from the shoulders to a V at the centre of the chest, and the gem
        // drawn next covers the point where they meet.
        c.Line((int)(cx - l.U(3.4f)), (int)(ty - l.U(3f)), (int)(cx), (int)(ty + l.U(0.4f)), Gold, 2);
        c.Line((int)(cx + l.U(3.4f)), (int)(ty - l.U(3f)), (int)(cx), (int)(ty + l.U(0.4f)), Gold, 2);
        c.Ellipse(cx, ty + l.U(0.6f), l.U(1.0f), l.U(1.0f), Fire, 1, edge: true);
        c.Rect((int)(cx - l.U(2.8f)), (int)(ty + l.U(2.4f)), (int)l.U(5.6f), l.Px(0.6f), Gold, 3);
        // Spiked pauldrons.
        for (var side = -1; side <= 1; side += 2)
        {
            // side is -1 for the left and 1 for the right, and it also turns the spike outward.
            // Arm and spike come before the shoulder dome, which hides their inner ends, and the
            // gold trim goes on last.
            var px = cx + side * l.U(3.7f);
            var py = ty - l.U(2.7f);
            c.Bar(px - l.U(0.8f), py + l.U(0.8f), l.U(1.6f), l.U(3.8f), Night, 0, edge: true);
            c.Polygon([px - l.U(0.7f), py - l.U(0.5f), px + l.U(0.7f), py - l.U(0.5f), px + side * l.U(1.3f), py - l.U(2.6f)], Bone, 3, edge: true);
            c.Ellipse(px, py, l.U(1.6f), l.U(1.1f), Night, 1, edge: true);
            c.Rect((int)(px - l.U(1.4f)), (int)(py + l.U(0.8f)), (int)l.U(2.8f), l.Px(0.4f), Gold, 2);
        }
        // The great sword, point down before him, held in both gauntlets.
        var sx = cx;
        // The hilt hangs from the chest anchor and so breathes with it, while the blade's point is
        // tied to the ground.
        var hilt = ty + l.U(1.6f);
        c.Polygon([sx - l.U(0.7f), hilt + l.U(0.6f), sx + l.U(0.7f), hilt + l.U(0.6f), sx + l.U(0.6f), ground - l.U(1.0f), sx, ground, sx - l.U(0.6f), ground - l.U(1.0f)], Steel, 3, edge: true);
        c.Line((int)sx, (int)(hilt + l.U(1.2f)), (int)sx, (int)(ground - l.U(1.6f)), Fire, 3);
        c.Rect((int)(sx - l.U(2.2f)), (int)hilt, (int)l.U(4.4f), l.Px(0.7f), Gold, 2);
        c.Rect((int)(sx - l.U(0.4f)), (int)(hilt - l.U(1.8f)), l.Px(0.8f), (int)l.U(1.8f), Earth, 1);
        // The gauntlets come after the grip so that they close over it. Each is centred 0.9 units
        // from the middle with a radius of 0.9, so the two just meet.
        c.EllipseMirror(cx - l.U(0.9f), hilt - l.U(0.9f), l.U(0.9f), l.U(0.8f), Night, 1, edge: true);
        // Head: a dark helm with great curled horns, a crown and burning eyes in a shadowed face.
        var hy = ground - l.U(12.3f) - breathe * 0.5f;
        // The points run out along the lower edge of the horn to its tip and back along the upper,
        // inner edge. The root starts 1.6 units from the middle, inside the helm's 2.3, so the
        // helm drawn next hides it.
        Span<float> horn =
        [
            cx - l.U(1.6f), hy - l.U(0.2f), cx - l.U(2.4f), hy + l.U(0.9f), cx - l.U(4.4f), hy + l.U(0.2f), cx - l.U(5.6f), hy - l.U(1.6f),
            cx - l.U(5.4f), hy - l.U(3.8f), cx - l.U(4.7f), hy - l.U(2.0f), cx - l.U(3.6f), hy - l.U(1.0f), cx - l.U(2.2f), hy - l.U(1.4f),
        ];
        c.PolygonMirror(horn, Bone, 3, edge: true);
        c.Ellipse(cx, hy, l.U(2.3f), l.U(2.4f), Night, 1, edge: true);
        c.Polygon([cx - l.U(1.7f), hy - l.U(0.3f), cx + l.U(1.7f), hy - l.U(0.3f), cx + l.U(1.1f), hy + l.U(1.9f), cx, hy + l.U(2.3f), cx - l.U(1.1f), hy + l.U(1.9f)], Night, 0, bevel: false);
        c.Rect((int)MathF.Round(cx - l.U(0.15f)), (int)MathF.Round(hy - l.U(2.1f)), l.Px(0.3f), (int)l.U(1.6f), Gold, 2);
        for (var side = -1; side <= 1; side += 2)
        {
            var ex = cx + side * l.U(0.75f);
            var ey = hy + l.U(0.45f);
            // The side factor tilts the top edge so that the inner corner of either eye is the
            // lower one, which gives the scowl. For the right eye the left corner is at ey + 0.15
            // units and the right corner at ey - 0.15.
            c.Polygon([ex - l.U(0.55f), ey - l.U(0.15f) * side * -1, ex + l.U(0.55f), ey + l.U(0.15f) * side * -1, ex + l.U(0.45f), ey + l.U(0.35f), ex - l.U(0.45f), ey + l.U(0.35f)], Blood, 3, bevel: false);
            c.Plot((int)MathF.Floor(ex), (int)MathF.Floor(ey + l.U(0.1f)), Blood, 4);
        }
        // The crown is drawn without testing l.Crown, unlike in the other body plans.
        Parts.Crown(c, l, cx, hy - l.U(1.8f), 3.6f);
    }
}

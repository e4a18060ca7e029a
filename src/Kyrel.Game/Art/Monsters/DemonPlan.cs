/*
 * Paints one frame of an imp from back to front: wings, tail, legs, arms, torso, waistband, horns,
 * head and face. ty anchors the torso, arms and wings and hy the head, and both sink with bob,
 * while the tail is tied to the ground.
 */
using static Kyrel.Art.Palette;

namespace Kyrel.Art;

/// <summary>Imps and demons: horned, bat-winged, with a spade tail; the demon king is drawn apart.</summary>
internal static class DemonPlan
{
    public static void Draw(PixelCanvas c, MonsterLook l, int frame)
    {
        var cx = l.S / 2f;
        var ground = l.S - 1f;
        var bob = frame == 2 ? 1 : 0;
        var flap = frame == 1 ? -l.U(1.2f) : 0f;
        var skin = l.Body;
        var ty = ground - l.U(5.8f) + bob;
        Span<float> wing =
        [
            cx - l.U(2f), ty - l.U(2f), cx - l.U(6.4f), ty - l.U(5.4f) + flap, cx - l.U(7.1f), ty - l.U(1f) + flap,
            cx - l.U(6.2f), ty - l.U(1.6f) + flap, cx - l.U(5.6f), ty + l.U(0.6f), cx - l.U(4.2f), ty - l.U(0.4f), cx - l.U(2.6f), ty + l.U(1.2f),
        ];
        c.PolygonMirror(wing, Dark, 2, bevel: false);
        // Spade tail to the right.
        c.Line((int)(cx + l.U(2f)), (int)(ground - l.U(2.4f)), (int)(cx + l.U(5.6f)), (int)(ground - l.U(4.6f)), skin, 1);
        c.Polygon([cx + l.U(5.0f), ground - l.U(4.6f), cx + l.U(6.4f), ground - l.U(6.2f), cx + l.U(6.7f), ground - l.U(4.0f)], skin, 2, edge: true);
        // The top drops by bob and the height loses the same amount, so the foot stays on the
        // ground. The extra pixel lifts the left foot in frame 1 and the right foot in frame 2.
        c.Bar(cx - l.U(2.4f), ground - l.U(3.8f) + bob, l.U(1.8f), l.U(3.8f) - bob - (frame == 1 ? 1 : 0), skin, -1);
        c.Bar(cx + l.U(0.6f), ground - l.U(3.8f) + bob, l.U(1.8f), l.U(3.8f) - bob - (frame == 2 ? 1 : 0), skin, -1);
        // The arms reach in to 2.6 units from the middle, inside the torso's 3.2, so the torso
        // drawn next covers the join.
        c.EllipseMirror(cx - l.U(3.7f), ty + l.U(0.4f), l.U(1.1f), l.U(2f), skin, 0, edge: true);
        c.Ellipse(cx, ty, l.U(3.2f), l.U(2.8f), skin, 0, edge: true);
        c.Rect((int)MathF.Round(cx - l.U(3f)), (int)MathF.Round(ty + l.U(1.6f)), (int)MathF.Round(l.U(6f)), Math.Max(1, l.Px(1.2f)), Night, 2);
        var hy = ground - l.U(10.2f) + bob;
        // Horns go before the head so that the skull hides their roots.
        Parts.Horns(c, l, cx, hy - l.U(1.8f), 2.2f, 3.0f, 0.7f);
        c.Ellipse(cx, hy, l.U(3.2f), l.U(3.0f), skin, 0, edge: true);
        Parts.Eyes(c, l, cx, hy, 2.8f, 1.1f, count: 2, style: 1);
        Parts.Mouth(c, l, cx, hy + l.U(1.6f), 2.2f, 2);
        if (l.Crown) Parts.Crown(c, l, cx, hy - l.U(2.8f), 4f);
    }
}

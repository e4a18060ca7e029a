/*
 * Paints four kinds of undead on one skeleton of measurements: 0 bare bones, 1 zombie, 2 mummy, 3
 * robed caster. The kind is settled first and then steers every later stage, from legs or robe
 * through torso, head and face to the gear. Stages run back to front, and some recolour or shade
 * pixels laid down earlier, so their order cannot be changed freely.
 */
using static Kyrel.Art.Palette;

namespace Kyrel.Art;

/// <summary>The restless dead: skeletons, zombies, mummies and liches, with eyes lit by their element.</summary>
internal static class UndeadPlan
{
    public static void Draw(PixelCanvas c, MonsterLook l, int frame)
    {
        var n = l.Traits.Name;
        // The first match wins, so a name with both "skeleton" and "mage" gives a caster. Variant
        // decides when no word matches.
        var kind = MonsterNames.Says(n, "lich", "mage", "sorcerer", "witch", "priest") ? 3
            : MonsterNames.Says(n, "skeleton", "bone") ? 0 : MonsterNames.Says(n, "zombie", "ghoul") ? 1
            : MonsterNames.Says(n, "mummy") ? 2 : l.Variant;
        var cx = l.S / 2f;
        var ground = l.S - 1f;
        var bob = frame == 0 ? 0 : 1;
        var flesh = kind switch { 1 => Moss, 2 => Bone, _ => Bone };
        var legTop = ground - l.U(4.0f);
        if (kind == 3)
        {
            Span<float> robe = [cx - l.U(2.8f), legTop - l.U(3.2f), cx + l.U(2.8f), legTop - l.U(3.2f), cx + l.U(4.6f), ground, cx + l.U(1.5f), ground - l.U(0.8f), cx - l.U(1.0f), ground, cx - l.U(4.6f), ground];
            c.Polygon(robe, l.Body == Dark ? Night : Dark, 2, edge: true);
            // Patch changes pixels of the ramp it is given, so this choice must match the robe's
            // fill above or the hem band vanishes.
            Parts.Patch(c, l, cx, ground - l.U(1f), l.U(4.6f), l.U(1.4f), l.Body == Dark ? Night : Dark, l.Body);
        }
        else
        {
            var w = kind == 0 ? 1.0f : 1.8f;
            var legRamp = kind == 1 ? l.Body : flesh;
            // The top drops by bob and the height shrinks by the same amount, which keeps the foot
            // on the ground. Frame 1 lifts the left foot a pixel and frame 2 the right.
            c.Bar(cx - l.U(1.2f) - l.U(w), legTop + bob, l.U(w), ground - legTop - (frame == 1 ? 1 : 0) - bob, legRamp, 0);
            c.Bar(cx + l.U(1.2f), legTop + bob, l.U(w), ground - legTop - (frame == 2 ? 1 : 0) - bob, legRamp, 0);
        }
        var ty = ground - l.U(6.0f) + bob;
        if (kind == 0)
        {
            // A ribcage: a narrow bone torso with dark gaps.
            c.Ellipse(cx, ty, l.U(2.6f), l.U(2.8f), Bone, 0, edge: true);
            for (var k = 0; k < 3; k++)
            {
                var ry = (int)MathF.Round(ty - l.U(1.6f) + k * l.U(1.3f));
                c.Rect((int)MathF.Round(cx - l.U(1.8f)), ry, (int)MathF.Round(l.U(3.6f)), 1, Bone, 0);
            }
            // The spine comes after the ribs so that it crosses their dark gaps unbroken.
            c.Rect((int)MathF.Floor(cx), (int)(ty - l.U(2.4f)), 1, (int)l.U(4.6f), Bone, 2);
            c.LineMirror((int)(cx - l.U(2.6f)), (int)(ty - l.U(2f)), (int)(cx - l.U(4.0f)), (int)(ty + l.U(1.8f) - (frame == 1 ? 1 : 0)), Bone, 3);
        }
        else
        {
            var torso = kind == 2 ? Bone : kind == 3 ? Dark : l.Body;
            // Half of this is applied, so a zombie's arms sit 1.2 units higher than the others'.
            var reach = kind == 1 ? -l.U(2.4f) : 0f;
            c.EllipseMirror(cx - l.U(3.6f), ty - l.U(0.2f) + reach * 0.5f, l.U(1.1f), l.U(2.1f), kind == 3 ? Dark : flesh, 0, edge: true);
            c.Ellipse(cx, ty, l.U(3.1f), l.U(2.8f), torso, 0, edge: true);
            if (kind == 1) Parts.Patch(c, l, cx + l.U(1.2f), ty + l.U(1.2f), l.U(1.4f), l.U(1.2f), torso, Moss);
        }
        var hx = cx + (kind == 1 ? l.U(0.4f) : 0);
        var hy = ground - l.U(10.0f) + bob;
        var hr = l.U(3.1f);
        if (kind == 3)
        {
            Span<float> hood = [hx - hr * 1.35f, hy + hr * 0.9f, hx - hr * 1.2f, hy - hr * 0.4f, hx, hy - hr * 1.6f, hx + hr * 1.2f, hy - hr * 0.4f, hx + hr * 1.35f, hy + hr * 0.9f];
            c.Polygon(hood, Dark, 1, edge: true);
        }
        // Casters get a narrower skull without an edge, set into the hood painted just before it.
        c.Ellipse(hx, hy, hr * (kind == 3 ? 0.82f : 1f), hr * 0.95f, kind == 1 ? Moss : Bone, 0, edge: kind != 3);
        if (kind == 2)
        {
            // Bandages: slanted seams across every wrapped part.
            var pitch = Math.Max(3, l.Px(2f));
            // Seams fall where x + 2y is a multiple of twice the pitch: with pitch 3, at x 0, 6,
            // 12 in row 0 and 4, 10 in row 1. The tone test spares the darkest pixels. This runs
            // before the eyes so that no seam crosses them.
            for (var y = 0; y < c.Height; y++)
                for (var x = 0; x < c.Width; x++)
                    if (c.IsSet(x, y) && c.RampAt(x, y) == Bone && (y * 2 + x) % (pitch * 2) == 0 && c.ToneAt(x, y) > 1) c.Shade(x, y, -1);
        }
        // Sockets with a spark of the element in each.
        var ey = (int)MathF.Floor(hy);
        var dx = Math.Max(1, (int)MathF.Round(hr * 0.45f));
        var sw = Math.Max(1, l.Px(1.0f));
        for (var side = -1; side <= 1; side += 2)
        {
            // A mummy's second eye is a single dark seam pixel, leaving one lit socket.
            if (kind == 2 && side > 0) { c.Plot((int)hx + dx - sw / 2, ey, Bone, 1); continue; }
            // The left socket starts sw - 1 further out so both inner edges are dx from the
            // centre: with centre 16, dx 2 and sw 2 they cover 13–14 and 18–19, and the sparks
            // land on 14 and 18.
            var x0 = (int)MathF.Floor(hx) + side * dx - (side < 0 ? sw - 1 : 0) - (side > 0 ? 0 : 0);
            c.Rect(x0, ey - sw / 2, sw, Math.Max(2, sw), kind == 1 ? Moss : Stone, 0);
            c.Plot(x0 + (side < 0 ? sw - 1 : 0), ey, l.Glow, 4);
        }
        if (kind != 2)
        {
            var my = (int)MathF.Floor(hy + hr * 0.55f);
            // Odd and even canvas columns alternate light and dark to suggest teeth.
            for (var x = (int)MathF.Floor(hx - hr * 0.4f); x <= (int)MathF.Floor(hx + hr * 0.4f); x++) c.Plot(x, my, Stone, (x & 1) == 0 ? 0 : 3);
        }
        if (kind == 3)
        {
            var sx = (int)MathF.Round(cx + l.U(4.2f));
            var top = (int)MathF.Round(ty - l.U(5.5f));
            // The height is taken from the ground, so the staff's foot stays put while its top
            // bobs with the torso.
            c.Rect(sx, top, Math.Max(1, l.Px(0.7f)), (int)(ground - top), Bone, 2);
            c.Ellipse(sx + 0.5f, top - l.U(0.5f), l.U(1.3f), l.U(1.3f), l.Glow);
        }
        else if (kind == 0)
        {
            var sx = (int)MathF.Round(cx + l.U(4.0f));
            // Rises a pixel in frame 1 together with the arm line, so the weapon stays in the
            // hand.
            var top = (int)MathF.Round(ty - l.U(3.2f)) - (frame == 1 ? 1 : 0);
            c.Rect(sx, top, Math.Max(1, l.Px(0.8f)), (int)l.U(5.4f), Earth, 3);
            c.Rect(sx - l.Px(0.8f), top + (int)l.U(5.0f), l.Px(0.8f) * 3, Math.Max(1, l.Px(0.6f)), Earth, 1);
        }
        // A skeleton chosen by Variant has Variant 0, so the odd-variant gear needs a name that
        // says skeleton or bone.
        if (kind == 0 && (l.Variant % 2 == 1 || MonsterNames.Says(n, "soldier", "knight", "warrior")))
        {
            // A dented helm and a round shield for the soldiers among the bones.
            c.Ellipse(hx, hy - hr * 0.35f, hr * 1.05f, hr * 0.8f, Steel, 0, edge: true, maxY: hy - hr * 0.15f);
            c.Ellipse(cx - l.U(4.0f), ty + l.U(0.6f), l.U(2.0f), l.U(2.2f), l.Body, 0, edge: true);
            c.Plot((int)MathF.Floor(cx - l.U(4.0f)), (int)MathF.Floor(ty + l.U(0.6f)), Gold, 4);
        }
        // The caster's crown sits higher because the hood peaks at 1.6 head radii.
        if (l.Crown) Parts.Crown(c, l, hx, hy - hr * (kind == 3 ? 1.5f : 0.85f), 4f);
    }
}

/*
 * Paints one frame of a golem from the legs up: torso, arms and fists, head, then the glowing eyes
 * and core, cracks, moss and horns. The upper parts are measured from top, which sinks by bob, so
 * they move together while the feet are held to the ground. Variant chooses the rock's colour and
 * the name seeds the cracks.
 */
using static Kyrel.Art.Palette;

namespace Kyrel.Art;

/// <summary>Golems and gargoyles: a heavy bevelled torso, great fists, a small head and a glowing core.</summary>
internal static class GolemPlan
{
    public static void Draw(PixelCanvas c, MonsterLook l, int frame)
    {
        var cx = l.S / 2f;
        var ground = l.S - 1f;
        var bob = frame == 0 ? 0 : 1;
        var rock = l.Variant switch { 1 => l.Body, 2 => Earth, 3 => Steel, _ => Stone };
        // trim colours the horns: the body ramp, or Stone when the rock already uses the body
        // ramp.
        var trim = rock == l.Body ? Stone : l.Body;
        // bob lowers the leg's top and shortens it equally, keeping the foot down. The further
        // pixel lifts the left foot in frame 1 and the right in frame 2.
        c.Bar(cx - l.U(3.3f), ground - l.U(4.4f) + bob, l.U(2.4f), l.U(4.4f) - bob - (frame == 1 ? 1 : 0), rock, -1);
        c.Bar(cx + l.U(0.9f), ground - l.U(4.4f) + bob, l.U(2.4f), l.U(4.4f) - bob - (frame == 2 ? 1 : 0), rock, -1);
        var top = ground - l.U(12.2f) + bob;
        var waist = ground - l.U(3.8f) + bob;
        Span<float> torso = [cx - l.U(4.6f), top + l.U(1.2f), cx - l.U(3.6f), top, cx + l.U(3.6f), top, cx + l.U(4.6f), top + l.U(1.2f), cx + l.U(3.4f), waist, cx - l.U(3.4f), waist];
        c.Polygon(torso, rock, 2, edge: true);
        // Shoulders and arms hang to the knees with heavy fists.
        var swing = frame == 1 ? l.U(0.6f) : frame == 2 ? -l.U(0.6f) : 0f;
        for (var side = -1; side <= 1; side += 2)
        {
            var sx = cx + side * l.U(5.0f);
            c.Bar(sx - l.U(0.9f), top + l.U(2.4f), l.U(1.8f), l.U(5.4f), rock, 0, edge: true);
            c.Ellipse(sx, top + l.U(1.9f), l.U(2.0f), l.U(1.9f), rock, 0, edge: true);
            // side reverses the swing, so in frame 1 the right fist drops by 0.6 units while the
            // left rises. The fist also covers the arm's lower end.
            c.Ellipse(sx, ground - l.U(3.8f) + bob + side * swing, l.U(1.8f), l.U(1.7f), rock, 0, edge: true);
        }
        // The head's lower edge is at hy + 1.2 units, 0.4 below the torso's top, so the two
        // overlap without a neck.
        var hy = top - l.U(0.8f);
        Span<float> head = [cx - l.U(2.0f), hy - l.U(2.4f), cx + l.U(2.0f), hy - l.U(2.4f), cx + l.U(2.4f), hy - l.U(0.6f), cx + l.U(2.2f), hy + l.U(1.2f), cx - l.U(2.2f), hy + l.U(1.2f), cx - l.U(2.4f), hy - l.U(0.6f)];
        c.Polygon(head, rock, 3, edge: true);
        var ey = (int)MathF.Floor(hy - l.U(1.0f));
        var ew = Math.Max(1, l.Px(1.2f));
        c.Rect((int)MathF.Floor(cx - l.U(1.6f)), ey, ew, Math.Max(1, l.Px(0.7f)), l.Glow, 4);
        // The x is set back by ew - 1 so that the eye's outer pixel, not its inner one, lands 1.6
        // units from the middle.
        c.Rect((int)MathF.Floor(cx + l.U(1.6f)) - ew + 1, ey, ew, Math.Max(1, l.Px(0.7f)), l.Glow, 4);
        // The core and a few cracks.
        c.Ellipse(cx, top + l.U(4.2f), l.U(1.5f), l.U(1.5f), l.Glow, 0, edge: true);
        // The frame is not in the seed, so the cracks stay the same through the animation and
        // shift only with top. An l.K of 1.5 gives 2 + 1 = 3 cracks.
        var rng = ArtSeed.Random(l.Traits.Name + "#cracks");
        for (var i = 0; i < 2 + (int)l.K; i++)
        {
            var x0 = (int)(cx + rng.Range(-4f, 4f) * l.K);
            var y0 = (int)(top + rng.Range(1f, 7f) * l.K);
            c.Line(x0, y0, x0 + rng.Range(-2, 3), y0 + rng.Range(1, 3), rock, 0);
        }
        if (l.Traits.Element == 2 || l.Spots) Parts.Patch(c, l, cx - l.U(3.5f), top + l.U(0.6f), l.U(2.6f), l.U(1.2f), rock, Moss);
        // Spikes and Horns lead to the same pair of horns here.
        if (l.Spikes || l.Horns) Parts.Horns(c, l, cx, hy - l.U(2.2f), 2.0f, 2.2f, 0.4f, trim);
        if (l.Crown) Parts.Crown(c, l, cx, hy - l.U(2.6f), 4f);
    }
}

/*
 * Paints one walk frame of an upright, armed monster onto a canvas, back to front, from a centre
 * column and a ground line; y grows downward. Draw asks KindOf for the body kind, then paints legs
 * or robe, one arm, torso, head, weapon, shield, the other arm and the crown. Arm, Head and Weapon
 * get anchors that already carry the frame's bob, so they add just their own motion. Nothing is
 * kept between calls, but the order of the calls decides what covers what. Sizes pass through l.U
 * or l.Px so the figure scales with the canvas.
 */
using static Kyrel.Art.Palette;

namespace Kyrel.Art;

/// <summary>Upright fighters from the front: goblins, knights, mages and brutes, armed.</summary>
internal static class HumanoidPlan
{
    /// <summary>
    /// These numbers double as values of MonsterLook.Variant, which KindOf returns as it is when no
    /// word matches, so renumbering them changes the body of designs without a known word.
    /// </summary>
    public const int Goblin = 0, Knight = 1, Mage = 2, Brute = 3;

    public static int KindOf(MonsterLook l)
    {
        // The first matching list wins, so its place settles mixed names: "goblin_knight" becomes
        // a Knight, and "goblin_king" a Brute because king is tested before goblin.
        var n = l.Traits.Name;
        if (MonsterNames.Says(n, "knight", "soldier", "warrior", "hero", "guard", "paladin", "mercenary", "commander", "warden", "party")) return Knight;
        if (MonsterNames.Says(n, "mage", "witch", "wizard", "sorcerer", "priest", "shaman", "cultist", "magician", "joker", "kronos", "owner", "baron")) return Mage;
        if (MonsterNames.Says(n, "orc", "ogre", "troll", "brute", "giant", "king")) return Brute;
        if (MonsterNames.Says(n, "goblin", "kobold", "bandit", "ninja", "aide")) return Goblin;
        return l.Variant;
    }

    public static void Draw(PixelCanvas c, MonsterLook l, int frame)
    {
        var kind = KindOf(l);
        var cx = l.S / 2f;
        var ground = l.S - 1f;
        var wide = kind == Brute ? 1.2f : 1f;
        var skin = kind switch { Goblin => Leaf, Brute => Moss, _ => Skin };
        var cloth = l.Body;
        var lift1 = frame == 1 ? 1 : 0;
        var lift2 = frame == 2 ? 1 : 0;
        // Both stepping frames drop the upper body by one pixel; frame 0 stands at full height.
        var bob = frame == 0 ? 0 : 1;
        var legTop = ground - l.U(3.8f);
        // The robe is built from legTop and ground without bob, so it stays still while the torso
        // and head dip over it.
        if (kind == Mage)
        {
            // A robe to the ground instead of legs.
            Span<float> robe = [cx - l.U(2.6f), legTop - l.U(3.4f), cx + l.U(2.6f), legTop - l.U(3.4f), cx + l.U(4.2f), ground, cx - l.U(4.2f), ground];
            c.Polygon(robe, cloth, 2, edge: true);
            c.Rect((int)(cx - l.U(0.5f)), (int)(legTop - l.U(3.0f)), Math.Max(1, l.Px(1f)), (int)(ground - legTop + l.U(3f)), l.Accent, 3);
        }
        else
        {
            var legRamp = kind == Knight ? Steel : Earth;
            // The top moves down by bob and the height shrinks by the same amount, so the foot
            // stays on the ground unless its leg is lifted. With S = 32 and K = 2, legTop is 23.4:
            // in frame 1 this leg runs from 24.4 for 5.6 pixels to 30, one above the ground at 31,
            // while the other reaches 31.
            c.Bar(cx - l.U(2.5f) * wide, legTop + bob, l.U(1.9f), ground - legTop - lift1 - bob, legRamp, 0);
            c.Bar(cx + l.U(0.6f) * wide, legTop + bob, l.U(1.9f), ground - legTop - lift2 - bob, legRamp, 0);
        }
        var ty = ground - l.U(5.8f) + bob;
        var torsoRamp = kind == Knight ? Steel : cloth;
        // This arm goes down before the torso, which hides its inner edge; the other arm waits
        // until the weapon is painted.
        Arm(c, l, cx - l.U(3.9f) * wide, ty - l.U(1.2f), kind == Knight ? Steel : skin, frame == 1 ? 1 : 0);
        if (kind != Mage) c.Ellipse(cx, ty, l.U(3.3f) * wide, l.U(2.9f), torsoRamp, 0, edge: true);
        else c.Ellipse(cx, ty, l.U(2.9f), l.U(2.6f), cloth, 0, edge: true);
        if (kind == Knight)
        {
            // A tabard in the element's colours over the mail.
            Span<float> tab = [cx - l.U(1.6f), ty - l.U(2.2f), cx + l.U(1.6f), ty - l.U(2.2f), cx + l.U(1.3f), ty + l.U(3.4f), cx - l.U(1.3f), ty + l.U(3.4f)];
            c.Polygon(tab, cloth, 2);
        }
        else if (kind != Mage)
        {
            c.Rect((int)MathF.Round(cx - l.U(3.1f) * wide), (int)MathF.Round(ty + l.U(1.3f)), (int)MathF.Round(l.U(6.2f) * wide), Math.Max(1, l.Px(0.8f)), Earth, 1);
        }
        var hx = cx;
        var hy = ground - l.U(10.2f) + bob;
        Head(c, l, kind, skin, hx, hy);
        Weapon(c, l, kind, cx + l.U(4.0f) * wide, ty - l.U(0.6f), frame);
        // A knight that KindOf chose by the Variant fallback has Variant 1, so shields appear just
        // on knights recognised by a word in the name.
        if (kind == Knight && l.Variant >= 2)
        {
            // A kite shield on the far arm, in the element's colours.
            var sx = cx - l.U(4.3f) * wide;
            Span<float> shield = [sx - l.U(1.8f), ty - l.U(1.8f), sx + l.U(1.8f), ty - l.U(1.8f), sx + l.U(1.6f), ty + l.U(1.4f), sx, ty + l.U(3.0f), sx - l.U(1.6f), ty + l.U(1.4f)];
            c.Polygon(shield, l.Body, 2, edge: true);
            c.Rect((int)MathF.Floor(sx), (int)(ty - l.U(1.2f)), 1, Math.Max(1, (int)l.U(3.4f)), Gold, 3);
        }
        // Painted after the weapon so that the arm lies over the shaft and seems to hold it.
        Arm(c, l, cx + l.U(3.9f) * wide, ty - l.U(1.2f), kind == Knight ? Steel : skin, frame == 2 ? 1 : 0);
        // The mage's crown sits higher because the hat rises to 2.6 head radii, about 8.6 units,
        // above hy; the other heads end about 3.1 units above it.
        if (l.Crown) Parts.Crown(c, l, hx, hy - l.U(kind == Mage ? 5.6f : 2.8f), 4f);
    }

    static void Arm(PixelCanvas c, MonsterLook l, float x, float y, Ramp ramp, int swing)
    {
        c.Ellipse(x, y + l.U(1.6f) + swing, l.U(1.1f), l.U(2.1f), ramp, 0, edge: true);
    }

    static void Head(PixelCanvas c, MonsterLook l, int kind, Ramp skin, float hx, float hy)
    {
        var hr = l.U(3.3f);
        if (kind == Goblin)
        {
            // Three points of one ear, with the tip at 1.9 head radii; the ears precede the head
            // ellipse, which covers their roots.
            Span<float> ear = [hx - hr * 0.7f, hy - hr * 0.3f, hx - hr * 0.8f, hy + hr * 0.35f, hx - hr * 1.9f, hy - hr * 0.6f];
            c.PolygonMirror(ear, skin, 2, edge: false);
        }
        c.Ellipse(hx, hy, hr, hr * 0.95f, kind == Knight ? Steel : skin, 0, edge: true);
        switch (kind)
        {
            case Knight:
                {
                    // A closed helm: a dark visor slit with the eyes glowing through.
                    var vy = (int)MathF.Floor(hy);
                    c.Rect((int)MathF.Round(hx - hr * 0.7f), vy, (int)MathF.Round(hr * 1.4f), Math.Max(1, l.Px(0.9f)), Steel, 0);
                    c.Plot((int)MathF.Floor(hx - hr * 0.35f), vy, l.Glow, 4);
                    c.Plot((int)MathF.Floor(hx + hr * 0.35f), vy, l.Glow, 4);
                    // The name can hold an animal word and still be a knight:
                    // "humanoid_rabbit_knight" is Humanoid by its first word and gets ears in
                    // place of a plume or horns.
                    if (MonsterNames.Says(l.Traits.Name, "bunny", "rabbit"))
                        c.EllipseMirror(hx - hr * 0.45f, hy - hr * 1.5f, l.U(0.9f), l.U(2.2f), Pink, 1, edge: true);
                    else if (l.Variant % 2 == 0)
                    {
                        Span<float> plume = [hx - l.U(0.7f), hy - hr * 0.8f, hx + l.U(0.7f), hy - hr * 0.8f, hx + l.U(1.6f), hy - hr - l.U(2.4f), hx - l.U(0.2f), hy - hr - l.U(1.8f)];
                        c.Polygon(plume, l.Body, 3, edge: true);
                    }
                    else Parts.Horns(c, l, hx, hy - hr * 0.5f, 2.4f, 2.0f, 0.5f, Gold);
                    break;
                }
            case Mage:
                {
                    Parts.Eyes(c, l, hx, hy + hr * 0.15f, 2.6f, 1f, count: 2, style: 1);
                    Span<float> hat = [hx - hr * 1.5f, hy - hr * 0.35f, hx + hr * 1.5f, hy - hr * 0.35f, hx + hr * 0.5f, hy - hr * 0.9f, hx + hr * 0.9f, hy - hr * 2.6f, hx - hr * 0.5f, hy - hr * 0.95f];
                    c.Polygon(hat, l.Body, 1, edge: true);
                    c.Rect((int)MathF.Round(hx - hr * 0.9f), (int)MathF.Floor(hy - hr * 0.6f), (int)MathF.Round(hr * 1.8f), Math.Max(1, l.Px(0.7f)), l.Accent, 3);
                    break;
                }
            // Goblins and brutes land here. A brute has fixed eyes and mouth and always horns,
            // while a goblin takes its eye style and horns from the look.
            default:
                Parts.Eyes(c, l, hx, hy + hr * 0.05f, 2.8f, 1.1f, count: 2, style: kind == Brute ? 1 : l.EyeStyle);
                Parts.Mouth(c, l, hx, hy + hr * 0.5f, 2f, kind == Brute ? 2 : 4);
                if (kind == Brute || l.Horns) Parts.Horns(c, l, hx, hy - hr * 0.6f, 2.2f, 2.2f, 0.3f);
                break;
        }
    }

    static void Weapon(PixelCanvas c, MonsterLook l, int kind, float x, float y, int frame)
    {
        // y already includes the one-pixel bob of frame 1, so this lift cancels it apart from
        // rounding: the weapon holds its height there and dips in frame 2.
        var lift = frame == 1 ? -1 : 0;
        var xi = (int)MathF.Round(x);
        switch (kind)
        {
            case Mage:
                {
                    var top = (int)MathF.Round(y - l.U(6.2f)) + lift;
                    // The length is measured from top down to S - 1, so the staff's foot stays on
                    // the ground when its top moves.
                    c.Rect(xi, top, Math.Max(1, l.Px(0.7f)), (int)(l.S - 1 - top), Earth, 2);
                    c.Ellipse(xi + 0.5f, top - l.U(0.6f), l.U(1.3f), l.U(1.3f), l.Glow);
                    break;
                }
            // Odd Weapon values give a spear, for instance 3, and even ones such as 2 fall to the
            // sword below; this guarded case must stay ahead of the plain Knight case.
            case Knight when l.Weapon % 2 == 1:
                {
                    // A spear, taller than its bearer.
                    var top = (int)MathF.Round(y - l.U(8.0f)) + lift;
                    // The shaft starts Px(1.6) below top to leave room for the point, and its
                    // length loses the same amount so that it still ends at S - 1.
                    c.Rect(xi, top + l.Px(1.6f), Math.Max(1, l.Px(0.6f)), (int)(l.S - 1 - top - l.Px(1.6f)), Earth, 2);
                    c.Polygon([x - l.U(0.8f), top + l.U(1.8f), x + l.U(1.2f), top + l.U(1.8f), x + 0.2f, top], Steel, 3, edge: true);
                    break;
                }
            case Knight:
                {
                    var top = (int)MathF.Round(y - l.U(6.5f)) + lift;
                    c.Rect(xi, top, Math.Max(1, l.Px(0.9f)), (int)l.U(6.0f), Steel, 3);
                    c.Rect(xi + 1, top + 1, Math.Max(1, l.Px(0.4f)), (int)l.U(5.0f), Steel, 4);
                    // The guard sticks out by Px(1) on both sides of the blade: at K = 2 the blade
                    // is 2 pixels wide and the guard 6, starting 2 pixels to the left.
                    c.Rect(xi - l.Px(1f), top + (int)l.U(6.0f), l.Px(0.9f) + 2 * l.Px(1f), Math.Max(1, l.Px(0.7f)), Gold, 2);
                    break;
                }
            default:
                {
                    // A club or axe: a thick head on a short haft.
                    var top = (int)MathF.Round(y - l.U(4.6f)) + lift;
                    c.Rect(xi, top + l.Px(1.5f), Math.Max(1, l.Px(0.8f)), (int)l.U(4.6f), Earth, 2);
                    if (kind == Brute) c.Polygon([x - l.U(0.4f), top, x + l.U(2.6f), top - l.U(1f), x + l.U(2.6f), top + l.U(3f), x - l.U(0.4f), top + l.U(2f)], Steel, 3, edge: true);
                    else c.Ellipse(x + 0.5f, top + l.U(1.2f), l.U(1.3f), l.U(1.8f), Earth, 0, edge: true);
                    break;
                }
        }
    }
}

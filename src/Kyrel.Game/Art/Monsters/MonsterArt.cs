/*
 * Turns monster traits into sprites, either a three-frame walk sheet or a single icon. Both go
 * through Frame, which builds a MonsterLook seeded by the name, lets the family's plan paint the
 * body, and then adds markings, outlines and aura. Because the seed is the name and not the frame,
 * the frames of a sheet agree on shape and colours.
 */
using Kyrel.Engine;

namespace Kyrel.Art;

/// <summary>Draws monsters: three walk frames from a body plan, parts and palette chosen by the traits.</summary>
public static class MonsterArt
{
    public const int FrameCount = 3;

    /// <summary>The walk frames of a monster (frame 0 stands), feet at the pivot.</summary>
    public static Sprite[] Sheet(string path, MonsterTraits traits)
    {
        var frames = new PixelCanvas[FrameCount];
        for (var f = 0; f < FrameCount; f++) frames[f] = Frame(traits, f, traits.Size);
        return SheetBuilder.Build(path, frames, FrameCount, SheetBuilder.Feet);
    }

    /// <summary>A square icon of the same design, drawn at the icon's own size rather than scaled.</summary>
    public static Sprite Icon(string path, MonsterTraits traits, int size)
    {
        // Below 48 pixels the boss flag is dropped, which removes the crown and the headroom kept
        // for it, so the body fills more of the icon.
        var small = traits with { Boss = traits.Boss && size >= 48 };
        // Math.Min keeps a small monster at its own size; it is then centred and not enlarged.
        var canvas = Frame(small, 0, Math.Min(size, small.Size));
        var icon = new PixelCanvas(size, size);
        var b = canvas.Bounds();
        // Centres the painted bounds, not the canvas: with size 48, b.x 3 and width 40 the shift
        // is 4 - 3 = 1.
        icon.Stamp(canvas, (size - b.width) / 2 - b.x, (size - b.height) / 2 - b.y);
        return SheetBuilder.Single(path, icon, SheetBuilder.Centre)[0];
    }

    internal static PixelCanvas Frame(MonsterTraits traits, int frame, int size)
    {
        var look = new MonsterLook(traits, traits.Name, size);
        var c = new PixelCanvas(size, size);
        switch (traits.Family)
        {
            case MonsterFamily.Blob: BlobPlan.Draw(c, look, frame); break;
            case MonsterFamily.Beast: BeastPlan.Draw(c, look, frame); break;
            case MonsterFamily.Bird: BirdPlan.Draw(c, look, frame, bat: false); break;
            case MonsterFamily.Bat: BirdPlan.Draw(c, look, frame, bat: true); break;
            case MonsterFamily.Serpent: SerpentPlan.Draw(c, look, frame); break;
            case MonsterFamily.Eye: EyePlan.Draw(c, look, frame); break;
            case MonsterFamily.Plant: PlantPlan.Draw(c, look, frame); break;
            case MonsterFamily.Mushroom: PlantPlan.DrawMushroom(c, look, frame); break;
            case MonsterFamily.Humanoid: HumanoidPlan.Draw(c, look, frame); break;
            case MonsterFamily.Undead: UndeadPlan.Draw(c, look, frame); break;
            case MonsterFamily.Golem: GolemPlan.Draw(c, look, frame); break;
            case MonsterFamily.Spirit: SpiritPlan.Draw(c, look, frame); break;
            case MonsterFamily.Insect: InsectPlan.Draw(c, look, frame); break;
            case MonsterFamily.Dragon: DragonPlan.Draw(c, look, frame); break;
            case MonsterFamily.Demon: DemonPlan.Draw(c, look, frame); break;
            case MonsterFamily.DemonKing: DemonKingPlan.Draw(c, look, frame); break;
        }
        // Markings precede the outline passes, and the aura follows them so that the glow gets no
        // outline of its own.
        Parts.Markings(c, look);
        c.Outline();
        c.InkOutline();
        if (look.Aura) Parts.Aura(c, look, traits.Boss ? 0.3f : 0.15f);
        return c;
    }
}

/*
 * Holds the outfit that PersonArt paints and decides it for the hero and for NPCs. Npc first draws
 * a random base from a generator seeded with the sheet name, then lets words in that name
 * overwrite parts of it, rule by rule. Names that mention the abyss pass through Abyss, which
 * replaces the palette and picks one of three roles. The order of the rules is part of the result,
 * since a later one wins where two set the same field.
 */
using static Kyrel.Art.Palette;

namespace Kyrel.Art;

/// <summary>How one person is dressed: ramps, hair style and the props of their trade.</summary>
internal sealed class PersonLook
{
    public Ramp Skin = Palette.Skin, Hair = Earth, Shirt = Water, Pants = Earth, Shoes = Night, Eye = Stone;
    /// <summary>
    /// Null means the piece is not worn. Hat gives only the colour; HatShape decides whether a hat
    /// is painted.
    /// </summary>
    public Ramp? Cape, Apron, Hat, Armour, Robe;
    /// <summary>
    /// 0 is plain, 1 long, 2 spiky, 3 a bun.
    /// </summary>
    public int HairStyle;
    public HatKind HatShape;
    public bool Horns, Crown, Beard, BunnyEars, Glasses, Child;

    public enum HatKind { None, Witch, Helmet, Straw, Hood, Cap, Bandana }

    /// <summary>
    /// A ramp listed twice takes up two of the slots Pick chooses from.
    /// </summary>
    static readonly Ramp[] HairRamps = [Earth, Earth, Night, Gold, Bone, Sand, Pink, Violet, Blood];
    static readonly Ramp[] ClothRamps = [Water, Wood, Light, Violet, Earth, Stone, Pink, Moss, Steel, Sand, Blood, Ice];
    static readonly Ramp[] SkinRamps = [Palette.Skin, Palette.Skin, Palette.Skin, Sand];

    /// <summary>The hero: a hair colour nobody else wears, a blue tunic and a red cape.</summary>
    public static PersonLook Hero() => new()
    {
        Hair = Fire, HairStyle = 2, Shirt = Water, Pants = Earth, Shoes = Earth, Cape = Blood,
    };

    /// <summary>The hero under the demon king's draught: dark skin, horns, a black cape and red eyes.</summary>
    public static PersonLook HeroDemon() => new()
    {
        Skin = Violet, Hair = Night, HairStyle = 2, Shirt = Dark, Pants = Night, Shoes = Night, Cape = Night, Eye = Blood, Horns = true,
    };

    /// <summary>An NPC from its sheet name: words name the trade, the rest is seeded.</summary>
    public static PersonLook Npc(string name)
    {
        // All draws share this generator, so adding, removing or moving one changes the later
        // draws, and with them the looks of existing names.
        var rng = ArtSeed.Random("npc:" + name);
        var p = new PersonLook
        {
            Skin = rng.Pick(SkinRamps),
            Hair = rng.Pick(HairRamps),
            HairStyle = rng.Range(0, 4),
            Shirt = rng.Pick(ClothRamps),
            Pants = rng.Pick(new[] { Earth, Night, Steel, Moss, Stone }),
            Shoes = rng.Pick(new[] { Earth, Night }),
        };
        // Ramps compare by value. Water is not among the hair ramps, so the replacement cannot
        // clash with the hair drawn above.
        if (p.Shirt == p.Hair) p.Shirt = Water;
        bool Says(params string[] w) => MonsterNames.Says(name, w);
        bool SaysList(string[] w) => MonsterNames.Says(name, w);
        if (Says("shop", "shopkeeper", "merchant", "buki", "soubi", "item", "sozai", "smith", "baker", "apron"))
            p.Apron = rng.Pick(new[] { Bone, Sand, Stone });
        if (Says("witch", "majo", "magic", "mage", "wizard"))
        {
            p.HatShape = HatKind.Witch; p.Hat = Violet; p.Robe = Violet; p.HairStyle = 1; p.Hair = rng.Chance(0.5f) ? Gold : Night;
        }
        // The rules are separate ifs, not a chain: a name with both a witch and a guard word ends
        // up in a helmet and armour but keeps the violet robe.
        if (Says("guard", "soldier", "knight", "heishi", "gate", "guardian"))
        {
            p.HatShape = HatKind.Helmet; p.Hat = Steel; p.Armour = Steel;
        }
        if (Says("king", "queen", "lord", "ou", "owner"))
        {
            p.Crown = true; p.Cape = Blood; p.Shirt = Gold;
        }
        if (Says("old", "elder", "jii", "grandpa", "sage", "chotensei", "tensei"))
        {
            p.Hair = Bone; p.Beard = !Says("woman", "granny", "baba"); p.Robe = rng.Chance(0.5f) ? Stone : Earth;
        }
        if (Says("priest", "nun", "healer", "temple", "shrine", "miko"))
        {
            p.Robe = Bone; p.HatShape = HatKind.Hood; p.Hat = Bone;
        }
        if (Says("fisher", "tsuri", "farmer", "farm", "ojosama"))
        {
            p.HatShape = HatKind.Straw; p.Hat = Sand;
        }
        // A name with "ojosama" matches here and in the rule above, giving a straw hat and a
        // dress.
        if (Says("girl", "lady", "woman", "ojosama", "maid", "dancer", "bunny", "mother", "sister"))
        {
            p.HairStyle = rng.Chance(0.5f) ? 1 : 3;
            // Keeps a robe set by an earlier rule; otherwise the dress takes the shirt's ramp as
            // it stands now, so the villager rule below no longer affects it.
            p.Robe ??= p.Shirt;
        }
        // For "bunny" the chance is not drawn at all, because || stops at the first true.
        if (Says("bunny", "casino", "dealer")) p.BunnyEars = Says("bunny") || rng.Chance(0.5f);
        if (Says("child", "kid", "boy", "shonen")) p.Child = true;
        if (Says("scholar", "zukan", "book", "teacher", "map", "ranking")) p.Glasses = true;
        if (Says("pet", "keeper", "breeder", "tamer")) { p.HatShape = HatKind.Bandana; p.Hat = rng.Pick(new[] { Fire, Wood, Water }); }
        if (Says("villager", "burnt", "dead")) p.Shirt = rng.Pick(new[] { Earth, Stone, Sand });
        // Runs after the trades so that its colours win, and before the cap, which is only for
        // heads still without a hat.
        if (Says("abyss")) Abyss(p, SaysList);
        if (p.HatShape == HatKind.None && rng.Chance(0.15f)) { p.HatShape = HatKind.Cap; p.Hat = rng.Pick(ClothRamps); }
        return p;
    }

    /// <summary>
    /// The people of the abyss live without daylight: pale, in dark and violet cloth. Its king wears
    /// horns under his crown, its smiths soot-black aprons, its wanderers hoods and long capes.
    /// </summary>
    static void Abyss(PersonLook p, Func<string[], bool> says)
    {
        // The common base; each branch below then overrides parts of it. Fields set in neither
        // place, such as an apron from a shop word, survive from Npc.
        p.Skin = Bone;
        p.Eye = Violet;
        p.Shirt = Violet;
        p.Pants = Night;
        p.Shoes = Night;
        if (says(["king", "lord", "ou"]))
        {
            p.Horns = true; p.Crown = true; p.Robe = Night; p.Cape = Violet; p.Shirt = Dark; p.Eye = Blood; p.Hair = Night;
        }
        else if (says(["smith"]))
        {
            p.Apron = Night; p.Shirt = Steel; p.HatShape = HatKind.Bandana; p.Hat = Lava;
            // Reached only when the name says both smith and apprentice; a smith alone gets the
            // beard.
            if (says(["apprentice"])) { p.Child = true; p.Hat = Violet; p.Apron = Stone; }
            else p.Beard = true;
        }
        else
        {
            p.HatShape = HatKind.Hood; p.Hat = Night; p.Cape = Violet; p.Robe = Dark;
        }
    }
}

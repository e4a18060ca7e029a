using Kyrel.Engine;
using static Kyrel.Art.Palette;

namespace Kyrel.Art;

/// <summary>The seeded choices behind one monster design, made once and shared by its frames.</summary>
internal sealed class MonsterLook
{
    public readonly MonsterTraits Traits;
    public readonly int S;
    public readonly float K;
    public readonly SeededRandom Rng;

    public Ramp Body, Accent, Detail, Iris, Glow;
    public int EyeCount, EyeStyle, Mouth, Variant, Weapon, Marking;
    public bool Horns, Ears, Tail, Spikes, Wings, Spots, Crown, Aura, Armour;
    public float Wide, Tall;

    public MonsterLook(MonsterTraits t, string seedName, int size)
    {
        Traits = t;
        S = size;
        // A crowned design leaves headroom for its crown.
        K = S / 16f * (t.Boss && t.Family != MonsterFamily.DemonKing ? 0.86f : 1f);
        Rng = ArtSeed.Random(seedName);
        var e = t.Element is >= 0 and < 5 ? t.Element : 0;
        Body = Rng.Pick(BodyRamps[e]);
        Accent = e switch { 0 => Light, 1 => Ice, 2 => Earth, 3 => Stone, _ => Fire };
        Detail = e switch { 0 => Earth, 1 => Steel, 2 => Light, 3 => Fire, _ => Bone };
        Iris = e switch { 0 => Light, 1 => Light, 2 => Fire, 3 => Water, _ => Fire };
        if (Accent == Body) Accent = Bone;
        Glow = e switch { 0 => Lava, 1 => Ice, 2 => Leaf, 3 => Gold, _ => Violet };
        EyeCount = Rng.Chance(0.12f) ? 1 : Rng.Chance(0.06f) ? 3 : 2;
        EyeStyle = Rng.Range(0, 4);
        Mouth = Rng.Range(0, 5);
        Variant = Rng.Range(0, 4);
        Weapon = Rng.Range(0, 5);
        Horns = Rng.Chance(t.Grade >= 3 ? 0.5f : 0.25f);
        Ears = Rng.Chance(0.5f);
        Tail = Rng.Chance(0.6f);
        Spikes = Rng.Chance(t.Grade >= 4 ? 0.45f : 0.15f);
        Wings = Rng.Chance(t.Grade >= 5 ? 0.4f : 0.15f);
        Spots = Rng.Chance(0.4f);
        Armour = Rng.Chance(0.3f);
        Wide = Rng.Range(0.88f, 1.1f);
        Tall = Rng.Range(0.88f, 1.1f);
        Marking = Rng.Range(0, 3);
        Crown = t.Boss;
        Aura = t.Boss || t.Grade >= 7;
        if (t.Rare && MonsterNames.Says(t.Name, "golden", "gold", "jewel", "rainbow", "silver", "sparkle", "stardust", "star", "clover", "shiny"))
        {
            // A treasure of a monster: it shines instead of darkening.
            Body = MonsterNames.Says(t.Name, "silver") ? Ice : MonsterNames.Says(t.Name, "clover") ? Leaf : MonsterNames.Says(t.Name, "rainbow", "jewel") ? Pink : Gold;
            Accent = Light;
            Glow = Gold;
            Aura = true;
        }
        else if (t.Rare)
        {
            Aura = true;
            // The rare variant: the same design in the night ramp of its element, with a hot eye.
            Body = Darker(Body);
            Accent = Darker(Accent);
            Iris = Fire;
        }
    }

    // Each element owns a few ramps, so two fire monsters of one family still differ.
    static readonly Ramp[][] BodyRamps =
    [
        [Fire, Fire, Lava, Blood],
        [Water, Water, Ice],
        [Wood, Wood, Moss, Leaf],
        [Light, Light, Sand],
        [Dark, Dark, Violet, Night],
    ];

    static Ramp Darker(Ramp r) => new(r.T0, r.T0, r.T1, r.T2, r.T3);

    /// <summary>Design units (16 per canvas side) to pixels.</summary>
    public float U(float v) => v * K;

    /// <summary>A size in pixels that never drops below one.</summary>
    public int Px(float v) => Math.Max(1, (int)MathF.Round(v * K));
}

using Kyrel.Engine;

namespace Kyrel.Art;

/// <summary>
/// The one palette every generated picture is drawn from: 34 colours, hue-shifted so shadows lean
/// violet-blue and lights lean warm, grouped into five-tone ramps (0 outline … 4 highlight).
/// </summary>
public static class Palette
{
    /// <summary>The colours, index 0 first. Picture pixels are always one of these or fully clear.</summary>
    public static readonly Color32[] Colors =
    [
        Hex(0x140f1e), Hex(0x363350), Hex(0x686a82), Hex(0xa9adbf), Hex(0xf0f1ee), // 0-4 ink, slate, grey, mist, white
        Hex(0x4a1528), Hex(0x9a2933), Hex(0xd9523b), Hex(0xf59b5a),                // 5-8 reds
        Hex(0x6b3a1d), Hex(0xbf7a25), Hex(0xf0c23d), Hex(0xfff3ab),                // 9-12 golds
        Hex(0x143628), Hex(0x236a3b), Hex(0x4fa83f), Hex(0xa7dc5b),                // 13-16 greens
        Hex(0x1a2352), Hex(0x2b5599), Hex(0x3f93d4), Hex(0x8bd7ef),                // 17-20 blues
        Hex(0x24133e), Hex(0x4b2974), Hex(0x8046a8), Hex(0xc58bd8),                // 21-24 violets
        Hex(0x34201c), Hex(0x643c2a), Hex(0x9c6438), Hex(0xd19b5d),                // 25-28 browns
        Hex(0xe2a271), Hex(0xf8d6ab),                                              // 29-30 skin
        Hex(0xb23f6b), Hex(0xf08aa9),                                              // 31-32 pinks
        Hex(0xd5cbaa),                                                             // 33 bone
    ];

    static Color32 Hex(uint rgb) => Color32.FromRgb(rgb);

    /// <summary>A five-tone ramp of palette indices, darkest first.</summary>
    public readonly record struct Ramp(byte T0, byte T1, byte T2, byte T3, byte T4)
    {
        public byte this[int tone] => (tone <= 0 ? 0 : tone >= 4 ? 4 : tone) switch
        {
            0 => T0, 1 => T1, 2 => T2, 3 => T3, _ => T4,
        };
    }

    public static readonly Ramp Stone = new(0, 1, 2, 3, 4);
    public static readonly Ramp Fire = new(5, 6, 7, 8, 12);
    public static readonly Ramp Water = new(17, 18, 19, 20, 4);
    public static readonly Ramp Wood = new(13, 14, 15, 16, 12);
    public static readonly Ramp Light = new(9, 10, 11, 12, 4);
    public static readonly Ramp Dark = new(0, 21, 22, 23, 24);
    public static readonly Ramp Violet = new(21, 22, 23, 24, 4);
    public static readonly Ramp Earth = new(25, 26, 27, 28, 30);
    public static readonly Ramp Skin = new(26, 27, 29, 30, 4);
    public static readonly Ramp Pink = new(5, 31, 32, 30, 4);
    public static readonly Ramp Ice = new(17, 19, 20, 3, 4);
    public static readonly Ramp Bone = new(25, 2, 33, 30, 4);
    public static readonly Ramp Sand = new(9, 27, 28, 30, 12);
    public static readonly Ramp Lava = new(5, 7, 10, 11, 12);
    public static readonly Ramp Moss = new(13, 26, 14, 15, 16);
    public static readonly Ramp Steel = new(17, 1, 2, 3, 4);
    public static readonly Ramp Night = new(0, 21, 17, 1, 2);
    public static readonly Ramp Blood = new(0, 5, 6, 7, 8);
    public static readonly Ramp Leaf = new(13, 14, 15, 16, 12);
    public static readonly Ramp Gold = new(9, 10, 11, 12, 4);

    /// <summary>The ramps of the five elements (fire, water, wood, light, dark).</summary>
    public static readonly Ramp[] ElementRamps = [Fire, Water, Wood, Light, Dark];

    /// <summary>One colour per element for tints (slash effects, names): the ramp's light tone.</summary>
    public static readonly Color32[] ElementColors = [Colors[7], Colors[19], Colors[15], Colors[11], Colors[23]];

    public static Ramp ElementRamp(int element) => ElementRamps[element is >= 0 and < 5 ? element : 0];

    public static Color32 ElementColor(int element) => ElementColors[element is >= 0 and < 5 ? element : 0];

    /// <summary>A palette colour as an engine colour (for tints chosen in code).</summary>
    public static Color ToColor(int index) => Colors[index].ToColor();
}

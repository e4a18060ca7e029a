/*
 * Turns a picture name into one finished 16×16 sprite, with a public method for each family of
 * icons. Each starts a new canvas, settles shape, colour, element or slot from the words of the
 * name and, where it reads one, a table row, then calls IconShapes or GearShapes to draw. All of
 * them end in Finish, which adds the outline and wraps the canvas. Unknown names still give a
 * picture through the default branches, so no method returns null for want of a match. Colours
 * that hang on a hash use ArtSeed and stay the same between runs.
 */
using Kyrel.Engine;
using static Kyrel.Art.Palette;

namespace Kyrel.Art;

/// <summary>
/// The 16×16 icons of materials, consumables, weapons, armour, magic, treasure chests and
/// elements. The first word of a picture name is its shape, later words its colour; table rows
/// supply the element or slot where the name does not.
/// </summary>
internal static class IconArt
{
    /// <summary>
    /// GearShapes draws in fixed coordinates for this size, so changing the number resizes the
    /// canvas but not those drawings.
    /// </summary>
    public const int Size = 16;

    /// <summary>Chest colours by content kind: material, consumable, weapon, armour, magic, pet, gold.</summary>
    static readonly (Ramp body, Ramp band)[] ChestKinds =
        [(Earth, Steel), (Wood, Gold), (Blood, Gold), (Water, Stone), (Violet, Gold), (Pink, Bone), (Gold, Fire)];

    /// <summary>
    /// The first word picks the shape, while the other tests search the whole name. An empty or
    /// unknown first word ends as a gem.
    /// </summary>
    public static Sprite Material(string path, string name, ArtTables tables)
    {
        var c = new PixelCanvas(Size, Size);
        var shape = MonsterNames.SplitWords(name).FirstOrDefault() ?? "";
        // This ramp defaults to a colour hashed from the name. Shapes with a natural colour call
        // IconColors.Of again with their own default, so a feather without a colour word is Bone
        // and not a random element colour.
        var ramp = IconColors.Of(name, Fallback(name));
        switch (shape)
        {
            case "meat": IconShapes.Meat(c); break;
            case "gem": IconShapes.Gem(c, ramp, name.Contains("great", StringComparison.Ordinal) ? 1.1f : 0.9f); break;
            case "frag": IconShapes.Shard(c, ramp); break;
            case "shard": IconShapes.Shard(c, IconColors.Grade(name)); break;
            // Only the end of the name sets the size: "large" gives 3, "medium" 2 and anything
            // else 1.
            case "crystal": IconShapes.Crystal(c, ramp, name.EndsWith("large", StringComparison.Ordinal) ? 3 : name.EndsWith("medium", StringComparison.Ordinal) ? 2 : 1); break;
            case "orb": IconShapes.Orb(c, ramp, stand: true); break;
            // Both words share the rock; an ore also passes its ramp, while a plain stone passes
            // null.
            case "ore" or "stone": IconShapes.Rock(c, name.Contains("obsidian", StringComparison.Ordinal) ? Night : Stone, shape == "ore" ? ramp : null); break;
            case "dust": IconShapes.Powder(c, ramp); break;
            // "gold" and "sure" both turn the clover Gold, but only "gold" changes the last
            // argument to 3; all others pass 4.
            case "clover": IconShapes.Clover(c, name.Contains("gold", StringComparison.Ordinal) || name.Contains("sure", StringComparison.Ordinal) ? Gold : Leaf, name.Contains("gold", StringComparison.Ordinal) ? 3 : 4); break;
            case "bone": IconShapes.BoneShape(c); break;
            case "scale": IconShapes.Scale(c, IconColors.Of(name, name.Contains("dragon", StringComparison.Ordinal) || name.Contains("drake", StringComparison.Ordinal) ? Blood : Water)); break;
            case "feather": IconShapes.Feather(c, IconColors.Of(name, Bone)); break;
            case "fur": IconShapes.Fur(c, IconColors.Of(name, Earth)); break;
            case "fish": IconShapes.Fish(c, Water); break;
            case "key": IconShapes.Key(c, IconColors.Of(name, Gold)); break;
            case "coin": IconShapes.Coin(c, Gold, star: name.Contains("star", StringComparison.Ordinal)); break;
            case "chip": IconShapes.Chip(c, Blood); break;
            case "cup": IconShapes.Cup(c, Gold); break;
            case "rod": IconShapes.Rod(c); break;
            case "needle": IconShapes.Needle(c, Violet); break;
            case "charm": IconShapes.Charm(c, Wood); break;
            case "badge" or "emblem": IconShapes.Badge(c, shape == "emblem" ? Fire : Water); break;
            case "book": IconShapes.Book(c, IconColors.Of(name, Blood)); break;
            case "gift": IconShapes.Gift(c, Fire); break;
            case "hourglass": IconShapes.Hourglass(c, Sand); break;
            case "bell": IconShapes.Bell(c, IconColors.Of(name, Gold)); break;
            case "bag": IconShapes.Bag(c, Violet); break;
            case "fruit" or "nut": IconShapes.Fruit(c, shape == "nut" ? Earth : Fire); break;
            case "jelly" or "slime": IconShapes.Jelly(c, shape == "slime" ? Moss : Water); break;
            case "wing": IconShapes.Wing(c, Dark); break;
            case "core": IconShapes.Core(c, Gold); break;
            case "skin": IconShapes.SnakeSkin(c, Sand); break;
            case "shell": IconShapes.Shell(c, IconColors.Of(name, Moss)); break;
            case "spore": IconShapes.Spores(c, Violet); break;
            case "tear": IconShapes.Tear(c, Ice); break;
            case "cloth": IconShapes.Cloth(c, Bone); break;
            case "plate": IconShapes.Plate(c, Steel); break;
            case "eye": IconShapes.EyeBall(c, Fire); break;
            case "ash": IconShapes.Pile(c, Stone); break;
            default: IconShapes.Gem(c, ramp); break;
        }
        return Finish(path, c);
    }

    /// <summary>
    /// Uses the name alone, with no table row. Unknown first words become a small potion in the
    /// name's colour, or Fire.
    /// </summary>
    public static Sprite UseItem(string path, string name)
    {
        var c = new PixelCanvas(Size, Size);
        var shape = MonsterNames.SplitWords(name).FirstOrDefault() ?? "";
        switch (shape)
        {
            // This guarded case must stand before the plain potion case, or a herb would be drawn
            // as a bottle.
            case "potion" when name.Contains("herb", StringComparison.Ordinal): IconShapes.Herb(c); break;
            case "potion":
                // The first match wins, so the order is a ranking: a name holding both "pet" and
                // "exp" gives Pink, not Water. A potion with none of these words is Fire.
                var liquid = name.Contains("gold", StringComparison.Ordinal) ? Gold : name.Contains("pet", StringComparison.Ordinal) ? Pink
                    : name.Contains("exp", StringComparison.Ordinal) ? Water : name.Contains("hp", StringComparison.Ordinal) ? Wood
                    : name.Contains("demon", StringComparison.Ordinal) ? Dark : name.Contains("cooltime", StringComparison.Ordinal) ? Ice
                    : name.Contains("beginner", StringComparison.Ordinal) ? Light : Fire;
                // A gold potion is big even when its name lacks "large".
                IconShapes.Potion(c, liquid, big: name.Contains("large", StringComparison.Ordinal) || name.Contains("gold", StringComparison.Ordinal), empty: false);
                break;
            case "bottle": IconShapes.Potion(c, Ice, big: false, empty: true); break;
            case "feather": IconShapes.Feather(c, Light); break;
            case "ticket": IconShapes.Ticket(c, Gold); break;
            case "piggy": IconShapes.Piggy(c); break;
            case "mikoshi": IconShapes.Mikoshi(c); break;
            default: IconShapes.Potion(c, IconColors.Of(name, Fire), big: false, empty: false); break;
        }
        return Finish(path, c);
    }

    /// <summary>
    /// The first word picks the weapon and anything unknown becomes a sword. The name sets the
    /// metal, the element sets the gem.
    /// </summary>
    public static Sprite Weapon(string path, string name, ArtTables tables)
    {
        var c = new PixelCanvas(Size, Size);
        var row = tables.Find(ArtTables.Buki, name);
        // The name is asked for an element only when the table has no row. A row whose Attribute
        // is blank or not a number gives -1, and the gem is then Fire.
        var element = row?.Int("Attribute", -1) ?? MonsterNames.ElementOf(name);
        var gem = element is >= 0 and < 5 ? ElementRamp(element) : Fire;
        var metal = IconColors.Of(name, Steel);
        // Folds Dark into Night, so both draw the same metal.
        if (metal == Dark || metal == Night) metal = Night;
        switch (MonsterNames.SplitWords(name).FirstOrDefault())
        {
            case "dagger": GearShapes.Dagger(c, metal, gem); break;
            case "spear": GearShapes.Spear(c, metal, gem); break;
            case "axe": GearShapes.Axe(c, metal, gem); break;
            case "hammer": GearShapes.Hammer(c, metal, gem); break;
            case "staff": GearShapes.Staff(c, gem); break;
            // Steel is also the default for a name without a colour, so it is swapped for Earth
            // here to give plain bows wooden limbs.
            case "bow": GearShapes.Bow(c, metal == Steel ? Earth : metal, gem); break;
            // A "wooden" sword ignores its metal, and "king" or "great" anywhere in the name
            // selects the big blade.
            default: GearShapes.Sword(c, name.Contains("wooden", StringComparison.Ordinal) ? Earth : metal, gem, name.Contains("king", StringComparison.Ordinal) || name.Contains("great", StringComparison.Ordinal)); break;
        }
        return Finish(path, c);
    }

    /// <summary>
    /// The slot decides the kind of armour, then words in the name choose between variants within
    /// it.
    /// </summary>
    public static Sprite Armour(string path, string name, ArtTables tables)
    {
        var c = new PixelCanvas(Size, Size);
        var row = tables.Find(ArtTables.Soubi, name);
        var words = MonsterNames.SplitWords(name);
        var slot = row?.Int("SoubiSyurui", -1) ?? -1;
        // Reached when there is no row or its slot is missing, not a number or negative. The first
        // word then decides, and any other word means boots, as does a slot above 3 from the
        // table.
        if (slot < 0) slot = words.FirstOrDefault() switch { "helmet" => 0, "mail" => 1, "shield" => 2, "gauntlet" => 3, _ => 4 };
        var r = IconColors.Of(name, slot == 1 ? Sand : Steel);
        // Gold armour takes Fire trim, since gold on gold would not show.
        var trim = r == Gold ? Fire : Gold;
        // Compares whole words, unlike the Contains tests used for the other icons, so "hat" does
        // not match inside a longer word.
        bool Has(string w) => Array.IndexOf(words, w) >= 0;
        switch (slot)
        {
            // Cases are tried from the top, so the guarded ones must precede the plain case of the
            // same slot. A helmet with both "straw" and "golden" in its name becomes a straw hat,
            // because hats are tested before crowns.
            case 0 when Has("hat") || Has("straw") || Has("cloth") || Has("leather") || Has("fur"): GearShapes.Hat(c, Has("straw") ? Sand : r, Blood); break;
            case 0 when Has("golden") || Has("fantasy") || Has("hairpin"): GearShapes.Crown(c, Has("fantasy") ? Violet : Gold, Fire); break;
            case 0: GearShapes.Helmet(c, r, trim); break;
            case 1 when Has("robe") || Has("cape") || Has("cloak") || Has("cloth"): GearShapes.Robe(c, r, trim); break;
            case 1: GearShapes.Mail(c, r, trim); break;
            // The emblem is Fire unless the shield is itself red, when it turns Gold to stand out.
            case 2: GearShapes.Shield(c, Has("cloth") ? Earth : r, r == Fire || r == Blood ? Gold : Fire); break;
            case 3: GearShapes.Gauntlet(c, r, trim); break;
            default: GearShapes.Boots(c, r, trim); break;
        }
        return Finish(path, c);
    }

    /// <summary>
    /// Builds a round emblem from three facts: the element, the level shown as pips, and whether
    /// the spell is ultimate.
    /// </summary>
    public static Sprite Magic(string path, string name, ArtTables tables)
    {
        var c = new PixelCanvas(Size, Size);
        var row = tables.Find(ArtTables.Magic, name);
        var element = row?.Int("Attribute", -1) ?? -1;
        // Here, unlike in Weapon, a row with an unusable Attribute also falls back to the name. If
        // that gives a negative number too, element 0 is used.
        if (element < 0) element = Math.Max(0, MonsterNames.ElementOf(name));
        var words = MonsterNames.SplitWords(name);
        var ultimate = Array.IndexOf(words, "ultimate") >= 0;
        // Joins all digits in the name before parsing, so "fire2" gives 2 but digits in two
        // places, as in "a1b2", give 12.
        var digits = new string(name.Where(char.IsDigit).ToArray());
        // With no digits, or too many for an int, an ordinary spell counts as level 1 and an
        // ultimate one as 0, which shows its gold rim without pips.
        var level = int.TryParse(digits, out var n) ? n : ultimate ? 0 : 1;
        GearShapes.Emblem(c, element, level, ultimate);
        return Finish(path, c);
    }

    /// <summary>The giants' chest: iron-bound stone, studded, with a fire stone on the lock.</summary>
    public const int GIANT_CHEST = 9;

    /// <summary>
    /// Names are a number with an optional "_open" ending: "3" and "3_open" are the same chest in
    /// two states.
    /// </summary>
    public static Sprite Chest(string path, string name)
    {
        var c = new PixelCanvas(Size, Size);
        var open = name.EndsWith("_open", StringComparison.Ordinal);
        // Cuts the five characters of "_open" before parsing, so "9_open" gives 9. Text that is
        // not a number gives chest 0.
        var number = int.TryParse(open ? name[..^5] : name, out var k) ? k : 0;
        // Has to be checked before the clamp below, which would turn 9 into 6, the last entry of
        // ChestKinds.
        if (number == GIANT_CHEST)
        {
            GearShapes.Chest(c, Stone, Steel, open);
            GearShapes.ChestStuds(c, open);
            return Finish(path, c);
        }
        // Keeps the index inside the table: -1 becomes 0, and 7 or 8 becomes 6.
        var kind = Math.Clamp(number, 0, ChestKinds.Length - 1);
        GearShapes.Chest(c, ChestKinds[kind].body, ChestKinds[kind].band, open);
        return Finish(path, c);
    }

    /// <summary>
    /// Accepts a number, clamped to 0 to 4, or a name; a name without a known element counts as 0.
    /// </summary>
    public static Sprite Element(string path, string name)
    {
        var c = new PixelCanvas(Size, Size);
        var e = int.TryParse(name, out var v) ? Math.Clamp(v, 0, 4) : Math.Max(0, MonsterNames.ElementOf(name));
        var r = ElementRamp(e);
        // The diamond fills the canvas and is the background that Sign needs beneath it.
        c.Polygon([8, 0.5f, 15.5f, 8, 8, 15.5f, 0.5f, 8], r, 1);
        GearShapes.Sign(c, e, r);
        return Finish(path, c);
    }

    /// <summary>
    /// The cast to uint comes before the remainder. Of can return a negative int, whose remainder
    /// would be a negative index; as uint the result is always 0 to 4.
    /// </summary>
    static Ramp Fallback(string name) => Palette.ElementRamps[(uint)ArtSeed.Of(name) % 5];

    /// <summary>
    /// Call once, after all drawing, since the outline has to follow the final shape.
    /// SheetBuilder.Single returns an array, and its first element is the icon.
    /// </summary>
    static Sprite Finish(string path, PixelCanvas c)
    {
        c.Outline();
        return SheetBuilder.Single(path, c, SheetBuilder.Centre)[0];
    }
}

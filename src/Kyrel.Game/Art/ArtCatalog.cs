using Kyrel.Engine;

namespace Kyrel.Art;

/// <summary>Samples of every generated picture family, for contact sheets and reviews.</summary>
public static class ArtCatalog
{
    public sealed record Entry(string Label, Sprite[] Frames);
    public sealed record Section(string Title, IReadOnlyList<Entry> Entries);

    static readonly string[] ElementNames = ["fire", "water", "wood", "light", "dark"];

    /// <summary>The sections, or only the one whose title starts with the filter.</summary>
    public static IReadOnlyList<Section> Sections(string? only = null)
    {
        var all = new List<(string title, Func<IReadOnlyList<Entry>> make)>
        {
            ("effects", Effects),
            ("interface", Interface),
            ("tiles", Tiles),
            ("people", People),
            ("materials", () => Table(ArtTables.Item, "ItemImage/")),
            ("consumables", () => Table(ArtTables.UseItem, "UseItemImage/")),
            ("weapons", () => Table(ArtTables.Buki, "BukiImage/")),
            ("armour", () => Table(ArtTables.Soubi, "SoubiImage/")),
            ("magic", () => Table(ArtTables.Magic, "MagicImage/")),
            ("chests and elements", Chests),
            ("enemy table", () => Table(ArtTables.Enemy, "EnemyImage/")),
            ("pet icons", () => Table(ArtTables.Enemy, "PetIcon/")),
        };
        foreach (var family in Enum.GetValues<MonsterFamily>())
        {
            var f = family;
            all.Add(($"monsters {f.ToString().ToLowerInvariant()}", () => FamilySamples(f)));
        }
        var list = new List<Section>();
        foreach (var (title, make) in all)
            if (only == null || title.StartsWith(only, StringComparison.OrdinalIgnoreCase)) list.Add(new Section(title, make()));
        return list;
    }

    /// <summary>NPC sheet names that show every trade the people generator knows.</summary>
    public static readonly string[] NpcSamples =
    [
        "000", "buki_shop", "soubi_shop", "item_shop", "sozai_buyer", "majo", "guard", "king", "elder", "priest", "fisher",
        "farm_ojosama", "girl", "child", "zukan_scholar", "pet_keeper", "casino_bunny", "villager", "dealer", "map_guide",
    ];

    static Sprite[] Load(string path) => Resources.LoadAll(path);

    static IReadOnlyList<Entry> Table(string table, string folder)
    {
        var list = new List<Entry>();
        foreach (var image in ArtTables.Images(table))
            list.Add(new Entry(image, Load(folder + image)));
        return list;
    }

    /// <summary>Every effect picture name under "Effect/".</summary>
    public static readonly string[] EffectNames =
    [
        "slash", "hit", "dust", "create", "create_boss", "levelup", "magic_circle", "pet_appear", "boss_death", "capture_banner",
        "attention", "rare_glow", "float", "float_hit", "shadow", "gold", "spell_0", "spell_1", "spell_2", "spell_3", "spell_4",
    ];

    /// <summary>Every interface picture name under "UI/".</summary>
    public static IReadOnlyList<string> InterfaceNames => InterfaceArt.Names;

    static IReadOnlyList<Entry> Effects()
    {
        var list = new List<Entry>();
        foreach (var n in EffectNames) list.Add(new Entry(n, Load("Effect/" + n)));
        return list;
    }

    static IReadOnlyList<Entry> Interface()
    {
        var list = new List<Entry>();
        foreach (var n in InterfaceArt.Names) list.Add(new Entry(n, Load("UI/" + n)));
        return list;
    }

    static IReadOnlyList<Entry> Tiles()
    {
        var list = new List<Entry>();
        foreach (var name in Tilesets.Names) list.Add(new Entry("tiles " + name, [Resources.Load<Sprite>("Tiles/" + name)!]));
        return list;
    }

    static IReadOnlyList<Entry> Chests()
    {
        var list = new List<Entry>();
        for (var k = 0; k < 7; k++) list.Add(new Entry($"chest {k}", [Resources.Load<Sprite>($"TresureBox/{k}")!, Resources.Load<Sprite>($"TresureBox/{k}_open")!]));
        for (var e = 0; e < 5; e++) list.Add(new Entry($"element {e}", [Resources.Load<Sprite>($"Attribute/{e}")!]));
        return list;
    }

    static IReadOnlyList<Entry> People()
    {
        var list = new List<Entry> { new("hero", Load("Hero/hero")), new("hero petkouka", Load("Hero/hero_petkouka")) };
        foreach (var n in NpcSamples) list.Add(new Entry("npc " + n, Load("NPC/" + n)));
        return list;
    }

    static IReadOnlyList<Entry> FamilySamples(MonsterFamily family)
    {
        var list = new List<Entry>();
        var name = family.ToString().ToLowerInvariant();
        if (family == MonsterFamily.DemonKing)
        {
            var king = new MonsterTraits("maou", family, 4, 8, Boss: true);
            list.Add(new Entry("demon king", MonsterArt.Sheet(king.Name, king)));
            return list;
        }
        for (var e = 0; e < 5; e++)
        {
            var grade = e * 2;
            var t = new MonsterTraits($"{name}_{ElementNames[e]}", family, e, grade);
            list.Add(new Entry($"{name} {ElementNames[e]} g{grade}", MonsterArt.Sheet(t.Name, t)));
        }
        for (var v = 0; v < 4; v++)
        {
            var t = new MonsterTraits($"{name}_v{v}", family, v, 1 + v);
            list.Add(new Entry($"{name} v{v}", MonsterArt.Sheet(t.Name, t)));
        }
        var boss = new MonsterTraits($"{name}_boss", family, 4, 5, Boss: true);
        list.Add(new Entry($"{name} boss", MonsterArt.Sheet(boss.Name, boss)));
        var rare = new MonsterTraits($"{name}_fire", family, 0, 0, Rare: true);
        list.Add(new Entry($"{name} rare", MonsterArt.Sheet(rare.Name, rare)));
        return list;
    }
}

/*
 * Collects sample pictures into titled sections of labelled frame lists. Sections pairs each title
 * with a function that makes its entries and calls only those whose title passes the filter. Most
 * makers load pictures by name through Resources, with the names coming from the art tables or
 * from the lists kept here. FamilySamples instead makes up monster traits and has MonsterArt draw
 * them directly, and FieldPreview composes a whole scene in a byte buffer with Blit. Nothing is
 * cached in this class, so each call gathers its entries again.
 */
using Kyrel.Engine;

namespace Kyrel.Art;

/// <summary>Samples of every generated picture family, for contact sheets and reviews.</summary>
public static class ArtCatalog
{
    public sealed record Entry(string Label, Sprite[] Frames);
    public sealed record Section(string Title, IReadOnlyList<Entry> Entries);

    /// <summary>
    /// The position is the element number that FamilySamples passes to MonsterTraits, so the order
    /// matters.
    /// </summary>
    static readonly string[] ElementNames = ["fire", "water", "wood", "light", "dark"];

    /// <summary>The sections, or only the one whose title starts with the filter.</summary>
    public static IReadOnlyList<Section> Sections(string? only = null)
    {
        // Holds functions rather than finished entries, so a filtered call does not load or draw
        // the sections it leaves out.
        var all = new List<(string title, Func<IReadOnlyList<Entry>> make)>
        {
            ("field preview", FieldPreview),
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
        // The filter is a prefix that ignores case and may match several titles: "m" gives
        // materials, magic and every monster family. Null or an empty string gives everything, and
        // an unmatched filter an empty list.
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

    /// <summary>
    /// Turns each image name of an art table into one entry. The folder decides which picture is
    /// loaded for the name, which is how the enemy table serves both the enemy and the pet icon
    /// section.
    /// </summary>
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
        "slash", "hit", "dust", "create", "create_boss", "levelup", "magic_circle", "pet_appear", "boss_death", "kill", "capture_banner", "pet_mark", "pet_happy",
        "attention", "rare_glow", "float", "float_hit", "shadow", "gold", "spell_0", "spell_1", "spell_2", "spell_3", "spell_4",
    ];

    /// <summary>Every interface picture name under "UI/".</summary>
    public static IReadOnlyList<string> InterfaceNames => InterfaceArt.Names;

    /// <summary>A small grassland scene painted from the tileset with the hero and the first monsters on it.</summary>
    static IReadOnlyList<Entry> FieldPreview()
    {
        const int w = 20, h = 12, n = TileLayout.TileSize;
        var tiles = Resources.LoadAll("Tiles/grass");
        // Four bytes per pixel, row by row from the top, in the layout Blit expects.
        var rgba = new byte[w * n * h * n * 4];
        // The three shape tests also answer for cells outside the map. Road(-1, 8), Road(5, 12)
        // and Cliff(-1, 0) are true, so road and cliff are drawn as running on past the border
        // instead of ending there.
        bool Pond(int x, int y) => x is >= 12 and <= 16 && y is >= 2 and <= 5 && !(x == 16 && y == 2);
        bool Road(int x, int y) => y == 8 || (x == 5 && y >= 8);
        bool Cliff(int x, int y) => y == 0 && x < 9;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                // The first matching shape wins: pond, road, cliff, then decoration or plain
                // ground. Auto is told which neighbours share the shape, in the order up, right,
                // down, left. Road cell (5, 8) has none above but one on each other side, a
                // T-junction; pond cell (16, 3) has none above, because the corner (16, 2) is cut
                // out, and none to the right.
                var t = Pond(x, y) ? TileLayout.Auto(TileLayout.Liquid, Pond(x, y - 1), Pond(x + 1, y), Pond(x, y + 1), Pond(x - 1, y))
                    : Road(x, y) ? TileLayout.Auto(TileLayout.PathEdge, Road(x, y - 1), Road(x + 1, y), Road(x, y + 1), Road(x - 1, y))
                    : Cliff(x, y) ? TileLayout.Auto(TileLayout.Wall, false, Cliff(x + 1, y), false, Cliff(x - 1, y))
                    : (ArtSeed.Cell(x, y, 3) % 9 == 0) ? TileLayout.Decoration + (int)(ArtSeed.Cell(x, y, 4) % 3) : TileLayout.GroundFor(x, y);
                Blit(rgba, w * n, tiles[t], x * n, y * n);
            }
        // Each pair is the trunk's cell, and the crown goes one cell higher, so y must be at least
        // 1. Trees come after the ground loop, which would otherwise paint over them.
        foreach (var (x, y) in new[] { (2, 3), (3, 5), (8, 2), (18, 9) })
        {
            Blit(rgba, w * n, tiles[TileLayout.TreeTop], x * n, (y - 1) * n);
            Blit(rgba, w * n, tiles[TileLayout.TreeTrunk], x * n, y * n);
        }
        Blit(rgba, w * n, tiles[TileLayout.Rock], 10 * n, 10 * n);
        Blit(rgba, w * n, tiles[TileLayout.Bush], 1 * n, 10 * n);
        Blit(rgba, w * n, Resources.LoadAll("Hero/hero")[1], 7 * n, 9 * n - 8);
        // Sheet name and the cell the monster stands in. The first frame is taken without a check,
        // so every name must have a sheet with at least one frame.
        var monsters = new[] { ("blob_puddle_slime", 9, 5), ("beast_horned_rabbit", 4, 10), ("bird_sun_sparrow", 11, 7), ("beast_hungry_mole", 15, 9), ("blob_king_slime_boss", 16, 6) };
        foreach (var (m, x, y) in monsters)
        {
            var s = Resources.LoadAll("EnemyImage/" + m)[0];
            // Centres the sprite on its cell and sets its bottom edge on the cell's lower edge,
            // whatever its size: one 16 pixels wider than a tile starts 8 pixels to the left of
            // it.
            Blit(rgba, w * n, s, x * n + (n - s.rect.width) / 2, (y + 1) * n - s.rect.height);
        }
        var tex = new Texture("field preview", w * n, h * n, rgba);
        return [new Entry("grassland with the hero", [Sprite.Whole(tex)])];
    }

    /// <summary>
    /// Copies a sprite into the buffer with its top left corner at (ox, oy), which may lie outside;
    /// pixels beyond the edges are dropped. There is no blending: a fully transparent pixel leaves
    /// the target alone, and any other replaces it, alpha included.
    /// </summary>
    static void Blit(byte[] rgba, int width, Sprite s, int ox, int oy)
    {
        var t = s.texture;
        var height = rgba.Length / 4 / width;
        for (var y = 0; y < s.rect.height; y++)
            for (var x = 0; x < s.rect.width; x++)
            {
                // A sprite may be one frame of a larger sheet, so the rect's origin is added
                // before the index into the whole texture is worked out.
                var i = ((s.rect.y + y) * t.width + s.rect.x + x) * 4;
                int px = ox + x, py = oy + y;
                // The cast to uint checks both bounds at once: -1 becomes 4294967295, which is not
                // below the width.
                if (t.pixels[i + 3] == 0 || (uint)px >= (uint)width || (uint)py >= (uint)height) continue;
                Buffer.BlockCopy(t.pixels, i, rgba, (py * width + px) * 4, 4);
            }
    }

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
        // Shows each tileset as a single picture. The ! does no check at run time, so a name that
        // loads nothing would put a null into the frames.
        foreach (var name in Tilesets.Names) list.Add(new Entry("tiles " + name, [Resources.Load<Sprite>("Tiles/" + name)!]));
        return list;
    }

    static IReadOnlyList<Entry> Chests()
    {
        var list = new List<Entry>();
        // Each entry pairs the closed chest with its open picture, so every number listed needs
        // both.
        foreach (var k in new[] { 0, 1, 2, 3, 4, 5, 6, IconArt.GIANT_CHEST }) list.Add(new Entry($"chest {k}", [Resources.Load<Sprite>($"TresureBox/{k}")!, Resources.Load<Sprite>($"TresureBox/{k}_open")!]));
        for (var e = 0; e < 5; e++) list.Add(new Entry($"element {e}", [Resources.Load<Sprite>($"Attribute/{e}")!]));
        return list;
    }

    static IReadOnlyList<Entry> People()
    {
        var list = new List<Entry> { new("hero", Load("Hero/hero")), new("hero petkouka", Load("Hero/hero_petkouka")) };
        foreach (var n in NpcSamples) list.Add(new Entry("npc " + n, Load("NPC/" + n)));
        return list;
    }

    /// <summary>
    /// Gives eleven entries for an ordinary family: five elements, four variants, a boss and a rare
    /// one. The names are made up here and go straight to MonsterArt.Sheet, so they need no row in
    /// the enemy table.
    /// </summary>
    static IReadOnlyList<Entry> FamilySamples(MonsterFamily family)
    {
        var list = new List<Entry>();
        var name = family.ToString().ToLowerInvariant();
        // The demon king is shown as one boss entry and skips the element, variant and rare
        // samples.
        if (family == MonsterFamily.DemonKing)
        {
            var king = new MonsterTraits("maou", family, 4, 8, Boss: true);
            list.Add(new Entry("demon king", MonsterArt.Sheet(king.Name, king)));
            return list;
        }
        for (var e = 0; e < 5; e++)
        {
            // Spreads the grades over the elements: 0, 2, 4, 6 and 8 for fire to dark.
            var grade = e * 2;
            var t = new MonsterTraits($"{name}_{ElementNames[e]}", family, e, grade);
            list.Add(new Entry($"{name} {ElementNames[e]} g{grade}", MonsterArt.Sheet(t.Name, t)));
        }
        for (var v = 0; v < 4; v++)
        {
            // Name, element and grade change together: v2 has element 2 and grade 3.
            var t = new MonsterTraits($"{name}_v{v}", family, v, 1 + v);
            list.Add(new Entry($"{name} v{v}", MonsterArt.Sheet(t.Name, t)));
        }
        var boss = new MonsterTraits($"{name}_boss", family, 4, 5, Boss: true);
        list.Add(new Entry($"{name} boss", MonsterArt.Sheet(boss.Name, boss)));
        // Has the same name, element and grade as the fire g0 sample, so the Rare flag is the only
        // difference in what is passed to the generator.
        var rare = new MonsterTraits($"{name}_fire", family, 0, 0, Rare: true);
        list.Add(new Entry($"{name} rare", MonsterArt.Sheet(rare.Name, rare)));
        return list;
    }
}

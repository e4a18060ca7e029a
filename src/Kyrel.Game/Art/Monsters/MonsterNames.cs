/*
 * Maps names to a monster family and an element by looking words up in fixed tables. FamilyOf
 * tries whole words of the picture name, then longer words inside it, then the display name, and
 * Refine corrects the first result by the other words present. ElementOf and Says compare whole
 * words, and they share SplitWords with FamilyOf, so the table words must be lower-case and free
 * of separators and digits. The tables are read-only and the methods keep no state, but the order
 * of the entries matters wherever the first match wins.
 */
namespace Kyrel.Art;

/// <summary>
/// Reads a monster's body plan, element and marks from its picture name ("slime_fire",
/// "beast-wolf2", "golem_boss") and, failing that, from its display name.
/// </summary>
public static class MonsterNames
{
    /// <summary>
    /// For whole words the order of the name decides, but the substring pass of FamilyOf walks this
    /// table from the top. There "demonking" has to stand before "demon", or "demonkingdom" would
    /// come out as a Demon. Entries under four letters take part in the whole-word pass alone.
    /// </summary>
    static readonly (string word, MonsterFamily family)[] Words =
    [
        ("demonking", MonsterFamily.DemonKing), ("maou", MonsterFamily.DemonKing),
        ("slime", MonsterFamily.Blob), ("blob", MonsterFamily.Blob), ("jelly", MonsterFamily.Blob), ("ooze", MonsterFamily.Blob), ("puni", MonsterFamily.Blob),
        ("beast", MonsterFamily.Beast), ("wolf", MonsterFamily.Beast), ("dog", MonsterFamily.Beast), ("fox", MonsterFamily.Beast), ("cat", MonsterFamily.Beast),
        ("boar", MonsterFamily.Beast), ("bear", MonsterFamily.Beast), ("rabbit", MonsterFamily.Beast), ("usagi", MonsterFamily.Beast), ("rat", MonsterFamily.Beast),
        ("lion", MonsterFamily.Beast), ("tiger", MonsterFamily.Beast), ("bull", MonsterFamily.Beast), ("yeti", MonsterFamily.Beast), ("frog", MonsterFamily.Beast),
        ("lizard", MonsterFamily.Beast), ("crab", MonsterFamily.Insect),
        ("bird", MonsterFamily.Bird), ("hawk", MonsterFamily.Bird), ("crow", MonsterFamily.Bird), ("owl", MonsterFamily.Bird), ("eagle", MonsterFamily.Bird),
        ("chick", MonsterFamily.Bird), ("phoenix", MonsterFamily.Bird), ("harpy", MonsterFamily.Bird), ("tori", MonsterFamily.Bird),
        ("bat", MonsterFamily.Bat), ("koumori", MonsterFamily.Bat),
        ("snake", MonsterFamily.Serpent), ("serpent", MonsterFamily.Serpent), ("worm", MonsterFamily.Serpent), ("eel", MonsterFamily.Serpent),
        ("naga", MonsterFamily.Serpent), ("hebi", MonsterFamily.Serpent), ("fish", MonsterFamily.Serpent), ("sandworm", MonsterFamily.Serpent),
        ("eye", MonsterFamily.Eye), ("gazer", MonsterFamily.Eye), ("orb", MonsterFamily.Eye), ("medama", MonsterFamily.Eye),
        ("plant", MonsterFamily.Plant), ("flower", MonsterFamily.Plant), ("tree", MonsterFamily.Plant), ("cactus", MonsterFamily.Plant),
        ("mandragora", MonsterFamily.Plant), ("treant", MonsterFamily.Plant), ("vine", MonsterFamily.Plant),
        ("mushroom", MonsterFamily.Mushroom), ("shroom", MonsterFamily.Mushroom), ("kinoko", MonsterFamily.Mushroom), ("fungus", MonsterFamily.Mushroom),
        ("goblin", MonsterFamily.Humanoid), ("orc", MonsterFamily.Humanoid), ("ogre", MonsterFamily.Humanoid), ("knight", MonsterFamily.Humanoid),
        ("soldier", MonsterFamily.Humanoid), ("warrior", MonsterFamily.Humanoid), ("mage", MonsterFamily.Humanoid), ("witch", MonsterFamily.Humanoid),
        ("humanoid", MonsterFamily.Humanoid), ("human", MonsterFamily.Humanoid), ("hero", MonsterFamily.Humanoid), ("bandit", MonsterFamily.Humanoid),
        ("kobold", MonsterFamily.Humanoid), ("troll", MonsterFamily.Humanoid), ("dwarf", MonsterFamily.Humanoid), ("elf", MonsterFamily.Humanoid),
        ("undead", MonsterFamily.Undead), ("skeleton", MonsterFamily.Undead), ("zombie", MonsterFamily.Undead), ("mummy", MonsterFamily.Undead),
        ("lich", MonsterFamily.Undead), ("bone", MonsterFamily.Undead), ("ghoul", MonsterFamily.Undead),
        ("golem", MonsterFamily.Golem), ("rock", MonsterFamily.Golem), ("stone", MonsterFamily.Golem), ("gargoyle", MonsterFamily.Golem),
        ("statue", MonsterFamily.Golem), ("armor", MonsterFamily.Golem), ("robot", MonsterFamily.Golem),
        ("spirit", MonsterFamily.Spirit), ("ghost", MonsterFamily.Spirit), ("wisp", MonsterFamily.Spirit), ("phantom", MonsterFamily.Spirit),
        ("specter", MonsterFamily.Spirit), ("wraith", MonsterFamily.Spirit), ("fairy", MonsterFamily.Spirit), ("yurei", MonsterFamily.Spirit), ("elemental", MonsterFamily.Spirit),
        ("insect", MonsterFamily.Insect), ("bug", MonsterFamily.Insect), ("beetle", MonsterFamily.Insect), ("spider", MonsterFamily.Insect),
        ("ant", MonsterFamily.Insect), ("bee", MonsterFamily.Insect), ("wasp", MonsterFamily.Insect), ("scorpion", MonsterFamily.Insect),
        ("mantis", MonsterFamily.Insect), ("moth", MonsterFamily.Insect), ("butterfly", MonsterFamily.Insect), ("mushi", MonsterFamily.Insect),
        ("dragon", MonsterFamily.Dragon), ("drake", MonsterFamily.Dragon), ("wyvern", MonsterFamily.Dragon), ("wyrm", MonsterFamily.Dragon), ("ryu", MonsterFamily.Dragon),
        ("demon", MonsterFamily.Demon), ("devil", MonsterFamily.Demon), ("imp", MonsterFamily.Demon), ("akuma", MonsterFamily.Demon), ("oni", MonsterFamily.Demon),
    ];

    /// <summary>
    /// These are searched inside the display name, which is not split into words, so the earliest
    /// entry wins wherever it occurs in the text: "スライムナイト" is a Blob because スライム is listed before
    /// ナイト. A longer or more specific word must go above a shorter one it contains.
    /// </summary>
    static readonly (string word, MonsterFamily family)[] JapaneseWords =
    [
        ("魔王", MonsterFamily.DemonKing), ("スライム", MonsterFamily.Blob), ("ゼリー", MonsterFamily.Blob),
        ("ウルフ", MonsterFamily.Beast), ("狼", MonsterFamily.Beast), ("犬", MonsterFamily.Beast), ("猫", MonsterFamily.Beast), ("ベア", MonsterFamily.Beast),
        ("熊", MonsterFamily.Beast), ("ボア", MonsterFamily.Beast), ("猪", MonsterFamily.Beast), ("ラビ", MonsterFamily.Beast), ("兎", MonsterFamily.Beast),
        ("バード", MonsterFamily.Bird), ("鳥", MonsterFamily.Bird), ("ホーク", MonsterFamily.Bird), ("バット", MonsterFamily.Bat), ("コウモリ", MonsterFamily.Bat),
        ("スネーク", MonsterFamily.Serpent), ("蛇", MonsterFamily.Serpent), ("ワーム", MonsterFamily.Serpent), ("魚", MonsterFamily.Serpent),
        ("アイ", MonsterFamily.Eye), ("目玉", MonsterFamily.Eye), ("フラワー", MonsterFamily.Plant), ("花", MonsterFamily.Plant), ("草", MonsterFamily.Plant),
        ("キノコ", MonsterFamily.Mushroom), ("茸", MonsterFamily.Mushroom), ("ゴブリン", MonsterFamily.Humanoid), ("オーク", MonsterFamily.Humanoid),
        ("騎士", MonsterFamily.Humanoid), ("ナイト", MonsterFamily.Humanoid), ("勇者", MonsterFamily.Humanoid), ("魔導", MonsterFamily.Humanoid),
        ("スケルトン", MonsterFamily.Undead), ("骨", MonsterFamily.Undead), ("ゾンビ", MonsterFamily.Undead), ("ゴーレム", MonsterFamily.Golem),
        ("岩", MonsterFamily.Golem), ("ゴースト", MonsterFamily.Spirit), ("霊", MonsterFamily.Spirit), ("精", MonsterFamily.Spirit),
        ("蜘蛛", MonsterFamily.Insect), ("虫", MonsterFamily.Insect), ("蜂", MonsterFamily.Insect), ("ドラゴン", MonsterFamily.Dragon),
        ("竜", MonsterFamily.Dragon), ("龍", MonsterFamily.Dragon), ("悪魔", MonsterFamily.Demon), ("デーモン", MonsterFamily.Demon), ("鬼", MonsterFamily.Demon),
    ];

    /// <summary>
    /// The position of a row is the element number, 0 to 4, which also indexes the body ramps of
    /// MonsterLook, so rows must not be reordered. Short entries such as "ki" work because whole
    /// words are compared: "king" does not match it.
    /// </summary>
    static readonly string[][] ElementWords =
    [
        ["fire", "flame", "hi", "honoo", "red", "lava", "magma", "burn"],
        ["water", "mizu", "aqua", "ice", "blue", "frost", "snow", "sea"],
        ["wood", "ki", "leaf", "green", "forest", "mori", "earth", "moss"],
        ["light", "hikari", "holy", "gold", "shine", "sun", "white", "star"],
        ["dark", "yami", "shadow", "black", "night", "void", "abyss", "death"],
    ];

    /// <summary>Splits a name into lower-case words at underscores, hyphens, spaces and digits.</summary>
    public static string[] SplitWords(string name) =>
        name.ToLowerInvariant().Split(['_', '-', ' ', '.', '/', '0', '1', '2', '3', '4', '5', '6', '7', '8', '9'], StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// The family named by the picture name (its first recognised word, refined by later ones:
    /// "bird_cave_bat" is a bat, "humanoid_skeleton_soldier" undead) or the display name; null if
    /// neither says.
    /// </summary>
    public static MonsterFamily? FamilyOf(string imageName, string? displayName = null)
    {
        // Dots and slashes split too, so "art/goblin3.png" gives art, goblin and png. An empty
        // name gives no words and matches nothing until the display name is tried; a null name
        // throws.
        var words = SplitWords(imageName);
        // The outer loop follows the name, so its first known word sets the family, and Refine
        // then sees all the words, including those before it.
        foreach (var w in words)
            foreach (var (word, family) in Words)
                if (w == word) return Refine(family, words);
        // Reached when no whole word is known, as with "darkwolf2", whose one word is "darkwolf";
        // it contains "wolf" and becomes a Beast. The result here is not refined.
        var lower = imageName.ToLowerInvariant();
        // The four-letter minimum stops short entries from matching by accident, such as "rat" in
        // "pirate" or "ant" in "giant".
        foreach (var (word, family) in Words)
            if (word.Length >= 4 && lower.Contains(word, StringComparison.Ordinal)) return family;
        // The display name is a last resort; it cannot overrule a family found in the picture
        // name.
        if (displayName != null)
            foreach (var (word, family) in JapaneseWords)
                if (displayName.Contains(word, StringComparison.Ordinal)) return family;
        // Null leaves the choice to the caller: MonsterCatalog.Resolve then picks a fallback
        // family from the name's seed, so the same name keeps its family.
        return null;
    }

    /// <summary>
    /// Only Bird, Plant, Humanoid and Spirit can change here. A name that starts with the specific
    /// word needs no change: "bat_bird" is already a Bat.
    /// </summary>
    static MonsterFamily Refine(MonsterFamily family, string[] words)
    {
        // True if at least one of the given words occurs as a whole word, at any position in the
        // name.
        bool Has(params string[] any) { foreach (var w in words) if (Array.IndexOf(any, w) >= 0) return true; return false; }
        // The first arm that fits wins, so the demon-and-king test must precede the one for demon
        // alone: "humanoid_demon_king" gives DemonKing and "humanoid_demon" gives Demon. Undead
        // words also go before demon, so "humanoid_demon_skeleton" is Undead.
        return family switch
        {
            MonsterFamily.Bird when Has("bat") => MonsterFamily.Bat,
            MonsterFamily.Plant when Has("mushroom", "shroom", "fungus") => MonsterFamily.Mushroom,
            MonsterFamily.Humanoid when Has("demon") && Has("king") => MonsterFamily.DemonKing,
            MonsterFamily.Humanoid when Has("skeleton", "skull", "zombie", "mummy", "lich", "undead") => MonsterFamily.Undead,
            MonsterFamily.Humanoid when Has("demon", "imp", "djinn") => MonsterFamily.Demon,
            MonsterFamily.Spirit when Has("skeleton", "bone") => MonsterFamily.Undead,
            _ => family,
        };
    }

    /// <summary>An element named in the picture name, or −1.</summary>
    public static int ElementOf(string imageName)
    {
        var words = SplitWords(imageName);
        // Elements form the outer loop, so with several element words the lowest number wins, not
        // the first word: "dark_fire_slime" returns 0 for fire, although dark comes first in the
        // name.
        for (var e = 0; e < ElementWords.Length; e++)
            foreach (var w in words)
                if (Array.IndexOf(ElementWords[e], w) >= 0) return e;
        // Resolve replaces this -1 with an element derived from the name's seed.
        return -1;
    }

    /// <summary>
    /// Compares whole words, so "giant_rat" does not say "ant", and "knights" does not say
    /// "knight". The name is lower-cased but the arguments are not, so callers must pass lower-case
    /// words without separators or digits.
    /// </summary>
    public static bool Says(string imageName, params string[] words)
    {
        foreach (var w in SplitWords(imageName))
            if (Array.IndexOf(words, w) >= 0) return true;
        // An empty name, or a call without words, also ends here.
        return false;
    }
}

/*
 * Parses the options first, then boots the game on the given folder, edits the loaded SaveData in
 * memory and writes it with one Save call at the end. A bad spell, weapon or armour rank returns
 * before that call, so the edits made up to there are not saved. Exit code 2 means an unknown
 * option and 1 a save or value that cannot be used, while a missing value throws
 * ArgumentException, which PlaythroughCommand reports as its own error. The steps depend on their
 * order: reincarnations and set stat points come before Furiwake spends what is free.
 */
using Kyrel.Battle.Heroes;
using Kyrel.Engine;
using Kyrel.Save;
using Kyrel.Tools.ContentCheck;

namespace Kyrel.Tools;

/// <summary>
/// Puts a played data folder's hero where a demonstration needs him (a level, reincarnations, gold,
/// materials), through the game's own save code, so a scripted run can start there.
/// </summary>
public sealed class PrepareSaveCommand : IToolCommand
{
    public string Name => "prepare-save";
    public string Help => "--data-dir DIR [--level N] [--tensei N] [--gold G] [--star-coins N] [--crystals N] [--rank N] [--sozai NUM:AMOUNT]... [--item NUM:AMOUNT]... [--pet NUM:PLUS]... [--magic NUM]... [--ranking] [--atk POINTS] [--weapon N] [--armour-rank R] [--plus K] [--weapon-plus K] [--furiwake] [--cho-tensei N] [--cho-point P] [--tensei-add N]: set up a played save for a demonstration (pets captured at a feeding level into the free party slots; spells learned into the free magic slots; the weapon and the shop's rank-R armour of every kind owned, at +K (the weapon at --weapon-plus when given) and worn; free stat points spent as the balance model spends them)";

    public int Run(string[] args)
    {
        // Null means the option was not given and the save keeps its own value, so --gold 0
        // empties the purse while leaving --gold out does not touch it.
        string? folder = null;
        int? level = null, tensei = null, choTensei = null, choPoint = null, tenseiAdd = null, rank = null, atk = null, weapon = null, armourRank = null, plus = null, weaponPlus = null;
        var furiwake = false;
        var ranking = false;
        long? gold = null, starCoins = null, crystals = null;
        var sozai = new List<(int num, int amount)>();
        var items = new List<(int num, int amount)>();
        var pets = new List<(int num, int amount)>();
        var magic = new List<int>();
        for (var i = 0; i < args.Length; i++)
        {
            // Moves i onto the value, so the loop's own i++ then steps to the next option.
            // Whatever follows is taken as the value, even another option's name. When nothing
            // follows, i has not moved yet and the message names the option itself.
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
            switch (args[i])
            {
                case "--data-dir": folder = Next(); break;
                case "--level": level = int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
                case "--tensei": tensei = int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
                case "--cho-tensei": choTensei = int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
                case "--cho-point": choPoint = int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
                case "--tensei-add": tenseiAdd = int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
                case "--rank": rank = int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
                case "--gold": gold = long.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
                case "--star-coins": starCoins = long.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
                case "--crystals": crystals = int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
                case "--sozai": sozai.Add(Pair(Next())); break;
                case "--item": items.Add(Pair(Next())); break;
                case "--pet": pets.Add(Pair(Next())); break;
                case "--magic": magic.Add(int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture)); break;
                case "--weapon": weapon = int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
                case "--armour-rank": armourRank = int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
                case "--plus": plus = int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
                case "--weapon-plus": weaponPlus = int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
                case "--furiwake": furiwake = true; break;
                case "--ranking": ranking = true; break;
                case "--atk": atk = int.Parse(Next(), System.Globalization.CultureInfo.InvariantCulture); break;
                default:
                    Console.Error.WriteLine("prepare-save: unknown option " + args[i]);
                    return 2;
            }
        }
        // Checked before Boot, so a mistyped path ends here instead of starting the game on it.
        // The null test has to come first because Path.Combine throws on null.
        if (folder == null || !File.Exists(Path.Combine(folder, "prefs.json")))
        {
            Console.Error.WriteLine("prepare-save: no saved game in that folder; play once with --data-dir there first.");
            return 1;
        }
        Runtime.Boot(new RuntimeOptions { DataPath = folder, LogToConsole = false });
        var save = SaveData.Instance;
        if (!save.isFirstInited)
        {
            Console.Error.WriteLine($"prepare-save: the save is not a started game ({SaveData.LoadResult.Status}).");
            return 1;
        }
        var hero = save.heroSaveData;
        if (tensei is { } t) hero.tenseiCount = t;
        // A hero of a later life: his super-rebirths and their points (before the points are spent below).
        if (choTensei is { } ct) save.choTenseiCount = ct;
        if (choPoint is { } cp) save.choTenseiPoint = cp;
        if (tenseiAdd is { } ta) hero.tenseiAddCount = ta;
        if (rank is { } r) hero.rank = r;
        // The level is set through total experience, so --level 1 writes 0 and --level 2 writes
        // 50.
        if (level is { } l) hero.totalExp = TotalExpFor(l);
        // Replaces the points in ATK rather than adding to them; --furiwake later adds its share
        // on top.
        if (atk is { } a) hero.statusPointList[0] = a;
        if (gold is { } g) save.moneySaveData.newGold = g;
        if (starCoins is { } sc) save.moneySaveData.starCoin = sc;
        // The cast loses nothing, since --crystals was parsed as an int and only stored in a long.
        if (crystals is { } cr) save.moneySaveData.newCrystal = (int)cr;
        foreach (var (num, feed) in pets)
        {
            var es = save.enemySaveDataList[num];
            // Marks the pet as captured at least once but keeps a higher count the save already
            // has; the feeding level below is overwritten.
            es.getCount = Math.Max(es.getCount, 1);
            es.plusAmount = feed;
            var slots = hero.setPetList;
            var free = Array.IndexOf(slots, -1);
            // A slot holding -1 is free. With the party full, or the pet already in it, the pet is
            // still owned and fed but takes no slot.
            if (!hero.SetPetBool(num) && free >= 0) slots[free] = num;
        }
        foreach (var (num, amount) in sozai)
        {
            // The amount replaces what was held, and the flag is set with it so the material also
            // counts as found.
            save.itemDataList[num].isFirstGot = true;
            save.itemDataList[num].haveAmount = amount;
        }
        foreach (var (num, amount) in items)
        {
            save.useItemDataList[num].getBoolInt = 1;
            save.useItemDataList[num].haveAmount = amount;
        }
        // The settings' ranking switch, as a player who looks at the rankings has it.
        if (ranking) save.isShowRanking = true;
        foreach (var m in magic)
        {
            // The cast to uint turns a negative number into a huge one (-1 becomes 4294967295), so
            // one comparison rejects both ends of the range. A spell without an entry yet gets a
            // new one.
            if ((uint)m >= (uint)save.magicDataList.Length) { Console.Error.WriteLine($"prepare-save: no spell {m}."); return 1; }
            (save.magicDataList[m] ??= new MagicSaveData()).getBoolInt = 1;
            var slots = hero.setMagicList;
            var free = Array.IndexOf(slots, -1);
            // A spell already set is not put into a second slot; with no slot free it is learned
            // only.
            if (Array.IndexOf(slots, m) < 0 && free >= 0) slots[free] = m;
        }
        if (weapon != null || armourRank != null)
        {
            var tables = ContentTables.Load(new ContentReport());
            if (weapon is { } w)
            {
                if ((uint)w >= (uint)tables.weapons.Count) { Console.Error.WriteLine($"prepare-save: no weapon {w}."); return 1; }
                // The weapon's own plus wins over the common one: --plus 5 --weapon-plus 9 gives a
                // +9 weapon and +5 armour. With neither, its present plus stays.
                Wear(save.bukiDataList[w], weaponPlus ?? plus);
                hero.setBukiNumber = w;
            }
            if (armourRank is { } ar)
                for (var kind = 0; kind < hero.setSoubiList.Length; kind++)
                {
                    // The shop's piece of that tier: the last one sold for the kind.
                    var pick = -1;
                    // There is no break, so a later match replaces an earlier one: if rows 3 and 7
                    // both fit, 7 is worn. The row number also serves as the index into
                    // soubiDataList below.
                    for (var n = 0; n < tables.armour.Count; n++)
                        if (tables.armour[n].SoubiSyurui == kind && tables.armour[n].Rank == ar && tables.armour[n].BuyBool == 1 && tables.armour[n].Release != 0) pick = n;
                    // One kind without a piece at this rank ends the whole command, even when
                    // earlier kinds were already fitted in memory.
                    if (pick < 0) { Console.Error.WriteLine($"prepare-save: the shop sells no armour of kind {kind} at rank {ar}."); return 1; }
                    Wear(save.soubiDataList[pick], plus);
                    hero.setSoubiList[kind] = pick;
                }
        }
        if (furiwake) Furiwake(hero, level ?? 1);
        if (!save.Save())
        {
            Console.Error.WriteLine("prepare-save: the save could not be written.");
            return 1;
        }
        Console.WriteLine($"{save.userId}: reincarnations {hero.tenseiCount}, experience {hero.totalExp}, gold {save.moneySaveData.newGold}");
        return 0;
    }

    /// <summary>
    /// Marks a weapon or armour piece as owned and sets its plus only when one is given. The caller
    /// records it in the hero's equipment.
    /// </summary>
    static void Wear(SoubiSaveData piece, int? plus)
    {
        piece.getBoolInt = 1;
        if (plus is { } k) piece.plusAmount = k;
    }

    /// <summary>
    /// Spends the free points of a hero at <paramref name="level"/> as the balance model does: half in
    /// ATK, 30 % in DEF, the rest shared by SPD and LUCK.
    /// </summary>
    static void Furiwake(HeroSaveData hero, int level)
    {
        var free = Kyrel.Menus.Home.HomeFuriwakePanel.GetNokoriPoint(level);
        var share = new[] { (0, 50), (2, 30), (4, 10), (5, 10) };
        // Each share is rounded down on its own, so a few points can stay unspent: 7 free points
        // give 3, 2, 0 and 0. The Math.Min limits the addition to the room left below
        // int.MaxValue, so a stat cannot overflow into a negative number.
        foreach (var (stat, percent) in share)
            hero.statusPointList[stat] += (int)Math.Min(int.MaxValue - hero.statusPointList[stat], free * percent / 100);
    }

    /// <summary>
    /// Splits NUM:AMOUNT at the colon, so 12:300 becomes (12, 300).
    /// </summary>
    static (int, int) Pair(string text)
    {
        var parts = text.Split(':');
        return (int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The total experience at which the hero's curve reaches <paramref name="level"/>.</summary>
    static long TotalExpFor(int level)
    {
        // Here threshold is the total for the level after lv, and need the total for lv itself.
        // Level 1 or less skips the loop and gives 0, level 2 gives 50, and level 3 gives 50 plus
        // the next step, which is 50 times EXP_RATE cut to a whole number, plus 10.
        long nextExp = 50, threshold = 50, need = 0;
        for (var lv = 1; lv < level; )
        {
            need = threshold;
            lv++;
            // Computed in float and then truncated at each level. Since each step builds on the
            // last, a change to double or to rounding would shift the totals of higher levels.
            nextExp = (long)((float)nextExp * Hero.EXP_RATE) + 5L * lv;
            threshold += nextExp;
        }
        return need;
    }
}

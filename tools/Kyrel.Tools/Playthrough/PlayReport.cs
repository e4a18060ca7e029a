/*
 * Turns a finished PlayLog into a Markdown report: bosses, rebirths, deaths, gold, crystals, end
 * floors and coverage, in that order. Markdown reads the PlayCatalog once, and the section methods
 * append to one shared StringBuilder, so the order of calls is the order on the page. Coverage
 * compares the catalog's content with the log's name sets and gives each thing missed a reason,
 * which Row gathers into one table line. The match is by exact text, so the names and keys built
 * here must be spelled as PlayLog spells them.
 */
using System.Globalization;
using System.Text;

namespace Kyrel.Tools.Playthrough;

/// <summary>The balance report of one run, as Markdown beside its plot.</summary>
public static class PlayReport
{
    /// <summary>
    /// A positive untilFloor takes over the goal's wording in the heading. untilRank still decides
    /// whether the "Not reached" line appears.
    /// </summary>
    public static string Markdown(PlayLog log, int seed, int untilRank, double seconds, string plotName, int untilFloor = 0)
    {
        var s = new StringBuilder();
        // Numbers are written in the invariant culture, so digit grouping and decimals read the
        // same whatever the machine's settings.
        var inv = CultureInfo.InvariantCulture;
        var catalog = PlayCatalog.Read();
        s.Append("# Play-through report\n\n");
        s.Append(inv, $"Seed {seed}, goal {(untilFloor > 0 ? $"end floor {untilFloor}" : Goal(untilRank))}, {Min(seconds)} of play time; rank {log.maxRank}, level {log.maxLevel}, {log.maxRebirths} rebirths, {log.maxSuperRebirths} super-rebirths at the end.\n\n");
        s.Append($"![levels, gold, rank and deaths over play time]({plotName})\n\n");

        s.Append("## Story bosses and ranks\n\n| rank | map | boss first sought | beaten at | since the last rank | level | rebirths | weapon | armour |\n|---|---|---|---|---|---|---|---|---|\n");
        // Starting from zero, the first row's "since the last rank" is its whole play time. Rows
        // follow the order of the fights, so after a super-rebirth the gap still runs from the
        // boss beaten before it, though the rank starts low again.
        var last = 0.0;
        foreach (var b in log.bosses)
        {
            s.Append(inv, $"| {b.rank} | {b.map} | {Min(b.firstSeen)} | {Min(b.beaten)} | {Min(b.beaten - last)} | {b.level} | {b.rebirths} | {b.weapon} | {b.armour} |\n");
            last = b.beaten;
        }
        // Goals from SuperGoal up are codes and no ranks, so comparing them with the rank reached
        // would say nothing; Goal puts them into words.
        if (log.maxRank < untilRank && untilRank < PlayBot.SuperGoal)
            s.Append(inv, $"\nNot reached: rank {log.maxRank + 1} and on (the run stopped at {Min(seconds)}).\n");

        s.Append("\n## Rebirths for the story's end\n\n");
        // Find takes the first such fight, so a later life's win does not replace it. When there
        // is none it returns a default record of rank 0, which the next line tests for.
        var end = log.bosses.Find(b => b.rank == PlayCatalog.StoryEndRank);
        if (end.rank > 0) s.Append(inv, $"The story's end (rank {end.rank}) fell at {Min(end.beaten)} with {end.rebirths} rebirths, level {end.level}.\n");
        else s.Append(inv, $"The run did not reach the story's end (rank {PlayCatalog.StoryEndRank}): it stopped at rank {log.maxRank} with {log.maxRebirths} rebirths.\n");
        // A boss's count is the one in the save when its rank was gained, so the ranks of a life
        // without rebirths drop out here.
        var reborn = log.bosses.Where(b => b.rebirths > 0).ToList();
        if (reborn.Count > 0)
            s.Append("Rebirths at each rank past the first life: ").Append(string.Join(", ", reborn.Select(b => $"rank {b.rank} at {b.rebirths}"))).Append(".\n");

        // The rebirths are those PlayLog saw the frame before the super-rebirth, while the points
        // are the save's total right after it.
        foreach (var (at, rebirths, points) in log.superRebirths)
            s.Append(inv, $"Super-rebirth at {Min(at)} after {rebirths} rebirths: {points} super-rebirth points in all; the new life starts again at the prologue.\n");

        s.Append("\n## Deaths\n\n");
        if (log.deaths.Count == 0) s.Append("None.\n");
        else
        {
            s.Append(inv, $"{log.deaths.Count} deaths, {log.deaths.Count(d => d.atBoss)} of them at a boss.\n\n| at | map | fighting the boss | level |\n|---|---|---|---|\n");
            foreach (var d in log.deaths) s.Append(inv, $"| {Min(d.seconds)} | {d.map} | {(d.atBoss ? "yes" : "no")} | {d.level} |\n");
        }

        Gold(s, log);
        Crystals(s, log);
        EndFloors(s, log, catalog);
        Coverage(s, log, catalog);
        return s.ToString();
    }

    // Gold by the scene it came in or went out in, in the order the run first went there.
    static void Gold(StringBuilder s, PlayLog log)
    {
        var inv = CultureInfo.InvariantCulture;
        s.Append(inv, $"\n## Gold\n\nEarned {log.goldEarned:N0} G, spent {log.goldSpent:N0} G.\n\n| region | earned | spent |\n|---|---|---|\n");
        // PlayLog lists a scene once its gold first changes there, so a scene with no income or
        // expense has no row. It adds each change to the purse and to the totals alike, so the
        // rows sum to the line above.
        foreach (var scene in log.goldOrder)
            s.Append(inv, $"| {scene} | {log.goldBy[scene].earned:N0} | {log.goldBy[scene].spent:N0} |\n");
        s.Append(log.bought.Count == 0 ? "\nBought nothing.\n" : "\nBought: " + string.Join(", ", Tally(log.bought)) + ".\n");
    }

    // Purchases as each thing once with its total ("回復薬 ×40"), in the order first bought.
    static IEnumerable<string> Tally(IEnumerable<string> bought)
    {
        var order = new List<string>();
        var count = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var b in bought)
        {
            // The last " ×" is the one that starts the amount, so a name that holds the sign
            // itself keeps its earlier part.
            var cut = b.LastIndexOf(" ×", StringComparison.Ordinal);
            var name = cut < 0 ? b : b[..cut];
            // The cut skips two characters, the space and the sign. An entry without an amount, or
            // with one that is no number, counts as one: "A ×40" and a later "A" make 41.
            var n = cut >= 0 && long.TryParse(b[(cut + 2)..], out var k) ? k : 1;
            // The name is noted before its count exists, which keeps the order of first purchase
            // without leaning on the dictionary's own order.
            if (!count.ContainsKey(name)) order.Add(name);
            count[name] = count.GetValueOrDefault(name) + n;
        }
        return order.Select(n => count[n] == 1 ? n : $"{n} ×{count[n]}");
    }

    static void Crystals(StringBuilder s, PlayLog log)
    {
        var inv = CultureInfo.InvariantCulture;
        s.Append(inv, $"\n## Crystals\n\nEarned {log.crystalsEarned}, spent {log.crystalsSpent}");
        // Only income is kept by scene; for crystals spent the log has just the total.
        if (log.crystalsBy.Count > 0) s.Append(" (earned in ").Append(string.Join(", ", log.crystalsBy.Select(c => $"{c.Key} {c.Value}"))).Append(')');
        s.Append(log.crystalBuys.Count == 0 ? "; bought nothing.\n" : "; bought " + string.Join(", ", log.crystalBuys) + ".\n");
        var prices = CrystalPrices();
        s.Append("\n| service | offer | crystals | affordable with the run's earnings |\n|---|---|---|---|\n");
        // Each offer is held against the whole run's earnings by itself. Several rows may say
        // "yes" though the run could not have paid for them together.
        foreach (var (shop, offer, price) in prices)
            s.Append(inv, $"| {shop} | {offer} | {price} | {(price <= log.crystalsEarned ? "yes" : "no")} |\n");
        // Offers are grouped by the label shown, and the cheapest of each group is summed. Two
        // offers of 30 and 50 under one label add 30 here and 80 to the "everything once" sum.
        var once = prices.GroupBy(p => p.shop).Sum(g => g.Min(p => p.price));
        s.Append(inv, $"\nEvery service once at its cheapest offer (each of the two other services and easy mode on its own): {once} crystals; everything once: {prices.Sum(p => p.price)}. The run earned {log.crystalsEarned}.\n");
    }

    /// <summary>Each crystal service's offers with their prices: the table's, and the three fixed features.</summary>
    public static List<(string shop, string offer, int price)> CrystalPrices()
    {
        // Three of the table's shops share one label and so count as a single service in the sum
        // of cheapest offers. A shop added to the table needs an entry here, as the lookup below
        // throws on an unknown key.
        var names = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [Kyrel.Data.CrystalOfferTable.GOLD] = "crystal exchange", [Kyrel.Data.CrystalOfferTable.MEET] = "crystal exchange",
            [Kyrel.Data.CrystalOfferTable.BRO] = "crystal exchange", [Kyrel.Data.CrystalOfferTable.FURIWAKE] = "allocation points",
            [Kyrel.Data.CrystalOfferTable.JITAN] = "time-saving",
        };
        var list = new List<(string, string, int)>();
        var table = Kyrel.Data.CrystalOfferTable.Current;
        // Shops and OfferCounts run side by side: the count at k belongs to the shop at k.
        for (var k = 0; k < Kyrel.Data.CrystalOfferTable.Shops.Length; k++)
        {
            var shop = Kyrel.Data.CrystalOfferTable.Shops[k];
            for (var i = 0; i < Kyrel.Data.CrystalOfferTable.OfferCounts[k]; i++)
            {
                var o = table.Get(shop, i);
                // An offer without a memo is named by its index, so its row still tells it apart.
                list.Add((names[shop], o.Memo.Length > 0 ? o.Memo : $"offer {i}", o.NeedCrystal));
            }
        }
        // These prices are constants of their shops and not in the table. Each of the two services
        // has a label of its own, or the sum of cheapest offers would take only the cheaper one.
        list.Add(("other services: the shortcut bar", "the shortcut bar", Kyrel.Menus.Crystal.SonotaShop.SHORTCUT_PRICE));
        list.Add(("other services: automatic fishing", "automatic fishing", Kyrel.Menus.Crystal.SonotaShop.AUTO_FISH_PRICE));
        list.Add(("easy mode", "easy mode", Kyrel.Menus.Crystal.CheatShop.PRICE));
        return list;
    }

    /// <summary>
    /// Without a beaten floor boss, the section gives the catalog's reason why the first end map
    /// was out of reach; when the catalog has none, the run is taken to have entered and beaten
    /// nobody.
    /// </summary>
    static void EndFloors(StringBuilder s, PlayLog log, PlayCatalog c)
    {
        var inv = CultureInfo.InvariantCulture;
        s.Append("\n## End floors\n\n");
        if (log.endFloor > 0) s.Append(inv, $"Highest floor reached: {log.endFloor}.\n\n");
        if (log.endBosses.Count > 0)
        {
            s.Append("| floor | boss | beaten at | level | rebirths |\n|---|---|---|---|---|\n");
            foreach (var b in log.endBosses) s.Append(inv, $"| {b.floor} | {b.name} | {Min(b.seconds)} | {b.level} | {b.rebirths} |\n");
        }
        else if (c.WhyNot("MapEnd01", log) is { Length: > 0 } why) s.Append("Not reached: ").Append(why).Append(".\n");
        else s.Append("Entered, but no floor boss fell.\n");
        // A run without climbs ends here, so the treasure sentence below never reports on zero
        // climbs.
        if (log.endClimbs.Count == 0) return;
        s.Append(inv, $"\n{log.endClimbs.Count} climbs, each through the town's gate with a cup and a jewel.\n\n");
        s.Append("| climb | started | highest floor | treasure floors (of the floors one could come) | time-god throws | ended by |\n|---|---|---|---|---|---|\n");
        for (var i = 0; i < log.endClimbs.Count; i++)
        {
            var k = log.endClimbs[i];
            // A climb with no recorded end was still under way when the run stopped.
            s.Append(inv, $"| {i + 1} | {Min(k.start)} | {k.top} | {k.treasures} of {k.chances} | {k.throws} | {(k.end.Length > 0 ? k.end : "the run's end")} |\n");
        }
        // Chances and treasures are summed over all climbs, to set the run's own share beside the
        // rate the game uses.
        var chances = log.endClimbs.Sum(k => k.chances);
        var met = log.endClimbs.Sum(k => k.treasures);
        // The rate is kept in percent: it is divided by 100 because the % format multiplies by 100
        // again, and 100 over the rate gives the "one in" figure.
        s.Append(inv, $"\nA treasure floor takes the place of a floor past the ninth that holds no boss with a chance of {Kyrel.World.Maps.SceneChangeZone_NextEndStage.TRESURE_RATE / 100:0.#%} (one in {100 / Kyrel.World.Maps.SceneChangeZone_NextEndStage.TRESURE_RATE:0.#}; about six in a climb to the hundredth floor); this run met {met} in {chances} such floors.\n");
    }

    /// <summary>
    /// For each kind, what the content holds against what the run reached; every thing not reached
    /// with its reason, grouped by reason so a whole region's worth reads as one line.
    /// </summary>
    // What the run saw of a chest that is there only sometimes: the casino's visits, the login bonus's days.
    static string OnlyWhenSeen(string map, PlayLog log) => map switch
    {
        Errands.CasinoErrand.Scene => $"; not laid out at the run's {Visits(log.casinoVisits, "visit")}",
        Errands.CasinoErrand.Bonus => $"; the run took the bonus on {Visits(log.loginBonusDays, "day")}",
        _ => "; the run did not find it out",
    };

    /// <summary>
    /// Only 1 takes the singular, so zero reads "0 visits".
    /// </summary>
    static string Visits(int n, string what) => n == 1 ? "one " + what : $"{n} {what}s";

    /// <summary>
    /// In each row the things reached and the things missing come from the same test, once plain
    /// and once negated. Change both together, or a thing drops out of the table or stands on both
    /// sides.
    /// </summary>
    static void Coverage(StringBuilder s, PlayLog log, PlayCatalog c)
    {
        var rank = log.maxRank;
        // A map the run could not get to explains everything in it, so that reason goes before the
        // particular one. The particular one is worked out in either case, since it is passed as
        // an argument.
        string Where(string map, string otherwise) => c.WhyNot(map, log) is { Length: > 0 } why ? why : otherwise;

        s.Append("\n## Coverage\n\n| kind | reached | of | never reached, and why |\n|---|---|---|---|\n");
        // Only panels the catalog knows are counted, so one the log holds besides them cannot push
        // the count past the total.
        var panelsSeen = c.panels.Where(log.panels.Contains).ToList();
        // PanelWhy looks for exact names first and only then for "Crystal" or "Shop" within a
        // name. A new panel with such a word in its name gets the crystal shops' reason unless it
        // has its own arm above that test; the gear and item shops are kept out of it by name.
        Row(s, "panels opened", panelsSeen, c.panels.Count,
            c.panels.Where(p => !log.panels.Contains(p)).Select(p => (p, PanelWhy(p, rank, log.maxRebirths, log.maxSuperRebirths, c.WhyNot(Kyrel.Menus.Header.StarCoinContent.CASINO_SCENE, log)))));

        // The arrow text must match what PlayLog.Observe writes on a scene change. Several exits
        // between the same two scenes look alike in the log, so they count as one here.
        var exitNames = c.exits.Select(e => $"{e.from} → {e.to}").Distinct().ToList();
        // Reasons go from the broadest to the narrowest: the map was out of reach, a need was
        // unmet, the exit asks for something else, or the bot's road just passes it by. Of exits
        // with the same ends, the first in the catalog supplies the reason.
        Row(s, "exits used", exitNames.Where(log.exits.Contains), exitNames.Count,
            c.exits.Where(e => !log.exits.Contains($"{e.from} → {e.to}")).DistinctBy(e => $"{e.from} → {e.to}")
                .Select(e => ($"{e.from} → {e.to}", Where(e.from, PlayCatalog.Unmet(e.need, log) is { Length: > 0 } unmet ? unmet
                    : e.need.other.Length > 0 ? $"the bot's road does not take it ({e.kind}: it asks for {e.need.other})" : $"the bot's road does not take it ({e.kind})"))));

        // Quests are matched by map and giver, the key PlayLog.Quests builds, so givers of the
        // same name on two maps stay apart. A reason known for the quest's kind goes before what
        // the quest asks.
        Row(s, "quests done", c.quests.Where(q => log.questsDone.Contains(q.map + "/" + q.name)).Select(q => q.name), c.quests.Count,
            c.quests.Where(q => !log.questsDone.Contains(q.map + "/" + q.name))
                .Select(q => ($"{q.name} ({q.map})", Where(q.map, QuestReasons.Why(q.kind) ?? (q.asks.Length > 0 ? "not met: " + q.asks : "its asking was not met")))));

        // A chest counts under either of two keys: the save's own, or "scene/name", which
        // PlayLog.Chest records for those the save does not keep. One laid out only at times gets
        // its condition from the catalog, and OnlyWhenSeen adds how often the run looked.
        Row(s, "chests opened", c.chests.Where(k => log.chestsOpened.Contains(k.key) || log.chestsOpened.Contains(k.map + "/" + k.name)).Select(k => $"{k.name} ({k.map})"), c.chests.Count,
            c.chests.Where(k => !log.chestsOpened.Contains(k.key) && !log.chestsOpened.Contains(k.map + "/" + k.name)).Select(k => ($"{k.name} ({k.map})", Where(k.map,
                c.onlyWhen.TryGetValue(k.map + "/" + k.name, out var when) ? when + OnlyWhenSeen(k.map, log) : "the bot's walk did not get to it"))));

        Row(s, "consumables used", c.consumables.Where(log.consumablesUsed.Contains), c.consumables.Count,
            c.consumables.Where(u => !log.consumablesUsed.Contains(u)).Select(u => (u, ConsumableWhy(u, log, c))));

        // The order of the tests matters: a spell without a source has no map to ask about, and a
        // map out of reach explains the miss before learning does. Only then does spellsLearned
        // part the spells known but never cast from those never learned.
        Row(s, "spells cast", c.spells.Select(x => x.name).Where(log.spellsCast.Contains), c.spells.Count,
            c.spells.Where(x => !log.spellsCast.Contains(x.name)).Select(x => (x.name,
                x.source.Length == 0 ? "not learned: no teacher, book or chest holds it (a prize)"
                : c.WhyNot(x.map, log) is { Length: > 0 } far ? $"{x.source}: {far}"
                : log.spellsLearned.Contains(x.number) ? "learned but never cast (the bot casts from its magic slots, the strongest ready one first)" : $"not learned: {x.source}, where the run went, was not opened")));

        // A boss that stands on several maps counts once by name, and its first catalog entry
        // decides which map the reason speaks of.
        var bossNames = c.bosses.Select(b => b.name).Distinct().ToList();
        Row(s, "bosses beaten", bossNames.Where(log.bossesBeaten.Contains), bossNames.Count,
            c.bosses.Where(b => !log.bossesBeaten.Contains(b.name)).DistinctBy(b => b.name)
                .Select(b => ($"{b.name} ({b.map})", Where(b.map, Lost(b.map, log)))));

        // The log keeps no place for a monster, so one visited map among its maps is enough to
        // call it a rare or late spawn. If none was visited, the map that sorts first stands for
        // them all.
        Row(s, "monsters met", c.monsters.Keys.Where(log.monsters.Contains), c.monsters.Count,
            c.monsters.Where(m => !log.monsters.Contains(m.Key))
                .Select(m => (m.Key, m.Value.Any(log.scenes.Contains) ? "a rare or late spawn the run did not meet" : Where(m.Value.Min()!, "not met"))));

        // Scene changes the catalog has no exit for are listed apart, so they do not swell the
        // "exits used" count.
        var others = log.exits.Where(x => !exitNames.Contains(x)).ToList();
        if (others.Count > 0) s.Append("\nOther scene changes (deaths, warps, the map list): ").Append(string.Join(", ", others)).Append(".\n");
        if (log.errandsDone.Count > 0)
            s.Append("\nErrands carried through: ").Append(string.Join(", ", log.errandsDone.Select(g => $"{g.Key} ×{g.Value}"))).Append(".\n");
        if (log.gaveUp.Count > 0)
            s.Append("\nErrands given up at their time bound: ").Append(string.Join(", ", log.gaveUp.Select(g => $"{g.Key} ×{g.Value}"))).Append(".\n");
        // This counts casts, while the table row above counts different spells: one spell cast 50
        // times adds 50 here and 1 there.
        s.Append(CultureInfo.InvariantCulture, $"\nSpells cast {log.casts} times; {log.fished} casts of the rod.");
        s.Append(" Pets captured: ").Append(log.petsCaptured.Count == 0 ? "none" : string.Join(", ", log.petsCaptured));
        s.Append("; summoned from the pet buttons: ").Append(log.petsSummoned.Count == 0 ? "none" : string.Join(", ", log.petsSummoned));
        s.Append("; awakened: ").Append(log.petsAwakened.Count == 0 ? "none" : string.Join(", ", log.petsAwakened)).Append('.');
        s.Append(" Enhanced: ").Append(log.enhanced.Count == 0 ? "nothing" : string.Join(", ", log.enhanced)).Append(".\n");
    }

    // A boss of a map the run went to: how its fights went.
    static string Lost(string map, PlayLog log)
    {
        // Only deaths at the boss count; a death elsewhere on the map says nothing of the fight.
        // Losses at levels 12, 15 and 14 read "lost 3 times (level 12–15)".
        var lost = log.deaths.Where(d => d.map == map && d.atBoss).ToList();
        return lost.Count == 0 ? "not fought in the run's time"
            : $"lost {lost.Count} times (level {lost.Min(d => d.level)}–{lost.Max(d => d.level)}); the run ended at level {log.maxLevel}";
    }

    // A consumable the run did not use: whether it ever held one, and where one comes from.
    static string ConsumableWhy(string name, PlayLog log, PlayCatalog c)
    {
        var rows = Kyrel.Data.ResourcesMaster.Instance?.useItemTable.masters;
        // The table is searched by name, as the catalog and the log know consumables only by that.
        // With no table or no match the row is null, and the tests below must allow for it.
        var row = rows?.Find(r => r.UseItemName == name);
        // The gold ticket is tested before the general "held" case, which would otherwise hide
        // that the bot keeps a stock of them on purpose.
        if (row != null && row.SaveNumber == (int)Kyrel.Data.UseItemName.Gold && log.consumablesHeld.Contains(name))
            return $"held but never used: the bot keeps {Errands.TryItemErrand.TicketSmithAsks} for the ticket smith's weapon and cashes only those beyond";
        if (log.consumablesHeld.Contains(name)) return "held but never used";
        // A rank past the story's end is read as "not sold", so such an item is explained by its
        // prize sources instead of a shop rank the story never reaches.
        if (row == null || row.Rank > PlayCatalog.StoryEndRank)
            return c.consumableSources.TryGetValue(name, out var from)
                ? "never held: not sold; a prize of " + string.Join(", ", from)
                : "never held: no shop, chest or endless prize holds it";
        // What is left is sold at a rank within the story: either the run stopped short of that
        // rank, or the shop had it and the bot passed it by.
        return row.Rank > log.maxRank ? $"never held: sold from rank {row.Rank}, the run stopped at rank {log.maxRank}" : $"never held: sold from rank {row.Rank} ({row.Value:N0} G), the bot did not buy it";
    }

    // The panels the bot does not open say what stands between them and the bot.
    static string PanelWhy(string panel, int rank, int rebirths, int superRebirths, string casinoWhy) => panel switch
    {
        "TenseiPanel" or "ChoTenseiPanel" => rank < 7 ? $"the rebirths: needs rank 7, the run stopped at rank {rank}" : "the bot does not reincarnate there",
        "BroFuriwakePanel" => $"the bonus allocation's button shows past {Kyrel.Menus.Home.HomeStatusPanel.BRO_BUTTON_TENSEI} rebirths or after a super-rebirth; the run made {rebirths} and {superRebirths}",
        "MugenResultPanel" or "MugenLimitPanel" or "MugenPanel" => "the endless run: the bot's gold or rank did not reach it",
        "PetPartyPanel" => "no pet captured in the run",
        "PetAwakenPanel" => "no party pet reached the top level (100) with ten of its awakening material in the bag",
        "SoubiLevelUpPanel" => "the worn weapon's materials were never all in the bag",
        "SoubiLevelUpUseCrystalPanel" => "the crystal enhancement: offered on the enhance panel, which the run never opened",
        "RTAPanel" => $"the clear-time records: the status screen shows their button after a super-rebirth; the run made {superRebirths}",
        "DataLoadPanel" or "DouiPanel" => "the title's panels: a fresh run looks at them first; this run began from a played or prepared save",
        "BackHomePanel" or "ReviewPanel" => "title, online or store screens: not part of a play-through",
        "SettingPanel" or "ControlsPanel" or "TakeOverPanel" => "the settings: the bot looks through them once in the town from rank 1; the run had no calm stay there",
        "CautionPanel" => "shows only on a refusal (a taken key on the controls page, a locked level gate, a shop's limit): the bot's choices met none",
        "PachiSumilate" => casinoWhy.Length > 0 ? "the casino's pachinko seat: " + casinoWhy : "the casino's pachinko seat: the bot did not sit at it",
        "EndRankingPanel" or "MugenRankingPanel" => "online rankings: they open with the rankings switched on and a server; a run with --online (the game's own server on loopback) switches them on and opens both, this run stayed offline so that its script replays frame for frame",
        "CheatShop" => "easy mode: a play-through keeps the game as it is",
        "SelectShopPanel" or "CrystalShop" or "FuriwakeShop" or "JitanShop" or "SonotaShop" => "the crystal services: the bot did not open them",
        _ when panel.Contains("Crystal", StringComparison.Ordinal) || panel.Contains("Shop", StringComparison.Ordinal) && panel != "SoubiShopPanel" && panel != "ItemShopPanel" => "the crystal shops: the bot spends no crystals",
        _ => "the bot does not open it",
    };

    /// <summary>
    /// The total comes from the caller and is not derived from the two lists, so it must count the
    /// same things, with doubles removed where the lists have them removed.
    /// </summary>
    static void Row(StringBuilder s, string kind, IEnumerable<string> reached, int of, IEnumerable<(string what, string why)> missing)
    {
        var got = reached.ToList();
        // Things with the same reason share one entry, in the order the reasons first come up: A
        // and B missed for x and C for y read "x: A, B; y: C". The reason's text is the key, so a
        // number or name within it splits the group.
        var why = missing.GroupBy(m => m.why, StringComparer.Ordinal)
            .Select(g => $"{g.Key}: {string.Join(", ", g.Select(m => m.what))}").ToList();
        s.Append("| ").Append(kind).Append(" | ").Append(got.Count == 0 ? "none" : string.Join(", ", got))
            .Append(" | ").Append(got.Count.ToString(CultureInfo.InvariantCulture)).Append('/').Append(of.ToString(CultureInfo.InvariantCulture))
            .Append(" | ").Append(why.Count == 0 ? "—" : string.Join("; ", why)).Append(" |\n");
    }

    /// <summary>How a run's goal reads: a rank, or the first super-rebirth.</summary>
    public static string Goal(int until) => until switch
    {
        PlayBot.SuperGoal => "the super-rebirth",
        PlayBot.Deep500Goal or PlayBot.Deep1000Goal => $"the boss of end floor {until - 2000} through the gate of the higher lives",
        _ => "rank " + until.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Minutes do not roll over into hours and part seconds are cut off, so 3725.9 seconds read
    /// "62:05".
    /// </summary>
    static string Min(double seconds) => $"{(int)(seconds / 60)}:{(int)(seconds % 60):00}";
}

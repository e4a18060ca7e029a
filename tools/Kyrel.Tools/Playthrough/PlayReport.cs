using System.Globalization;
using System.Text;

namespace Kyrel.Tools.Playthrough;

/// <summary>The balance report of one run, as Markdown beside its plot.</summary>
public static class PlayReport
{
    public static string Markdown(PlayLog log, int seed, int untilRank, double seconds, string plotName)
    {
        var s = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        s.Append("# Play-through report\n\n");
        s.Append(inv, $"Seed {seed}, goal rank {untilRank}, {Min(seconds)} of play time.\n\n");
        s.Append($"![levels, gold, rank and deaths over play time]({plotName})\n\n");

        s.Append("## Bosses\n\n| rank | map | boss first sought | beaten at | level | weapon |\n|---|---|---|---|---|---|\n");
        foreach (var b in log.bosses) s.Append(inv, $"| {b.rank} | {b.map} | {Min(b.firstSeen)} | {Min(b.beaten)} | {b.level} | {b.weapon} |\n");
        if (log.bosses.Count < untilRank)
            s.Append(inv, $"\nNot reached: rank {log.bosses.Count + 1} and on (the run stopped at {Min(seconds)}).\n");

        s.Append("\n## Deaths\n\n");
        if (log.deaths.Count == 0) s.Append("None.\n");
        else
        {
            s.Append("| at | map | fighting the boss | level |\n|---|---|---|---|\n");
            foreach (var d in log.deaths) s.Append(inv, $"| {Min(d.seconds)} | {d.map} | {(d.atBoss ? "yes" : "no")} | {d.level} |\n");
        }

        s.Append(inv, $"\n## Gold\n\nEarned {log.goldEarned:N0} G, spent {log.goldSpent:N0} G.");
        s.Append(log.bought.Count == 0 ? " Bought nothing.\n" : " Bought: " + string.Join(", ", log.bought) + ".\n");

        Coverage(s, log, PlayCatalog.Read());
        return s.ToString();
    }

    /// <summary>
    /// For each kind, what the content holds against what the run reached; every thing not reached
    /// with its reason, grouped by reason so a whole region's worth reads as one line.
    /// </summary>
    static void Coverage(StringBuilder s, PlayLog log, PlayCatalog c)
    {
        var rank = log.maxRank;
        string Where(string map, string otherwise) => c.WhyNot(map, rank, log.scenes) is { Length: > 0 } why ? why : otherwise;

        s.Append("\n## Coverage\n\n| kind | reached | of | never reached, and why |\n|---|---|---|---|\n");
        var panelsSeen = c.panels.Where(log.panels.Contains).ToList();
        Row(s, "panels opened", panelsSeen, c.panels.Count,
            c.panels.Where(p => !log.panels.Contains(p)).Select(p => (p, PanelWhy(p, rank))));

        var exitNames = c.exits.Select(e => $"{e.from} → {e.to}").Distinct().ToList();
        Row(s, "exits used", exitNames.Where(log.exits.Contains), exitNames.Count,
            c.exits.Where(e => !log.exits.Contains($"{e.from} → {e.to}")).DistinctBy(e => $"{e.from} → {e.to}")
                .Select(e => ($"{e.from} → {e.to}", Where(e.from, e.needRank > rank ? $"needs rank {e.needRank}" : $"the bot's road does not take it ({e.kind})"))));

        Row(s, "quests done", c.quests.Where(q => log.questsDone.Contains(q.map + "/" + q.name)).Select(q => q.name), c.quests.Count,
            c.quests.Where(q => !log.questsDone.Contains(q.map + "/" + q.name))
                .Select(q => ($"{q.name} ({q.map})", Where(q.map, q.asks.Length > 0 ? "not met: " + q.asks : "its asking was not met"))));

        Row(s, "chests opened", c.chests.Where(k => log.chestsOpened.Contains(k.key)).Select(k => $"{k.name} ({k.map})"), c.chests.Count,
            c.chests.Where(k => !log.chestsOpened.Contains(k.key)).Select(k => ($"{k.name} ({k.map})", Where(k.map, "the bot's walk did not get to it"))));

        Row(s, "consumables used", c.consumables.Where(log.consumablesUsed.Contains), c.consumables.Count,
            c.consumables.Where(u => !log.consumablesUsed.Contains(u)).Select(u => (u, "none held when the bot would use it")));

        Row(s, "spells cast", c.spells.Select(x => x.name).Where(log.spellsCast.Contains), c.spells.Count,
            c.spells.Where(x => !log.spellsCast.Contains(x.name)).Select(x => (x.name,
                x.source.Length == 0 ? "not learned (prizes, the crystal shop or later regions)" : "not learned: " + x.source)));

        var bossNames = c.bosses.Select(b => b.name).Distinct().ToList();
        Row(s, "bosses beaten", bossNames.Where(log.bossesBeaten.Contains), bossNames.Count,
            c.bosses.Where(b => !log.bossesBeaten.Contains(b.name)).DistinctBy(b => b.name)
                .Select(b => ($"{b.name} ({b.map})", Where(b.map, "not beaten in the run's time"))));

        Row(s, "monsters met", c.monsters.Keys.Where(log.monsters.Contains), c.monsters.Count,
            c.monsters.Where(m => !log.monsters.Contains(m.Key))
                .Select(m => (m.Key, m.Value.Any(log.scenes.Contains) ? "a rare or late spawn the run did not meet" : Where(m.Value.Min()!, "not met"))));

        var others = log.exits.Where(x => !exitNames.Contains(x)).ToList();
        if (others.Count > 0) s.Append("\nOther scene changes (deaths, warps, the map list): ").Append(string.Join(", ", others)).Append(".\n");
        if (log.errandsDone.Count > 0)
            s.Append("\nErrands carried through: ").Append(string.Join(", ", log.errandsDone.Select(g => $"{g.Key} ×{g.Value}"))).Append(".\n");
        if (log.gaveUp.Count > 0)
            s.Append("\nErrands given up at their time bound: ").Append(string.Join(", ", log.gaveUp.Select(g => $"{g.Key} ×{g.Value}"))).Append(".\n");
        s.Append(CultureInfo.InvariantCulture, $"\nSpells cast {log.casts} times; {log.fished} casts of the rod.");
        s.Append(" Pets captured: ").Append(log.petsCaptured.Count == 0 ? "none" : string.Join(", ", log.petsCaptured));
        s.Append("; summoned from the pet buttons: ").Append(log.petsSummoned.Count == 0 ? "none" : string.Join(", ", log.petsSummoned)).Append('.');
        s.Append(" Enhanced: ").Append(log.enhanced.Count == 0 ? "nothing" : string.Join(", ", log.enhanced)).Append(".\n");
    }

    // The panels the bot does not open say what stands between them and the bot.
    static string PanelWhy(string panel, int rank) => panel switch
    {
        "TenseiPanel" or "ChoTenseiPanel" or "StatusResetPanel" or "BroFuriwakePanel" => rank < 7 ? "the rebirths: needs rank 7" : "the bot does not reincarnate there",
        "MugenResultPanel" or "MugenLimitPanel" or "MugenPanel" or "MugenRankingPanel" => "the endless run: the bot's gold or rank did not reach it",
        "PetPartyPanel" => "no pet captured in the run",
        "PetAwakenPanel" => "the bot does not awaken pets",
        "SoubiLevelUpPanel" => "the worn weapon's materials were never all in the bag",
        "SoubiLevelUpUseCrystalPanel" => "the crystal enhancement: the bot spends no crystals",
        "TakeOverPanel" or "DataLoadPanel" or "DouiPanel" or "BackHomePanel" or "ReviewPanel" or "RTAPanel" => "title, online or store screens: not part of a play-through",
        "SettingPanel" or "ControlsPanel" => "settings: a play-through leaves them as they are",
        _ when panel.Contains("Crystal", StringComparison.Ordinal) || panel.Contains("Shop", StringComparison.Ordinal) && panel != "SoubiShopPanel" && panel != "ItemShopPanel" => "the crystal shops: the bot spends no crystals",
        _ => "the bot does not open it",
    };

    static void Row(StringBuilder s, string kind, IEnumerable<string> reached, int of, IEnumerable<(string what, string why)> missing)
    {
        var got = reached.ToList();
        var why = missing.GroupBy(m => m.why, StringComparer.Ordinal)
            .Select(g => $"{g.Key}: {string.Join(", ", g.Select(m => m.what))}").ToList();
        s.Append("| ").Append(kind).Append(" | ").Append(got.Count == 0 ? "none" : string.Join(", ", got))
            .Append(" | ").Append(got.Count.ToString(CultureInfo.InvariantCulture)).Append('/').Append(of.ToString(CultureInfo.InvariantCulture))
            .Append(" | ").Append(why.Count == 0 ? "—" : string.Join("; ", why)).Append(" |\n");
    }

    static string Min(double seconds) => $"{(int)(seconds / 60)}:{(int)(seconds % 60):00}";
}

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

        s.Append("\n## Coverage\n\n| kind | reached | never reached, and why |\n|---|---|---|\n");
        Row(s, "panels opened", log.panels, "the item, magic, pet, warehouse and side-mode panels: the bot does not play them yet");
        Row(s, "exits used", log.exits, "every exit off the story road Home → Map01 → Map02: the bot walks only that road");
        Row(s, "bosses beaten", log.bosses.Select(b => $"rank {b.rank} ({b.map})"), log.bosses.Count < untilRank ? "the next boss: out of the run's time" : "—");
        Row(s, "monsters met", log.monsters, "monsters of the regions beyond the last one reached");
        Row(s, "quests done", [], "the bot does not take quests yet");
        Row(s, "chests opened", [], "the bot does not look for chests yet");
        Row(s, "consumables used", [], "the bot drinks nothing yet: it walks home to heal");
        Row(s, "spells cast", [], "the bot does not learn or cast spells yet");
        return s.ToString();
    }

    static void Row(StringBuilder s, string kind, IEnumerable<string> reached, string missing)
    {
        var list = string.Join(", ", reached);
        s.Append("| ").Append(kind).Append(" | ").Append(list.Length == 0 ? "none" : list).Append(" | ").Append(missing).Append(" |\n");
    }

    static string Min(double seconds) => $"{(int)(seconds / 60)}:{(int)(seconds % 60):00}";
}

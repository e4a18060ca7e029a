using System.Globalization;
using System.Text.Json;
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Tools.ContentCheck;

namespace Kyrel.Tools.Balance;

/// <summary>
/// "balance-model": prints the hero model's rows from the castle on (the hero at each zone's entry
/// and the fights he meets there: a zone's monsters at its spawners' level, each story boss against
/// the hero who leaves the zone), from the real tables, maps and formulas, so that the content
/// notes cannot drift from the rules.
/// </summary>
public sealed class BalanceModelCommand : IToolCommand
{
    public string Name => "balance-model";
    public string Help => "print the hero model's zone and boss rows from the castle on, from the real tables and formulas";

    /// <summary>A zone: its maps, and the hero expected at its entry.</summary>
    public sealed record Zone(string Name, string[] Maps, int Level, int Rebirths, int GearRank, int Plus);

    // The rebirths the loop leaves the hero with (the owner room's number) and his level cap then.
    const int LateRebirths = 51, LateLevel = 101;

    /// <summary>A story boss of rank <paramref name="StoryRank"/>, fought by the hero expected when he leaves its zone.</summary>
    public sealed record Boss(int Row, string Map, int StoryRank, int Level, int Rebirths, int GearRank, int Plus, int WeaponPlus);

    public static readonly Zone[] Zones =
    [
        new("古城 Map08", ["Map08", "Map08_2", "Map08_3"], LateLevel, LateRebirths, 8, 0),
        new("深淵 Abyss01–05", ["Abyss01", "Abyss02", "Abyss03", "Abyss04", "Abyss05"], LateLevel, LateRebirths, 9, 0),
        new("奈落の隠し道 Abyss02_1", ["Abyss02_1"], LateLevel, LateRebirths, 9, 1),
        new("焼け落ちた村 Map09", ["Map09"], LateLevel, LateRebirths, 10, 0),
        new("記憶の原 Map10", ["Map10"], LateLevel, LateRebirths, 10, 0),
    ];

    public static readonly Boss[] Bosses =
    [
        new(202, "Map08_2", 8, LateLevel, LateRebirths, 8, 0, 1),
        new(208, "Abyss05", 9, LateLevel, LateRebirths, 9, 0, 1),
        new(213, "Map09", 10, LateLevel, LateRebirths, 10, 0, 1),
        new(215, "Map09", 11, LateLevel, LateRebirths, 10, 0, 2),
    ];

    public int Run(string[] args)
    {
        if (args.Length > 0)
        {
            Console.Error.WriteLine("usage: balance-model");
            return 2;
        }
        Runtime.Boot(new RuntimeOptions { Seed = 0, LogToConsole = false });
        var tables = ContentTables.Load(new ContentReport());
        Console.WriteLine(Markdown(tables));
        Console.WriteLine(EndFloorModel.Markdown(tables));
        Console.WriteLine(DeepFloorsModel.Markdown(tables));
        return 0;
    }

    /// <summary>A zone's ordinary fights against its entry hero: mean hits to kill and share of his HP per blow.</summary>
    public static (HeroModel hero, double hp, double hits, double taken) ZoneFights(Zone z, ContentTables t)
    {
        var hero = HeroModel.Of(z.Level, z.Rebirths, z.GearRank, z.Plus, z.Plus, t.weapons, t.armour);
        double hp = 0, hits = 0, taken = 0;
        var n = 0;
        foreach (var (row, level) in Spawned(z.Maps, boss: false))
        {
            var e = t.enemies[row];
            if (e.AtkStyle == 2) continue;
            var s = e.GetEnemyLevelStatus(level);
            hp += s.maxHP;
            hits += (double)s.maxHP / hero.Blow(s);
            taken += (double)hero.Taken(s, e.MagicBool == 1) / hero.Hp;
            n++;
        }
        return n == 0 ? (hero, 0, 0, 0) : (hero, hp / n, hits / n, taken / n);
    }

    /// <summary>A boss against the hero who leaves its zone: blows to kill and share of his HP per blow.</summary>
    public static (HeroModel hero, long hp, double hits, double taken) BossFight(Boss b, ContentTables t)
    {
        var hero = BossHero(b, t);
        var level = 1L;
        foreach (var (row, l) in Spawned([b.Map], boss: true)) if (row == b.Row) level = l;
        var e = t.enemies[b.Row];
        var s = e.GetEnemyLevelStatus(level);
        return (hero, s.maxHP, (double)s.maxHP / hero.Blow(s), (double)hero.Taken(s, e.MagicBool == 1) / hero.Hp);
    }

    public static HeroModel BossHero(Boss b, ContentTables t) => HeroModel.Of(b.Level, b.Rebirths, b.GearRank, b.Plus, b.WeaponPlus, t.weapons, t.armour);

    public static string Markdown(ContentTables t)
    {
        var w = new System.Text.StringBuilder();
        w.AppendLine("| Zone | Hero at entry (Lv / rebirths / gear rank +enh.) | Hero ATK / DEF / M-DEF / HP | Typical monster HP | Hits to kill | Damage taken per hit |");
        w.AppendLine("|---|---|---|---|---|---|");
        foreach (var z in Zones)
        {
            var (h, hp, hits, taken) = ZoneFights(z, t);
            w.AppendLine($"| {z.Name} | {h.Label} | {K(h.Atk)} / {K(h.Def)} / {K(h.MDef)} / {K(h.Hp)} | {K((long)hp)} | {hits:0.0} | {taken:0%} |");
        }
        w.AppendLine();
        w.AppendLine("| Boss | Row | Hero who fights it | Hero ATK / DEF / M-DEF / HP | HP | Hits | Damage per hit |");
        w.AppendLine("|---|---|---|---|---|---|---|");
        foreach (var b in Bosses)
        {
            var (h, hp, hits, taken) = BossFight(b, t);
            w.AppendLine($"| {t.enemies[b.Row].CharacterName} | {b.Row} | {h.Label} | {K(h.Atk)} / {K(h.Def)} / {K(h.MDef)} / {K(h.Hp)} | {K(hp)} | {hits:0.0} | {taken:0%} |");
        }
        return w.ToString();
    }

    /// <summary>(row, level) of every monster the spawners of the maps create, bosses or the rest.</summary>
    public static List<(int row, long level)> Spawned(string[] maps, bool boss)
    {
        var list = new List<(int, long)>();
        foreach (var m in maps)
        {
            var file = Path.Combine(Resources.ContentRoot, "Maps", m + ".tmj");
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            foreach (var layer in doc.RootElement.GetProperty("layers").EnumerateArray())
            {
                if (!layer.TryGetProperty("objects", out var objects)) continue;
                foreach (var o in objects.EnumerateArray())
                {
                    var type = o.TryGetProperty("type", out var ty) ? ty.GetString() : null;
                    if (type != "EnemyCreater_Level" || !o.TryGetProperty("properties", out var props)) continue;
                    string rows = "";
                    long level = 1;
                    var isBoss = false;
                    foreach (var p in props.EnumerateArray())
                    {
                        var v = p.GetProperty("value");
                        switch (p.GetProperty("name").GetString())
                        {
                            case "enemyNumberList": rows = v.ValueKind == JsonValueKind.String ? v.GetString()! : v.ToString(); break;
                            case "enemyLevel": level = v.GetInt64(); break;
                            case "isBossCreater": isBoss = v.ValueKind == JsonValueKind.True; break;
                        }
                    }
                    if (isBoss != boss) continue;
                    foreach (var r in rows.Split(',', StringSplitOptions.RemoveEmptyEntries))
                        list.Add((int.Parse(r, CultureInfo.InvariantCulture), level));
                }
            }
        }
        return list;
    }

    static readonly bool Raw = Environment.GetEnvironmentVariable("KYREL_MODEL_RAW") is { Length: > 0 };

    static string K(long v) => Raw ? v.ToString(CultureInfo.InvariantCulture) : v >= 10_000_000 ? (v / 1e6).ToString("0.#", CultureInfo.InvariantCulture) + "M"
        : v >= 10_000 ? (v / 1e3).ToString("0.#", CultureInfo.InvariantCulture) + "k" : v.ToString(CultureInfo.InvariantCulture);
}

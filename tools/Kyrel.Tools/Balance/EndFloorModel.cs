using System.Globalization;
using Kyrel.Battle.Spawning;
using Kyrel.Data;
using Kyrel.Tools.ContentCheck;

namespace Kyrel.Tools.Balance;

/// <summary>
/// The end floors against the hero the story leaves (his level cap at the story's rebirths, the
/// last shop set he can wear), printed by balance-model: the floors' random monsters at the floor's
/// level (the pool's median, and its hardest hitter), and the end-only rows — the floor bosses,
/// the time god and the rare floor monsters — on the floors where the climb meets them.
/// </summary>
public static class EndFloorModel
{
    public const int Level = 110, Rebirths = 60, GearRank = 11;

    /// <summary>The enhancement of that set: as bought, and grown on the floors.</summary>
    public static readonly int[] Pluses = [0, 5];

    public static readonly int[] Floors = [1, 10, 25, 50, 75, 100];

    /// <summary>An end-only row met on a floor, its spawner's level base, and the enhancement of the hero who meets it.</summary>
    public sealed record Meeting(int Row, int Floor, int Base, int Plus);

    // The spawners' level bases (floor × 50 + base): the floor's own fill, the floor bosses, the time god.
    const int FloorBase = 450, Boss10Base = 950, Boss100Base = 2950, KronosBase = 1450;

    public static readonly Meeting[] Meetings =
    [
        new(192, 10, Boss10Base, 0),
        new(Monsters.Kronos, 25, KronosBase, 0),
        new(190, 10, FloorBase, 0), new(191, 10, FloorBase, 0), new(195, 10, FloorBase, 0),
        new(194, 100, Boss100Base, 5),
    ];

    public static long LevelOf(int floor, int levelBase) => (long)floor * EnemyCreater_End.LEVEL_PER_FLOOR + levelBase;

    public static HeroModel Hero(int plus, ContentTables t) => HeroModel.Of(Level, Rebirths, GearRank, plus, plus, t.weapons, t.armour);

    /// <summary>The floors' random pool: the first rows that are released and not kept for the story, fighters only.</summary>
    public static IEnumerable<EnemyCharacter> Pool(ContentTables t)
    {
        for (var i = 0; i < Math.Min(EnemyCreater_End.POOL_SIZE, t.enemies.Count); i++)
        {
            var e = t.enemies[i];
            if (e.Release != 0 && e.Release != 99 && e.AtkStyle != 2) yield return e;
        }
    }

    /// <summary>The pool on a floor: its median HP, hits to kill and share of the hero's HP a blow, and the hardest blow.</summary>
    public static (double hp, double hits, double taken, double worst) FloorFights(HeroModel hero, int floor, ContentTables t)
    {
        var hp = new List<double>();
        var hits = new List<double>();
        var taken = new List<double>();
        foreach (var e in Pool(t))
        {
            var s = e.GetEnemyLevelStatus(LevelOf(floor, FloorBase));
            hp.Add(s.maxHP);
            hits.Add((double)s.maxHP / hero.Blow(s));
            taken.Add((double)hero.Taken(s, e.MagicBool == 1) / hero.Hp);
        }
        return (Median(hp), Median(hits), Median(taken), taken.Max());
    }

    static double Median(List<double> v)
    {
        v.Sort();
        return v.Count == 0 ? 0 : v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2;
    }

    public static (long hp, double hits, double taken) Fight(Meeting m, ContentTables t)
    {
        var hero = Hero(m.Plus, t);
        var e = t.enemies[m.Row];
        var s = e.GetEnemyLevelStatus(LevelOf(m.Floor, m.Base));
        return (s.maxHP, (double)s.maxHP / hero.Blow(s), (double)hero.Taken(s, e.MagicBool == 1) / hero.Hp);
    }

    public static string Markdown(ContentTables t)
    {
        var inv = CultureInfo.InvariantCulture;
        var w = new System.Text.StringBuilder();
        w.AppendLine("| Hero (Lv / rebirths / gear rank +enh.) | Hero ATK / DEF / M-DEF / HP | Floor | Monster level | Typical monster HP | Hits to kill | Damage taken per hit (median / worst) |");
        w.AppendLine("|---|---|---|---|---|---|---|");
        foreach (var plus in Pluses)
        {
            var h = Hero(plus, t);
            foreach (var f in Floors)
            {
                var (hp, hits, taken, worst) = FloorFights(h, f, t);
                w.AppendLine(inv, $"| {h.Label} | {K(h.Atk)} / {K(h.Def)} / {K(h.MDef)} / {K(h.Hp)} | {f} | {LevelOf(f, FloorBase)} | {K((long)hp)} | {hits:0.0} | {taken:0%} / {worst:0%} |");
            }
        }
        w.AppendLine();
        w.AppendLine("| Row | Floor (level) | Hero who meets it | HP | Hits | Damage per hit |");
        w.AppendLine("|---|---|---|---|---|---|");
        foreach (var m in Meetings)
        {
            var (hp, hits, taken) = Fight(m, t);
            w.AppendLine(inv, $"| {t.enemies[m.Row].CharacterName} ({m.Row}) | {m.Floor} ({LevelOf(m.Floor, m.Base)}) | {Hero(m.Plus, t).Label} | {K(hp)} | {hits:0.0} | {taken:0%} |");
        }
        return w.ToString();
    }

    static string K(long v) => v >= 10_000_000 ? (v / 1e6).ToString("0.#", CultureInfo.InvariantCulture) + "M"
        : v >= 10_000 ? (v / 1e3).ToString("0.#", CultureInfo.InvariantCulture) + "k" : v.ToString(CultureInfo.InvariantCulture);
}

using System.Globalization;
using Kyrel.Battle.Spawning;
using Kyrel.Data;
using Kyrel.Tools.ContentCheck;

namespace Kyrel.Tools.Balance;

/// <summary>
/// The deep end floors (500 and 1000) against the hero of the super-rebirth cycles: the floors'
/// random pool at the floors before each boss, and the four deep bosses at their floor, from the
/// real tables and the spawners' level rule.
/// </summary>
public static class DeepFloorsModel
{
    /// <summary>A deep boss: its row, its floor, its spawner's level base, and the hero who comes to it.</summary>
    public sealed record DeepBoss(int Row, int Floor, int LevelBase, HeroSpec Hero);

    /// <summary>A hero of a later life: level, rebirths, the shop set of a tier at an enhancement, super-rebirths and their points.</summary>
    public sealed record HeroSpec(int Level, int Rebirths, int GearRank, int Plus, int SuperRebirths, int SuperPoints, int StatOrbs, int HighOrbs = 0)
    {
        public HeroModel Of(ContentTables t) => HeroModel.Of(Level, Rebirths, GearRank, Plus, Plus, t.weapons, t.armour, SuperRebirths, SuperPoints, StatOrbs, HighOrbs);
    }

    // The end shop's set at +20 in a last life (level 250, 200 rebirths) after one super-rebirth whose
    // points open the gate a hundred floors below the boss, with the orbs the floors' overkills give.
    public static readonly HeroSpec Floor500Hero = new(250, 200, 12, 20, 1, 4, 100);
    public static readonly HeroSpec Floor1000Hero = new(250, 200, 12, 20, 1, 9, 250);

    public static readonly DeepBoss[] Bosses =
    [
        new(196, 500, 2950, Floor500Hero),
        new(197, 500, 3950, Floor500Hero),
        new(198, 1000, 4950, Floor1000Hero),
        new(199, 1000, 9950, Floor1000Hero),
    ];

    /// <summary>The pool's fights at <paramref name="floor"/> for the hero: mean blows to kill, mean share of his HP a blow, and the share of species he outlasts.</summary>
    public static (double hits, double taken, double won) Pool(int floor, HeroModel hero, ContentTables t)
    {
        var level = (long)floor * EnemyCreater_End.LEVEL_PER_FLOOR + 450;
        double hits = 0, taken = 0;
        int n = 0, won = 0;
        for (var row = 0; row < Math.Min(EnemyCreater_End.POOL_SIZE, t.enemies.Count); row++)
        {
            var e = t.enemies[row];
            if (e.Release == 0 || e.Release == 99) continue;
            var s = e.GetEnemyLevelStatus(level);
            var h = (double)s.maxHP / hero.Blow(s);
            var d = (double)hero.Taken(s, e.MagicBool == 1) / hero.Hp;
            hits += h;
            taken += d;
            // A floor is one species, two dozen of them: the hero outlasts it when its blows do not wear him down first.
            if (h * d < 1) won++;
            n++;
        }
        return n == 0 ? (0, 0, 0) : (hits / n, taken / n, (double)won / n);
    }

    public static (long hp, double hits, double taken) Fight(DeepBoss b, HeroModel hero, ContentTables t)
    {
        var e = t.enemies[b.Row];
        var s = e.GetEnemyLevelStatus((long)b.Floor * EnemyCreater_End.LEVEL_PER_FLOOR + b.LevelBase);
        return (s.maxHP, (double)s.maxHP / hero.Blow(s), (double)hero.Taken(s, e.MagicBool == 1) / hero.Hp);
    }

    /// <summary>Blows to kill and share of the hero's HP a blow for row <paramref name="row"/> at <paramref name="floor"/> with the spawner's level base.</summary>
    public static (double hits, double taken) Meet(int row, int floor, int levelBase, HeroModel hero, ContentTables t)
    {
        var e = t.enemies[row];
        var s = e.GetEnemyLevelStatus((long)floor * EnemyCreater_End.LEVEL_PER_FLOOR + levelBase);
        return ((double)s.maxHP / hero.Blow(s), (double)hero.Taken(s, e.MagicBool == 1) / hero.Hp);
    }

    // The floor bosses that come again on the way: the floor-10 boss on every tenth floor, the time god by chance on any.
    const int TenthBoss = 192, TimeGod = 193, TenthBase = 950, TimeGodBase = 1450;

    public static string Markdown(ContentTables t)
    {
        var w = new System.Text.StringBuilder();
        w.AppendLine("| Deep hero | Lv / rebirths / gear rank +enh., super-rebirths / points, materials | ATK / DEF / M-DEF / HP | ATK, DEF and HP rates |");
        w.AppendLine("|---|---|---|---|");
        foreach (var (name, spec) in new[] { ("for floor 500", Floor500Hero), ("for floor 1000", Floor1000Hero) })
        {
            var h = spec.Of(t);
            w.AppendLine(CultureInfo.InvariantCulture, $"| {name} | {h.Label} | {K(h.Atk)} / {K(h.Def)} / {K(h.MDef)} / {K(h.Hp)} | ×{h.AtkRate:0.#}, ×{h.DefRate:0.#}, ×{h.HpRate:0.#} |");
        }
        w.AppendLine();
        w.AppendLine("| On the way | Floor | Blows to kill | Damage per blow |");
        w.AppendLine("|---|---|---|---|");
        foreach (var (last, spec) in new[] { (499, Floor500Hero), (999, Floor1000Hero) })
        {
            var h = spec.Of(t);
            var (hits, taken, won) = Pool(last, h, t);
            w.AppendLine(CultureInfo.InvariantCulture, $"| the floors' pool (mean; {won:0%} of its species outlasted) | {last} | {hits:0.0} | {taken:0%} |");
            var (gh, gt) = Meet(TenthBoss, last - 9, TenthBase, h, t);
            w.AppendLine(CultureInfo.InvariantCulture, $"| {t.enemies[TenthBoss].CharacterName} (every tenth floor) | {last - 9} | {gh:0.0} | {gt:0%} |");
            var (kh, kt) = Meet(TimeGod, last, TimeGodBase, h, t);
            w.AppendLine(CultureInfo.InvariantCulture, $"| {t.enemies[TimeGod].CharacterName} (by chance) | {last} | {kh:0.0} | {kt:0%} |");
        }
        w.AppendLine();
        w.AppendLine("| Boss | Row | Level (floor) | HP | Blows for that hero | Damage per blow |");
        w.AppendLine("|---|---|---|---|---|---|");
        foreach (var b in Bosses)
        {
            var (hp, hits, taken) = Fight(b, b.Hero.Of(t), t);
            w.AppendLine(CultureInfo.InvariantCulture, $"| {t.enemies[b.Row].CharacterName} | {b.Row} | {b.Floor * EnemyCreater_End.LEVEL_PER_FLOOR + b.LevelBase} ({b.Floor}) | {K(hp)} | {hits:0.0} | {taken:0%} |");
        }
        return w.ToString();
    }

    static string K(long v) => v >= 10_000_000 ? (v / 1e6).ToString("0.#", CultureInfo.InvariantCulture) + "M"
        : v >= 10_000 ? (v / 1e3).ToString("0.#", CultureInfo.InvariantCulture) + "k" : v.ToString(CultureInfo.InvariantCulture);
}

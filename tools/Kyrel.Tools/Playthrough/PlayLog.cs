using Kyrel.Battle.Heroes;
using Kyrel.Save;

namespace Kyrel.Tools.Playthrough;

/// <summary>What the bot's run went through: samples over play time, boss fights, deaths, money and coverage.</summary>
public sealed class PlayLog
{
    public readonly record struct Sample(double seconds, int level, long gold, int rank, int deaths);
    public readonly record struct BossRecord(int rank, string map, double firstSeen, double beaten, int level, string weapon);
    public readonly record struct DeathRecord(double seconds, string map, bool atBoss, int level);

    public readonly List<Sample> samples = new();
    public readonly List<BossRecord> bosses = new();
    public readonly List<DeathRecord> deaths = new();
    public readonly SortedSet<string> panels = new(StringComparer.Ordinal);
    public readonly SortedSet<string> exits = new(StringComparer.Ordinal);
    public readonly SortedSet<string> monsters = new(StringComparer.Ordinal);
    public readonly List<string> bought = new();
    public long goldEarned, goldSpent;

    readonly Dictionary<string, double> bossSeen = new();
    string lastScene = "";
    long lastGold = -1;
    int lastRank;
    double nextSample;

    public void Observe(double t, string scene)
    {
        if (scene != lastScene)
        {
            if (lastScene.Length > 0) exits.Add(lastScene + " → " + scene);
            lastScene = scene;
        }
        var save = SaveData.Instance;
        var gold = save.moneySaveData.newGold;
        if (lastGold >= 0)
        {
            if (gold > lastGold) goldEarned += gold - lastGold;
            else goldSpent += lastGold - gold;
        }
        lastGold = gold;
        var rank = save.heroSaveData.rank;
        if (rank > lastRank)
        {
            for (var r = lastRank + 1; r <= rank; r++)
            {
                var seen = bossSeen.TryGetValue(scene, out var s) ? s : t;
                bosses.Add(new BossRecord(r, scene, seen, t, Hero.Instance?.level ?? 0, Weapon()));
            }
            lastRank = rank;
        }
        if (t >= nextSample) { Take(t); nextSample = t + 10; }
    }

    public void Take(double t)
    {
        var save = SaveData.Instance;
        samples.Add(new Sample(t, Hero.Instance?.level ?? 0, save.moneySaveData.newGold, save.heroSaveData.rank, deaths.Count));
    }

    public void BossSeen(double t, string map, int level) => bossSeen.TryAdd(map, t);

    public void Death(double t, string map, bool atBoss, int level) => deaths.Add(new DeathRecord(t, map, atBoss, level));

    public void Panel(string name) => panels.Add(name);

    public void Met(string name) => monsters.Add(name);

    public void Bought(string name) => bought.Add(name);

    static string Weapon()
    {
        var n = SaveData.Instance.heroSaveData.setBukiNumber;
        var table = Kyrel.Data.ResourcesMaster.Instance?.bukiTable;
        return table != null && n >= 0 && n < table.All.Count ? $"{table.All[n].BukiName} (#{n})" : "#" + n;
    }
}

using System.Text.RegularExpressions;
using Kyrel.Battle;
using Kyrel.Battle.Enemies;
using Kyrel.Battle.Heroes;
using Kyrel.Engine;
using Kyrel.Save;
using Kyrel.World.Quests;

namespace Kyrel.Tools.Playthrough;

/// <summary>
/// What the bot's run went through: samples over play time, boss fights, deaths, money and coverage.
/// Kills, monsters in reach and panels are heard on the runtime's hubs; scenes, chests, casts,
/// consumables and quests are seen on the field and in the save from frame to frame.
/// </summary>
public sealed partial class PlayLog
{
    public readonly record struct Sample(double seconds, int level, long gold, int rank, int deaths);
    public readonly record struct BossRecord(int rank, string map, double firstSeen, double beaten, int level, string weapon, string armour, int rebirths);
    public readonly record struct EndBossRecord(int floor, string name, double seconds, int level, int rebirths);
    /// <summary>Gold that came in and went out while the hero was in one scene.</summary>
    public sealed class Purse { public long earned, spent; }
    public readonly record struct DeathRecord(double seconds, string map, bool atBoss, int level);

    public readonly List<Sample> samples = new();
    public readonly List<BossRecord> bosses = new();
    public readonly List<DeathRecord> deaths = new();
    public readonly SortedSet<string> panels = new(StringComparer.Ordinal);
    /// <summary>Scene changes as "from → to" (deaths and warps among them).</summary>
    public readonly SortedSet<string> exits = new(StringComparer.Ordinal);
    public readonly SortedSet<string> scenes = new(StringComparer.Ordinal);
    /// <summary>Species met (in reach, beaten or sought), by their table name.</summary>
    public readonly SortedSet<string> monsters = new(StringComparer.Ordinal);
    public readonly SortedSet<string> bossesBeaten = new(StringComparer.Ordinal);
    public readonly SortedSet<string> spellsCast = new(StringComparer.Ordinal);
    public readonly SortedSet<string> consumablesUsed = new(StringComparer.Ordinal);
    /// <summary>Quests seen done, as "map/giver".</summary>
    public readonly SortedSet<string> questsDone = new(StringComparer.Ordinal);
    /// <summary>Chest keys of the save (map name + box number).</summary>
    public readonly SortedSet<string> chestsOpened = new(StringComparer.Ordinal);
    /// <summary>Errand name → times given up at its time bound.</summary>
    public readonly SortedDictionary<string, int> gaveUp = new(StringComparer.Ordinal);
    /// <summary>Errand name → times carried through.</summary>
    public readonly SortedDictionary<string, int> errandsDone = new(StringComparer.Ordinal);
    public readonly SortedSet<string> petsCaptured = new(StringComparer.Ordinal);
    public readonly SortedSet<string> petsSummoned = new(StringComparer.Ordinal);
    public readonly List<string> petsAwakened = new();
    public readonly SortedSet<string> enhanced = new(StringComparer.Ordinal);
    public readonly List<string> bought = new();
    public readonly List<EndBossRecord> endBosses = new();
    /// <summary>Scene → the gold earned and spent there, in the order the run first went there.</summary>
    public readonly Dictionary<string, Purse> goldBy = new(StringComparer.Ordinal);
    public readonly List<string> goldOrder = new();
    /// <summary>Scene → crystals earned there.</summary>
    public readonly SortedDictionary<string, int> crystalsBy = new(StringComparer.Ordinal);
    /// <summary>Consumables the bag held at some point (a used one among them).</summary>
    public readonly SortedSet<string> consumablesHeld = new(StringComparer.Ordinal);
    /// <summary>Crystal services bought, as "shop: offer".</summary>
    public readonly List<string> crystalBuys = new();
    public long goldEarned, goldSpent;
    public int crystalsEarned, crystalsSpent;
    public int casts, fished;
    public int maxRank, maxLevel, maxRebirths, maxSuperRebirths;

    /// <summary>Super-rebirths made in the run: when, and the rebirths and points the life before left.</summary>
    public readonly List<(double at, int rebirths, int points)> superRebirths = new();
    public int superRebirthsMade => superRebirths.Count;
    int lastSuper = -1, lastRebirths;
    /// <summary>Star coins deposited, paid at the casino door, and the most the deposit held.</summary>
    public long starCoinsIn, starCoinsOut;
    public int casinoVisits, loginBonusDays;

    readonly Dictionary<string, double> bossSeen = new();
    readonly HashSet<Kyrel.Battle.Magic.Magic> seenMagic = new(ReferenceEqualityComparer.Instance);
    readonly List<Kyrel.Battle.Magic.Magic> magicNow = new();
    readonly List<NPC_Quest> questsNow = new();
    int[] held = [];
    bool[] ready = [];
    Runtime? attached;
    string lastScene = "";
    long lastGold = -1, lastCoins = -1;
    // The rank the run started at (a prepared save starts late): only ranks gained after it are bosses beaten.
    int lastRank = -1, frame, lastCrystals = -1;
    double nextSample;

    public void Observe(double t, string scene)
    {
        Attach();
        if (scene != lastScene)
        {
            if (lastScene.Length > 0) exits.Add(lastScene + " → " + scene);
            lastScene = scene;
            scenes.Add(scene);
        }
        var save = SaveData.Instance;
        var gold = save.moneySaveData.newGold;
        if (lastGold >= 0 && gold != lastGold)
        {
            if (!goldBy.TryGetValue(scene, out var purse)) { goldBy[scene] = purse = new Purse(); goldOrder.Add(scene); }
            if (gold > lastGold) { goldEarned += gold - lastGold; purse.earned += gold - lastGold; }
            else { goldSpent += lastGold - gold; purse.spent += lastGold - gold; }
        }
        lastGold = gold;
        var crystals = save.moneySaveData.newCrystal.Value;
        if (lastCrystals >= 0 && crystals != lastCrystals)
        {
            if (crystals > lastCrystals) { crystalsEarned += crystals - lastCrystals; crystalsBy[scene] = crystalsBy.GetValueOrDefault(scene) + crystals - lastCrystals; }
            else crystalsSpent += lastCrystals - crystals;
        }
        lastCrystals = crystals;
        var coins = save.moneySaveData.starCoin;
        if (lastCoins >= 0 && coins != lastCoins)
        {
            if (coins > lastCoins) starCoinsIn += coins - lastCoins;
            else starCoinsOut += lastCoins - coins;
        }
        lastCoins = coins;
        maxLevel = Math.Max(maxLevel, Hero.Instance?.level ?? 0);
        maxRebirths = Math.Max(maxRebirths, save.heroSaveData.tenseiCount);
        maxSuperRebirths = Math.Max(maxSuperRebirths, save.choTenseiCount);
        var rank = save.heroSaveData.rank;
        // A super-rebirth starts the story again: the new life's ranks are counted afresh.
        if (lastSuper >= 0 && save.choTenseiCount > lastSuper) { superRebirths.Add((t, lastRebirths, save.choTenseiPoint)); lastRank = rank; }
        lastSuper = save.choTenseiCount;
        lastRebirths = save.heroSaveData.tenseiCount;
        if (lastRank < 0) lastRank = rank;
        if (rank > lastRank)
        {
            for (var r = lastRank + 1; r <= rank; r++)
            {
                var seen = bossSeen.TryGetValue(scene, out var s) ? s : t;
                bosses.Add(new BossRecord(r, scene, seen, t, Hero.Instance?.level ?? 0, Weapon(), Armour(), save.heroSaveData.tenseiCount));
            }
            lastRank = rank;
        }
        maxRank = Math.Max(maxRank, rank);
        Consumables(save);
        Panels();
        Casts();
        if (++frame % 60 == 0)
        {
            Quests(scene);
            // The endless run's wave clock is no dialog (it holds no back key): seen when it shows.
            if (scene == Kyrel.Modes.Mugen.MugenMaster.SCENE_NAME && Component.FindObjectOfType<Kyrel.Modes.Mugen.MugenLimitPanel>() is { IsShowing: true })
                panels.Add(nameof(Kyrel.Modes.Mugen.MugenLimitPanel));
        }
        if (t >= nextSample) { Take(t); nextSample = t + 10; }
    }

    // The hubs live on the runtime, which the boot fills: subscribe once it runs.
    void Attach()
    {
        var runtime = Runtime.Current;
        if (ReferenceEquals(attached, runtime)) return;
        attached = runtime;
        var battle = BattleEvents.Current;
        battle.EnemyKilled.Subscribe(e =>
        {
            monsters.Add(Species(e));
            if (e.isBoss) bossesBeaten.Add(Species(e));
            foreach (var (floor, boss) in Kyrel.Data.Monsters.EndFloorBosses)
                if (boss == e.saveNumber && !endBosses.Exists(b => b.name == Species(e)))
                    endBosses.Add(new EndBossRecord(floor, Species(e), runtime.Clock.realtimeAsDouble, Hero.Instance?.level ?? 0, SaveData.Instance.heroSaveData.tenseiCount));
        });
        battle.PetCaptured.Subscribe(c =>
        {
            var rows = Kyrel.Data.ResourcesMaster.Instance?.enemyTable.masters;
            petsCaptured.Add(rows != null && (uint)c.saveNumber < (uint)rows.Count ? rows[c.saveNumber].CharacterName : "#" + c.saveNumber);
        });
        battle.ReachChanged.Subscribe((e, inReach) => { if (inReach) monsters.Add(Species(e)); });
    }

    int backKeys;

    // An open panel shows as its close action on the back-key stack; looked at whenever the stack changes
    // (a panel may take the pause before it pushes its close action).
    void Panels()
    {
        var keys = Runtime.Current.BackKeys;
        if (keys.Count == backKeys) return;
        backKeys = keys.Count;
        foreach (var close in keys.Actions)
            if (close.Target is Behaviour b && PlayCatalog.IsPanel(b.GetType()))
            {
                if (b is Kyrel.Menus.NoticePanel n && panels.Add(b.GetType().Name) && Environment.GetEnvironmentVariable("KYREL_PLAYTHROUGH_TRACE") == "1")
                    Console.Error.WriteLine($"{Runtime.Current.Clock.realtimeAsDouble:0} notice {b.GetType().Name}: {n.cautionText?.text}");
                panels.Add(b.GetType().Name);
            }
    }

    static string Species(Enemy e) => e.enemyCharacter?.CharacterName is { Length: > 0 } n ? n : Plate(e.enemyNameText?.text ?? e.name);

    // A name plate reads "★title name Lv.N" at its fullest; the species is the name alone.
    static string Plate(string text)
    {
        var bare = PlateDecor().Replace(text, "").Trim();
        var space = bare.LastIndexOfAny([' ', '\u3000']);
        return space < 0 ? bare : bare[(space + 1)..];
    }

    [GeneratedRegex(@"^★|\s*Lv\.\s*\d+\s*$")]
    private static partial Regex PlateDecor();

    void Consumables(SaveData save)
    {
        var list = save.useItemDataList;
        if (held.Length != list.Length) held = new int[list.Length];
        var rows = Kyrel.Data.ResourcesMaster.Instance?.useItemTable.masters;
        for (var i = 0; i < list.Length; i++)
        {
            var now = list[i]?.haveAmount ?? 0;
            if (now < held[i] && rows != null && i < rows.Count) consumablesUsed.Add(rows[i].UseItemName);
            if (now > held[i] && rows != null && i < rows.Count) consumablesHeld.Add(rows[i].UseItemName);
            held[i] = now;
        }
    }

    void Casts()
    {
        if (Kyrel.Menus.Magic.HomeMagicButtonParent.Instance is { } bar)
        {
            if (ready.Length != bar.magicButtons.Length) ready = new bool[bar.magicButtons.Length];
            for (var i = 0; i < ready.Length; i++)
            {
                var b = bar.magicButtons[i];
                var now = b.magicData != null && b.isMagicEnable;
                if (ready[i] && !now && b.magicData != null) casts++;
                ready[i] = now;
            }
        }
        magicNow.Clear();
        Component.FindObjectsOfType(magicNow);
        foreach (var m in magicNow)
        {
            if (m.magicData == null || !seenMagic.Add(m)) continue;
            spellsCast.Add(m.magicData.MagicName);
        }
        if (seenMagic.Count > 256) seenMagic.RemoveWhere(m => !Behaviour.Alive(m));
    }

    void Quests(string scene)
    {
        questsNow.Clear();
        Component.FindObjectsOfType(questsNow);
        foreach (var q in questsNow)
            if (Behaviour.Alive(q) && q.Done()) questsDone.Add(scene + "/" + q.name);
    }

    /// <summary>Spell numbers learned by the run's end.</summary>
    public readonly SortedSet<int> spellsLearned = new();

    public void Take(double t)
    {
        var save = SaveData.Instance;
        var spells = Kyrel.Data.ResourcesMaster.Instance?.magicTable.masters;
        if (spells != null)
            for (var i = 0; i < spells.Count; i++) if (Kyrel.Battle.Magic.MagicLearning.IsLearned(i)) spellsLearned.Add(i);
        samples.Add(new Sample(t, Hero.Instance?.level ?? 0, save.moneySaveData.newGold, save.heroSaveData.rank, deaths.Count));
        foreach (var key in save.tresureList) chestsOpened.Add(key);
    }

    public void BossSeen(double t, string map, int level) => bossSeen.TryAdd(map, t);

    public void Death(double t, string map, bool atBoss, int level) => deaths.Add(new DeathRecord(t, map, atBoss, level));

    public void Panel(string name) => panels.Add(name);

    public void Met(string name) => monsters.Add(Plate(name));

    public void Bought(string name) => bought.Add(name);

    public void GaveUp(string errand, string scene) => gaveUp[$"{errand} ({scene})"] = gaveUp.GetValueOrDefault($"{errand} ({scene})") + 1;

    public void Fished() => fished++;

    public void Done(string errand) => errandsDone[errand] = errandsDone.GetValueOrDefault(errand) + 1;

    public void Summoned(string species) => petsSummoned.Add(species);

    public void Awakened(int species) => petsAwakened.Add(Kyrel.Data.ResourcesMaster.Instance.enemyTable.masters[species].CharacterName);

    public void Enhanced(string gear) => enhanced.Add(gear);

    public void CrystalBought(string what) => crystalBuys.Add(what);

    /// <summary>A chest that keeps no key in the save (the casino's, the seasonal one), as "scene/name".</summary>
    public void Chest(string scene, string name) => chestsOpened.Add(scene + "/" + name);

    /// <summary>The pachinko machine's printed outcomes.</summary>
    public readonly List<string> pachinko = new();

    public void Pachinko(string text) => pachinko.Add(text);

    /// <summary>The highest end floor stood on.</summary>
    public int endFloor;

    public readonly List<EndClimb> endClimbs = new();

    public void EndFloor(int floor) => endFloor = Math.Max(endFloor, floor);

    // The worn armour by name, head to feet.
    static string Armour()
    {
        var table = Kyrel.Data.ResourcesMaster.Instance?.soubiTable;
        if (table == null) return "";
        var names = new List<string>();
        foreach (var n in SaveData.Instance.heroSaveData.setSoubiList)
            if ((uint)n < (uint)table.masters.Count) names.Add(table.masters[n].SoubiName);
        return string.Join(", ", names);
    }

    static string Weapon()
    {
        var n = SaveData.Instance.heroSaveData.setBukiNumber;
        var table = Kyrel.Data.ResourcesMaster.Instance?.bukiTable;
        return table != null && n >= 0 && n < table.All.Count ? $"{table.All[n].BukiName} (#{n})" : "#" + n;
    }
}

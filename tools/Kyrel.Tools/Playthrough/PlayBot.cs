using System.Numerics;
using Kyrel.Battle.Enemies;
using Kyrel.Battle.Heroes;
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Menus;
using Kyrel.Menus.Home;
using Kyrel.Menus.Shop;
using Kyrel.Save;
using Kyrel.World.Maps;
using Kyrel.World.Npcs;

namespace Kyrel.Tools.Playthrough;

/// <summary>
/// A sensible player on a fresh save, driven only through the input: it hunts where its level fits,
/// walks home to heal when hurt, spreads its stat points in the home menu, buys the best weapon and
/// armour the shops sell for its gold, runs its errands, and goes for the boss of the region its rank
/// opens once its level is up to it; a lost boss fight raises the level it waits for there, and a
/// death on a hunting ground sends it back a region until it has grown.
/// </summary>
public sealed class PlayBot
{
    public const float Step = 1f / 60f;
    public const string Start = "Home";

    // The story, by rank: the region whose boss gives the next rank.
    static readonly string[] Story = ["Map01", "Map02", "Map03", "Map04", "Map05", "Map06", "Map07"];

    readonly Runtime runtime;
    readonly RecordingInput input = new();
    readonly FieldPath path = new();
    readonly List<Enemy> enemies = new();
    readonly List<Component> found = new();
    readonly Queue<Func<bool>> macro = new();
    readonly Dictionary<string, int> bossLevel = new() { ["Map01"] = 8, ["Map02"] = 12 };
    readonly Dictionary<string, int> huntLevel = new();
    readonly HashSet<int> wanted = new();
    string scene = "";
    bool fightingBoss;
    int shopsVisited;
    int waitFrames;
    Vector3 lastPos;
    float stuckFor;
    IPlayErrand? errand;
    TileMap? map;

    public PlayBot(Runtime runtime, PlayLog log)
    {
        this.runtime = runtime;
        Log = log;
        runtime.Input.Source = input;
        Errands.Add(new global::Kyrel.Tools.Playthrough.Errands.BotErrands(this));
    }

    // ---- What errands see and use ----

    public PlayLog Log { get; }

    public WorldRoads Roads { get; } = new();

    /// <summary>Errands asked at calm moments, in order (see <see cref="IPlayErrand"/>).</summary>
    public List<IPlayErrand> Errands { get; } = new();

    public string Scene => scene;

    public bool InTown => scene == Start;

    public Hero? Hero => Hero.Instance;

    public Vector3 Position => FieldWorld.Hero?.transform.position ?? default;

    public int Rank => SaveData.Instance.heroSaveData.rank;

    public string Script => input.Script;

    public double GameSeconds => runtime.Clock.realtimeAsDouble;

    /// <summary>Queues a step to run with the stick released; it is called each few frames until it returns true.</summary>
    public void Do(Func<bool> step) => macro.Enqueue(step);

    public void Tap(Key key) => input.Tap(key);

    /// <summary>Clicks the middle of a control, as the mouse would.</summary>
    public void Click(UISelectable control)
    {
        var r = control.rectTransform.GetWorldRect();
        input.Click(new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f));
    }

    /// <summary>The first active component of a kind on the current map that passes <paramref name="where"/>.</summary>
    public T? Find<T>(Func<T, bool>? where = null) where T : Behaviour
    {
        var list = new List<T>();
        Component.FindObjectsOfType(list);
        foreach (var c in list) if (c.isActiveAndEnabled && (where == null || where(c))) return c;
        return null;
    }

    /// <summary>Where to walk to get nearer <paramref name="target"/> (a scene): the exit of the open road's first step.</summary>
    public Vector3? ExitTowards(string target)
    {
        if (target == scene) return null;
        var road = Roads.Next(scene, target) ?? (scene != Start ? Roads.Next(scene, Start) : null);
        if (road is not { } r) return null;
        return Find<SceneChangeZone>(z => z.name == r.exit)?.transform.position;
    }

    // ---- Playing ----

    /// <summary>Boots the game on its town and plays until <paramref name="rank"/> or the time is up.</summary>
    public void Play(int rank, double maxSeconds)
    {
        Kyrel.Boot.Start(Start);
        while (Rank < rank && GameSeconds < maxSeconds) Frame();
        input.Steer(default);
        runtime.Step(Step);
        Log.Take(GameSeconds);
    }

    /// <summary>Plays a fixed number of frames (a short opening for replay checks).</summary>
    public void PlayFrames(int frames)
    {
        Kyrel.Boot.Start(Start);
        for (var i = 0; i < frames; i++) Frame();
    }

    void Frame()
    {
        Think();
        runtime.Step(Step);
        Log.Observe(GameSeconds, SceneManager.activeSceneName);
    }

    void Think()
    {
        if (SceneManager.activeSceneName != scene) Arrive();
        if (input.Busy) return;
        if (waitFrames > 0)
        {
            waitFrames--;
            if (!holdStick) input.Steer(default);
            return;
        }
        holdStick = false;
        var hero = Hero.Instance;
        var steer = FieldWorld.Hero;
        if (hero == null || steer == null || !hero.isInited) return;

        if (hero.heroDeadPanel is { IsOpen: true } dead)
        {
            input.Steer(default);
            Log.Death(GameSeconds, scene, fightingBoss, hero.level);
            if (fightingBoss) bossLevel[scene] = Math.Max(bossLevel.GetValueOrDefault(scene), hero.level) + 2;
            else huntLevel[scene] = Math.Max(huntLevel.GetValueOrDefault(scene), hero.level) + 2;
            errand = null;
            ClickOr(dead.homeButton, Key.Enter, "死亡");
            waitFrames = 20;
            return;
        }
        if (macro.Count > 0)
        {
            input.Steer(default);
            if (macro.Peek()()) macro.Dequeue();
            waitFrames = 2;
            return;
        }
        if (CommonCanvas.isSomeThingPanelOpen)
        {
            // Messages, talk and notices: read on with the confirm key, then leave with the back key.
            input.Steer(default);
            // The panels an errand opened are its own to work.
            if (errand is global::Kyrel.Tools.Playthrough.Errands.BotErrands { Working: true }) { RunErrand(); return; }
            waitFrames = 3;
            if (CommonCanvas.Instance.warningPanel is { } warning && warning.gameObject.activeSelf)
            {
                // The first-start warning is accepted with its own button once that wakes.
                if (warning.button.interactable) ClickOr(warning.button, Key.Enter, "注意");
                return;
            }
            // A pause that covers nothing (a chest's hop) passes by itself: the back key there would ask to quit.
            if (CommonCanvas.Instance.IsTextWindowShowing) input.Tap(Key.Enter);
            else if (runtime.Pause.CoveringCount > 0) input.Tap(Key.Escape);
            return;
        }

        var pos = steer.transform.position;
        var target = errand != null ? RunErrand() : Goal(hero, pos);
        var via = target is { } at ? Via(pos, at) : null;
        input.Steer(via is { } v ? Quantise(path.SteerTo(map, pos, v)) : default);
        // Pressing on a monster is fighting it, not being stuck.
        if (target is { } t && Vector3.Distance(t, pos) < 2.5f) { stuckFor = 0; lastPos = pos; }
        else Unstick(pos);
        if (Trace && (int)(GameSeconds * 60) % TracePeriod == 0)
            Console.Error.WriteLine($"{GameSeconds:0} {scene} pos {pos} goal {target} lv {hero.level} hp {hero.statusManager.bs._hp}/{hero.statusManager.bs.maxHP} rank {Rank} gold {SaveData.Instance.moneySaveData.newGold} errand {errand?.Name} key {SaveData.Instance.itemDataList[54].haveAmount} kills21 {SaveData.Instance.enemySaveDataList[21].deathCount}");
    }

    void Arrive()
    {
        scene = SceneManager.activeSceneName;
        path.Reset();
        fightingBoss = false;
        waitFrames = 30;
        map = null;
        if (scene == Start) shopsVisited = 0;
        found.Clear();
        Component.FindObjectsOfType(found);
        foreach (var c in found) if (c is TileMap m) { map = m; break; }
        // Keep out of every exit and poison floor; the exit the bot means to take is its goal, which is let through.
        path.avoid.Clear();
        foreach (var c in found)
            if (c is SceneChangeZone or PoisonFloor or WarpZone && c.GetComponent<Collider2D>() is { } box)
            {
                var b = box.bounds;
                path.avoid.Add(new Rect(b.x - 0.5f, b.y - 0.5f, b.width + 1f, b.height + 1f));
            }
    }

    Vector3? RunErrand()
    {
        var done = false;
        var at = errand!.Step(this, ref done);
        if (done) errand = null;
        return at;
    }

    bool StartErrand()
    {
        foreach (var e in Errands)
        {
            if (!e.Wants(this)) continue;
            errand = e;
            return true;
        }
        return false;
    }

    Vector3? Goal(Hero hero, Vector3 pos)
    {
        var region = Region(hero.level);
        var hp = hero.statusManager.bs;
        var hurt = hp._hp < hp.maxHP * 0.35;
        if (scene == Start)
        {
            if (hp._hp < hp.maxHP * 0.98 && Find<HealPoint>() is { } heal)
            {
                // The inn heals on the way in: standing on it unhealed means stepping out and back.
                var d = Vector3.Distance(heal.transform.position, pos);
                if (d < 0.8f) leavingInn = true;
                else if (d > 2.5f) leavingInn = false;
                return heal.transform.position + (leavingInn ? new Vector3(0, -3, 0) : default);
            }
            if (HomeFuriwakePanel.GetNokoriPoint() > 0) { Allocate(); return null; }
            if (shopsVisited < Shops.Length)
            {
                var kind = Shops[shopsVisited];
                if (Find<NPC_OpenPanel>(n => n.panelType == kind) is not { } shop) { shopsVisited++; return null; }
                if (Vector3.Distance(shop.transform.position, pos) < 1.6f) { Shop(kind); return null; }
                return shop.transform.position;
            }
            if (StartErrand()) return null;
            return ExitTowards(region);
        }
        if (hurt && !fightingBoss) return ExitTowards(Start);
        if (scene != region) return ExitTowards(region);
        if (!fightingBoss && StartErrand()) return null;

        var e = KeyHolder(pos);
        if (e == null)
        {
            // A new region's boss is first tried two levels after arriving.
            bossLevel.TryAdd(scene, hero.level + 2);
            var bossReady = region == Story[Math.Min(Rank, Story.Length - 1)] && hero.level >= bossLevel[scene];
            e = bossReady ? Nearest(pos, boss: true) : null;
            // A boss is met on a full life: first home to the inn when the hunt has worn the hero down.
            if (e != null && !fightingBoss && hp._hp < hp.maxHP * 0.9) return ExitTowards(Start);
            if (e != null && !fightingBoss) { fightingBoss = true; Log.BossSeen(GameSeconds, scene, hero.level); }
        }
        e ??= Nearest(pos, boss: false);
        return e?.transform.position ?? Roam(pos);
    }

    int roamAt;
    bool leavingInn;

    // Nothing to fight on this side: walk the hunting grounds in turn until monsters come.
    Vector3? Roam(Vector3 pos)
    {
        var grounds = new List<Kyrel.Battle.Spawning.EnemyCreater>();
        Component.FindObjectsOfType(grounds);
        grounds.RemoveAll(g => g.isBossCreater || g.isTrapCreater || Via(pos, g.transform.position) == null);
        if (grounds.Count == 0) return null;
        var g = grounds[roamAt % grounds.Count].transform.position;
        if (Vector3.Distance(g, pos) < 1.5f) roamAt++;
        return g;
    }

    // The story region of the rank, or the one before it while the hero is too weak to hunt there.
    string Region(int level)
    {
        var i = Math.Min(Rank, Story.Length - 1);
        while (i > 0 && level < huntLevel.GetValueOrDefault(Story[i])) i--;
        return Story[i];
    }

    static readonly OpenPanelType[] Shops = [OpenPanelType.buki, OpenPanelType.soubi];

    // A locked door on this map whose key the hero lacks: the monster that drops the key is the goal.
    Enemy? KeyHolder(Vector3 pos)
    {
        var door = Find<SceneChangeZone_Key>(z => SaveData.Instance.itemDataList[z.needSozaiNumber].haveAmount < z.needAmount);
        if (door == null) return null;
        wanted.Clear();
        var table = ResourcesMaster.Instance.enemyTable.All;
        for (var i = 0; i < table.Count; i++) if (table[i].Drop == door.needSozaiNumber) wanted.Add(i);
        return Nearest(pos, boss: false, wanted);
    }

    // The goal itself when it is in the hero's part of the map, else the door or warp that leads there, else null.
    public Vector3? Via(Vector3 pos, Vector3 goal)
    {
        if (path.Connected(map, pos, goal)) return goal;
        found.Clear();
        Component.FindObjectsOfType(found);
        var points = Find<StartPointParent>()?.startPointList ?? [];
        foreach (var c in found)
        {
            if (c is not Behaviour { isActiveAndEnabled: true } b) continue;
            Vector3? lands = c switch
            {
                WarpZone w => w.warpPos,
                SceneChangeZone_Key k when SaveData.Instance.itemDataList[k.needSozaiNumber].haveAmount < k.needAmount => null,
                SceneChangeZone z when z.nextSceneName == scene && z.startPosNumber < points.Length => points[z.startPosNumber],
                _ => null,
            };
            if (lands is { } l && path.Connected(map, pos, b.transform.position) && path.Connected(map, l, goal)) return b.transform.position;
        }
        return null;
    }

    static readonly bool Trace = Environment.GetEnvironmentVariable("KYREL_PLAYTHROUGH_TRACE") is { Length: > 0 };
    static readonly int TracePeriod = int.TryParse(Environment.GetEnvironmentVariable("KYREL_PLAYTHROUGH_TRACE"), out var n) && n > 1 ? n : 1200;

    // Sixteen stick directions, so the recorded script holds a line per turn rather than per frame.
    static Vector2 Quantise(Vector2 d)
    {
        if (d == default) return d;
        var a = MathF.Round(MathF.Atan2(d.Y, d.X) / (MathF.PI / 8)) * (MathF.PI / 8);
        return new Vector2(MathF.Round(MathF.Cos(a) * 1000) / 1000, MathF.Round(MathF.Sin(a) * 1000) / 1000);
    }

    // The stat points: two in three on ATK, the rest on DEF, pressed one at a time on the real panel.
    void Allocate()
    {
        var free = HomeFuriwakePanel.GetNokoriPoint();
        Log.Panel("ステータス振り分け");
        macro.Enqueue(() => { input.Tap(Key.M); return true; });
        macro.Enqueue(() => { if (HomeMenus.Status.IsShowing) Click(HomeMenus.Status.furiwakeButton); return true; });
        for (var i = 0; i < free; i++)
        {
            var stat = i % 3 == 2 ? 2 : 0;
            macro.Enqueue(() => { var p = HomeMenus.Status.homeFuriwakePanel; if (p.IsShowing) Click(p.furiwakeStatusSetList[stat].addButton); return true; });
        }
        macro.Enqueue(() => { Click(HomeMenus.Status.homeFuriwakePanel.decideButton); return true; });
        macro.Enqueue(() => { input.Tap(Key.Escape); return true; });
        macro.Enqueue(() => { input.Tap(Key.Escape); return true; });
    }

    // A gear shop: talk with the confirm key, buy the dearest piece the gold pays for (bought gear is worn at once).
    void Shop(OpenPanelType kind)
    {
        shopsVisited++;
        Log.Panel(kind == OpenPanelType.buki ? "武器屋" : "防具屋");
        macro.Enqueue(() => { input.Tap(Key.Enter); return true; });
        macro.Enqueue(() =>
        {
            if (!ShopMenus.SoubiShop.IsShowing) { input.Tap(Key.Enter); return !CommonCanvas.isSomeThingPanelOpen; }
            SoubiShopContent? best = null;
            long bestPrice = 0;
            var gold = SaveData.Instance.moneySaveData.newGold;
            foreach (var row in ShopMenus.SoubiShop.soubiList)
            {
                if (!row.gameObject.activeSelf || !row.buyButton.isActiveAndEnabled || !row.buyButton.interactable) continue;
                var r = Gear.Record(row.soubiSyurui, row.saveNumber);
                if (Gear.State(row.soubiSyurui, row.saveNumber).getBoolInt != 0 || r.Value > gold || Gear.Level(r) > Gear.HeroLevel || r.Value <= bestPrice) continue;
                best = row;
                bestPrice = r.Value;
            }
            if (best != null) { Log.Bought(best.soubiName.text); Click(best.buyButton); }
            return true;
        });
        macro.Enqueue(() => { input.Tap(Key.Escape); return true; });
    }

    void ClickOr(UISelectable? control, Key key, string panel)
    {
        Log.Panel(panel);
        if (control != null && control.isActiveAndEnabled) Click(control);
        else input.Tap(key);
    }

    void Unstick(Vector3 pos)
    {
        // Progress is judged over half a second, so a hero bouncing off a figure counts as stuck too.
        if (input.Stick == default) { stuckFor = 0; lastPos = pos; return; }
        stuckFor += Step;
        if (stuckFor < 0.5f) return;
        var moved = Vector3.Distance(pos, lastPos);
        lastPos = pos;
        if (moved > 0.5f) { stuckFor = 0; return; }
        // Pressed on a corner: step across the way it was going (never into an exit it did not choose), then plan afresh.
        stuckFor = 0;
        sidesteps++;
        path.Reset();
        var d = input.Stick;
        var first = sidesteps % 2 == 0 ? new Vector2(-d.Y, d.X) : new Vector2(d.Y, -d.X);
        Vector2[] tries = [first, -first, -d];
        var at = new Vector2(pos.X, pos.Y);
        foreach (var t in tries)
        {
            if (path.Avoided(at + t * 1.2f) || path.Avoided(at + t * 2.4f)) continue;
            input.Steer(Quantise(t));
            waitFrames = 10 + 10 * (sidesteps % 3);
            holdStick = true;
            return;
        }
    }

    int sidesteps;
    bool holdStick;

    Enemy? Nearest(Vector3 from, bool boss, HashSet<int>? only = null)
    {
        enemies.Clear();
        Component.FindObjectsOfType(enemies);
        Enemy? best = null;
        var bestD = float.MaxValue;
        foreach (var e in enemies)
        {
            if (e.statusManger.isDead) continue;
            Log.Met(e.enemyNameText?.text ?? e.name);
            if (e.isBoss != boss || (only != null && !only.Contains(e.saveNumber))) continue;
            // Monsters across a wall count as ten times as far (the bot hunts its own side of a door first); past a shut door, not at all.
            var connected = path.Connected(map, from, e.transform.position);
            if (!connected && Via(from, e.transform.position) == null) continue;
            var d = Vector3.DistanceSquared(from, e.transform.position) * (connected ? 1 : 100);
            if (d < bestD) { bestD = d; best = e; }
        }
        return best;
    }
}

using System.Numerics;
using Kyrel.Battle.Enemies;
using Kyrel.Battle.Heroes;
using Kyrel.Engine;
using Kyrel.Menus;
using Kyrel.Menus.Home;
using Kyrel.Menus.Shop;
using Kyrel.Save;
using Kyrel.World.Maps;
using Kyrel.World.Npcs;

namespace Kyrel.Tools.Playthrough;

/// <summary>
/// A sensible first-life player on a fresh save, driven only through the input: it hunts where its
/// level fits, walks home to heal when hurt, spreads its stat points in the home menu, buys the best
/// weapon the smith sells for its gold, and goes for the boss of the region its rank opens once its
/// level is up to it; a lost boss fight raises the level it waits for there.
/// </summary>
public sealed class PlayBot
{
    public const float Step = 1f / 60f;
    public const string Start = "Home";

    // The story road, one region a rank: the boss of Route[rank + 1] gives the next rank.
    static readonly string[] Route = ["Home", "Map01", "Map02", "Map03", "Map04", "Map05", "Map06", "Map07"];

    readonly Runtime runtime;
    readonly RecordingInput input = new();
    readonly PlayLog log;
    readonly FieldPath path = new();
    readonly List<Enemy> enemies = new();
    readonly List<Component> found = new();
    readonly Queue<Func<bool>> macro = new();
    readonly Errands.ErrandRunner errands;
    readonly Dictionary<string, int> bossLevel = new() { ["Map01"] = 8, ["Map02"] = 12 };
    string scene = "";
    bool fightingBoss, shopped;
    int waitFrames;
    Vector3 lastPos;
    float stuckFor;

    public PlayBot(Runtime runtime, PlayLog log)
    {
        this.runtime = runtime;
        this.log = log;
        runtime.Input.Source = input;
        errands = new Errands.ErrandRunner(input, log);
    }

    public string Script => input.Script;

    public double GameSeconds => runtime.Clock.realtimeAsDouble;

    /// <summary>Boots the game on its town and plays until <paramref name="rank"/> or the time is up.</summary>
    public void Play(int rank, double maxSeconds)
    {
        Kyrel.Boot.Start(Start);
        while (SaveData.Instance.heroSaveData.rank < rank && GameSeconds < maxSeconds) Frame();
        input.Steer(default);
        runtime.Step(Step);
        log.Take(GameSeconds);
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
        log.Observe(GameSeconds, SceneManager.activeSceneName);
    }

    void Think()
    {
        if (SceneManager.activeSceneName != scene)
        {
            scene = SceneManager.activeSceneName;
            path.Reset();
            fightingBoss = false;
            waitFrames = 30;
            if (scene == Start) shopped = false;
        }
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
            log.Death(GameSeconds, scene, fightingBoss, hero.level);
            if (fightingBoss && bossLevel.TryGetValue(scene, out var l)) bossLevel[scene] = Math.Max(l, hero.level) + 2;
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
        if (errands.Drive(free: !fightingBoss)) return;
        if (CommonCanvas.isSomeThingPanelOpen)
        {
            // Messages, talk and notices: read on with the confirm key, then leave with the back key.
            input.Steer(default);
            waitFrames = 3;
            if (CommonCanvas.Instance.warningPanel is { } warning && warning.gameObject.activeSelf)
            {
                // The first-start warning is accepted with its own button once that wakes.
                if (warning.button.interactable) ClickOr(warning.button, Key.Enter, "注意");
                return;
            }
            input.Tap(CommonCanvas.Instance.IsTextWindowShowing ? Key.Enter : Key.Escape);
            return;
        }

        var pos = steer.transform.position;
        var target = Goal(hero, pos);
        input.Steer(target is { } at ? Quantise(path.SteerTo(Map(), pos, at)) : default);
        Unstick(pos);
        if (Trace && (int)(GameSeconds * 60) % 1200 == 0)
            Console.Error.WriteLine($"{GameSeconds:0} {scene} pos {pos} goal {target} lv {hero.level} hp {hero.statusManager.bs._hp}/{hero.statusManager.bs.maxHP} macro {macro.Count} sel {Runtime.Current.Events.selected?.name} shop {ShopMenus.SoubiShop.IsShowing} pause {Runtime.Current.Pause.Count} tw {CommonCanvas.Instance.IsTextWindowShowing} ts {Time.timeScale} mf {Kyrel.Battle.Movement.FieldInput.Instance?.menuFocus} stick {input.Stick} mv {Runtime.Current.Input.MoveVector}");
    }

    Vector3? Goal(Hero hero, Vector3 pos)
    {
        var rank = SaveData.Instance.heroSaveData.rank;
        var region = Route[Math.Min(rank + 1, Route.Length - 1)];
        var hp = hero.statusManager.bs;
        var hurt = hp._hp < hp.maxHP * 0.35;
        if (scene == Start)
        {
            if (!hero.statusManager.GetMaxHPBool() && Find<HealPoint>() is { } heal) return heal.transform.position;
            if (HomeFuriwakePanel.GetNokoriPoint() > 0) { Allocate(); return null; }
            if (!shopped && Find<NPC_OpenPanel>(n => n.panelType == OpenPanelType.buki) is { } smith)
            {
                if (Vector3.Distance(smith.transform.position, pos) < 1.6f) { Shop(); return null; }
                return smith.transform.position;
            }
            return ExitTowards(region);
        }
        if (hurt && !fightingBoss) return ExitTowards(Start);
        if (scene != region) return ExitTowards(region);
        var bossReady = hero.level >= bossLevel.GetValueOrDefault(scene, hero.level);
        var e = Nearest(pos, boss: bossReady);
        if (bossReady && e != null) { fightingBoss = true; log.BossSeen(GameSeconds, scene, hero.level); }
        e ??= Nearest(pos, boss: false);
        return e?.transform.position;
    }

    // The stat points: two in three on ATK, the rest on DEF, pressed one at a time on the real panel.
    static readonly bool Trace = Environment.GetEnvironmentVariable("KYREL_PLAYTHROUGH_TRACE") == "1";

    // Sixteen stick directions, so the recorded script holds a line per turn rather than per frame.
    static Vector2 Quantise(Vector2 d)
    {
        if (d == default) return d;
        var a = MathF.Round(MathF.Atan2(d.Y, d.X) / (MathF.PI / 8)) * (MathF.PI / 8);
        return new Vector2(MathF.Round(MathF.Cos(a) * 1000) / 1000, MathF.Round(MathF.Sin(a) * 1000) / 1000);
    }

    void Allocate()
    {
        var free = HomeFuriwakePanel.GetNokoriPoint();
        log.Panel("ステータス振り分け");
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

    // The smith: talk with the confirm key, buy the dearest weapon the gold pays for (bought weapons are worn at once).
    void Shop()
    {
        shopped = true;
        log.Panel("武器屋");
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
            if (best != null) { log.Bought(best.soubiName.text); Click(best.buyButton); }
            return true;
        });
        macro.Enqueue(() => { input.Tap(Key.Escape); return true; });
    }

    void Click(UISelectable control)
    {
        var r = control.rectTransform.GetWorldRect();
        input.Click(new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f));
    }

    void ClickOr(UISelectable? control, Key key, string panel)
    {
        log.Panel(panel);
        if (control != null && control.isActiveAndEnabled) Click(control);
        else input.Tap(key);
    }

    Vector3? ExitTowards(string region)
    {
        var here = Array.IndexOf(Route, scene);
        var there = Array.IndexOf(Route, region);
        if (there < 0 || here == there) return null;
        // Off the road (a side hall a sidestep walked into): back the way to town.
        var next = here < 0 ? Start : Route[here + Math.Sign(there - here)];
        var zone = Find<SceneChangeZone>(z => z.nextSceneName == next);
        return zone?.transform.position;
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
        // Pressed on a corner: step across the way it was going, turn about each time, then plan afresh.
        stuckFor = 0;
        sidesteps++;
        path.Reset();
        var d = input.Stick;
        var across = sidesteps % 2 == 0 ? new Vector2(-d.Y, d.X) : new Vector2(d.Y, -d.X);
        input.Steer(Quantise(across));
        waitFrames = 10 + 10 * (sidesteps % 3);
        holdStick = true;
    }

    int sidesteps;
    bool holdStick;

    TileMap? Map()
    {
        found.Clear();
        Component.FindObjectsOfType(found);
        foreach (var c in found) if (c is TileMap m) return m;
        return null;
    }

    T? Find<T>(Func<T, bool>? where = null) where T : Behaviour
    {
        var list = new List<T>();
        Component.FindObjectsOfType(list);
        foreach (var c in list) if (c.isActiveAndEnabled && (where == null || where(c))) return c;
        return null;
    }

    Enemy? Nearest(Vector3 from, bool boss)
    {
        enemies.Clear();
        Component.FindObjectsOfType(enemies);
        Enemy? best = null;
        var bestD = float.MaxValue;
        foreach (var e in enemies)
        {
            if (e.statusManger.isDead) continue;
            log.Met(e.enemyNameText?.text ?? e.name);
            if (e.isBoss != boss) continue;
            var d = Vector3.DistanceSquared(from, e.transform.position);
            if (d < bestD) { bestD = d; best = e; }
        }
        return best;
    }
}

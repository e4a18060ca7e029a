using System.Numerics;
using Kyrel.Battle;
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
        if (Trace) Console.Error.WriteLine(Profile);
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

    readonly System.Diagnostics.Stopwatch thinkWatch = new(), stepWatch = new();

    /// <summary>Wall time spent deciding and stepping the game (for the trace's profile line).</summary>
    public string Profile => $"think {thinkWatch.Elapsed.TotalSeconds:0.0} s, step {stepWatch.Elapsed.TotalSeconds:0.0} s";

    void Frame()
    {
        thinkWatch.Start();
        Think();
        thinkWatch.Stop();
        stepWatch.Start();
        runtime.Step(Step);
        stepWatch.Stop();
        Log.Observe(GameSeconds, SceneManager.activeSceneName);
    }

    void Think()
    {
        // A door inside a map builds the map afresh under the same name: a new hero marks it.
        if (SceneManager.activeSceneName != scene || FieldWorld.Hero != heroSeen) Arrive();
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
        // A hero that has not got away from one spot for ten seconds is pinned somewhere the plan cannot see:
        // wander a while. The spot is wide enough that bouncing on a wall's edge does not count as getting away.
        var target = GameSeconds < wanderUntil ? Roam(pos) : errand != null ? RunErrand() : Goal(hero, pos);
        if (Vector3.Distance(pos, stallPos) > 1.5f || target is not { } far || (Vector3.Distance(far, pos) < 2.5f && Fighting(pos))) { stallPos = pos; stallSince = GameSeconds; }
        else if (GameSeconds - stallSince > 10) { stallSince = GameSeconds; roamAt++; wanderUntil = GameSeconds + 4; path.Reset(); }
        // With no door known to lead there, head straight for it and let the side-steps find a way.
        var via = target is { } at ? Via(pos, at, fightingBoss) ?? at : (Vector3?)null;
        input.Steer(via is { } v ? Quantise(path.SteerTo(map, pos, v)) : default);
        // Pressing on a monster is fighting it, not being stuck.
        if (target is { } t && Vector3.Distance(t, pos) < 2.5f && Fighting(pos)) { stuckFor = 0; lastPos = pos; }
        else Unstick(pos);
        if (Trace && (int)(GameSeconds * 60) % TracePeriod == 0)
            Console.Error.WriteLine($"{GameSeconds:0} {scene} pos {pos} goal {target} lv {hero.level} hp {hero.statusManager.bs._hp}/{hero.statusManager.bs.maxHP} rank {Rank} gold {SaveData.Instance.moneySaveData.newGold} errand {errand?.Name} key {SaveData.Instance.itemDataList[54].haveAmount} boss {BossTrace()} atk {hero.statusManager.bs._atk} def {hero.statusManager.bs._def} pts {HomeFuriwakePanel.GetNokoriPoint()} tensei {SaveData.Instance.heroSaveData.tenseiCount}");
    }

    void Arrive()
    {
        scene = SceneManager.activeSceneName;
        heroSeen = FieldWorld.Hero;
        path.Reset();
        fightingBoss = false;
        waitFrames = 30;
        map = null;
        if (scene == Start) { shopsVisited = 0; equipped = false; allocated = false; }
        found.Clear();
        Component.FindObjectsOfType(found);
        foreach (var c in found) if (c is TileMap m) { map = m; break; }
        // Keep out of every exit, warp, poison floor and townsman; the exit the bot means to take is its goal, which is let through.
        path.avoid.Clear();
        foreach (var c in found)
            if (c is SceneChangeZone or PoisonFloor or WarpZone && c.GetComponent<Collider2D>() is { } box)
            {
                var b = box.bounds;
                path.avoid.Add(new Rect(b.x - 0.5f, b.y - 0.5f, b.width + 1f, b.height + 1f));
            }
            else if (c is NPC { isActiveAndEnabled: true } npc)
            {
                // Townsfolk stand in the way like walls; the one the bot walks to is its goal.
                var p = npc.transform.position;
                path.avoid.Add(new Rect(p.X - 0.8f, p.Y - 0.8f, 1.6f, 1.6f));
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
            goHeal = false;
            if (!allocated && HomeFuriwakePanel.GetNokoriPoint() > 0) { allocated = true; Allocate(); return null; }
            if (shopsVisited < Shops.Length)
            {
                var kind = Shops[shopsVisited];
                if (Find<NPC_OpenPanel>(n => n.panelType == kind) is not { } shop) { shopsVisited++; return null; }
                if (Vector3.Distance(shop.transform.position, pos) < TalkRange) { Shop(kind); return null; }
                return shop.transform.position;
            }
            if (!equipped && NoEquip == null && BetterGearOwned()) { equipped = true; Equip(); return null; }
            if (RebirthDue(hero) && Find<NPC_OpenPanel>(n => n.panelType == OpenPanelType.tensei) is { } sage)
            {
                if (Vector3.Distance(sage.transform.position, pos) < TalkRange) { Rebirth(); return null; }
                return sage.transform.position;
            }
            if (StartErrand()) return null;
            leftTown = GameSeconds;
            return Travel(region, pos) ?? ExitTowards(region);
        }
        if (hurt && !fightingBoss) goHeal = true;
        // Points to spend, gear to buy or a rebirth due: the town's business comes before more hunting.
        if (!fightingBoss && !goHeal && GameSeconds - leftTown > 120 && (HomeFuriwakePanel.GetNokoriPoint() >= 15 || UpgradeAffordable() || RebirthDue(hero))) goHeal = true;
        if (goHeal) return ExitTowards(Start);
        if (scene != region) return ExitTowards(region);

        // The key first, then the boss once the level is up to it, else the nearest monster on this side.
        // A new region's boss is first tried two levels after arriving.
        bossLevel.TryAdd(scene, hero.level + 2);
        var bossDue = region == Story[Math.Min(Rank, Story.Length - 1)] && hero.level >= bossLevel[scene];
        var lair = Find<Kyrel.Battle.Spawning.EnemyCreater>(c => c.isBossCreater);
        var inLair = lair != null && path.Connected(map, pos, lair.transform.position);
        var e = inLair ? null : KeyHolder(pos);
        // A lair past a gate that opens once a hunting ground is emptied: empty it.
        if (e == null && bossDue && lair != null && !inLair && Via(pos, lair.transform.position, true) == null) e = GateGuard(pos);
        Enemy? boss = null;
        if (e == null && bossDue)
        {
            boss = Nearest(pos, boss: true);
            // Past the door before the boss has risen again: wait at its lair rather than walk back out.
            if (boss == null && inLair && !hurt) return lair!.transform.position;
        }
        if (boss != null && !fightingBoss)
        {
            bossOutOfReach = !Winnable(hero, boss);
            if (bossOutOfReach) boss = null;
        }
        if (boss == null) fightingBoss = false;
        else if (!fightingBoss)
        {
            // A boss is met on a full life: first home to the inn when the hunt has worn the hero down.
            if (hp._hp < hp.maxHP * 0.9) { goHeal = true; return ExitTowards(Start); }
            fightingBoss = true;
            Log.BossSeen(GameSeconds, scene, hero.level);
        }
        if (hurt && !fightingBoss) { goHeal = true; return ExitTowards(Start); }
        if (!fightingBoss && StartErrand()) return null;
        e ??= boss ?? Nearest(pos, boss: false);
        return e?.transform.position ?? Roam(pos);
    }

    /// <summary>
    /// Whether the hero, on a full life, outlasts the boss with room to spare, reckoned as a player
    /// reads a fight from the numbers over the heads (the damage formulas without their spread).
    /// </summary>
    static float lastOdds;
    static readonly string? NoEquip = Environment.GetEnvironmentVariable("KYREL_PLAYTHROUGH_NOEQUIP");

    static readonly float Margin = float.TryParse(Environment.GetEnvironmentVariable("KYREL_PLAYTHROUGH_MARGIN"), System.Globalization.CultureInfo.InvariantCulture, out var m) ? m : 1.5f;

    public static bool Winnable(Hero hero, Enemy boss)
    {
        var h = hero.statusManager.bs;
        var b = boss.statusManger.bs;
        var rates = SaveData.Instance.heroSaveData;
        var hit = Math.Max(1f, rates.GetAtkRate() * ((h._int * 0.1f + h._atk) * 11f) - b._def * 7f) * h.GetSpeedDamageCount();
        var taken = Math.Max(1f, boss.enemyCharacter.MagicBool == 1
            ? (b._atk * 0.1f + b._int) * 12f - h._m_def * 8f
            : (b._int * 0.1f + b._atk) * 11f - h._def * 7f);
        var heroTime = b.maxHP / hit * h.actionTime;
        var bossTime = h.maxHP / taken * Math.Max(b.actionTime, 0.1f);
        lastOdds = heroTime / bossTime;
        return heroTime < bossTime * Margin;
    }

    int roamAt;
    Vector3 stallPos;
    double stallSince, wanderUntil, leftTown;
    Kyrel.Battle.Movement.TouchPoint? heroSeen;
    bool leavingInn, goHeal;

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

    // The level a hero enters each story region at (the content's pacing plan); a death there raises it.
    static readonly int[] EntryLevel = [1, 6, 12, 19, 26, 33, 40];

    // The story region of the rank, or an earlier one while the hero is too weak to hunt there (after a rebirth).
    string Region(int level)
    {
        var i = Math.Min(Rank, Story.Length - 1);
        while (i > 0 && (level < huntLevel.GetValueOrDefault(Story[i]) || level < EntryLevel[Math.Min(i, EntryLevel.Length - 1)])) i--;
        return Story[i];
    }

    // The story boss of the rank as last reckoned: a hero at his level cap who cannot win it is reborn.
    bool bossOutOfReach, equipped, allocated;

    // Past the first life's story the road on is the rebirth loop itself.
    // A capped hero held off the story region by his deaths, or waiting for a level he cannot reach, is stuck too.
    bool RebirthDue(Hero hero)
    {
        if (hero.level < Hero.GetMaxLevel() || !Kyrel.Menus.Tensei.TenseiPanel.CanTensei(hero.level, out _)) return false;
        var story = Story[Math.Min(Rank, Story.Length - 1)];
        return bossOutOfReach || Rank >= Story.Length || Region(hero.level) != story || bossLevel.GetValueOrDefault(story) > hero.level;
    }

    // The sage's panel: talk, press the rebirth button, and wait for the panel to close itself.
    void Rebirth()
    {
        Log.Panel("転生");
        var tries = 0;
        var before = SaveData.Instance.heroSaveData.tenseiCount;
        macro.Enqueue(() =>
        {
            var panel = ShopMenus.Tensei;
            if (!panel.IsShowing) { input.Tap(Key.Enter); return ++tries > 40; }
            if (panel.tenseiButton.interactable) Click(panel.tenseiButton);
            return true;
        });
        macro.Enqueue(() => !ShopMenus.Tensei.IsShowing || ++tries > 100);
        macro.Enqueue(() =>
        {
            if (ShopMenus.Tensei.IsShowing) input.Tap(Key.Escape);
            // Only a rebirth that took place starts the climb afresh.
            if (SaveData.Instance.heroSaveData.tenseiCount > before)
            {
                bossOutOfReach = false;
                huntLevel.Clear();
                bossLevel.Clear();
            }
            return true;
        });
    }

    const int AtkStat = 1, DefStat = 3;

    static bool BetterGearOwned()
    {
        if (Kyrel.Menus.Home.StorongestPanel.Strongest(Gear.BUKI, AtkStat) != Gear.Equipped(Gear.BUKI)) return true;
        for (var k = 0; k < 5; k++) if (Kyrel.Menus.Home.StorongestPanel.Strongest(k, DefStat) != Gear.Equipped(k)) return true;
        return false;
    }

    // The status panel's weapon and armour lists, each with its one-press strongest set (ATK for the weapon, DEF for armour).
    void Equip()
    {
        Log.Panel("一括セット");
        macro.Enqueue(() => { input.Tap(Key.M); return true; });
        foreach (var weapon in new[] { true, false })
        {
            var w = weapon;
            macro.Enqueue(() =>
            {
                var status = HomeMenus.Status;
                if (!status.IsShowing) return true;
                Click(w ? status.bukiIconButton.button : status.soubiIconButtonList[0].button);
                return true;
            });
            macro.Enqueue(() =>
            {
                var list = HomeMenus.Status.homeSoubiPanel;
                if (!list.IsShowing || list.IsBuilding) return !HomeMenus.Status.IsShowing;
                Click(list.strongestButton);
                return true;
            });
            macro.Enqueue(() =>
            {
                var best = HomeMenus.Status.storongestPanel;
                if (best.IsShowing) Click(best.statButtons[w ? AtkStat : DefStat]);
                return true;
            });
            macro.Enqueue(() => { if (HomeMenus.Status.storongestPanel.IsShowing) input.Tap(Key.Escape); return true; });
            macro.Enqueue(() => { if (HomeMenus.Status.homeSoubiPanel.IsShowing) input.Tap(Key.Escape); return true; });
        }
        macro.Enqueue(() => { if (HomeMenus.Status.IsShowing) input.Tap(Key.Escape); return true; });
    }

    // A piece on sale that beats the worn one and that the gold pays for.
    static bool UpgradeAffordable()
    {
        var gold = SaveData.Instance.moneySaveData.newGold;
        foreach (var kind in new[] { Gear.BUKI, 0, 1, 2, 3, 4 })
        {
            var table = kind == Gear.BUKI ? Gear.BUKI : 0;
            var worn = Gear.Equipped(kind);
            var wornValue = worn >= 0 && worn < Gear.Count(table) ? Gear.Record(table, worn).Value : 0;
            for (var i = 0; i < Gear.Count(table); i++)
            {
                var r = Gear.Record(table, i);
                if (Gear.Kind(r) != kind || !SoubiShopPanel.Sold(r) || Gear.Owned(table, i)) continue;
                if (r.Value <= gold && r.Value > wornValue && Gear.Level(r) <= Gear.HeroLevel) return true;
            }
        }
        return false;
    }

    // The map scholar's list takes the hero straight to any region his rank has opened.
    Vector3? Travel(string region, Vector3 pos)
    {
        var row = -1;
        foreach (var c in MapContent.Story)
        {
            if (Rank < c.needRank) continue;
            row++;
            if (c.mapSceneName == region) break;
        }
        if (row < 0 || Array.Find(MapContent.Story, c => c.mapSceneName == region) is not { } content || Rank < content.needRank) return null;
        if (Find<NPC_OpenPanel>(n => n.panelType == OpenPanelType.map) is not { } scholar) return null;
        if (Vector3.Distance(scholar.transform.position, pos) >= TalkRange) return scholar.transform.position;
        Log.Panel("マップ一覧");
        var tries = 0;
        macro.Enqueue(() =>
        {
            var list = HomeMapPanel.Instance;
            if (list is not { IsShowing: true })
            {
                if (++tries > 20) return true;
                input.Tap(Key.Enter);
                return false;
            }
            if (row >= list.Rows.Count) { input.Tap(Key.Escape); return true; }
            var b = list.Rows[row];
            var view = list.scrollRect.viewport.GetWorldRect();
            var r = b.rectTransform.GetWorldRect();
            if (r.y < view.y || r.y + r.height > view.y + view.height)
            {
                input.Wheel(new Vector2(view.x + view.width * 0.5f, view.y + view.height * 0.5f), r.y < view.y ? 1 : -1);
                return false;
            }
            Click(b);
            return true;
        });
        return null;
    }

    static readonly OpenPanelType[] Shops = [OpenPanelType.buki, OpenPanelType.soubi];

    Enemy? GateGuard(Vector3 pos)
    {
        var gate = Find<Kyrel.World.Events.EnemyDeathEvent>(g => !g.isCompleted);
        if (gate == null) return null;
        enemies.Clear();
        Component.FindObjectsOfType(enemies);
        Enemy? best = null;
        var bestD = float.MaxValue;
        foreach (var m in enemies)
        {
            if (m.statusManger.isDead || m.parentCreater == null || Array.IndexOf(gate.checkCreaterList, m.parentCreater.name) < 0) continue;
            var d = Vector3.DistanceSquared(pos, m.transform.position);
            if (d < bestD && path.Connected(map, pos, m.transform.position)) { bestD = d; best = m; }
        }
        return best;
    }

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
    public Vector3? Via(Vector3 pos, Vector3 goal, bool spendKeys = false)
    {
        if (path.Connected(map, pos, goal)) return goal;
        // The doors and warps of this frame, gathered once however many goals ask.
        if (portalsFrame != runtime.Clock.frameCount)
        {
            portalsFrame = runtime.Clock.frameCount;
            portals.Clear();
            found.Clear();
            Component.FindObjectsOfType(found);
            var points = Find<StartPointParent>()?.startPointList ?? [];
            foreach (var c in found)
            {
                if (c is not Behaviour { isActiveAndEnabled: true } b) continue;
                Vector3? lands = c switch
                {
                    WarpZone w => w.warpPos,
                    SceneChangeZone z when z.nextSceneName == scene && z.startPosNumber < points.Length => points[z.startPosNumber],
                    _ => null,
                };
                if (lands is { } l) portals.Add((b, l));
            }
        }
        foreach (var (b, l) in portals)
        {
            // A key is spent on the boss only, not on the monsters behind its door.
            if (b is SceneChangeZone_Key k && (!spendKeys || SaveData.Instance.itemDataList[k.needSozaiNumber].haveAmount < k.needAmount)) continue;
            if (path.Connected(map, pos, b.transform.position) && path.Connected(map, l, goal)) return b.transform.position;
        }
        return null;
    }

    readonly List<(Behaviour door, Vector3 lands)> portals = new();
    int portalsFrame = -1;

    string BossTrace() => Nearest(Position, boss: true) is { } b ? $"odds {(Winnable(Hero.Instance!, b) ? "win" : "lose")} {lastOdds:0.00} {b.statusManger.bs._hp}/{b.statusManger.bs.maxHP} atk {b.statusManger.bs._atk} def {b.statusManger.bs._def} at {Vector3.Distance(b.transform.position, Position):0.0}" : "-";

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

    // A gear shop: talk with the confirm key, then on each of its tabs buy the dearest piece the gold
    // pays for and the hero can wear (bought gear is worn at once), scrolling the list to bring it into view.
    void Shop(OpenPanelType kind)
    {
        shopsVisited++;
        Log.Panel(kind == OpenPanelType.buki ? "武器屋" : "防具屋");
        var shop = ShopMenus.SoubiShop;
        var tab = -1;
        var steps = 0;
        macro.Enqueue(() => { input.Tap(Key.Enter); return true; });
        macro.Enqueue(() =>
        {
            // A row the wheel cannot bring into view, or a tab that will not switch, ends the visit.
            if (++steps > 400) return true;
            if (!shop.IsShowing) { input.Tap(Key.Enter); return !CommonCanvas.isSomeThingPanelOpen; }
            if (shop.IsBuilding) return false;
            var tabs = kind == OpenPanelType.buki ? 0 : shop.soubiSyuruiButtonList.Count;
            if (tab >= 0 && tab < tabs && shop.soubiSyurui != tab) { Click(shop.soubiSyuruiButtonList[tab]); return false; }
            if (BestRow(shop) is { } best)
            {
                if (!ScrollIntoView(shop, best)) return false;
                Log.Bought(best.soubiName.text);
                Click(best.buyButton);
                return false;
            }
            if (++tab >= tabs) return true;
            if (shop.soubiSyurui != tab) Click(shop.soubiSyuruiButtonList[tab]);
            return false;
        });
        macro.Enqueue(() => { input.Tap(Key.Escape); return true; });
    }

    static SoubiShopContent? BestRow(SoubiShopPanel shop)
    {
        SoubiShopContent? best = null;
        long bestPrice = 0;
        var gold = SaveData.Instance.moneySaveData.newGold;
        // Only what beats the piece worn now: a dearer piece of the same kind.
        foreach (var row in shop.soubiList)
        {
            if (!row.gameObject.activeSelf || !row.buyButton.isActiveAndEnabled || !row.buyButton.interactable) continue;
            var r = Gear.Record(row.soubiSyurui, row.saveNumber);
            if (Gear.State(row.soubiSyurui, row.saveNumber).getBoolInt != 0 || r.Value > gold || Gear.Level(r) > Gear.HeroLevel || r.Value <= bestPrice) continue;
            var worn = Gear.Equipped(row.soubiSyurui);
            if (worn >= 0 && worn < Gear.Count(row.soubiSyurui) && Gear.Record(row.soubiSyurui, worn).Value >= r.Value) continue;
            best = row;
            bestPrice = r.Value;
        }
        return best;
    }

    // Wheels the list until the row is inside its window; true once it is.
    bool ScrollIntoView(SoubiShopPanel shop, SoubiShopContent row)
    {
        var view = shop.scrollRect.viewport.GetWorldRect();
        var r = row.buyButton.rectTransform.GetWorldRect();
        if (r.y >= view.y && r.y + r.height <= view.y + view.height) return true;
        input.Wheel(new Vector2(view.x + view.width * 0.5f, view.y + view.height * 0.5f), r.y < view.y ? 1 : -1);
        return false;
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

    // Near enough to talk: a step short of the townsman, who stands in the way like a wall.
    const float TalkRange = 1.6f;

    bool Fighting(Vector3 pos)
    {
        enemies.Clear();
        Component.FindObjectsOfType(enemies);
        foreach (var e in enemies) if (!e.statusManger.isDead && Vector3.Distance(e.transform.position, pos) < 3f) return true;
        return false;
    }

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
            if (!connected && Via(from, e.transform.position, boss) == null) continue;
            var d = Vector3.DistanceSquared(from, e.transform.position) * (connected ? 1 : 100);
            if (d < bestD) { bestD = d; best = e; }
        }
        return best;
    }
}

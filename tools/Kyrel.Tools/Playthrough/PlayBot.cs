using System.Numerics;
using Kyrel.Battle.Heroes;
using Kyrel.Engine;
using Kyrel.Menus;
using Kyrel.Menus.Home;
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
public sealed partial class PlayBot
{
    public const float Step = 1f / 60f;
    public const string Start = "Home";

    // The story, by rank: the region whose boss gives the next rank.
    static readonly string[] Story = ["Map01", "Map02", "Map03", "Map04", "Map05", "Map06", "Map07"];

    readonly Runtime runtime;
    readonly RecordingInput input = new();
    readonly FieldPath path = new();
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
        Errands.Add(Rescue);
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
        foreach (var c in All<T>()) if (c.isActiveAndEnabled && (where == null || where(c))) return c;
        return null;
    }

    /// <summary>
    /// The active components of a kind in the scene (the bot's own list: do not keep it). The scene is
    /// walked once every few frames, and on each new map, and each kind picked out of that walk once;
    /// between walks a kind's list drops what has been destroyed or switched off since.
    /// </summary>
    public List<T> All<T>() where T : class
    {
        var frame = runtime.Clock.frameCount;
        // Panels come and go from one frame to the next: with any open, or just closed, every frame is walked.
        var panels = CommonCanvas.isSomeThingPanelOpen || runtime.BackKeys.Count > 0;
        if (frame - scanFrame >= ScanEvery || frame < scanFrame || scanFrame == Unscanned || ((panels || panelsAtScan) && frame != scanFrame))
        {
            panelsAtScan = panels;
            scanFrame = frame;
            scan.Clear();
            Component.FindObjectsOfType(scan);
            foreach (var kind in byKind.Values) kind.Clear();
            picked.Clear();
            checkedAt.Clear();
        }
        if (!byKind.TryGetValue(typeof(T), out var list)) byKind[typeof(T)] = list = new List<T>();
        var typed = (List<T>)list;
        if (picked.Add(typeof(T)))
        {
            foreach (var c in scan) if (c is T t) typed.Add(t);
        }
        else if (checkedAt.GetValueOrDefault(typeof(T), -1) != frame)
            typed.RemoveAll(static c => c is Behaviour b ? !Behaviour.Alive(b) || !b.isActiveAndEnabled : c is Component o && !Behaviour.Alive(o));
        checkedAt[typeof(T)] = frame;
        return typed;
    }

    // Walking every object of the scene is the larger part of the bot's deciding; on the open field a
    // monster that turns up is seen a few frames late, which no player would notice.
    const int ScanEvery = 4;
    bool panelsAtScan;

    readonly List<Component> scan = new();
    readonly Dictionary<Type, System.Collections.IList> byKind = new();
    readonly HashSet<Type> picked = new();
    readonly Dictionary<Type, int> checkedAt = new();
    int scanFrame = Unscanned;
    const int Unscanned = int.MinValue;

    /// <summary>Where to walk to get nearer <paramref name="target"/> (a scene): the exit of the open road's first step.</summary>
    public Vector3? ExitTowards(string target)
    {
        if (target == scene) return null;
        var road = Roads.Next(scene, target) ?? (scene != Start ? Roads.Next(scene, Start) : null);
        if (road is not { } r) return null;
        return Find<SceneChangeZone>(z => z.name == r.exit)?.transform.position;
    }

    // ---- Playing ----

    /// <summary>Boots the game on its town (its title, for a fresh run) and plays until <paramref name="rank"/> or the time is up.</summary>
    public void Play(int rank, double maxSeconds) => Play(new PlayGoal(rank), maxSeconds);

    /// <summary>Boots the game on its town (its title, for a fresh run) and plays until the goal or the time is up.</summary>
    public void Play(PlayGoal goal, double maxSeconds)
    {
        Until = goal;
        Kyrel.Boot.Start(FromTitle ? Kyrel.App.Title.TitleMaster.SCENE_NAME : Start);
        goalRank = goal.Rank;
        superAtStart = SaveData.Instance.choTenseiCount;
        while (!(Reached(goal.Rank) && PlayGoal.FloorCleared >= goal.Floor) && GameSeconds < maxSeconds) Frame();
        if (Trace) Console.Error.WriteLine(Profile + "; " + Bag());
        input.Steer(default);
        runtime.Step(Step);
        Log.Take(GameSeconds);
    }

    /// <summary>Plays a fixed number of frames (a short opening for replay checks), in the town or another scene.</summary>
    public void PlayFrames(int frames, string start = Start)
    {
        Kyrel.Boot.Start(start);
        PlayOn(frames);
    }

    /// <summary>Plays a number of frames more where the bot is.</summary>
    public void PlayOn(int frames)
    {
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
        if (TitleStep()) return;
        var hero = Hero.Instance;
        var steer = FieldWorld.Hero;
        if (hero == null || steer == null || !hero.isInited) return;

        if (hero.heroDeadPanel is not { IsOpen: true }) deathCounted = false;
        else if (hero.heroDeadPanel is { } dead)
        {
            input.Steer(default);
            // One death, however many presses the dialog takes to close.
            if (!deathCounted)
            {
                deathCounted = true;
                Log.Death(GameSeconds, scene, fightingBoss, hero.level);
                if (fightingBoss) bossLevel[scene] = Math.Max(bossLevel.GetValueOrDefault(scene), hero.level) + 2;
                else huntLevel[scene] = Math.Max(huntLevel.GetValueOrDefault(scene), hero.level) + 2;
            }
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
        // A notice (a failed upload, say) pauses nothing but takes the clicks meant for what lies under it.
        if (errand is not global::Kyrel.Tools.Playthrough.Errands.BotErrands { Working: true } && Find<NoticePanel>() is { } notice)
        {
            input.Steer(default);
            ClickOr(notice.closeButton, Key.Enter, notice.GetType().Name);
            waitFrames = 3;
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
        var target = GameSeconds < wanderUntil ? Roam(pos) : errand != null || StartRescue() || StartPotion() ? RunErrand() : Goal(hero, pos);
        if (Vector3.Distance(pos, stallPos) > 1.5f || target is not { } far || (Vector3.Distance(far, pos) < 2.5f && Fighting(pos))) { stallPos = pos; stallSince = GameSeconds; }
        else if (GameSeconds - stallSince > 10) { stallSince = GameSeconds; roamAt++; wanderUntil = GameSeconds + 4; path.Reset(); Stalled(pos); }
        // With no door known to lead there, head straight for it and let the side-steps find a way.
        var way = target is { } at ? Via(pos, at, fightingBoss) : null;
        if (target != null) WayFound(way != null);
        var via = way ?? target;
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
        ArrivedAt = GameSeconds;
        path.Reset();
        fightingBoss = false;
        waitFrames = 30;
        map = null;
        if (scene == Start) { shopsVisited = 0; equipped = false; allocated = false; }
        scanFrame = Unscanned;
        noWaySince = -1;
        stallsHere = 0;
        met.Clear();
        found.Clear();
        found.AddRange(All<Component>());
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
        // On the field the errands are asked a few times a second rather than every frame.
        if (scene != Start && runtime.Clock.frameCount % 6 != 0) return false;
        foreach (var e in Errands)
        {
            if (!e.Wants(this)) continue;
            errand = e;
            return true;
        }
        return false;
    }

    int roamAt;
    Vector3 stallPos;
    double stallSince, wanderUntil, leftTown;
    Kyrel.Battle.Movement.TouchPoint? heroSeen;
    bool leavingInn, goHeal, deathCounted;

    string BossTrace() => Nearest(Position, boss: true) is { } b ? $"odds {(Winnable(Hero.Instance!, b) ? "win" : "lose")} {lastOdds:0.00} {b.statusManger.bs._hp}/{b.statusManger.bs.maxHP} atk {b.statusManger.bs._atk} def {b.statusManger.bs._def} at {Vector3.Distance(b.transform.position, Position):0.0}" : "-";

    // The materials held and the worn gear with its enhancement, for the trace's last line.
    static string Bag()
    {
        var save = SaveData.Instance;
        var sb = new System.Text.StringBuilder("bag");
        for (var i = 0; i < save.itemDataList.Length; i++)
            if (save.itemDataList[i].haveAmount > 0) sb.Append(' ').Append(i).Append('×').Append(save.itemDataList[i].haveAmount);
        var hs = save.heroSaveData;
        sb.Append("; worn W").Append(hs.setBukiNumber).Append('+').Append(Gear.State(Gear.BUKI, hs.setBukiNumber).plusAmount);
        for (var k = 0; k < hs.setSoubiList.Length; k++) sb.Append(" A").Append(hs.setSoubiList[k]).Append('+').Append(Gear.State(k, hs.setSoubiList[k]).plusAmount);
        return sb.ToString();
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

    void ClickOr(UISelectable? control, Key key, string panel)
    {
        Log.Panel(panel);
        if (control != null && control.isActiveAndEnabled) Click(control);
        else input.Tap(key);
    }
}

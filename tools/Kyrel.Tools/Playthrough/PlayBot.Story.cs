using System.Numerics;
using Kyrel.Battle.Enemies;
using Kyrel.Battle.Heroes;
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Menus.Home;
using Kyrel.Menus.Shop;
using Kyrel.Save;
using Kyrel.World.Maps;
using Kyrel.World.Npcs;

namespace Kyrel.Tools.Playthrough;

/// <summary>The story: which region to hunt, when to take on its boss, when to be reborn.</summary>
public sealed partial class PlayBot
{
    Vector3? Goal(Hero hero, Vector3 pos)
    {
        if (scene == Prologue) return ThroughPrologue(pos);
        if (DeepFloors(hero, pos, out var deep)) return deep;
        var region = CoinRegion() ?? Region(hero.level);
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
                if (Vector3.Distance(sage.transform.position, pos) < TalkRange) { Rebirth(sage.transform.position - pos); return null; }
                return sage.transform.position;
            }
            if (StartErrand()) return null;
            if (TownSettling()) return null;
            if (EndWaitsInTown) return null;
            if (MemoryStep(hero, pos, out var memory)) return memory;
            if (PastStory(pos, out var past)) return past;
            leftTown = GameSeconds;
            if (region is CasinoRoad or OwnerRoom) return ToCasinoRoad(pos);
            return Travel(Gateway(region), pos) ?? ExitTowards(region);
        }
        if (hurt && !fightingBoss) goHeal = true;
        if (Sweep(hero, pos)) return null;
        // Points to spend, gear to buy or a rebirth due: the town's business comes before more hunting.
        if (!fightingBoss && !goHeal && (RebirthDue(hero) || GameSeconds - leftTown > 120 && (HomeFuriwakePanel.GetNokoriPoint() >= 15 || UpgradeAffordable()))) goHeal = true;
        if (goHeal || HomeForTheGate()) return ExitTowards(Start);
        if (MemoryStep(hero, pos, out var field)) return field;
        if (PastStory(pos, out var beyond)) return beyond;
        if (LateStep(hero, pos, region, out var late)) return late;
        if (QuestStep(hero.level, region, hurt, out var quest)) return quest;
        if (scene != region) return ExitTowards(region);
        if (LoopHunt(hero, pos, out var hunt)) return hunt;

        // The key first, then the boss once the level is up to it, else the nearest monster on this side.
        // A new region's boss is first tried two levels after arriving (at once when he arrives at his cap).
        bossLevel.TryAdd(scene, Math.Min(hero.level + 2, Hero.GetMaxLevel()));
        var bossDue = region == StoryRegion() && hero.level >= bossLevel[scene];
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

    // The level a hero enters each story region at (the content's pacing plan); a death there raises it.
    static readonly int[] EntryLevel = [1, 6, 12, 19, 26, 33, 40];

    // The story region of the rank, or an earlier one while the hero is too weak to hunt there (after a rebirth).
    string Region(int level)
    {
        if (LoopRegion() is { } loop) return loop;
        if (RoadRegion(level) is { } road) return road;
        if (LateRegion(level) is { } late) return late;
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
        if (InLoop) return LoopRebirthDue(hero);
        if (hero.level < Hero.GetMaxLevel() || !Kyrel.Menus.Tensei.TenseiPanel.CanTensei(hero.level, out _)) return false;
        var story = StoryRegion();
        return bossOutOfReach || (Rank >= Story.Length && Rank < LateRank) || (Region(hero.level) != story && RoadRegion(hero.level) == null) || bossLevel.GetValueOrDefault(story) > hero.level;
    }

    // The sage's panel: face him and talk, press the rebirth button, and wait for the panel to close itself.
    void Rebirth(Vector3 toSage)
    {
        Log.Panel("転生");
        var tries = 0;
        var before = SaveData.Instance.heroSaveData.tenseiCount;
        macro.Enqueue(() =>
        {
            var panel = ShopMenus.Tensei;
            if (!panel.IsShowing)
            {
                // The confirm key talks to what the hero faces: a step towards the sage turns him first.
                if (tries % 2 == 0) input.Steer(Quantise(new Vector2(toSage.X, toSage.Y)));
                else input.Tap(Key.Enter);
                return ++tries > 40;
            }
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
                // The rebirth's points are spent and the gear is put on again before the climb.
                allocated = false;
                equipped = false;
                huntLevel.Clear();
                bossLevel.Clear();
            }
            return true;
        });
    }

    Enemy? GateGuard(Vector3 pos)
    {
        var gate = Find<Kyrel.World.Events.EnemyDeathEvent>(g => !g.isCompleted);
        return gate == null ? null : Guard(pos, gate);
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
}

using System.Numerics;
using Kyrel.Battle.Enemies;
using Kyrel.Battle.Heroes;
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Menus;
using Kyrel.Tools.Playthrough;
using Kyrel.World.Maps;

namespace Kyrel.Game.Tests.Field;

/// <summary>
/// A new player's first life on the grassland, played by a simple bot through the stick: hunt the
/// nearest monster along open cells until the hero is level 7, then walk through the clearing's gate and
/// fight the lord. The map, the tables and the fight are the real ones.
/// </summary>
public sealed class FirstBossTests : FieldFixture
{
    const float Step = 1f / 30f;

    readonly List<Enemy> enemies = new();
    long liveSum, samples, walkingFrames;

    [Fact]
    public void A_new_hero_grows_on_the_grassland_and_beats_its_lord_for_rank_one()
    {
        Kyrel.Boot.Install();
        SceneManager.LoadScene("Map01");
        Assert.True(runtime.RunUntil(() => ResourcesMaster.Instance is { isLoaded: true } && Hero.Instance != null, 5f, Step));
        var hero = Hero.Instance!;
        var steer = FieldWorld.Hero!;

        var minutes = 0f;
        var deaths = 0;
        var levelAtBoss = 0;
        float? bossAt = null;
        while (Save.heroSaveData.rank < 1 && minutes < 25f)
        {
            // The death dialog leaves the field running, so it is looked for whether or not anything pauses.
            var fallen = hero.heroDeadPanel is { IsOpen: true };
            if (fallen || CommonCanvas.isSomeThingPanelOpen)
            {
                // The only panels here: the death dialog (go back to the field) and messages.
                if (fallen) { deaths++; hero.heroDeadPanel!.DeathBackHome(); }
                else CommonCanvas.Instance.textWindowPanel?.SelfClose();
                runtime.Step(Step);
                if (SceneManager.activeSceneName == "Home") { SceneManager.LoadScene("Map01"); runtime.RunFrames(3, Step); }
                continue;
            }
            var hunting = hero.level < 8;
            var target = Nearest(steer.transform.position, boss: !hunting);
            if (!hunting && bossAt == null && target != null) { bossAt = minutes; levelAtBoss = hero.level; }
            input.leftStick = target == null ? default : SteerTo(steer.transform.position, target.transform.position);
            liveSum += enemies.Count; samples++;
            if (input.leftStick != default) walkingFrames++;
            runtime.Step(Step);
            minutes += Step / 60f;
        }

        var kills = 0;
        foreach (var e in Save.enemySaveDataList) kills += e?.deathCount ?? 0;
        var report = $"{kills} kills, {liveSum / Math.Max(1, samples)} monsters live on average, walking {100f * walkingFrames / Math.Max(1, samples):0}% of the time; rank {Save.heroSaveData.rank} after {minutes:0.0} min, level {hero.level}, boss fought from {bossAt:0.0} min at level {levelAtBoss}, {deaths} deaths, {Save.moneySaveData.newGold} gold";
        Assert.True(Save.heroSaveData.rank >= 1, report);
        Assert.Equal(1, Save.enemySaveDataList[4].deathCount);
        // The first boss within the quarter hour the balance is planned for.
        Assert.True(minutes < 15f, report);
    }

    Enemy? Nearest(Vector3 from, bool boss)
    {
        enemies.Clear();
        Component.FindObjectsOfType(enemies);
        Enemy? best = null;
        var bestD = float.MaxValue;
        foreach (var e in enemies)
        {
            if (e.isBoss != boss || e.statusManger.isDead) continue;
            var d = Vector3.DistanceSquared(from, e.transform.position);
            if (d < bestD) { bestD = d; best = e; }
        }
        return best;
    }

    // The way to a goal over open cells of the map; the bot stops short to let the hero's reach do the rest.
    Vector2 SteerTo(Vector3 at3, Vector3 target3)
    {
        if (Vector2.Distance(new Vector2(at3.X, at3.Y + 0.2f), new Vector2(target3.X, target3.Y)) < 2.5f) return default;
        map ??= GameObject.Find("Map01")!.GetComponent<TileMap>()!;
        return fieldPath.SteerTo(map, at3, target3);
    }

    TileMap? map;
    readonly FieldPath fieldPath = new();
}

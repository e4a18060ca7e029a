/*
 * Loads Map01 with its own tables, hero and monsters, and checks the feedback that fights and
 * progress put on screen. LoadMap01 must come first in each test, since the hero, effect layer,
 * boss bar and header are reached through shared instances that the loaded game fills. Events are
 * then forced instead of played out: experience is added, damage dealt or the story rank set
 * directly, and the runtime is stepped until the display should have followed.
 */
using System.Numerics;
using Kyrel.Battle.Enemies;
using Kyrel.Battle.Feedback;
using Kyrel.Battle.Heroes;
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Menus;
using Kyrel.Menus.Header;
using Kyrel.World.Maps;

namespace Kyrel.Game.Tests.Field;

/// <summary>The level-up banner, kill bursts, the boss's warning and bar, and the goal line, on the real first field.</summary>
public sealed class FightFeedbackTests : FieldFixture
{
    const float Step = 1f / 30f;

    Hero LoadMap01()
    {
        Kyrel.Boot.Install();
        SceneManager.LoadScene("Map01");
        // The tables and the hero are both awaited, because the tests read rows and hero state as
        // soon as this returns. The message window is closed afterwards so that each test starts
        // without an open message.
        Assert.True(runtime.RunUntil(() => ResourcesMaster.Instance is { isLoaded: true } && Hero.Instance != null, 5f, Step));
        CommonCanvas.Instance.textWindowPanel?.SelfClose();
        return Hero.Instance!;
    }

    /// <summary>
    /// Searches afresh on each call, so a wait that polls it notices monsters that appear later.
    /// </summary>
    static List<Enemy> Enemies()
    {
        var list = new List<Enemy>();
        Component.FindObjectsOfType(list);
        return list;
    }

    [Fact]
    public void A_level_up_shows_the_banner_with_the_new_level_and_points_above_the_windows_then_goes()
    {
        var hero = LoadMap01();
        var banner = EffectCanvas.Instance.levelUpBanner!;
        // 60 points carry a new hero over the first threshold but not the second, hence level 2.
        hero.AddHeroExp(60);
        runtime.Step(Step);
        Assert.Equal(2, hero.level);
        Assert.True(banner.IsShowing);
        Assert.Equal("Lv.2", banner.levelText!.text);
        Assert.Equal("+3 ポイント", banner.pointText!.text);
        // A higher sorting order than the common canvas keeps its windows from covering the
        // banner.
        Assert.True(banner.GetComponent<Canvas>()!.sortingOrder > CommonCanvasBuilder.SORTING_ORDER);
        // A message a moment later opens below it.
        CommonCanvas.Instance.textWindowPanel!.ShowMsgText("「ぷるぷるゼリー」を初獲得しました。");
        runtime.RunSeconds(0.5f, Step);
        Assert.True(banner.root!.gameObject.activeInHierarchy);
        // With the half second before it, about 2.5 s have passed since the level-up, and the
        // banner must be gone.
        runtime.RunSeconds(2f, Step);
        Assert.False(banner.IsShowing);
        Assert.False(banner.root.gameObject.activeSelf);
    }

    [Fact]
    public void A_kill_ends_in_a_burst_at_the_body()
    {
        LoadMap01();
        Assert.True(runtime.RunUntil(() => Enemies().Any(e => !e.isBoss), 10f, Step));
        var enemy = Enemies().First(e => !e.isBoss);
        // Damage this large outweighs the monster's HP, so one call kills it without a fight.
        enemy.statusManger.DamageResult(long.MaxValue);
        runtime.Step(Step);
        // The pool's list can also hold inactive objects, so only the active ones count as bursts
        // on screen.
        var bursts = EffectCanvas.Instance.killBurstPool!.pooledObjectList.Where(o => o.activeSelf).ToList();
        Assert.Single(bursts);
        Assert.True(Vector3.Distance(bursts[0].transform.position, enemy.transform.position) < 1.5f);
    }

    [Fact]
    public void A_boss_warns_shows_its_bar_while_it_fights_draws_under_the_hero_and_its_bar_goes_when_it_falls()
    {
        var hero = LoadMap01();
        Assert.True(runtime.RunUntil(() => Enemies().Any(e => e.isBoss), 10f, Step));
        var boss = Enemies().First(e => e.isBoss);
        Assert.True(boss.enemyImage.sortingOrder < hero.statusManager.charaImage!.sortingOrder);
        // Before the hero comes near, the bar may not exist yet or may exist without warning; both
        // are accepted.
        Assert.True(BossBar.Instance is null or { IsWarning: false });

        // Puts the hero straight below the boss, 2 units inside the BOSS_BAR_IN distance, so that
        // the warning starts without a walk.
        FieldWorld.Hero!.WarpTo(boss.transform.position + new Vector3(0, -Enemy.BOSS_BAR_IN + 2, 0));
        runtime.RunSeconds(0.2f, Step);
        var bar = BossBar.Instance!;
        Assert.True(bar.IsWarning);
        Assert.Same(boss, bar.Boss);
        Assert.Equal(boss.enemyCharacter!.CharacterName, bar.barName!.text);
        // 0.2 s of the warning has already run, so a full WARNING_TIME more is certain to outlast
        // it.
        runtime.RunSeconds(BossBar.WARNING_TIME, Step);
        Assert.False(bar.IsWarning);
        Assert.True(bar.bar!.activeInHierarchy);

        var bs = boss.statusManger.bs;
        // HP is set directly to a quarter, so the slider should read about 0.25 with the boss
        // still alive.
        bs._hp = bs.maxHP / 4;
        runtime.Step(Step);
        Assert.InRange(bar.hpSlider!.value, 0.2f, 0.3f);
        boss.statusManger.DamageResult(long.MaxValue);
        runtime.RunSeconds(BossBar.AFTER_DEATH + 0.3f, Step);
        Assert.False(bar.bar.activeInHierarchy);
    }

    [Fact]
    public void The_goal_line_names_the_next_boss_and_its_map_and_follows_the_story_rank()
    {
        LoadMap01();
        var rows = ResourcesMaster.Instance.enemyTable.All;
        runtime.Step(Step);
        var goal = HeaderPanel.Instance!.goalText!;
        Assert.Equal("次の目標: " + rows[Monsters.TimedBosses[0]].CharacterName + "（東の草原）", goal.text);
        Assert.True(goal.gameObject.activeInHierarchy);
        // The story rank serves as the index of the next boss: rank 0 names the first entry of
        // TimedBosses, rank 1 the second.
        Save.heroSaveData.RankCheck(1);
        runtime.Step(Step);
        Assert.Equal("次の目標: " + rows[Monsters.TimedBosses[1]].CharacterName + "（" + MapContent.Story[1].mapName + "）", goal.text);
        // A rank equal to the array's length is one past its last entry; no boss is left to name,
        // so the line is hidden.
        Save.heroSaveData.RankCheck(Monsters.TimedBosses.Length);
        runtime.Step(Step);
        Assert.False(goal.gameObject.activeInHierarchy);
    }
}

/*
 * Runs spawning, fighting and looting together for 30 seconds, without scripted rolls, and checks
 * ranges, as the exact number of kills is not fixed.
 */
using System.Numerics;
using Kyrel.Battle.Spawning;
using Kyrel.Engine;

namespace Kyrel.Game.Tests.Battle;

/// <summary>The whole loop on its own: a spawner fills, the hero fights what comes near, loot flies home, the spawner refills.</summary>
public sealed class FieldLoopTests : BattleFixture
{
    [Fact]
    public void Monsters_come_die_pay_and_come_again()
    {
        // The hero has to survive all 30 seconds, and the 500 points, applied by CalcStatus, make
        // him strong enough to kill.
        Save.isHeroMuteki = true;
        Save.heroSaveData.statusPointList[0] = 500;
        Hsm.CalcStatus();
        var s = new GameObject("Spawner") { transform = { position = new Vector3(1, 0, 0) } }.AddComponent<EnemyCreater>();
        s.enemyNumberList = [0, 2];
        s.maxAmount = 4;
        s.firstCreateTime = 0.5f;
        s.reCreateTime = 3f;
        s.createHani = 2f;

        Seconds(30f);
        var kills = Save.enemySaveDataList[0].deathCount + Save.enemySaveDataList[2].deathCount;
        // More kills than maxAmount means the spawner must have refilled at least once.
        Assert.True(kills > 4, $"only {kills} kills");
        Assert.Equal(kills, calc.enemyKillCount);
        Assert.True(Save.heroSaveData.totalExp >= kills * 3);
        Assert.True(hero.level > 1);
        Assert.True(Save.moneySaveData.newGold > 0);
        Assert.InRange(s.GetEnemyListCount(), 0, 4);
    }
}

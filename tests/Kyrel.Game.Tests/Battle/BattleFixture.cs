using Kyrel.Battle;
using Kyrel.Battle.Enemies;
using Kyrel.Battle.Heroes;
using Kyrel.Battle.Spawning;
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.World.Maps;
using System.Numerics;

namespace Kyrel.Game.Tests.Battle;

/// <summary>
/// The real content loaded, the field's persistent objects (camera, hero, header, effects) and
/// the kill counters; helpers place monsters exactly where a test wants them.
/// </summary>
public abstract class BattleFixture : GameFixture
{
    protected readonly TestInputSource input = new();
    protected readonly ResourcesMaster res;
    protected readonly CalcMaster calc;
    protected readonly Hero hero;

    protected BattleFixture()
    {
        runtime.Input.Source = input;
        if (Resources.Generator == null) Kyrel.Art.KyrelAssetGenerator.Install();
        InitSave();
        res = LoadResources();
        calc = Make<CalcMaster>("CalcMaster");
        FieldWorld.EnsurePersistent();
        runtime.Step(Frame);
        hero = Hero.Instance!;
        Assert.True(hero.isInited);
        hero.transform.position = Vector3.Zero;
    }

    protected HeroStatusManager Hsm => hero.statusManager;

    /// <summary>A spawner at <paramref name="at"/> whose area is a single point.</summary>
    protected static EnemyCreater Spawner(Vector3 at, params int[] numbers)
    {
        var go = new GameObject("Spawner");
        go.transform.position = at;
        var c = go.AddComponent<EnemyCreater>();
        c.enemyNumberList = numbers.Length > 0 ? numbers : [0];
        c.firstCreateTime = 1000f;
        return c;
    }

    /// <summary>A monster of record <paramref name="num"/> standing still at <paramref name="at"/>.</summary>
    protected static Enemy Monster(int num, Vector3 at, bool wander = false)
    {
        var s = Spawner(at, num);
        s.CreateEnemy();
        var e = s.enemyList[^1];
        if (!wander) e.moveManager.moveHani = 0;
        return e;
    }

    protected static Vector3 At(float x, float y = 0) => new(x, y, 0);

    protected void Seconds(float s) => runtime.RunSeconds(s, Frame);
}

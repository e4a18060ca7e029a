/*
 * Each test subscribes plain lists to BattleEvents.Current, provokes combat through the fixture's
 * helpers and compares what arrived. Subscribing comes first, since the lists gather only what is
 * raised afterwards.
 */
using System.Numerics;
using Kyrel.Battle;
using Kyrel.Battle.Enemies;
using Kyrel.Engine;
using Random = Kyrel.Engine.Random;

namespace Kyrel.Game.Tests.Battle;

/// <summary>What combat tells the pieces around it: the kill, the capture, the pets' experience, hits taken and the reach.</summary>
public sealed class BattleEventsTests : BattleFixture
{
    [Fact]
    public void A_kill_tells_the_kill_the_capture_and_the_pets_experience_once_each()
    {
        var events = BattleEvents.Current;
        var killed = new List<Enemy>();
        var captures = new List<PetCapture>();
        var petExp = new List<BigInteger>();
        events.EnemyKilled.Subscribe(killed.Add);
        events.PetCaptured.Subscribe(captures.Add);
        events.PetExpGained.Subscribe(petExp.Add);
        // Pins the random draws to 0, so the capture does not depend on luck.
        Random.Source = new FixedRandom(0f);

        var e = Monster(2, At(5f));
        // The largest possible damage kills the monster whatever its HP.
        e.statusManger.DamageResult(long.MaxValue);
        Assert.Equal([e], killed);
        var capture = Assert.Single(captures);
        Assert.Equal((2, true), (capture.saveNumber, capture.isFirst));
        Assert.Single(petExp);
        Assert.True(petExp[0] > 0);

        // A second monster of the same record is captured again, but no longer as the first.
        Monster(2, At(5f)).statusManger.DamageResult(long.MaxValue);
        Assert.False(captures[1].isFirst);
    }

    [Fact]
    public void Hits_on_the_hero_and_monsters_entering_and_leaving_the_reach_are_told()
    {
        var events = BattleEvents.Current;
        var hits = new List<long>();
        var reach = new List<(Enemy, bool)>();
        events.HeroDamaged.Subscribe(hits.Add);
        events.ReachChanged.Subscribe((e, inReach) => reach.Add((e, inReach)));

        Hsm.PoisonDamage(7);
        Assert.Equal([7L], hits);

        // With this distance a monster at 2 is still within reach, and one at 30 is not. Reach is
        // evaluated as frames run, hence a step after each placement.
        Hsm.atkDistance = 1f;
        var m = Monster(81, At(2f));
        runtime.Step(Frame);
        m.transform.position = At(30f);
        runtime.Step(Frame);
        Assert.Equal([(m, true), (m, false)], reach);
    }
}

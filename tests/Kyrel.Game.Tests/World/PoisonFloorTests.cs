/*
 * Checks that a poison floor takes health at intervals from a hero inside its trigger, and takes
 * none when he carries a ward.
 */
using System.Numerics;
using Kyrel.Battle.Heroes;
using Kyrel.Engine;
using Kyrel.World.Maps;

namespace Kyrel.Game.Tests.World;

public sealed class PoisonFloorTests : WorldFixture
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Ash_hurts_while_the_hero_stands_on_it_unless_his_wards_cover_it(int wards, bool hurts)
    {
        Save.itemDataList[Kyrel.Battle.Magic.Poison.POISON_GUARD_SOZAI].haveAmount = wards;
        var go = new GameObject("Ash");
        go.transform.position = hero.transform.position + new Vector3(10, 0, 0);
        var floor = go.AddComponent<PoisonFloor>();
        floor.damageAmount = 400;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(3, 3);
        box.isTrigger = true;
        var status = Hero.Instance!.statusManager;
        status.bs.maxHP = 5000;
        status.bs._hp = 5000;
        var full = status.bs._hp;

        // Standing ten units away costs nothing, so a later loss can only come from entering the
        // floor.
        Seconds(1.5f);
        Assert.Equal(full, status.bs._hp);

        hero.WarpTo(go.transform.position);
        Seconds(2.2f);
        Assert.True(floor.HeroInside);
        // Two hits of 400 fall within the 2.2 seconds, so an unprotected hero drops from 5000 to
        // 4200.
        Assert.Equal(hurts ? full - 800 : full, status.bs._hp);
    }
}

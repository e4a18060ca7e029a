/*
 * Checks what a kill leaves behind and how loot reaches the hero. The drop tests load
 * Random.Source with chosen rolls, call KillDropTable directly and then read the created pickups
 * out of the scene through All and DroppedItems. The pickup tests create loot through res, let
 * game time pass with Seconds and compare the counts in Save before and after a distance or
 * waiting time is crossed. The random source must be in place before the call under test, because
 * the rolls are consumed inside it.
 */
using System.Numerics;
using Kyrel.App;
using Kyrel.Battle;
using Kyrel.Engine;
using Kyrel.Menus;
using Kyrel.World.Drops;
using Random = Kyrel.Engine.Random;

namespace Kyrel.Game.Tests.Battle;

/// <summary>The kill drop table, gold, and how loot waits, flies to the hero and is picked up.</summary>
public sealed class DropTests : BattleFixture
{
    /// <summary>
    /// Far enough from the origin that loot laid here is still on the ground when a test looks for
    /// it, as the fading test needs for 25 seconds.
    /// </summary>
    static readonly Vector3 Far = new(50, 0, 0);

    Transform FarPoint() => new GameObject("Point") { transform = { position = Far } }.transform;

    static List<T> All<T>() where T : class
    {
        var list = new List<T>();
        Component.FindObjectsOfType(list);
        return list;
    }

    /// <summary>
    /// Sorted, so the expected arrays must be ascending, but the order in which the scene returns
    /// the pickups does not matter. Gold and consumables are other component types and do not show
    /// up here.
    /// </summary>
    static int[] DroppedItems() => All<DropItem>().Select(d => d.itemNumber).Order().ToArray();

    /// <summary>
    /// Rows sit on both sides of a limit. At x = 66 with record 1, a second roll of 9.9 gives item
    /// 20 and 10 gives 22, so upper limits are exclusive. The record matters too: a second roll of
    /// 29.9 gives 23 for record 0 and 24 for record 7. A tensei count of 201 adds item 94 to the 16
    /// that x = 0.005 gives anyway.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0.00005f, 0f, new[] { 58 })]
    [InlineData(0, 0, 0, 0.005f, 0f, new[] { 16 })]
    [InlineData(0, 201, 0, 0.005f, 0f, new[] { 16, 94 })]
    [InlineData(0, 0, 0, 0.01f, 0f, new[] { 15 })]
    [InlineData(0, 0, 0, 0.5f, 0f, new[] { 14 })]
    [InlineData(0, 0, 0, 2.5f, 0f, new[] { 0 })]
    [InlineData(0, 0, 0, 63f, 4.9f, new[] { 36 })]  // element water: 1 + 35
    [InlineData(0, 0, 0, 65.9f, 5f, new[] { 48 })]  // 1 + 47
    [InlineData(1, 0, 0, 66f, 9.9f, new[] { 20 })]
    [InlineData(1, 0, 0, 66f, 10f, new[] { 22 })]
    [InlineData(1, 0, 0, 69.9f, 20f, new int[0])]
    [InlineData(8, 0, 0, 66f, 19.9f, new[] { 21 })]
    [InlineData(0, 0, 0, 66f, 29.9f, new[] { 23 })]
    [InlineData(7, 0, 0, 66f, 29.9f, new[] { 24 })]
    [InlineData(7, 0, 0, 66f, 30f, new int[0])]
    [InlineData(4, 0, 0, 70f, 0f, new int[0])]      // shards need material 72
    [InlineData(4, 0, 1, 70f, 2.9f, new[] { 64 })]  // grade 1: min(1 + 63, 70)
    [InlineData(4, 0, 1, 73.9f, 3f, new[] { 63 })]
    [InlineData(4, 0, 1, 73.9f, 20f, new int[0])]
    [InlineData(0, 0, 1, 74f, 0f, new int[0])]
    public void One_draw_of_the_table_decides_the_common_drop(int record, int tensei, int sozai72, float x, float second, int[] items)
    {
        Save.heroSaveData.tenseiCount = tensei;
        Save.itemDataList[72].haveAmount = sozai72;
        // The two rolls of 100 miss the chances drawn ahead of the table, the second of which is
        // the record's own drop. The third roll picks the band of the table and the fourth the
        // item inside that band.
        Random.Source = new ScriptedRandom(100f, 100f, x, second);
        KillDropTable.Drop(res.enemyTable.masters[record], false, FarPoint(), Hsm.bs);
        Assert.Equal(items, DroppedItems());
        Assert.Empty(All<DropGold>());
    }

    /// <summary>
    /// The table above already yields an element item at 63, so gold runs from 13 up to just below
    /// 63, which is 50 points of the roll.
    /// </summary>
    [Theory]
    [InlineData(13f)]
    [InlineData(62.99f)]
    public void Half_of_the_table_is_gold(float x)
    {
        Random.Source = new ScriptedRandom(100f, 100f, x);
        KillDropTable.Drop(res.enemyTable.masters[0], false, FarPoint(), Hsm.bs);
        Assert.Empty(DroppedItems());
        Assert.Single(All<DropGold>());
    }

    [Fact]
    public void The_overkill_treasure_replaces_every_other_drop()
    {
        // A roll of 0 would win chances if one were drawn. The count of 0 draws at the end proves
        // that the overkill branch returns its treasure without touching the random source.
        var random = new ScriptedRandom(0f);
        Random.Source = random;
        var record = res.enemyTable.masters[0];
        KillDropTable.Drop(record, true, FarPoint(), Hsm.bs);
        Assert.Equal(new[] { record.OverKillSozai }, DroppedItems());
        Assert.Equal(0, random.FloatDraws);
    }

    [Fact]
    public void The_records_own_drop_comes_on_top_of_the_table()
    {
        // The second roll, 11.9, now wins the record's own drop, while the third, 1, lands in the
        // band of item 14. Both pickups must exist, so winning the first must not end the method
        // early.
        Random.Source = new ScriptedRandom(100f, 11.9f, 1f);
        var record = res.enemyTable.masters[0];
        KillDropTable.Drop(record, false, FarPoint(), Hsm.bs);
        Assert.Equal(new[] { 14, record.Drop }.Order(), DroppedItems());
    }

    /// <summary>
    /// For record 0 the base is 6. Luck 200 doubles it to 12, a gold booster of 5 makes that 60,
    /// and 100 bonus points add a fifth: 60 x 1.2 = 72.
    /// </summary>
    [Theory]
    [InlineData(0L, 1f, 0, 6)]
    [InlineData(200L, 1f, 0, 12)]
    [InlineData(200L, 5f, 0, 60)]
    [InlineData(200L, 5f, 100, 72)]
    public void Gold_grows_with_luck_boosters_and_bonus_points(long luck, float goldBoost, int bro, int gold)
    {
        Hsm.bs._luck = luck;
        BattleEvents.Current.BoostRate.Answer(k => k == BoostKind.Gold ? goldBoost : 1f);
        Save.heroSaveData.broPointList[1] = bro;
        Assert.Equal(gold, KillDropTable.GoldAmount(res.enemyTable.masters[0], Hsm.bs));
        // Extreme boosters must not wrap into a negative amount. A rate of float.MaxValue ends as
        // 0, while 1e20, also far beyond the int range, is held at int.MaxValue.
        BattleEvents.Current.BoostRate.Answer(_ => float.MaxValue);
        Assert.Equal(0, KillDropTable.GoldAmount(res.enemyTable.masters[0], Hsm.bs));
        BattleEvents.Current.BoostRate.Answer(_ => 1e20f);
        Assert.Equal(int.MaxValue, KillDropTable.GoldAmount(res.enemyTable.masters[0], Hsm.bs));
    }

    /// <summary>Seconds of game time until a coin's timer reaches <paramref name="t"/>.</summary>
    static float CoinTime(DropGold coin, float t) => t * 30f / coin.mobeSpeed;

    /// <summary>
    /// The second number is the value of the coin's timer at which it starts to move, not seconds.
    /// Only a coin within the magnet may leave at 0.3; one 10 units away has to reach 2.1.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.3f)]  // within the magnet: flies as soon as it rests no more
    [InlineData(10f, 2.1f)]   // far away: flies once its wait is over
    public void A_coin_flies_to_the_hero_after_its_rest_or_its_wait(float distance, float timerWhenFlying)
    {
        Save.moneySaveData.newGold = 0;
        var coin = res.CreateDropGold(25, new GameObject("P") { transform = { position = new Vector3(distance, 0, 0) } }.transform)!.GetComponent<DropGold>()!;
        Assert.Equal(25, coin.amount);
        Assert.True(coin.mobeSpeed > DropGold.MOVESPEED);
        // The timer runs at a pace set by this coin's own speed, so the wait is converted from it.
        // Stopping 0.05 seconds short must show no movement at all, hence the exact comparison,
        // and 0.1 seconds more puts the clock just past the start.
        Seconds(CoinTime(coin, timerWhenFlying) - 0.05f);
        Assert.Equal(distance, coin.transform.position.X);
        Seconds(0.1f);
        Assert.True(coin.transform.position.X < distance);
        Seconds(2f);
        Assert.False(Component.Alive(coin));
        Assert.Equal(25, Save.moneySaveData.newGold);
    }

    [Fact]
    public void A_material_pickup_adds_one_per_lucky_clover_and_tells_the_first_time()
    {
        GameSingletons.EnsureAll();
        // Four of material 87 raise the pickup from 1 to 1 + 4 = 5.
        Save.itemDataList[87].haveAmount = 4;
        var meat = res.itemTable.masters[0];
        res.CreateDropItem(0, hero.transform);
        Seconds(0.5f);
        Assert.Equal(5, Save.itemDataList[0].haveAmount);
        Assert.Equal("「" + meat.ItemName + "」を初獲得しました。", CommonCanvas.Instance.textWindowPanel!.msgText.text);
        CommonCanvas.Instance.textWindowPanel.SelfClose();
        Seconds(0.5f);
        Assert.Equal(meat.ItemName + " x 5", GetContentShowPanel.Instance!.getContents[0].nameText.text);
        Assert.Empty(All<DropItem>());
    }

    [Fact]
    public void Materials_and_consumables_left_on_the_ground_fade_away()
    {
        var item = res.CreateDropItem(3, FarPoint())!;
        var potion = res.CreateDropUseItem(0, FarPoint())!;
        // At 25 seconds both must still lie there and at 40 both must be gone, so the lifetime may
        // change only between these two limits.
        Seconds(25f);
        Assert.True(Component.Alive(item));
        Assert.True(Component.Alive(potion));
        Seconds(15f);
        Assert.False(Component.Alive(potion));
        Assert.False(Component.Alive(item));
    }

    [Fact]
    public void A_consumable_comes_only_when_the_hero_is_close()
    {
        var potion = res.CreateDropUseItem(2, new GameObject("P") { transform = { position = new Vector3(1.3f, 0, 0) } }.transform)!;
        // At 1.3 units the potion stays put however long it lies, unlike a coin. Moving the hero
        // to 0.2 leaves 1.1 units, which is close enough.
        Seconds(2f);
        Assert.True(Component.Alive(potion));
        hero.transform.position = new Vector3(0.2f, 0, 0);
        Seconds(0.5f);
        Assert.False(Component.Alive(potion));
        Assert.Equal(1, Save.useItemDataList[2].haveAmount);
    }

    [Fact]
    public void A_thrown_away_material_waits_until_the_hero_has_walked_off_and_come_back()
    {
        res.CreateMyDropItem(5);
        Seconds(1f);
        Assert.Equal(0, Save.itemDataList[5].haveAmount);
        // Walking off to 2.0 is too short to release the item, so coming back to zero collects
        // nothing. The trip to 2.2 does release it; after that 1.05 is still out of pickup range
        // and 0.9 is within it.
        hero.transform.position = new Vector3(2.0f, 0, 0);
        Seconds(0.2f);
        hero.transform.position = Vector3.Zero;
        Seconds(0.2f);
        Assert.Equal(0, Save.itemDataList[5].haveAmount);
        hero.transform.position = new Vector3(2.2f, 0, 0);
        Seconds(0.2f);
        hero.transform.position = new Vector3(1.05f, 0, 0);
        Seconds(0.5f);
        Assert.Equal(0, Save.itemDataList[5].haveAmount);
        hero.transform.position = new Vector3(0.9f, 0, 0);
        Seconds(0.5f);
        Assert.Equal(1, Save.itemDataList[5].haveAmount);
    }

    [Theory]
    [InlineData(332f, 0, 332f)]
    [InlineData(666f, 2, 0f)]
    public void Walking_pays_out_one_clover_per_333_units(float walked, int clovers, float left)
    {
        Save.heroSaveData.totalMoveDistance = walked;
        new GameObject("Clovers") { transform = { position = Far } }.AddComponent<MitubaCreater>();
        Seconds(0.2f);
        Assert.Equal(clovers, All<MyDropItem>().Count);
        Assert.Equal(left, Save.heroSaveData.totalMoveDistance);
        // 666 is exactly 2 x 333, so nothing remains and the whole distance moves to
        // yotubaStockMater. At 332 nothing is paid, and the distance stays where it was for the
        // next walk.
        Assert.Equal(clovers > 0 ? walked : 0f, Save.heroSaveData.yotubaStockMater);
    }

    [Theory]
    [InlineData(9.9f, 1)]
    [InlineData(10f, 0)]
    public void A_scene_drop_point_lays_a_consumable_one_time_in_ten(float roll, int drops)
    {
        var point = new GameObject("Drop").AddComponent<RandomDropCreater>();
        point.dropItemList = [4, 6];
        // The same value answers each draw. The chance is strict: 9.9 is below 10 and drops, 10
        // does not.
        Random.Source = new FixedRandom(roll);
        point.DropItemCreate();
        runtime.Step(Frame);
        // The point removes itself whether or not it laid something, so it can roll only once.
        Assert.False(Component.Alive(point));
        var potions = All<DropUseItem>();
        Assert.Equal(drops, potions.Count);
        if (drops > 0) Assert.Equal(4, potions[0].itemNumber);
    }

    [Fact]
    public void The_probability_demonstration_bets_once_a_frame()
    {
        var k = new GameObject("Kakuritu").AddComponent<Kakuritu>();
        k.uiText = new GameObject("Text").AddComponent<UIText>();
        Random.Source = new FixedRandom(0f);
        k.PressStartButton();
        // The second press must not start a second run of bets. Two frames later the text stands
        // at the third try, which fits one bet at the start and one per frame.
        k.PressStartButton();
        runtime.RunFrames(2, Frame);
        Assert.Equal("3回目の挑戦。所持金は残り99,700円", k.uiText.text);
    }
}

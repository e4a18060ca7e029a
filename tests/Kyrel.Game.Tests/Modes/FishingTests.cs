/*
 * Checks fishing at two levels: SelectFish turns given rolls into a tier and a catch without any
 * panel, and FishingPanel is driven through time for the cast, the bite and the tap. The rolls are
 * passed in as arguments, so the table tests are exact, while the panel tests wait for a bite
 * whose moment they do not know. The save's fishingCount is the common sign that a catch was
 * landed.
 */
using Kyrel.Data;
using Kyrel.Engine;
using Kyrel.Game.Tests.World;
using Kyrel.Modes.Fishing;

namespace Kyrel.Game.Tests.Modes;

/// <summary>Fishing: the catch tables by the bite's rarity and the panel's cast, bite and tap.</summary>
public sealed class FishingTests : WorldFixture
{
    /// <summary>
    /// Each threshold belongs to the rarer tier: 1 is still TOP and 1.01 is HIGH, 6 is still HIGH,
    /// and 30 is still MIDDLE.
    /// </summary>
    [Theory]
    [InlineData(1f, SelectFish.TOP)]
    [InlineData(1.01f, SelectFish.HIGH)]
    [InlineData(6f, SelectFish.HIGH)]
    [InlineData(6.01f, SelectFish.MIDDLE)]
    [InlineData(30f, SelectFish.MIDDLE)]
    [InlineData(30.01f, SelectFish.LOW)]
    public void The_rarity_roll_sets_the_tier_at_its_thresholds(float a, int tier)
    {
        Assert.Equal(tier, SelectFish.Tier(a));
        // The mark grows with rarity: a roll of 1 gives tier 0 and size 10, while 30.01 gives the
        // lowest tier and size 1.
        Assert.Equal(tier switch { 0 => 10, 1 => 5, 2 => 2, _ => 1 }, FishingPanel.MarkSize(a));
    }

    /// <summary>
    /// The first roll picks the kind: 25 still gives an item, 25.1 to 80 a material, 81 equipment
    /// and 90 gold. The second roll chooses within a tier: at rarity 3, rolls of 10, 80 and 99.9
    /// give materials 47, 37 and 44. For equipment, 60 gives a weapon and 40 gives armour.
    /// </summary>
    [Theory]
    // kind roll, rarity roll, second roll → consumable / material / weapon / gold received
    [InlineData(25f, 0.5f, 0f, "item", 3)]
    [InlineData(25f, 50f, 0f, "item", 0)]
    [InlineData(25.1f, 20f, 0f, "sozai", 52)]
    [InlineData(80f, 50f, 0f, "sozai", 0)]
    [InlineData(50f, 3f, 10f, "sozai", 47)]
    [InlineData(50f, 3f, 80f, "sozai", 37)]
    [InlineData(50f, 3f, 99.9f, "sozai", 44)]
    [InlineData(50f, 0.5f, 0f, "sozai", 11)]
    [InlineData(81f, 50f, 60f, "buki", 27)]
    [InlineData(81f, 50f, 40f, "soubi", 56)]
    [InlineData(90f, 0.5f, 0f, "gold", 20000)]
    [InlineData(90f, 50f, 0f, "gold", 200)]
    public void A_catch_follows_its_kind_and_tier(float r, float a, float second, string kind, int what)
    {
        var save = Save;
        save.heroSaveData.rank = 15;
        save.heroSaveData.tenseiCount = 1;
        // Starting from zero lets the gold rows compare the balance with the payout alone.
        save.moneySaveData.newGold = 0;
        SelectFish.FishSelector(r, a, second, save);
        Assert.Equal(1, save.heroSaveData.fishingCount);
        switch (kind)
        {
            case "item": Assert.Equal(1, save.useItemDataList[what].haveAmount); break;
            case "sozai": Assert.Equal(1, save.itemDataList[what].haveAmount); break;
            case "buki": Assert.Equal(1, save.bukiDataList[what].getBoolInt); break;
            case "soubi": Assert.Equal(1, save.soubiDataList[what].getBoolInt); break;
            // For gold the last column is an amount, not an index into a list.
            default: Assert.Equal(what, save.moneySaveData.newGold); break;
        }
    }

    [Fact]
    public void With_every_fished_weapon_owned_a_weapon_roll_gives_a_star_coin()
    {
        // The same rolls gave weapon 27 in the table above; with the whole weapon list owned, the
        // catch becomes a material and is counted under that kind.
        foreach (var n in SelectFish.Weapons) Save.bukiDataList[n].getBoolInt = 1;
        var msg = SelectFish.FishSelector(81f, 50f, 60f, Save);
        Assert.Equal(1, Save.itemDataList[Materials.StarCoin].haveAmount);
        Assert.Equal(1, Save.heroSaveData.fishSyuruiCount[SelectFish.KIND_SOZAI]);
        Assert.Contains("を釣りあげた。", msg);
    }

    [Fact]
    public void Tapping_before_the_bite_ends_the_cast_without_a_catch()
    {
        var p = FishingMenus.Panel;
        p.PanelInit();
        Assert.True(p.IsWaiting);
        p.TapPoint();
        Assert.False(p.IsWaiting || p.IsBiting);
        Assert.True(p.startButton.gameObject.activeSelf);
        Assert.Equal(0, Save.heroSaveData.fishingCount);
        p.SelfClose();
    }

    [Fact]
    public void A_bite_left_alone_escapes_and_a_tap_in_time_lands_the_catch()
    {
        var p = FishingMenus.Panel;
        p.PanelInit();
        Assert.True(runtime.RunUntil(() => p.IsBiting, 6f, Frame));
        // Waiting just past the hit window makes the bite expire without a tap.
        Seconds(FishingPanel.HIT_WINDOW + 0.1f);
        Assert.False(p.IsBiting);
        Assert.Contains(FishingPanel.ESCAPED, Window.msgText.text);
        CloseWindow();

        // PanelInit made the first cast by itself; after an escape the next one has to be started.
        p.FishingStart();
        Assert.True(runtime.RunUntil(() => p.IsBiting, 6f, Frame));
        p.TapPoint();
        Seconds(1f);
        Assert.Equal(1, Save.heroSaveData.fishingCount);
        Assert.Contains("を釣りあげた。", Window.msgText.text);
        p.SelfClose();
    }

    [Fact]
    public void Automatic_fishing_taps_by_itself_and_casts_again()
    {
        // Set before the panel opens, since PanelInit already casts. Reaching two catches with no
        // tap from the test proves that a new cast follows a catch.
        Save.isAutoFish = true;
        var p = FishingMenus.Panel;
        p.PanelInit();
        Assert.True(runtime.RunUntil(() => Save.heroSaveData.fishingCount >= 2, 30f, Frame), "automatic fishing did not go on");
        p.SelfClose();
    }

    [Fact]
    public void Without_the_rod_the_spot_only_says_so()
    {
        var zone = new GameObject("Spot").AddComponent<FishingZone>();
        zone.HitHero();
        Frames();
        Assert.False(FishingMenus.Panel.IsShowing);
        Assert.Contains("釣り竿", Window.msgText.text);
        // The zone checks for the rod at each touch, so the same zone opens the panel once one is
        // owned.
        Save.itemDataList[Materials.FishingRod].haveAmount = 1;
        zone.HitHero();
        Assert.True(FishingMenus.Panel.IsShowing);
        FishingMenus.Panel.SelfClose();
    }
}

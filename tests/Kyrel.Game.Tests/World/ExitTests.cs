/*
 * Puts one exit at a time on the hero with ExitHere, which also sets the zone's fields, then runs
 * frames so that the trigger fires. An exit either changes the scene to ROOM, or shows a message
 * or a question first. Where a door asks or charges, the change waits for the window to be closed
 * or answered. To try the same door again a test moves the hero 3 units off and back with frames
 * between, because the zone reacts to entering. The last tests cover objects that appear or vanish
 * with the save.
 */
using Kyrel.Engine;
using Kyrel.World.Maps;

namespace Kyrel.Game.Tests.World;

public sealed class ExitTests : WorldFixture
{
    [Theory]
    [InlineData(9, false, false)]
    [InlineData(10, false, true)]
    [InlineData(0, true, true)]
    public void The_rebirth_gate_opens_at_its_level_less_49_or_with_easy_mode(int tensei, bool easy, bool opens)
    {
        // With needLevel 59 the gate wants 59 - 49 = 10 rebirths: 9 is refused and 10 passes. Easy
        // mode passes even with none.
        Save.heroSaveData.tenseiCount = tensei;
        Save.isBoughtCheat = easy;
        ExitHere<SceneChangeZone_Level>(z => z.needLevel = 59);
        Frames();
        // Only the rows that open compare a scene here; for the closed row both sides are empty,
        // and the block below checks it.
        Assert.Equal(opens ? ROOM : "", opens ? Scene : "");
        if (!opens)
        {
            Assert.NotEqual(ROOM, Scene);
            // The caution names the first level that would be enough, needLevel + 1 = 60.
            Assert.Equal("入場制限レベル60", common.cautionPanel!.cautionText.text);
        }
        // This gate leaves the entrance number alone.
        Assert.Equal(0, hero.mapStartNumber);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_rank_gate_holds_below_its_rank(int rank, bool opens)
    {
        Save.heroSaveData.rank = rank;
        ExitHere<SceneChangeZone_Rank>(z => z.needRank = 3);
        Frames();
        Assert.Equal(opens, Scene == ROOM);
        if (!opens) Assert.Equal(SceneChangeZone_Rank.TOO_EARLY, Window.msgText.text);
        else Assert.Equal(2, hero.mapStartNumber);
    }

    [Fact]
    public void A_key_door_names_the_key_it_wants_and_takes_exactly_its_amount_once()
    {
        var key = Save.itemDataList[54];
        key.haveAmount = 1;
        // The door wants two keys and there is one, so it names the key and takes nothing.
        ExitHere<SceneChangeZone_Key>(z => { z.needSozaiNumber = 54; z.needAmount = 2; });
        Frames();
        Assert.Equal("どうやら<color=yellow>「洞窟の鍵」</color>が必要なようだ...。", Window.msgText.text);
        Assert.Equal(1, key.haveAmount);
        CloseWindow();

        key.haveAmount = 3;
        // Leaving and entering again, with frames between, is what makes the door look at the new
        // amount.
        hero.WarpTo(hero.transform.position + new System.Numerics.Vector3(3, 0, 0));
        Frames();
        hero.WarpTo(hero.transform.position - new System.Numerics.Vector3(3, 0, 0));
        Frames();
        Assert.Equal("<color=yellow>「洞窟の鍵」</color>を消費して扉を開けた。", Window.msgText.text);
        // The message already speaks of the key being used, but payment waits until the window is
        // closed.
        Assert.Equal(3, key.haveAmount);
        // Walking out and in again while the message shows does not pay twice.
        hero.WarpTo(hero.transform.position + new System.Numerics.Vector3(3, 0, 0));
        Frames();
        hero.WarpTo(hero.transform.position - new System.Numerics.Vector3(3, 0, 0));
        CloseWindow();
        Assert.Equal(ROOM, Scene);
        // 3 - 2 = 1: one payment, although the hero entered the zone twice while the door was
        // opening.
        Assert.Equal(1, key.haveAmount);
    }

    [Fact]
    public void A_lasting_way_wants_the_material_but_keeps_it()
    {
        // Exactly the wanted amount is enough, and it is still all there afterwards.
        Save.itemDataList[59].haveAmount = 5;
        ExitHere<SceneChangeZone_Eizoku>(z => { z.needSozaiNumber = 59; z.needAmount = 5; });
        Frames();
        Assert.Equal(ROOM, Scene);
        Assert.Equal(5, Save.itemDataList[59].haveAmount);
    }

    [Fact]
    public void The_casino_door_charges_deposited_star_coins_once()
    {
        // Ten coins against a price of ten: the balance may go down to zero, and a second charge
        // could not be covered.
        Save.moneySaveData.starCoin = 10;
        ExitHere<SceneChangeZone_Casino>(z => z.needAmount = 10);
        Frames();
        Assert.Equal("<color=yellow>「スターコイン」</color>を10枚払って入場した。", Window.msgText.text);
        CloseWindow();
        Assert.Equal(ROOM, Scene);
        Assert.Equal(0, Save.moneySaveData.starCoin);
    }

    [Fact]
    public void The_pet_ring_wants_two_pets()
    {
        // Only the first slot is filled, so the hero brings one pet, one short of what the ring
        // wants.
        Save.heroSaveData.setPetList[0] = 3;
        ExitHere<SceneChangeZone_PetBattle>();
        Frames();
        Assert.Equal(SceneChangeZone_PetBattle.TOO_FEW, Window.msgText.text);
    }

    [Theory]
    [InlineData(2_200_000_000L, false)]
    [InlineData(2_200_000_001L, true)]
    public void The_owner_room_opens_for_good_one_gold_past_its_price(long gold, bool opens)
    {
        var h = Save.heroSaveData;
        h.rank = 7;
        h.tenseiCount = 51;
        Save.moneySaveData.newGold = gold;
        Assert.Equal(opens, SceneChangeZone_OwnerRoom.GetMoveEnable());
        // The first successful check unlocks the room in the save, so the second one passes with
        // no gold at all. A refused check leaves no trace, and the answer stays false.
        Save.moneySaveData.newGold = 0;
        Assert.Equal(opens, SceneChangeZone_OwnerRoom.GetMoveEnable());
    }

    /// <summary>
    /// 300 misses the 500 step and falls to the 100 one, 20 falls to the 10 one, and 9 reaches no
    /// boss step and gets an ordinary floor.
    /// </summary>
    [Theory]
    [InlineData(1000, "MapEnd_1000Boss")]
    [InlineData(500, "MapEnd_500Boss0")]
    [InlineData(300, "MapEnd_100Boss")]
    [InlineData(20, "MapEnd_10Boss")]
    [InlineData(9, "MapEnd01")]
    public void End_floors_pick_the_largest_boss_step(int floor, string scene)
    {
        // The scene name may go on after the expected start and differ between calls, so the start
        // alone is compared, over 20 calls.
        for (var i = 0; i < 20; i++) Assert.StartsWith(scene, SceneChangeZone_NextEndStage.SceneFor(floor));
    }

    [Fact]
    public void The_end_gate_asks_and_no_keeps_the_keys()
    {
        // The gate takes both of these items, so each is set to one and checked after the answer.
        Save.itemDataList[46].haveAmount = 1;
        Save.itemDataList[60].haveAmount = 1;
        ExitHere<SceneChangeZone_End>();
        Frames();
        Assert.Equal(SceneChangeZone_End.QUESTION, Window.talkText.text);
        // The question stands in the talk text; pressing the box button moves on to the yes/no
        // panel, which needs frames to appear.
        Window.PressBoxButton();
        Frames();
        common.yesNoPanel!.PressNo();
        Frames();
        Assert.Equal(SceneChangeZone_End.NO_TEXT, Window.msgText.text);
        Assert.Equal(1, Save.itemDataList[46].haveAmount);
        CloseWindow();
        // A value left from an earlier run: answering yes must set it back to 1, so it starts at
        // something else.
        MapMaster_End.nowEndRank = 40;
        // The gate asks again only after the hero has left it and come back.
        hero.WarpTo(hero.transform.position + new System.Numerics.Vector3(3, 0, 0));
        Frames();
        hero.WarpTo(hero.transform.position - new System.Numerics.Vector3(3, 0, 0));
        Frames();
        Window.PressBoxButton();
        Frames();
        common.yesNoPanel!.PressYes();
        Frames();
        Assert.Equal(ROOM, Scene);
        Assert.Equal(1, MapMaster_End.nowEndRank);
        Assert.Equal(0, Save.itemDataList[46].haveAmount);
        Assert.Equal(0, Save.itemDataList[60].haveAmount);
    }

    [Fact]
    public void A_warp_moves_the_hero_within_the_map_and_its_checker_closes_it_below_the_rank()
    {
        var go = new GameObject("WarpA");
        // The warp lies 3 units away, so the hero does not set it off before the test moves him
        // there.
        go.transform.position = hero.transform.position + new System.Numerics.Vector3(3, 0, 0);
        var warp = go.AddComponent<WarpZone>();
        warp.warpPos = new System.Numerics.Vector3(20, 20, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        var checker = new GameObject("Checker").AddComponent<WarpZoneChecker>();
        checker.openRank = 2;
        // The checker is given "Warp" and still closes the object called "WarpA", so the names
        // need not be equal.
        checker.warpParent = "Warp";
        Frames();
        Assert.False(go.activeSelf);

        Save.heroSaveData.rank = 2;
        // The checker has switched the object off, so the test switches it on by hand once the
        // rank is reached; the warp then works and stays open.
        go.SetActive(true);
        hero.WarpTo(go.transform.position);
        Frames();
        Assert.Equal(new System.Numerics.Vector3(20, 20, 0), hero.transform.position);
    }

    [Fact]
    public void Rank_deleted_objects_and_the_frog_s_secret_follow_the_save()
    {
        // At rank 3 the object with deleteRank 3 goes and the one with 4 stays, so the rank that
        // equals the limit already deletes.
        Save.heroSaveData.rank = 3;
        GameObject rubble, kept;
        // As a map builds them: the fields are set before the objects wake.
        using (runtime.Batch())
        {
            rubble = new GameObject("Rubble");
            rubble.AddComponent<RankDeleteObject>().deleteRank = 3;
            kept = new GameObject("Guard");
            kept.AddComponent<RankDeleteObject>().deleteRank = 4;
        }
        var secret = new GameObject("Secret");
        secret.AddComponent<Map05_NPCCheck>();
        Frames(1);
        Assert.True(rubble.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.True(secret.IsDestroyed);
        // One defeat of enemy 99 is enough to keep the object; without it, the first copy above
        // was destroyed within a frame.
        Save.enemySaveDataList[99].deathCount = 1;
        var shown = new GameObject("Secret2");
        shown.AddComponent<Map05_NPCCheck>();
        Frames(1);
        Assert.False(shown.IsDestroyed);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_after_super_reincarnation_gate_and_its_sign_exist_only_after_one(int choTensei, bool gone)
    {
        Save.choTenseiCount = choTensei;
        GameObject gate, sign;
        // The batch delays waking until objectList is set, as the check would otherwise run
        // without knowing its sign.
        using (runtime.Batch())
        {
            var map = new GameObject("Shinden");
            sign = new GameObject("ChoGateSign");
            sign.transform.SetParent(map.transform);
            gate = new GameObject("ChoGate");
            gate.transform.SetParent(map.transform);
            // The sign has no component of its own. The gate removes it by the name in this list
            // together with itself, or leaves both in place.
            gate.AddComponent<ChoTenseiCheck>().objectList = ["ChoGateSign"];
        }
        Frames(1);
        Assert.Equal(gone, gate.IsDestroyed);
        Assert.Equal(gone, sign.IsDestroyed);
    }
}

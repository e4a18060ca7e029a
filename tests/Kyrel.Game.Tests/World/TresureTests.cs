/*
 * Covers treasure chests from placement to reward: what they give, what they remember and whether
 * they stop the field. Chest places one out of the hero's reach, WalkTo brings him beside it and
 * waits until the contents are handed over, and the tests then read the message and the save rows.
 * One-time chests are remembered by a key made of scene and box number.
 */
using System.Numerics;
using Kyrel.Engine;
using Kyrel.Save;
using Kyrel.World.Tresure;

namespace Kyrel.Game.Tests.World;

public sealed class TresureTests : WorldFixture
{
    /// <summary>
    /// The default distance of 4 keeps the chest shut until WalkTo. Only a TresureBox has a box
    /// number, so box is ignored for other kinds.
    /// </summary>
    T Chest<T>(Tresure_Syurui kind, int row, int amount, float dx = 4f, int box = 3) where T : TresureBoxBase, new()
    {
        using (runtime.Batch())
        {
            var go = new GameObject("Chest");
            go.transform.position = hero.transform.position + new Vector3(dx, 0, 0);
            var c = go.AddComponent<T>();
            c.syurui = kind;
            c.getSaveNumber = row;
            c.contentAmount = amount;
            if (c is TresureBox t) t.boxNumber = box;
            return c;
        }
    }

    void WalkTo(TresureBoxBase chest)
    {
        hero.WarpTo(chest.transform.position - new Vector3(1f, 0, 0));
        // Opening takes a hop and then a pause; reading the message or the save any earlier would
        // find nothing yet.
        Seconds(TresureBoxBase.HOP_TIME + TresureBoxBase.PAUSE + 0.2f);
    }

    [Fact]
    public void A_one_time_chest_opens_when_the_hero_comes_near_and_stays_gone_after_a_reload()
    {
        // An amount of 0 still yields one piece, and the message then names no count.
        var chest = Chest<TresureBox>(Tresure_Syurui.Sozai, 57, 0);
        Frames();
        Assert.False(chest.isHited);
        WalkTo(chest);
        Assert.True(chest.isHited);
        Assert.Equal("<color=yellow>「釣り竿」</color>を手に入れた。", Window.msgText.text);
        Assert.Equal(1, Save.itemDataList[57].haveAmount);
        Assert.True(Kyrel.Menus.CommonCanvas.isSomeThingPanelOpen);
        CloseWindow();
        Assert.False(Kyrel.Menus.CommonCanvas.isSomeThingPanelOpen);
        var key = TresureBox.Key(Scene, 3);
        Assert.Contains(key, Save.tresureList);

        // Reading the save back from storage shows that opening the chest had already written its
        // key.
        SaveData.Load();
        Assert.Contains(key, Save.tresureList);
        var again = Chest<TresureBox>(Tresure_Syurui.Sozai, 57, 1);
        Frames();
        Assert.True(again.gameObject.IsDestroyed);
    }

    [Fact]
    public void A_weapon_already_owned_gives_star_coins_instead()
    {
        Save.bukiDataList[25].getBoolInt = 1;
        var chest = Chest<TresureBox>(Tresure_Syurui.Buki, 25, 4);
        // The swap to coins happens on waking, before the hero comes near; contentAmount then
        // counts the coins.
        Assert.Equal(Tresure_Syurui.Sozai, chest.syurui);
        WalkTo(chest);
        Assert.Equal(4, Save.itemDataList[TresureBox.STAR_COIN_SOZAI].haveAmount);
        Assert.EndsWith("を4個手に入れた。", Window.msgText.text);
    }

    [Fact]
    public void A_pet_chest_fills_the_first_empty_slot_and_a_missing_row_gives_nothing()
    {
        var slots = Save.heroSaveData.setPetList;
        // With slot 0 taken, pet 5 must land in slot 1.
        slots[0] = 2;
        TresureBox.OpenBox(null, Tresure_Syurui.Pet, 5, 1);
        Assert.Equal(5, slots[1]);
        Assert.Equal(1, Save.enemySaveDataList[5].getCount);
        Assert.StartsWith("なんと、", Window.msgText.text);

        // Row 9999 does not exist, so the chest reports itself empty and is switched off.
        var empty = Chest<AlwaysTresureBox>(Tresure_Syurui.Buki, 9999, 1);
        WalkTo(empty);
        Assert.Equal(TresureBox.EMPTY, Window.msgText.text);
        Assert.False(empty.gameObject.activeSelf);
    }

    [Fact]
    public void The_giants_chest_gives_material_93_without_stopping_the_field()
    {
        var chest = Chest<TresureBox10>(Tresure_Syurui.Sozai, 0, 1);
        WalkTo(chest);
        Assert.Equal(1, Save.itemDataList[TresureBox10.GIANT_SOZAI].haveAmount);
        Assert.False(Kyrel.Menus.CommonCanvas.isSomeThingPanelOpen);
    }

    [Fact]
    public void An_end_floor_chest_holds_3_to_30_before_any_super_rebirth()
    {
        // The amount is drawn at random on waking, hence thirty draws; the distance of 40 keeps
        // them all unopened.
        for (var i = 0; i < 30; i++)
        {
            var c = Chest<EndTresureBox>(Tresure_Syurui.Sozai, 0, 0, dx: 40);
            Assert.InRange(c.getAmount, 3, 30);
            Component.Destroy(c.gameObject);
        }
    }
}

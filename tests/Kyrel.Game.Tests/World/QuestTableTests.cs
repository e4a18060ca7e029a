/*
 * Checks the conditions and prices of individual quests without any conversation. Giver creates
 * the quest character by class name, and the tests then change save rows and call CanOffer, Accept
 * and Done on it directly. These methods read the save at the time of the call, so one giver can
 * be asked again after each change.
 */
using System.Numerics;
using Kyrel.Engine;
using Kyrel.World.Quests;

namespace Kyrel.Game.Tests.World;

public sealed class QuestTableTests : WorldFixture
{
    /// <summary>A quest giver set up as a map builds it, at rank 7 so every one is present.</summary>
    NPC_Quest Giver(string kind)
    {
        Save.heroSaveData.rank = 7;
        using (runtime.Batch())
        {
            var go = new GameObject(kind);
            // Twenty units keep the hero from touching the giver and starting a talk.
            go.transform.position = hero.transform.position + new Vector3(20, 0, 0);
            // The kind must match the class name exactly, since a misspelt one finds no type.
            var type = typeof(NPC_Quest).Assembly.GetType("Kyrel.World.Quests." + kind)!;
            return (NPC_Quest)go.AddComponent(type);
        }
    }

    [Theory]
    [InlineData("NPC_Quest_PetBrider", 14, 1000)]
    [InlineData("NPC_Quest_Sagyodai", 16, 5)]
    [InlineData("NPC_Quest_AbyssKen1", 59, 10)]
    public void A_material_quest_offers_at_its_amount_takes_it_once_and_is_done(string kind, int sozai, int amount)
    {
        var q = Giver(kind);
        // One below the price tests the exact boundary, for example 999 against 1000.
        Save.itemDataList[sozai].haveAmount = amount - 1;
        Assert.False(q.CanOffer());
        Save.itemDataList[sozai].haveAmount = amount;
        Assert.True(q.CanOffer());
        Assert.False(q.Done());
        q.Accept();
        Assert.Equal(0, Save.itemDataList[sozai].haveAmount);
        Assert.True(q.Done());
        // A second Accept after completion must leave the stock at zero rather than push it
        // negative.
        q.Accept();
        Assert.Equal(0, Save.itemDataList[sozai].haveAmount);
    }

    [Fact]
    public void The_robe_wants_ten_of_each_element_and_the_ticket_smith_five_tickets()
    {
        var robe = Giver("NPC_Quest_Magic");
        for (var m = 35; m <= 39; m++) Save.itemDataList[m].haveAmount = 10;
        // One element at 9 blocks the offer although the other four have 10. With 12, ten are
        // taken and 2 remain, so the price is subtracted and the stock is not simply cleared.
        Save.itemDataList[37].haveAmount = 9;
        Assert.False(robe.CanOffer());
        Save.itemDataList[37].haveAmount = 12;
        robe.Accept();
        Assert.Equal(1, Save.soubiDataList[63].getBoolInt);
        Assert.Equal(2, Save.itemDataList[37].haveAmount);
        Assert.Equal(0, Save.itemDataList[35].haveAmount);

        var smith = Giver("NPC_Quest_Buki40");
        Save.useItemDataList[5].haveAmount = 4;
        Assert.False(smith.CanOffer());
        Save.useItemDataList[5].haveAmount = 5;
        smith.Accept();
        Assert.Equal(1, Save.bukiDataList[40].getBoolInt);
        Assert.Equal(0, Save.useItemDataList[5].haveAmount);
    }

    [Fact]
    public void The_abyss_sword_of_the_enhanced_blade_wants_it_enhanced()
    {
        var q = Giver("NPC_Quest_AbyssKen0");
        Save.itemDataList[59].haveAmount = 10;
        // Owning the blade is not enough while its plusAmount is 0; a single enhancement opens the
        // offer.
        Save.bukiDataList[35].getBoolInt = 1;
        Assert.False(q.CanOffer());
        Save.bukiDataList[35].plusAmount = 1;
        Assert.True(q.CanOffer());
    }
}

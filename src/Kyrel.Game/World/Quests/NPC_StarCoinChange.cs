/*
 * Trades tickets for star coins through a talk. HitedHero makes the offer while Enough holds, and
 * Exchange, its callback, changes both balances, refreshes the header and saves.
 */
using Kyrel.Audio;
using Kyrel.Save;
using Kyrel.Data;
using Kyrel.Menus.Header;
using Kyrel.World.Npcs;

namespace Kyrel.World.Quests;

/// <summary>The casino clerk who turns gold tickets (C5) into deposited star coins.</summary>
[MapComponent]
public sealed class NPC_StarCoinChange : NPC
{
    public const int TICKET = 5;

    public int needAmount = 1;
    public int presentAmount = 1;
    public string[] changeEnableTalkList = [];
    public string[] normalTalkList = [];
    public string[] noTalkList = [];

    bool Enough => SaveData.Instance.useItemDataList[TICKET].haveAmount >= needAmount;

    public override void HitedHero()
    {
        if (Enough) Offer.Run(this, changeEnableTalkList, noTalkList, Exchange);
        else Talk(normalTalkList);
    }

    public void Exchange()
    {
        // Tested again because this public callback runs after the check in HitedHero.
        if (!Enough) return;
        var save = SaveData.Instance;
        Message("「" + WorldTexts.SozaiName(Materials.StarCoin) + "」をお姉さんの口座から" + presentAmount + "枚移動して預け入れた！！");
        SoundManager.Instance?.PlaySystemSE(7);
        save.moneySaveData.starCoin += presentAmount;
        var ticket = save.useItemDataList[TICKET];
        // With 5 tickets and a needAmount of 2, 3 remain; the count stops at 0.
        ticket.haveAmount = Math.Max(ticket.haveAmount - needAmount, 0);
        HeaderPanel.Instance?.starCoinContent?.EnableContent();
        // Saving comes last so that the coins gained and the tickets spent are stored together.
        save.Save();
    }
}

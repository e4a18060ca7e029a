/*
 * Trades five of use item 5 for weapon 40 through the offer that NPC_Quest runs.
 */
namespace Kyrel.World.Quests;

/// <summary>Five gold tickets (C5) buy the weapon W40.</summary>
[MapComponent]
public sealed class NPC_Quest_Buki40 : NPC_Quest
{
    public override bool Present() => HeroData.rank >= 6;
    public override bool Done() => OwnsBuki(40);
    public override bool CanOffer() => Save.useItemDataList[5].haveAmount >= 5;
    protected override bool SaveAfter => true;

    public override string Reward()
    {
        GetBuki(40);
        var ticket = Save.useItemDataList[5];
        // Accept checks CanOffer just before Reward, so at least five are held: 7 leaves 2.
        ticket.haveAmount = Math.Max(ticket.haveAmount - 5, 0);
        return GotText(WorldTexts.BukiName(40));
    }
}

/*
 * Swaps one material for another through a talk. HitedHero makes the offer only while Enough holds
 * and passes Exchange as the callback that carries out the swap.
 */
using Kyrel.Audio;
using Kyrel.Save;
using Kyrel.World.Npcs;

namespace Kyrel.World.Quests;

/// <summary>A trader who swaps <see cref="needAmount"/> of one material for <see cref="presentAmount"/> of another, as often as the hero likes.</summary>
[MapComponent]
public class NPC_SozaiChange : NPC
{
    /// <summary>
    /// This and presentNumber index itemDataList, so both must lie inside it.
    /// </summary>
    public int sozaiNumber;
    public int needAmount = 1;
    public int presentNumber;
    public int presentAmount = 1;
    public string[] changeEnableTalkList = [];
    public string[] normalTalkList = [];
    public string[] noTalkList = [];

    protected bool Enough => SaveData.Instance.itemDataList[sozaiNumber].haveAmount >= needAmount;

    public override void HitedHero()
    {
        if (Enough) Offer.Run(this, changeEnableTalkList, noTalkList, Exchange);
        else Talk(normalTalkList);
    }

    protected virtual string RewardText() => "「" + WorldTexts.SozaiName(presentNumber) + "」を" + presentAmount + "個手に入れた！！";

    public void Exchange()
    {
        // Exchange is public and runs later than the check in HitedHero, so the stock is tested
        // again before anything is given or taken.
        if (!Enough) return;
        var items = SaveData.Instance.itemDataList;
        Message(RewardText());
        SoundManager.Instance?.PlayLongSE(1);
        items[presentNumber].AddAmount(presentAmount);
        items[sozaiNumber].DecAmount(needAmount);
    }
}

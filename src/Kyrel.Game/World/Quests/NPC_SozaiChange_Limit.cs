using Kyrel.Save;

namespace Kyrel.World.Quests;

/// <summary>A trader who makes his swap once: after the hero holds the reward he only says his done lines.</summary>
[MapComponent]
public sealed class NPC_SozaiChange_Limit : NPC_SozaiChange
{
    public string[] endTalkList = [];

    public override void HitedHero()
    {
        if (SaveData.Instance.itemDataList[presentNumber].haveAmount != 0) Talk(endTalkList);
        else base.HitedHero();
    }

    protected override string RewardText() => WorldTexts.Tag(WorldTexts.SozaiName(presentNumber)) + "を手に入れた！！";
}

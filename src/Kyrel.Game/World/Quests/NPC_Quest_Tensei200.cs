using Kyrel.Audio;
using Kyrel.World.Npcs;

namespace Kyrel.World.Quests;

/// <summary>
/// The keeper of the limit at levels 150 to 175: at exactly level 175 he opens it without asking
/// (to 20), from level 150 he offers it (to 15), and after that he only says his done lines.
/// </summary>
[MapComponent]
public sealed class NPC_Quest_Tensei200 : NPC_Quest
{
    public const int GIFT_LEVEL = 175;
    public const int OFFER_LEVEL = 150;

    public string[] TalkList175 = [];

    public override bool Present() => true;
    public override bool Done() => HeroData.tenseiAddCount > 10;
    public override bool CanOffer() => HeroLevel >= OFFER_LEVEL;
    protected override bool SaveAfter => true;

    public override void HitedHero()
    {
        if (HeroLevel == GIFT_LEVEL && HeroData.tenseiAddCount < 16)
        {
            Talk(TalkList175, () =>
            {
                StateInit();
                Message(TENSEI_TEXT);
                SoundManager.Instance?.PlayLongSE(1);
                if (HeroData.tenseiAddCount <= 20) HeroData.tenseiAddCount = 20;
                Save.Save();
            });
            return;
        }
        if (Done()) Talk(endTalkList);
        else if (HeroLevel < OFFER_LEVEL) Talk(normalTalkList);
        else Offer.Run(this, changeEnableTalkList, noTalkList, Accept);
    }

    public override string Reward()
    {
        if (HeroData.tenseiAddCount < 16) HeroData.tenseiAddCount = 15;
        return TENSEI_TEXT;
    }
}

/*
 * CreateStep removes the teacher when the rank is out of range or the spell is already learnt;
 * otherwise the first talk ends in Teach, and a later bump in the same visit gets the normal lines
 * once Learnt holds.
 */
using Kyrel.Audio;
using Kyrel.Save;

namespace Kyrel.World.Npcs;

/// <summary>The magic teacher: she teaches her spell once, between <see cref="showRank"/> and <see cref="disableRank"/>.</summary>
[MapComponent]
public sealed class NPC_MagicMajo : NPC
{
    public int magicNumber;
    public string[] firstTalkList = [];
    public string[] normalTalkList = [];
    public int showRank;
    public int disableRank = int.MaxValue;

    bool Learnt => SaveData.Instance.magicDataList[magicNumber].getBoolInt != 0;

    protected override void CreateStep()
    {
        var rank = SaveData.Instance.heroSaveData.rank;
        if (rank < showRank || rank >= disableRank || Learnt) Destroy(gameObject);
    }

    public override void HitedHero()
    {
        if (Learnt)
        {
            Talk(normalTalkList);
            return;
        }
        Talk(firstTalkList, Teach);
    }

    void Teach()
    {
        // Talk runs this callback in place of its default StateInit, so the idle facing has to be
        // restored here.
        StateInit();
        Message("新たな魔法「" + WorldTexts.MagicName(magicNumber) + "」を覚えた！");
        SoundManager.Instance?.PlayLongSE(1);
        Battle.Magic.MagicLearning.Learn(magicNumber, announce: false);
    }
}

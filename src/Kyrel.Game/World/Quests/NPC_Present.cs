/*
 * Gives its gift through TresureBox once the first talk closes. CreateStep removes the giver by
 * rank and gift kind only, so one whose gift TresureGotCheck reports as got stays and says the
 * normal lines.
 */
using Kyrel.Save;
using Kyrel.World.Npcs;
using Kyrel.World.Tresure;

namespace Kyrel.World.Quests;

/// <summary>Someone with a one-time gift (a weapon, armour, magic or pet) between two ranks.</summary>
[MapComponent]
public sealed class NPC_Present : NPC
{
    public Tresure_Syurui syurui;
    public int getSaveNumber;
    public int contentAmount = 1;
    public string[] firstTalkList = [];
    public string[] normalTalkList = [];
    public int showRank;
    public int disableRank = int.MaxValue;

    protected override void CreateStep()
    {
        var rank = SaveData.Instance.heroSaveData.rank;
        var giftKind = syurui is Tresure_Syurui.Buki or Tresure_Syurui.Soubi or Tresure_Syurui.Magic or Tresure_Syurui.Pet;
        // The upper bound is exclusive: with showRank 3 and disableRank 5 the giver stands at
        // ranks 3 and 4.
        if (!giftKind || rank < showRank || rank >= disableRank) Destroy(gameObject);
    }

    public override void HitedHero()
    {
        if (TresureBox.TresureGotCheck(syurui, getSaveNumber))
        {
            Talk(normalTalkList);
            return;
        }
        Talk(firstTalkList, () =>
        {
            StateInit();
            TresureBox.OpenBox(null, syurui, getSaveNumber, contentAmount);
        });
    }
}

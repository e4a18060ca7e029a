namespace Kyrel.World.Quests;

/// <summary>The last keeper of the rebirth limit: at hero level 200 it raises the limit to 30.</summary>
[MapComponent]
public sealed class NPC_Quest_Tensei250 : NPC_Quest
{
    public override bool Present() => HeroData.tenseiAddCount < 30;
    public override bool Done() => HeroData.tenseiAddCount >= 30;
    public override bool CanOffer() => HeroLevel >= 200;
    protected override bool SaveAfter => true;

    public override string Reward()
    {
        AtLeast(30);
        return TENSEI_TEXT;
    }
}

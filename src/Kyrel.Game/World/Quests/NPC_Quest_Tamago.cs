namespace Kyrel.World.Quests;

/// <summary>The hatcher: with the great eagle (S68) caught once and a hundred of M14 its chick (S80) hatches, as well fed as the parent.</summary>
[MapComponent]
public sealed class NPC_Quest_Tamago : NPC_Quest
{
    public override bool Present() => HeroData.rank >= 6;
    public override bool Done() => Species(80).getCount != 0;
    public override bool CanOffer() => Species(68).getCount != 0 && Have(14) >= 100;
    protected override bool SaveAfter => true;

    public override string Reward()
    {
        var chick = Species(80);
        chick.getCount++;
        chick.plusAmount = Species(68).plusAmount;
        Use(14, 100);
        return WorldTexts.Tag(WorldTexts.MonsterName(80)) + "が生まれた！！";
    }
}

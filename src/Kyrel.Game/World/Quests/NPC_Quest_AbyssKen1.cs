namespace Kyrel.World.Quests;

/// <summary>The abyss smith's apprentice: ten poison wards (M59) forge W46.</summary>
[MapComponent]
public sealed class NPC_Quest_AbyssKen1 : NPC_Quest
{
    public override bool Present() => HeroData.rank >= 6;
    public override bool Done() => OwnsBuki(46);
    public override bool CanOffer() => Have(59) >= 10;
    protected override bool SaveAfter => true;

    public override string Reward()
    {
        GetBuki(46);
        Use(59, 10);
        return GotText(WorldTexts.BukiName(46));
    }
}

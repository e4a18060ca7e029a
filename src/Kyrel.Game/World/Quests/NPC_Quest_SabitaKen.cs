namespace Kyrel.World.Quests;

/// <summary>The smith who brings the rusty sword (W28) back to life with three whetstones (M13) as W33.</summary>
[MapComponent]
public sealed class NPC_Quest_SabitaKen : NPC_Quest
{
    public override bool Present() => HeroData.rank >= 4;
    public override bool Done() => OwnsBuki(33);
    public override bool CanOffer() => Have(13) >= 3 && OwnsBuki(28);

    public override string Reward()
    {
        GetBuki(33);
        Use(13, 3);
        return GotText(WorldTexts.BukiName(33));
    }
}

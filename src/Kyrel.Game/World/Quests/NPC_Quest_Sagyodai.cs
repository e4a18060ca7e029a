namespace Kyrel.World.Quests;

/// <summary>The carpenter who builds the workbench (M73) from five bonus materials (M16).</summary>
[MapComponent]
public sealed class NPC_Quest_Sagyodai : NPC_Quest
{
    public override bool Present() => HeroData.rank >= 3;
    public override bool Done() => Have(73) != 0;
    public override bool CanOffer() => Have(16) >= 5;

    public override string Reward()
    {
        Gain(73, 1);
        Use(16, 5);
        return GotText(WorldTexts.SozaiName(73));
    }
}

namespace Kyrel.World.Quests;

/// <summary>The pet breeder: a thousand of M14 teach the hero to draw pet shards (M72).</summary>
[MapComponent]
public sealed class NPC_Quest_PetBrider : NPC_Quest
{
    public override bool Present() => HeroData.rank >= 4;
    public override bool Done() => Have(72) > 0;
    public override bool CanOffer() => Have(14) >= 1000;

    public override string Reward()
    {
        Gain(72, 1);
        Use(14, 1000);
        return GotText(WorldTexts.SozaiName(72));
    }
}

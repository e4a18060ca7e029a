namespace Kyrel.World.Quests;

/// <summary>The abyss smith: an enhanced W35 and ten poison wards (M59) forge W45.</summary>
[MapComponent]
public sealed class NPC_Quest_AbyssKen0 : NPC_Quest
{
    public override bool Present() => HeroData.rank >= 6;
    public override bool Done() => OwnsBuki(45);
    public override bool CanOffer() => Have(59) >= 10 && OwnsBuki(35) && Save.bukiDataList[35].plusAmount != 0;
    protected override bool SaveAfter => true;

    public override string Reward()
    {
        GetBuki(45);
        Use(59, 10);
        return GotText(WorldTexts.BukiName(45));
    }
}

namespace Kyrel.World.Quests;

/// <summary>The robe-maker: ten of each small element material (M35–M39) make armour A63.</summary>
[MapComponent]
public sealed class NPC_Quest_Magic : NPC_Quest
{
    public override bool Present() => true;
    public override bool Done() => OwnsSoubi(63);
    public override bool CanOffer() => Have(35) >= 10 && Have(36) >= 10 && Have(37) >= 10 && Have(38) >= 10 && Have(39) >= 10;

    public override string Reward()
    {
        GetSoubi(63);
        for (var m = 35; m <= 39; m++) Use(m, 10);
        return GotText(WorldTexts.SoubiName(63));
    }
}

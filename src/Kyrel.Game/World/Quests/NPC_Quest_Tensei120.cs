namespace Kyrel.World.Quests;

/// <summary>A keeper of the rebirth limit: it talks to those with at least 60 rebirths and wants pet 6 grown.</summary>
[MapComponent]
public sealed class NPC_Quest_Tensei120 : NPC_Quest
{
    public const int NEED_TENSEI = 60;
    public const string LOW_TENSEI = "マタ、アッタナ。転生上限ガ来タラ、ココニ来イ";

    public override void HitedHero()
    {
        if (HeroData.tenseiCount < NEED_TENSEI) Talk([LOW_TENSEI]);
        else base.HitedHero();
    }

    public override bool Present() => HeroData.rank >= 6 && 2 <= HeroData.tenseiAddCount && HeroData.tenseiAddCount <= 3;
    public override bool Done() => HeroData.tenseiAddCount > 2;
    public override bool CanOffer() => Species(6).plusAmount >= 700 && HeroData.SetPetBool(6);
    protected override bool SaveAfter => true;

    public override string Reward()
    {
        if (HeroData.tenseiAddCount < 5) HeroData.tenseiAddCount = 4;
        return TENSEI_TEXT;
    }
}

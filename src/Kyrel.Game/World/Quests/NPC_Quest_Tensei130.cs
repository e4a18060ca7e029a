namespace Kyrel.World.Quests;

/// <summary>A keeper of the rebirth limit: it talks to those with at least 70 rebirths and wants pet 6 grown.</summary>
[MapComponent]
public sealed class NPC_Quest_Tensei130 : NPC_Quest
{
    public const int NEED_TENSEI = 70;
    public const string LOW_TENSEI = "マタマタ、アッタナ。転生上限ガ来タラ、ココニ来イ";

    public override void HitedHero()
    {
        if (HeroData.tenseiCount < NEED_TENSEI) Talk([LOW_TENSEI]);
        else base.HitedHero();
    }

    public override bool Present() => HeroData.rank >= 7 && 4 <= HeroData.tenseiAddCount && HeroData.tenseiAddCount <= 5;
    public override bool Done() => HeroData.tenseiAddCount > 4;
    public override bool CanOffer() => Species(6).plusAmount >= 800 && Species(6).getCount >= 100 && HeroData.SetPetBool(6);
    protected override bool SaveAfter => true;

    public override string Reward()
    {
        if (HeroData.tenseiAddCount < 7) HeroData.tenseiAddCount = 6;
        return TENSEI_TEXT;
    }
}

namespace Kyrel.World.Quests;

/// <summary>A keeper of the rebirth limit: it talks to those with at least 50 rebirths and wants pet 6 grown.</summary>
[MapComponent]
public sealed class NPC_Quest_Tensei : NPC_Quest
{
    public const int NEED_TENSEI = 50;
    public const string LOW_TENSEI = "転生ヲ極メシ者以外ニ興味ハナイ";

    public override void HitedHero()
    {
        if (HeroData.tenseiCount < NEED_TENSEI) Talk([LOW_TENSEI]);
        else base.HitedHero();
    }

    public override bool Present() => HeroData.rank >= 6 && HeroData.tenseiAddCount == 0;
    public override bool Done() => HeroData.tenseiAddCount != 0;
    public override bool CanOffer() => Species(6).plusAmount >= 600 && HeroData.SetPetBool(6);
    protected override bool SaveAfter => true;

    public override string Reward()
    {
        if (HeroData.tenseiAddCount < 3) HeroData.tenseiAddCount = 2;
        return TENSEI_TEXT;
    }
}

/*
 * Raises HeroData.tenseiAddCount to 10 as this keeper's reward. HitedHero turns away heroes below
 * NEED_TENSEI with a single line and leaves the others to the base class.
 */
namespace Kyrel.World.Quests;

/// <summary>A keeper of the rebirth limit: it talks to those with at least 80 rebirths and wants pet 6 grown.</summary>
[MapComponent]
public sealed class NPC_Quest_Tensei150 : NPC_Quest
{
    public const int NEED_TENSEI = 80;
    public const string LOW_TENSEI = "次ガ、最後ニナルダロウ。転生上限ガ来タラ、ココニ来イ";

    public override void HitedHero()
    {
        if (HeroData.tenseiCount < NEED_TENSEI) Talk([LOW_TENSEI]);
        else base.HitedHero();
    }

    /// <summary>
    /// Counts 6 to 9 fit; the 10 that Reward writes lies outside this range.
    /// </summary>
    public override bool Present() => HeroData.rank >= 7 && 6 <= HeroData.tenseiAddCount && HeroData.tenseiAddCount <= 9;
    public override bool Done() => HeroData.tenseiAddCount > 6;
    public override bool CanOffer() => Species(6).plusAmount >= 900 && Species(6).getCount >= 100 && PetLevel(6) >= Kyrel.Data.ResourcesMaster.MAX_PET_LEVEL && HeroData.SetPetBool(6);
    protected override bool SaveAfter => true;

    public override string Reward()
    {
        // A count above 10 is kept, so this step never lowers it.
        if (HeroData.tenseiAddCount <= 10) HeroData.tenseiAddCount = 10;
        return TENSEI_TEXT;
    }
}

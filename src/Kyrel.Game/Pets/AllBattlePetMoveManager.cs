namespace Kyrel.Pets;

/// <summary>An arena pet's feet: it keeps running back in fresh runs until it is within half its search range of the hero.</summary>
public sealed class AllBattlePetMoveManager : PetMoveManager
{
    protected override bool BackWithHero(bool runReached) => HeroDistance < searchHani * 0.5f;
}

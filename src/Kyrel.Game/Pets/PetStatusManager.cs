using Kyrel.Battle;
using Kyrel.Battle.Heroes;
using Kyrel.Data;

namespace Kyrel.Pets;

/// <summary>A companion pet's fighting numbers; monsters hit it through <see cref="TakeDamage"/>.</summary>
public sealed class PetStatusManager : PetStatusBase, TakeDamage
{
    public Pet pet = null!;

    public void TakeNormalDamage(BattleStatus es) => TakeNormal(es);

    public void TakeIntDamage(BattleStatus es) => TakeInt(es);

    public Transform GetTransform() => transform;

    protected override void OnDied()
    {
        Hero.Instance?.summonPetList.Remove(this);
        pet.StopSearch();
    }

    /// <summary>The pet's own bar and its slot's.</summary>
    public override void SetHpSlider()
    {
        base.SetHpSlider();
        pet?.myPetButton?.HpSliderUpdate(bs);
    }
}

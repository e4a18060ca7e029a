using Kyrel.Battle;
using Kyrel.Data;

namespace Kyrel.Pets;

/// <summary>A battle pet's numbers; the blows of its opponents report whether they killed it.</summary>
public sealed class BattlePetStatusManager : PetStatusBase
{
    public BattlePet pet = null!;

    public bool TakeNormalDamage(BattleStatus es) => TakeNormal(es);

    public bool TakeIntDamage(BattleStatus es) => TakeInt(es);

    protected override void OnDied() => pet.petBattleMaster?.battlePetList.Remove(pet);
}

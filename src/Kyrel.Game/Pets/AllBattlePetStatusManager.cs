using Kyrel.Battle;
using Kyrel.Data;

namespace Kyrel.Pets;

/// <summary>An arena pet's numbers. Monsters only hit the hero and his companions, so these stay at full HP in practice.</summary>
public sealed class AllBattlePetStatusManager : PetStatusBase
{
    public bool TakeNormalDamage(BattleStatus es) => TakeNormal(es);

    public bool TakeIntDamage(BattleStatus es) => TakeInt(es);
}

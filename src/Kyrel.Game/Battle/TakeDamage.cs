using Kyrel.Data;

namespace Kyrel.Battle;

/// <summary>Whoever a monster can hit: the hero and the pets that are out.</summary>
public interface TakeDamage
{
    void TakeNormalDamage(BattleStatus bs);
    void TakeIntDamage(BattleStatus bs);
    Transform GetTransform();
}

using Kyrel.Battle;
using Kyrel.Data;

namespace Kyrel.Pets;

/// <summary>The slot a companion pet belongs to: it gives the pet its level and shows its HP.</summary>
public interface IPetSlot
{
    int GetPetLevel();
    void HpSliderUpdate(BattleStatus bs);
}

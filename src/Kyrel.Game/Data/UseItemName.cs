namespace Kyrel.Data;

/// <summary>The consumables by row of the consumable table (the rules' own names).</summary>
public enum UseItemName
{
    Heel_0 = 0,
    Heel_1 = 1,
    Heel_2 = 2,
    Heel_MAX = 3,
    BackHome = 4,
    Gold = 5,
    PetHeel = 6,
    ExpBoost = 7,
    HpBoost = 8,
    empty0 = 9,
    empty1 = 10,
    empty2 = 11,
    empty3 = 12,
    GoldBoost = 13,
    empty5 = 14,
    PetBoost = 15,
    CoolTimeBoost = 16,
    All = 17,
    Mikoshi = 18,
}

using Kyrel.Data;
using Kyrel.Save;
using Kyrel.World.Quests;

namespace Kyrel.Tools.Playthrough;

/// <summary>
/// Why a quest the run met was not handed in, in the report's words: what the giver asks, where a
/// player gets it, and what the run's bag held at its end (null for the kinds that say it themselves).
/// </summary>
public static class QuestReasons
{
    public static string? Why(string kind)
    {
        var save = SaveData.Instance;
        int Held(int n) => save.itemDataList[n].haveAmount;
        return kind switch
        {
            nameof(NPC_Quest_PetBrider) =>
                $"asks 1,000 魔物の骨, 2 % of every kill's loot (the hatcher takes 100, enhancement from the castle on takes more); the run ended holding {Held(Materials.MonsterBone)}",
            nameof(NPC_Quest_Magic) =>
                $"asks ten of each 精霊石, 0.15 % of the kills of its element; the run ended holding {string.Join(" / ", Enumerable.Range(Materials.SpiritStone, 5).Select(Held))} (fire / water / wood / light / dark)",
            nameof(NPC_Quest_Buki40) =>
                $"asks five ゴールドチケット, the endless mode's prize of its 28th (two) and 48th (five) waves; the run's endless runs ended before them and it held {save.useItemDataList[(int)UseItemName.Gold].haveAmount}",
            nameof(NPC_Quest_AbyssKen0) =>
                $"asks 闇鉄の剣 at +1 (owned: {(save.bukiDataList[Weapons.DarksteelSword].getBoolInt != 0 ? "yes, +" + save.bukiDataList[Weapons.DarksteelSword].plusAmount : "no")}) and ten 毒除けの護符 (held {Held(Materials.AntidoteCharm)}) in the same visit",
            _ => null,
        };
    }
}

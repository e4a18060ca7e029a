using Kyrel.Audio;
using Kyrel.Data;
using Kyrel.Menus;
using Kyrel.Menus.Header;
using Kyrel.Save;

namespace Kyrel.Modes.Fishing;

/// <summary>
/// What a landed fish turns out to be: a consumable, a material, a piece of equipment or gold, better
/// the rarer the bite was (the rarity roll made when the fish bit).
/// </summary>
public static class SelectFish
{
    public const int TOP = 0, HIGH = 1, MIDDLE = 2, LOW = 3;
    public const int KIND_ITEM = 0, KIND_SOZAI = 1, KIND_SOUBI = 2, KIND_GOLD = 3;
    public static readonly int[] Weapons = [27, 28, 30];
    public static readonly int[] Armour = [56, 57];

    /// <summary>The tier of a bite's rarity roll (0–100): top at 1 or less, high to 6, middle to 30.</summary>
    public static int Tier(float a) => a <= 1f ? TOP : a <= 6f ? HIGH : a <= 30f ? MIDDLE : LOW;

    /// <summary>The kind of a catch by its roll (0–100).</summary>
    public static int Kind(float r) => r <= 25f ? KIND_ITEM : r <= 80f ? KIND_SOZAI : r <= 81.5f ? KIND_SOUBI : KIND_GOLD;

    /// <summary>The gold of a catch of <paramref name="tier"/>.</summary>
    public static long Gold(int tier, int tenseiCount) => (tier switch { TOP => 10000L, HIGH => 999L, MIDDLE => 300L, _ => 100L }) * (tenseiCount + 1);

    /// <summary>
    /// The material of a catch of <paramref name="tier"/>; <paramref name="second"/> (0–100) picks
    /// among the top and high tier's candidates.
    /// </summary>
    public static int Sozai(int tier, int rank, float second) => tier switch
    {
        TOP => Pick([Math.Min(rank + 1, 11), Materials.GoldClover, 53, Materials.IntCrystal], second),
        HIGH => second < 66f ? 47 + Pick5(second / 66f) : second < 95f ? 35 + Pick5((second - 66f) / 29f) : 40 + Pick5((second - 95f) / 5f),
        MIDDLE => 52,
        _ => 0,
    };

    static int Pick(int[] list, float roll) => list[Math.Clamp((int)(roll / 100f * list.Length), 0, list.Length - 1)];

    static int Pick5(float unit) => Math.Clamp((int)(unit * 5f), 0, 4);

    /// <summary>Rolls and gives the catch of a bite whose rarity roll was <paramref name="a"/>; returns its message.</summary>
    public static string FishSelector(float a) =>
        FishSelector(Random.Range(0f, 100f), a, Random.Range(0f, 100f), SaveData.Instance);

    /// <summary>Gives the catch of rolls <paramref name="r"/> (kind), <paramref name="a"/> (rarity) and <paramref name="second"/>.</summary>
    public static string FishSelector(float r, float a, float second, SaveData save)
    {
        var hs = save.heroSaveData;
        hs.fishingCount += 1;
        var tier = Tier(a);
        string msg;
        switch (Kind(r))
        {
            case KIND_ITEM:
            {
                var n = 3 - tier;
                save.useItemDataList[n].AddAmount(1);
                hs.fishSyuruiCount[KIND_ITEM] += 1;
                msg = Caught(World.WorldTexts.UseItemName(n));
                break;
            }
            case KIND_SOZAI:
                msg = GiveSozai(save, Sozai(tier, hs.rank, second));
                break;
            case KIND_SOUBI:
                msg = GiveSoubi(save, second) ?? GiveSozai(save, Materials.StarCoin);
                break;
            default:
            {
                var gold = Gold(tier, hs.tenseiCount);
                save.moneySaveData.AddAGold(gold);
                hs.fishSyuruiCount[KIND_GOLD] += 1;
                HeaderPanel.Instance?.UpdateGoldAndCrystalText();
                msg = "<color=yellow>「" + gold + "ゴールド」</color>を釣りあげた。";
                break;
            }
        }
        SoundManager.Instance?.PlayLongSE(1);
        return msg;
    }

    static string Caught(string name) => "<color=yellow>「" + name + "」</color>を釣りあげた。";

    static string GiveSozai(SaveData save, int n)
    {
        save.itemDataList[n].AddAmount(1);
        save.heroSaveData.fishSyuruiCount[KIND_SOZAI] += 1;
        return Caught(World.WorldTexts.SozaiName(n));
    }

    // The first piece of the rolled list not owned yet; null when all are.
    static string? GiveSoubi(SaveData save, float second)
    {
        var weapons = second > 50f;
        foreach (var n in weapons ? Weapons : Armour)
        {
            if (weapons ? save.bukiDataList[n].getBoolInt != 0 : save.soubiDataList[n].getBoolInt != 0) continue;
            if (weapons) save.bukiDataList[n].getBoolInt = 1;
            else save.soubiDataList[n].getBoolInt = 1;
            save.heroSaveData.fishSyuruiCount[KIND_SOUBI] += 1;
            return weapons
                ? "<color=yellow>武器「" + World.WorldTexts.BukiName(n) + "」</color>を釣りあげた。"
                : "<color=yellow>装備「" + World.WorldTexts.SoubiName(n) + "」</color>を釣りあげた。";
        }
        return null;
    }
}

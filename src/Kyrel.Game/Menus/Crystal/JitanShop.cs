/*
 * Sells bundles of materials, a pet fusion step and a jump in rebirths. Buy looks up the price and
 * picks the method for the offer; that method tests the balance and its own limits, showing a
 * message and changing nothing on refusal. Once the goods are given, CommonSyori takes the price,
 * refreshes the page and saves.
 */
using Kyrel.Battle.Heroes;
using Kyrel.Data;
using Kyrel.Menus.Home;
using Kyrel.Save;

namespace Kyrel.Menus.Crystal;

/// <summary>The time-saving shop: ready-made progress, each offer checked when pressed.</summary>
public sealed class JitanShop : CrystalPanelBase
{
    public const string SHORT_TEXT = "クリスタルが不足しています。";
    public const string SOME_FULL_TEXT = "所持上限の素材があるため購入できません。";
    public const string FULL_TEXT = "所持上限のため購入できません。";
    public const string GOSEI_MAX_TEXT = "すでに合成上限に達しています。";
    public const string NO_PET_TEXT = "プロスぺリーナを獲得済みの必要があります。";
    public const string TENSEI_TEXT = "すでに50回以上転生しています。";
    public const int TENSEI_TO = 50;
    public const long EXP_GIFT = 999_999_999;
    static readonly int[] RebirthSet = [Materials.RebirthShard, Materials.RebirthCrystal, Materials.RebirthOrb];
    static readonly int[] StatCrystals = [Materials.AtkCrystal, Materials.DefCrystal, Materials.HpCrystal, Materials.LuckCrystal, Materials.IntCrystal];

    public readonly List<UIButton> buttons = [];

    public static int Price(int num) => CrystalOfferTable.Current.Get(CrystalOfferTable.JITAN, num).NeedCrystal;

    public bool BuyEnableCheck(int value)
    {
        if (Crystals.Held >= value) return true;
        Crystals.Caution(SHORT_TEXT);
        return false;
    }

    /// <summary>
    /// Call it last, after BuyEnableCheck and once the goods are in the save data: it does not look
    /// at the result of Take, and Bought stores whatever is there.
    /// </summary>
    public void CommonSyori(int price)
    {
        Crystals.Take(price);
        Refresh();
        Crystals.Bought();
    }

    /// <summary>Offer <paramref name="num"/> at its table price.</summary>
    public void Buy(int num)
    {
        var price = Price(num);
        // The case numbers follow the row order of CrystalMenuBuilder.JitanNames; a reordered row
        // would sell something else.
        switch (num)
        {
            case 0: Buy0(price); break;
            case 1: Buy1(price); break;
            case 2: Buy2(price); break;
            case 3: Buy3(price); break;
            case 4: Buy4(price); break;
            default: Buy5(price); break;
        }
    }

    public void Buy0(int price) => BuyMaterials(price, RebirthSet, 1, SOME_FULL_TEXT);

    public void Buy1(int price) => BuyMaterials(price, [Materials.AntidoteCharm], 10, FULL_TEXT);

    public void Buy2(int price) => BuyMaterials(price, [Materials.AwakeningOrb], 10, FULL_TEXT);

    public void Buy3(int price) => BuyMaterials(price, StatCrystals, 10, SOME_FULL_TEXT);

    /// <summary>
    /// All or nothing: the first loop tests each material before the second adds any, so one full
    /// material refuses the whole set and no part of it is given.
    /// </summary>
    void BuyMaterials(int price, int[] materials, int amount, string fullText)
    {
        if (!BuyEnableCheck(price)) return;
        var list = SaveData.Instance.itemDataList;
        var cap = ResourcesMaster.GetSozaiMaxAmount();
        foreach (var m in materials)
        {
            // Exactly reaching the cap is fine: with a cap of 100 and 10 on offer, 90 held passes
            // and 91 does not.
            if ((long)list[m].haveAmount + amount <= cap) continue;
            Crystals.Caution(fullText);
            return;
        }
        foreach (var m in materials) list[m].AddAmount(amount);
        CommonSyori(price);
    }

    public void Buy4(int price)
    {
        if (!BuyEnableCheck(price)) return;
        var pet = SaveData.Instance.enemySaveDataList[Monsters.Prosperina];
        if (pet.getCount >= ResourcesMaster.MAX_PET_GOSEI)
        {
            Crystals.Caution(GOSEI_MAX_TEXT);
            return;
        }
        // A getCount of 0 means the pet is not owned yet, and this offer only strengthens an owned
        // one.
        if (pet.getCount == 0)
        {
            Crystals.Caution(NO_PET_TEXT);
            return;
        }
        pet.getCount += 1;
        CommonSyori(price);
    }

    public void Buy5(int price)
    {
        if (!BuyEnableCheck(price)) return;
        var hero = SaveData.Instance.heroSaveData;
        // At 50 or more the assignment below would gain nothing or even lower the count, for
        // instance from 60 to 50.
        if (hero.tenseiCount >= TENSEI_TO)
        {
            Crystals.Caution(TENSEI_TEXT);
            return;
        }
        // The count is set, not raised by 50: a hero with 12 rebirths ends at 50, not 62.
        hero.tenseiCount = TENSEI_TO;
        for (var i = 0; i < hero.statusPointList.Length; i++) hero.statusPointList[i] = 1;
        Hero.Instance?.AddHeroExp(EXP_GIFT);
        // Recalculated after the rebirths, points and experience have changed, and before the
        // status display is refreshed, so that it shows the new values.
        Hero.Instance?.statusManager?.CalcStatus();
        HomeMenus.RefreshStatus();
        CommonSyori(price);
    }
}

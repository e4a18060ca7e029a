using Kyrel.Audio;
using Kyrel.Battle;
using Kyrel.Battle.Heroes;
using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.Menus.Magic;

/// <summary>
/// One consumable on the shortcut bar: its picture and the amount held; a press uses one.
/// Only the hero's three potions, the cure-all and the pets' medicine have an effect here.
/// </summary>
public sealed class ShortCutContent : Behaviour
{
    public const int HEEL_SOUND = 10;
    public const int PET_MEDICINE = 6;

    public int itemNumber;
    public UIImage? itemImage;
    public UIText? amountText;

    static UseItemSaveData? Held(int n)
    {
        var list = SaveData.Instance.useItemDataList;
        return (uint)n < (uint)list.Length ? list[n] : null;
    }

    public void ContentInit()
    {
        var held = Held(itemNumber)?.haveAmount ?? 0;
        var items = ResourcesMaster.Instance?.useItemTable.masters;
        if (itemImage != null)
        {
            itemImage.sprite = held > 0 && items != null && (uint)itemNumber < (uint)items.Count ? items[itemNumber].GetItemSprite() : null;
            itemImage.enabled = itemImage.sprite != null;
        }
        if (amountText != null) amountText.text = held > 0 ? "x" + held : "";
    }

    /// <summary>Uses one; false when it had no effect (nothing held, nobody to heal, or an item without a shortcut effect).</summary>
    public bool UseItem()
    {
        var used = Use(itemNumber);
        if (used) ContentInit();
        return used;
    }

    /// <summary>What one use of consumable <paramref name="n"/> from the bar does.</summary>
    public static bool Use(int n)
    {
        var held = Held(n);
        if (held is not { haveAmount: > 0 }) return false;
        if (n == PET_MEDICINE)
        {
            var pets = BattleEvents.Current;
            if (pets.PetsHeal.SubscriberCount == 0 || pets.PetsAtFullHp.Ask(true)) return false;
            pets.PetsHeal.Publish();
        }
        else
        {
            var hero = Hero.Instance?.statusManager;
            if (hero == null || n is < 0 or > 3 || hero.GetMaxHPBool()) return false;
            if (n == 3) hero.HeelHP_Amount(hero.bs.maxHP);
            else hero.HeelHP_Amount(HeelAmount(n, hero.bs.maxHP));
        }
        SoundManager.Instance?.PlaySystemSE(HEEL_SOUND);
        held.haveAmount -= 1;
        return true;
    }

    /// <summary>Potion 0, 1 or 2 heals a share of the maximum HP (a tenth, a fifth, a half), at least its fixed amount.</summary>
    public static long HeelAmount(int n, long maxHP) => n switch
    {
        0 => Math.Max(ResourcesMaster.ITEM_HEEL_AMOUNT_LIST[0], maxHP / 10),
        1 => Math.Max(ResourcesMaster.ITEM_HEEL_AMOUNT_LIST[1], maxHP / 5),
        _ => Math.Max(ResourcesMaster.ITEM_HEEL_AMOUNT_LIST[2], maxHP / 2),
    };
}

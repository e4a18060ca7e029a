using Kyrel.Audio;
using Kyrel.Battle;
using Kyrel.Battle.Heroes;
using Kyrel.Data;
using Kyrel.Menus.Header;
using Kyrel.Menus.Magic;
using Kyrel.Save;

namespace Kyrel.Menus.Items;

/// <summary>
/// One consumable of the consumable list: picture, name, explanation, the amount held and the use
/// button, enabled only where a use would do something.
/// </summary>
public sealed class UseItemContent : Behaviour
{
    public const string MIKOSHI_TEXT = "神輿を眺めて、ほっこりした。";

    public UIText amountText = null!, nameText = null!, disc = null!;
    public UIImage itemImage = null!;
    public GameObject noHaveImage = null!;
    public UIButton useButton = null!;
    public int saveNumber;
    UseItemPanel panel = null!;

    static UseItemData Record(int n) => ResourcesMaster.Instance.useItemTable.masters[n];
    UseItemSaveData Held => SaveData.Instance.useItemDataList[saveNumber];

    public void ContentInit(UseItemPanel owner, int saveNum)
    {
        panel = owner;
        saveNumber = saveNum;
        var r = Record(saveNum);
        itemImage.sprite = r.GetItemSprite();
        nameText.text = r.UseItemName;
        disc.text = r.Disc;
        CheckButtonEnable();
    }

    /// <summary>Shown only once obtained; the use button by the rules of each consumable.</summary>
    public void CheckButtonEnable()
    {
        var held = Held;
        gameObject.SetActive(held.CheckGetBool());
        amountText.text = held.haveAmount >= ResourcesMaster.USE_ITEM_MAX_AMOUNT ? "MAX" : "x " + held.haveAmount;
        noHaveImage.SetActive(held.haveAmount <= 0);
        useButton.interactable = CanUse(saveNumber);
    }

    /// <summary>Whether consumable <paramref name="n"/> may be used now.</summary>
    public static bool CanUse(int n)
    {
        if (SaveData.Instance.useItemDataList[n].haveAmount <= 0) return false;
        switch ((UseItemName)n)
        {
            case UseItemName.Heel_0 or UseItemName.Heel_1 or UseItemName.Heel_2 or UseItemName.Heel_MAX:
                return Hero.Instance?.statusManager is { } hero && !hero.GetMaxHPBool();
            case UseItemName.PetHeel:
                var pets = BattleEvents.Current;
                return pets.PetsHeal.SubscriberCount > 0 && !pets.PetsAtFullHp.Ask(true);
            case UseItemName.Gold:
                return SaveData.Instance.moneySaveData.newGold <= ResourcesMaster.GetMaxGold() - Record(n).Value;
            default:
                return true;
        }
    }

    public void UseButton()
    {
        if (!CanUse(saveNumber)) return;
        if (UseNow(saveNumber)) panel.ItemListUpdate();
        else if (saveNumber == (int)UseItemName.Mikoshi) CommonCanvas.Instance?.cautionPanel?.PanelInit(MIKOSHI_TEXT);
        else
        {
            SoundManager.Instance?.PlaySystemSE(0);
            panel.useItemConfirmPanel.PanelInit(this);
        }
    }

    /// <summary>
    /// The uses that need no confirmation: heals, gold, the pets' medicine and the empty numbers
    /// take one at once. False for the rest (the confirmed ones and the shrine, which is never used up).
    /// </summary>
    public static bool UseNow(int n)
    {
        var held = SaveData.Instance.useItemDataList[n];
        switch ((UseItemName)n)
        {
            case UseItemName.Heel_0 or UseItemName.Heel_1 or UseItemName.Heel_2 or UseItemName.Heel_MAX:
            case UseItemName.PetHeel:
                // The shortcut bar's own use: the same heals, sound and one item less.
                return ShortCutContent.Use(n);
            case UseItemName.Gold:
                SaveData.Instance.moneySaveData.AddAGold(Record(n).Value);
                SoundManager.Instance?.PlaySystemSE(6);
                HeaderPanel.Instance?.UpdateGoldAndCrystalText();
                break;
            case UseItemName.empty0 or UseItemName.empty1 or UseItemName.empty2 or UseItemName.empty3 or UseItemName.empty5:
                break;
            default:
                return false;
        }
        held.haveAmount = Math.Max(held.haveAmount - 1, 0);
        return true;
    }
}

/*
 * Shows one piece of gear in the shop list with its price, requirement and state. Build creates
 * the row and ties its button to the buy callback, and ContentInit fills in what stays the same
 * for a kind and number. ContentUpdate then sets what depends on the kind on view, ownership, gold
 * and hero level, and it needs the two numbers ContentInit stored. Buying is left to the callback,
 * so ContentUpdate must run again afterwards for the row to show the new state.
 */
using Kyrel.Menus.Header;
using Kyrel.Menus.Home;
using Kyrel.Save;

namespace Kyrel.Menus.Shop;

/// <summary>One piece for sale: icon, name, level needed, price, stats, and the buy button or the sold-out mark.</summary>
public sealed class SoubiShopContent : Behaviour
{
    /// <summary>
    /// The last two are labels that ContentUpdate shows or hides as whole objects; Build fixes
    /// their wording.
    /// </summary>
    public UIText soubiName = null!, valueText = null!, levelText = null!, statusText = null!, unLevelObject = null!, disableImage = null!;
    public UIImage icon = null!;
    public UIButton buyButton = null!;
    public int saveNumber, soubiSyurui;

    public void ContentInit(int syurui, int saveNum)
    {
        soubiSyurui = syurui;
        saveNumber = saveNum;
        var r = Gear.Record(syurui, saveNum);
        soubiName.text = Gear.Name(r);
        icon.sprite = Gear.Sprite(r);
        levelText.text = "Lv." + Gear.Level(r) + "~";
        valueText.text = HeaderPanel.Thousands(r.Value) + " G";
        statusText.text = SoubiContent.StatusLine(r.GetStatusList(saveNum));
    }

    /// <summary>Shown when of the kind on view; owned: sold out; else buyable only with the gold for it.</summary>
    public void ContentUpdate(int shown)
    {
        var visible = SyuruiCheck(shown);
        gameObject.SetActive(visible);
        // A hidden row keeps its old button state, so a change of kind needs a new ContentUpdate
        // before the row is seen.
        if (!visible) return;
        var r = Gear.Record(soubiSyurui, saveNumber);
        var owned = Gear.Owned(soubiSyurui, saveNumber);
        // The button and the sold-out mark occupy the same place, so they are switched in
        // opposition.
        buyButton.gameObject.SetActive(!owned);
        disableImage.gameObject.SetActive(owned);
        // Gold equal to the price is enough: 500 buys a piece costing 500.
        buyButton.interactable = SaveData.Instance.moneySaveData.newGold >= r.Value;
        // Too low a level only shows this note; it does not affect the buy button.
        unLevelObject.gameObject.SetActive(Gear.HeroLevel < Gear.Level(r));
    }

    public bool SyuruiCheck(int shown) => shown == soubiSyurui;

    public static SoubiShopContent Build(Transform content, Action<SoubiShopContent> buy)
    {
        var (go, _) = HomeUi.Row(content, "SoubiShopContent", 84);
        var row = go.AddComponent<SoubiShopContent>();
        var t = go.transform;
        row.icon = HomeUi.Icon(t, 10, 10, 64);
        row.soubiName = HomeUi.Label(t, "", 84, 6, 330, 34, 24);
        row.levelText = HomeUi.Label(t, "", 84, 44, 110, 30, 20);
        row.unLevelObject = HomeUi.Label(t, "レベル不足", 190, 44, 130, 30, 20);
        row.unLevelObject.color = new Color(1f, 0.45f, 0.4f);
        row.statusText = HomeUi.Label(t, "", 420, 6, 400, 72, 20);
        row.valueText = HomeUi.Label(t, "", 780, 6, 180, 72, 24, TextAnchor.MiddleRight);
        row.valueText.color = UiBuilder.AccentColor;
        // The lambda passes the row itself, so one callback can serve many rows and read the kind
        // and number from the one pressed.
        row.buyButton = HomeUi.Button(t, "購入", 970, 14, 110, 56, () => buy(row));
        row.disableImage = HomeUi.Label(t, "売り切れ", 970, 14, 110, 56, 24, TextAnchor.MiddleCenter);
        row.disableImage.color = HomeUi.DimText;
        return row;
    }
}

/*
 * Keeps the amount chosen in one shop row and turns presses of its buttons into changes of that
 * amount. Build makes the row, and ContentInit must then bind it to a panel and number, because
 * limits, held amounts and colour are asked of the panel. A press that is accepted changes only
 * this row's amount and calls the panel's CheckEnableButtons, which recomputes the totals and then
 * runs ButtonCheck on each row.
 */
using Kyrel.Menus.Home;

namespace Kyrel.Menus.Shop;

/// <summary>
/// One row of the consumable shop or the material buyer: what it is, its price, the amount
/// chosen with the held amount in brackets, and the down, up (both repeat while held) and maximum buttons.
/// </summary>
public sealed class AmountContent : Behaviour
{
    public UIImage bg = null!, itemImage = null!;
    public UIText itemName = null!, disc = null!, valueText = null!, nowAmountText = null!;
    public UIButton downButton = null!, upButton = null!, maxButton = null!;
    public int saveNumber;
    /// <summary>
    /// Units chosen but not yet settled. Stepping down stops at 0, and the panel multiplies this by
    /// the unit price for its total.
    /// </summary>
    public long nowSelectAmount;
    AmountShopPanel panel = null!;

    public void ContentInit(AmountShopPanel owner, int saveNum)
    {
        panel = owner;
        saveNumber = saveNum;
        nowSelectAmount = 0;
    }

    /// <summary>
    /// Needs the panel's totals to be up to date, since UpEnabled may depend on the gold left;
    /// CheckEnableButtons therefore calls this last.
    /// </summary>
    public void ButtonCheck()
    {
        SetEnabled(upButton, panel.UpEnabled(this));
        SetEnabled(downButton, nowSelectAmount > 0);
        maxButton.interactable = panel.Held(saveNumber) > 0 || panel.UpEnabled(this);
        // With 3 chosen and 12 held this reads "3(12)".
        nowAmountText.text = nowSelectAmount + "(" + panel.Held(saveNumber) + ")";
        bg.color = panel.RowColor(this);
    }

    static void SetEnabled(UIButton button, bool on)
    {
        // A step can reach the limit while the button is still held, so its long press is dealt
        // with before the button is disabled.
        if (!on) button.longPress.Pull();
        button.interactable = on;
    }

    public void PressAddButton()
    {
        // Tested again here so that a press beyond the limit changes nothing and plays no sound.
        if (!panel.UpEnabled(this)) return;
        nowSelectAmount++;
        Audio.SoundManager.Instance?.PlaySystemSE(3);
        panel.CheckEnableButtons();
    }

    public void PressBackButton()
    {
        if (nowSelectAmount <= 0) return;
        nowSelectAmount--;
        Audio.SoundManager.Instance?.PlaySystemSE(1);
        panel.CheckEnableButtons();
    }

    public void PressMaxButton()
    {
        nowSelectAmount = 0;
        Audio.SoundManager.Instance?.PlaySystemSE(3);
        // Replaces the earlier choice instead of adding to it.
        nowSelectAmount = panel.MaxSelect(this);
        panel.CheckEnableButtons();
    }

    public static AmountContent Build(Transform content)
    {
        var (go, bg) = HomeUi.Row(content, "AmountContent", 84);
        var row = go.AddComponent<AmountContent>();
        row.bg = bg;
        var t = go.transform;
        row.itemImage = HomeUi.Icon(t, 10, 10, 64);
        row.itemName = HomeUi.Label(t, "", 84, 4, 300, 34, 24);
        row.valueText = HomeUi.Label(t, "", 384, 4, 160, 34, 22, TextAnchor.MiddleRight);
        row.valueText.color = UiBuilder.AccentColor;
        row.disc = HomeUi.Label(t, "", 84, 40, 560, 40, 16);
        row.disc.color = HomeUi.DimText;
        row.nowAmountText = HomeUi.Label(t, "", 650, 4, 160, 76, 26, TextAnchor.MiddleCenter);
        row.downButton = HomeUi.RepeatButton(t, "－", 820, 14, 70, 56, row.PressBackButton);
        row.upButton = HomeUi.RepeatButton(t, "＋", 900, 14, 70, 56, row.PressAddButton);
        row.maxButton = HomeUi.Button(t, "最大", 980, 14, 90, 56, row.PressMaxButton);
        return row;
    }
}

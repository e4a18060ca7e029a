/*
 * Sells two permanent unlocks, each stored as two save flags, one for the purchase and one that
 * switches the feature on. Both buy methods leave if the unlock is owned, take the crystals, set
 * the flags, then call Refresh, which hides the buttons of owned unlocks.
 */
using Kyrel.Menus.Magic;
using Kyrel.Save;

namespace Kyrel.Menus.Crystal;

/// <summary>The other-services shop: the shortcut bar and automatic fishing, each bought once for good.</summary>
public sealed class SonotaShop : CrystalPanelBase
{
    public const string SHORT_TEXT = "クリスタルが足りません。";
    public const int SHORTCUT_PRICE = 1, AUTO_FISH_PRICE = 20;

    public UIButton buyButton = null!, autoFishButton = null!;

    public override void Refresh()
    {
        base.Refresh();
        var save = SaveData.Instance;
        buyButton.gameObject.SetActive(!save.isBoughtShortCutSystem);
        autoFishButton.gameObject.SetActive(!save.isBoughtAutoFish);
    }

    public void BuyShortCut()
    {
        var save = SaveData.Instance;
        if (save.isBoughtShortCutSystem) return;
        // The flags are set only once Take returns true, so a refused payment unlocks nothing.
        if (!Crystals.Take(SHORTCUT_PRICE))
        {
            Crystals.Caution(SHORT_TEXT);
            return;
        }
        save.isBoughtShortCutSystem = true;
        save.isShortCut = true;
        Refresh();
        // Refresh has just hidden the pressed button, so the focus must be placed anew.
        FocusOn(FirstFocus);
        ShortCutPanel.Instance?.PanelInit();
        Crystals.Bought();
    }

    public void BuyAutoFish()
    {
        var save = SaveData.Instance;
        if (save.isBoughtAutoFish) return;
        if (!Crystals.Take(AUTO_FISH_PRICE))
        {
            Crystals.Caution(SHORT_TEXT);
            return;
        }
        save.isBoughtAutoFish = true;
        save.isAutoFish = true;
        Refresh();
        FocusOn(FirstFocus);
        Crystals.Bought();
    }
}

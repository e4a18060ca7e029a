/*
 * Sells a one-time unlock that is recorded in the save as isBoughtCheat. Refresh clears the tick
 * and disables the buy button, PressToggle lets the button follow the tick, and BuyButton tests
 * flag and tick again before it takes crystals.
 */
using Kyrel.Menus.Header;
using Kyrel.Menus.Home;
using Kyrel.Save;

namespace Kyrel.Menus.Crystal;

/// <summary>The easy-mode shop: bought once, after the player ticks that they agree, and kept for good.</summary>
public sealed class CheatShop : CrystalPanelBase
{
    public const int PRICE = 55;

    public UIButton buyButton = null!;
    public UIToggle toggle = null!;

    protected override UISelectable? FirstFocus => toggle.isActiveAndEnabled ? toggle : closeButton;

    public override void Refresh()
    {
        base.Refresh();
        toggle.SetIsOnWithoutNotify(false);
        var bought = SaveData.Instance.isBoughtCheat;
        toggle.gameObject.SetActive(!bought);
        buyButton.gameObject.SetActive(!bought);
        buyButton.interactable = false;
    }

    public void PressToggle() => buyButton.interactable = toggle.isOn;

    public void BuyButton()
    {
        var save = SaveData.Instance;
        if (save.isBoughtCheat || !toggle.isOn) return;
        if (!Crystals.Take(PRICE))
        {
            Crystals.Caution(SonotaShop.SHORT_TEXT);
            return;
        }
        // Set before Crystals.Bought writes the save; otherwise the crystals would be stored as
        // spent without the unlock.
        save.isBoughtCheat = true;
        base.Refresh();
        buyButton.gameObject.SetActive(false);
        toggle.gameObject.SetActive(false);
        // The controls just used are now hidden, so the focus moves to one that still shows.
        FocusOn(closeButton);
        HeaderPanel.Instance?.HeaderInit();
        Crystals.Bought();
        HomeMenus.RefreshStatus();
    }
}

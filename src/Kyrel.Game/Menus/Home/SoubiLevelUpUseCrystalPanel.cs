/*
 * Quotes the crystal price of one enhancement for the piece picked in the owning level-up panel; a
 * press takes the crystals, closes this panel and hands control back to the owner through
 * CrystalKyoka.
 */
using Kyrel.Menus.Header;
using Kyrel.Save;

namespace Kyrel.Menus.Home;

/// <summary>Enhancement paid with crystals instead of materials: the piece's crystal price for one step.</summary>
public sealed class SoubiLevelUpUseCrystalPanel : HomePanelBase
{
    public UIText haveCrystalText = null!, needText = null!;
    public UIButton useCrystalButton = null!, closeButton = null!;
    public int needCrystalAmount;
    SoubiLevelUpPanel owner = null!;

    protected override UISelectable? FirstFocus => useCrystalButton.interactable ? useCrystalButton : closeButton;

    public void PanelInit(SoubiLevelUpPanel levelUp)
    {
        owner = levelUp;
        // Read once per opening and kept, so the shown text, the button state and the charge all
        // use the same price.
        needCrystalAmount = Gear.Record(owner.soubiSyurui, owner.saveNumber).CrystalSozai;
        PanelUpdate();
        OpenPanel();
    }

    public void PanelUpdate()
    {
        var have = SaveData.Instance.moneySaveData.newCrystal.Value;
        haveCrystalText.text = "所持クリスタル " + HeaderPanel.Thousands(have) + "個";
        needText.text = "必要クリスタル " + needCrystalAmount + "個";
        useCrystalButton.interactable = have >= needCrystalAmount;
    }

    public void UseCrystal()
    {
        var money = SaveData.Instance.moneySaveData;
        // Asked again at the press because the balance was last compared in PanelUpdate; a balance
        // equal to the price passes and ends at 0.
        if (money.newCrystal.Value < needCrystalAmount) return;
        money.newCrystal = money.newCrystal.Value - needCrystalAmount;
        HeaderPanel.Instance?.UpdateGoldAndCrystalText();
        SelfClose();
        owner.CrystalKyoka();
    }

    public override void SelfClose() => ClosePanel();
}

using Kyrel.Menus.Home;

namespace Kyrel.Menus.Crystal;

/// <summary>The crystal services grouped: one button for each of the five shops.</summary>
public sealed class SelectShopPanel : HomePanelBase
{
    public readonly List<UIButton> shopButtons = [];
    public UIButton closeButton = null!;
    public UIText haveCrystal = null!;

    protected override UISelectable? FirstFocus => shopButtons.Count > 0 ? shopButtons[0] : closeButton;

    public void PanelInit()
    {
        haveCrystal.text = "所持クリスタル " + Header.HeaderPanel.Thousands(Crystals.Held) + "個";
        OpenPanel();
    }

    public override void SelfClose() => ClosePanel();
}

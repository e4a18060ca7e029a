using Kyrel.Audio;
using Kyrel.Menus.Header;
using Kyrel.Menus.Home;

namespace Kyrel.Menus.Crystal;

/// <summary>
/// What every crystal service does as it opens and closes: the open sound, the held crystals on
/// show and, opened with a completion action, that action once it closes.
/// </summary>
public abstract class CrystalPanelBase : HomePanelBase
{
    public UIText haveCrystal = null!;
    public UIButton closeButton = null!;
    public Action? callback;

    protected override UISelectable? FirstFocus => closeButton;

    public void PanelInit() => PanelInit(null);

    public void PanelInit(Action? cb)
    {
        if (IsShowing) return;
        callback = cb;
        SoundManager.Instance?.PlaySystemSE(0);
        Refresh();
        OpenPanel();
    }

    /// <summary>Opened from the shop selection: no completion action.</summary>
    public void PanelInit_SelectShop() => PanelInit(null);

    /// <summary>The held crystals and whatever the offers show.</summary>
    public virtual void Refresh() => haveCrystal.text = "所持クリスタル " + HeaderPanel.Thousands(Crystals.Held) + "個";

    public override void SelfClose()
    {
        if (!ClosePanel()) return;
        HeaderPanel.Instance?.UpdateGoldAndCrystalText();
        CrystalMenus.ServiceClosed();
        var cb = callback;
        callback = null;
        cb?.Invoke();
    }
}

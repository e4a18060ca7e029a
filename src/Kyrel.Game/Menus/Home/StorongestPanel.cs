using Kyrel.Audio;
using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.Menus.Home;

/// <summary>Equips, in one press, the owned and wearable pieces strongest in one chosen stat (ties to the higher number).</summary>
public sealed class StorongestPanel : HomePanelBase
{
    public UIText title = null!;
    public readonly List<UIButton> statButtons = [];
    public bool isBuki;

    protected override UISelectable? FirstFocus => statButtons.Count > 1 ? statButtons[1] : null;

    public void PanelInit(bool buki)
    {
        isBuki = buki;
        title.text = buki ? "武器一括セット" : "装備一括セット";
        SoundManager.Instance?.PlaySystemSE(0);
        OpenPanel();
    }

    /// <summary>Equips the best piece by stat <paramref name="selectNum"/> (HP first) in the weapon slot, or in each armour slot.</summary>
    public void Set(int selectNum)
    {
        if (isBuki) Gear.Equip(Gear.BUKI, Strongest(Gear.BUKI, selectNum));
        else for (var k = 0; k < 5; k++) Gear.Equip(k, Strongest(k, selectNum));
        SoundManager.Instance?.PlaySystemSE(5);
        HomeMenus.RefreshStatus();
    }

    /// <summary>
    /// The eligible piece of slot <paramref name="syurui"/> with the highest value of a stat. With none
    /// eligible the slot gets its starting piece (weapon 0, armour k for slot k), never a piece of another slot.
    /// </summary>
    public static int Strongest(int syurui, int selectNum)
    {
        var favoriteOnly = SaveData.Instance.isSoubiFavoriteMode;
        var best = 0;
        var chosen = syurui == Gear.BUKI ? 0 : syurui;
        var n = Gear.Count(syurui);
        for (var i = 0; i < n; i++)
        {
            var r = Gear.Record(syurui, i);
            if (Gear.Kind(r) != syurui || r.Release == 0) continue;
            var state = Gear.State(syurui, i);
            if (state.getBoolInt == 0 || (favoriteOnly && !state.isF) || Gear.HeroLevel < Gear.Level(r)) continue;
            var v = r.GetStatusList(i)[selectNum];
            if (v >= best) chosen = i;
            if (v > best) best = v;
        }
        return chosen;
    }

    public override void SelfClose()
    {
        if (!IsShowing) return;
        SoundManager.Instance?.PlaySystemSE(1);
        ClosePanel();
    }
}

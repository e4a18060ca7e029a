using System.Collections;
using Kyrel.Audio;
using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.Menus.Home;

/// <summary>
/// Enhancement ("覚醒") of one piece with materials, from the carried stock or the warehouse.
/// Holding the button enhances every second frame, and the longer it is held the more steps one
/// press makes (the material need shown grows with it). The first enhancement closes the panel
/// with its effect; later ones stay until the cap.
/// </summary>
public sealed class SoubiLevelUpPanel : HomePanelBase
{
    public const int MEET_COUNT_START = -100;
    public const int MEET_RATE_UP_COUNT = 10;
    public const float FIRST_CLOSE_DELAY = 1.2f;
    public const float CRYSTAL_CLOSE_DELAY = 2f;

    public UIImage icon = null!;
    public UIText soubiName = null!, plusText = null!, disableLabel = null!, kirikaeText = null!;
    public readonly List<UIText> sozaiContents = [];
    public UIButton kyoukaButton = null!, kirikaeButton = null!, crystalButton = null!;
    public GameObject kyoukaEffect = null!;
    public SoubiLevelUpUseCrystalPanel soubiLevelUpUseCrystalPanel = null!;
    public int soubiSyurui, saveNumber;
    public int meetRate = 1;
    public int meetCount = MEET_COUNT_START;
    bool closing;
    HomeSoubiPanel? list;

    protected override UISelectable? FirstFocus => kyoukaButton.interactable ? kyoukaButton : kirikaeButton;

    public void PanelInit(int syurui, int saveNum, HomeSoubiPanel? from = null)
    {
        SoundManager.Instance?.PlaySystemSE(0);
        soubiSyurui = syurui;
        saveNumber = saveNum;
        list = from ?? list;
        closing = false;
        ResetMeet();
        kyoukaEffect.SetActive(false);
        soubiLevelUpUseCrystalPanel.SelfClose();
        ReLoad();
        OpenPanel();
    }

    void ResetMeet()
    {
        meetCount = MEET_COUNT_START;
        meetRate = 1;
    }

    public void ReLoad()
    {
        var r = Gear.Record(soubiSyurui, saveNumber);
        icon.sprite = Gear.Sprite(r);
        soubiName.text = Gear.Name(r);
        plusText.text = Gear.State(soubiSyurui, saveNumber).GetPlusAmountText();
        kirikaeText.text = SaveData.Instance.isSozaiKirikae != 0 ? "素材: 倉庫から" : "素材: 所持品から";
        var covered = true;
        var rows = r.GetKyokaSozaiList();
        for (var i = 0; i < sozaiContents.Count; i++)
            covered &= SozaiContentInit(sozaiContents[i], rows[i, 0], meetRate * rows[i, 1]);
        disableLabel.gameObject.SetActive(!covered);
        kyoukaButton.interactable = covered && !closing;
        if (!kyoukaButton.interactable) kyoukaButton.longPress.Pull();
        crystalButton.interactable = !closing;
    }

    /// <summary>One material row: "name x need" and "stock → after", red when short; true when the stock covers it.</summary>
    public static bool SozaiContentInit(UIText text, int num, int need)
    {
        text.gameObject.SetActive(num >= 0);
        if (num < 0) return true;
        var s = Stock(num);
        var name = ResourcesMaster.Instance.itemTable.masters[num].ItemName;
        var ok = s >= need;
        text.text = name + " x " + need + "   " + (ok ? s + " → " + (s - need) : "<color=red>" + s + "</color> → 0");
        return ok;
    }

    static int Stock(int num)
    {
        var item = SaveData.Instance.itemDataList[num];
        return SaveData.Instance.isSozaiKirikae != 0 ? item.soukoAmount : item.haveAmount;
    }

    /// <summary>Whether the chosen stock holds <paramref name="rate"/> steps of every material.</summary>
    public static bool Covered(EquipmentRecord r, int rate)
    {
        var rows = r.GetKyokaSozaiList();
        for (var i = 0; i < rows.GetLength(0); i++)
            if (rows[i, 0] >= 0 && rows[i, 1] >= 0 && Stock(rows[i, 0]) < (long)rate * rows[i, 1]) return false;
        return true;
    }

    public void ChangeSozaiKirikae()
    {
        var save = SaveData.Instance;
        save.isSozaiKirikae = save.isSozaiKirikae != 0 ? 0 : 1;
        ReLoad();
    }

    public void PressKyokaButton()
    {
        if (closing) return;
        var r = Gear.Record(soubiSyurui, saveNumber);
        if (!Covered(r, meetRate)) return;
        var state = Gear.State(soubiSyurui, saveNumber);
        var p = state.plusAmount;
        r.UseKyokaSozai(meetRate);
        state.plusAmount += meetRate;
        var save = SaveData.Instance;
        if (p == 0)
        {
            SoundManager.Instance?.PlayLongSE(7);
            kyoukaButton.longPress.Pull();
            ResetMeet();
            closing = true;
            ReLoad();
            kyoukaEffect.SetActive(true);
            save.Save();
            StartCoroutine(CloseLater(FIRST_CLOSE_DELAY));
            return;
        }
        SoundManager.Instance?.PlaySystemSE(4);
        var max = ResourcesMaster.GetSoubiPlusMaxAmount();
        if (state.plusAmount < max)
        {
            save.Save();
            ReLoad();
            return;
        }
        // Materials spent on steps beyond the cap are gone.
        state.plusAmount = max;
        save.Save();
        SelfClose();
    }

    /// <summary>One crystal enhancement: no materials, always a single step.</summary>
    public void CrystalKyoka()
    {
        Gear.State(soubiSyurui, saveNumber).plusAmount += 1;
        closing = true;
        ReLoad();
        kyoukaEffect.SetActive(true);
        SoundManager.Instance?.PlayLongSE(7);
        SaveData.Instance.Save();
        StartCoroutine(CloseLater(CRYSTAL_CLOSE_DELAY));
    }

    public void OpenCrystalKyokaPanel()
    {
        SoundManager.Instance?.PlaySystemSE(0);
        soubiLevelUpUseCrystalPanel.PanelInit(this);
    }

    IEnumerator CloseLater(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        SelfClose();
    }

    // Pressed down: the held button repeats by the long-press rule; the step size grows the longer it is held.
    protected override void Update()
    {
        if (!kyoukaButton.longPress.isPush) return;
        meetCount++;
        if (meetCount <= MEET_RATE_UP_COUNT) return;
        meetCount = 0;
        meetRate++;
        ReLoad();
    }

    public void PullNagaoshi()
    {
        ResetMeet();
        if (IsShowing) ReLoad();
    }

    public override void SelfClose()
    {
        if (!IsShowing) return;
        StopAllCoroutines();
        soubiLevelUpUseCrystalPanel.SelfClose();
        kyoukaEffect.SetActive(false);
        kyoukaButton.longPress.Pull();
        ResetMeet();
        closing = false;
        ClosePanel();
        Gear.RefreshHero();
        HomeMenus.RefreshStatus();
        if (list != null && list.IsShowing) list.PanelUpdate();
    }
}

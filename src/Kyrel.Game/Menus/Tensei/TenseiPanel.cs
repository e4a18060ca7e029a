using System.Collections;
using Kyrel.Audio;
using Kyrel.Battle.Heroes;
using Kyrel.Data;
using Kyrel.Menus.Home;
using Kyrel.Save;

namespace Kyrel.Menus.Tensei;

/// <summary>
/// Reincarnation: a hero at the level cap goes back to level 1 with the cap one higher and more
/// allocation points; his stat points are given back, everything he owns stays.
/// </summary>
public sealed class TenseiPanel : HomePanelBase
{
    public UIButton tenseiButton = null!, closeButton = null!;
    public UIText tenseiCountText = null!, tenseiEnableLevelText = null!;
    public GameObject tenseiEffect = null!;

    protected override UISelectable? FirstFocus => tenseiButton.interactable ? tenseiButton : closeButton;

    static HeroSaveData HeroSave => SaveData.Instance.heroSaveData;

    public void PanelInit()
    {
        ShowCount();
        tenseiEffect.SetActive(false);
        TenseiEnableCheck();
        OpenPanel();
    }

    void ShowCount()
    {
        var text = HeroSave.GetTenseiCountText();
        tenseiCountText.text = text == "" ? "まだ転生していません" : text;
    }

    public void TenseiEnableCheck()
    {
        tenseiButton.interactable = CanTensei(Gear.HeroLevel, out var text);
        tenseiEnableLevelText.text = text;
    }

    /// <summary>Below the limit and at the level cap; otherwise the text says what is missing (empty at the limit).</summary>
    public static bool CanTensei(int level, out string text)
    {
        text = "";
        if (HeroSave.tenseiCount >= ResourcesMaster.GetTenseiMaxAmount()) return false;
        var cap = Hero.GetMaxLevel();
        if (level >= cap) return true;
        text = "転生を行うには、Lv." + cap + "が必要です。";
        return false;
    }

    /// <summary>
    /// One reincarnation: the count, experience back to 0, the first equipment on, every stat point
    /// back to 1; saved at once, so quitting straight after does not undo it.
    /// </summary>
    public static void Tensei()
    {
        var hs = HeroSave;
        hs.tenseiCount = Math.Min(ResourcesMaster.GetTenseiMaxAmount(), hs.tenseiCount + 1);
        hs.totalExp = 0;
        hs.SetFirstSoubi();
        Array.Fill(hs.statusPointList, 1);
        Hero.Instance?.SetTensei();
        SaveData.Instance.Save();
        HomeMenus.RefreshStatus();
    }

    public void PressTenseiButton()
    {
        if (!CanTensei(Gear.HeroLevel, out _)) return;
        Tensei();
        ShowCount();
        tenseiButton.interactable = false;
        if (SaveData.Instance.choTenseiCount <= 0)
        {
            tenseiEffect.SetActive(true);
            StartCoroutine(CloseLater());
        }
        else
        {
            SoundManager.Instance?.PlaySystemSE(12);
            SelfClose();
        }
    }

    IEnumerator CloseLater()
    {
        yield return new WaitForSecondsRealtime(1f);
        SelfClose();
    }

    public override void SelfClose()
    {
        if (!IsShowing) return;
        StopAllCoroutines();
        tenseiEffect.SetActive(false);
        ClosePanel();
    }
}

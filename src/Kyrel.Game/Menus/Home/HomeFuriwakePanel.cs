using Kyrel.Audio;
using Kyrel.Battle.Heroes;
using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.Menus.Home;

/// <summary>
/// Stat allocation: levels, reincarnations, giant kills, bought points and super-reincarnation
/// points give free points that the player spreads over ATK, INT, DEF, M-DEF, SPD and LUCK.
/// Additions wait until decided; closing without deciding drops them.
/// </summary>
public sealed class HomeFuriwakePanel : FuriwakePanelBase
{
    public const int LEVEL_FURIWAKE_AMOUNT = 3;
    /// <summary>More free points than this unlock the step-size selector for good.</summary>
    public const long BAIRITU_ENABLE_POINT = 100;
    public const long MAX_CEILING = 999999999;

    public UIText pointDisc = null!;
    public StatusResetPanel statusResetPanel = null!;

    static HeroSaveData HeroSave => SaveData.Instance.heroSaveData;

    public override long FreePoints() => GetNokoriPoint();

    public override long Ceiling(int i) => GetMaxFuriwake();

    public override long Allocated(int i) => HeroSave.statusPointList[i];

    public override void Write(int i, long add) => HeroSave.statusPointList[i] += (int)add;

    public static long GetNokoriPoint() => GetNokoriPoint(Gear.HeroLevel);

    /// <summary>Free stat points of a hero at <paramref name="level"/>: never below 0.</summary>
    public static long GetNokoriPoint(int level)
    {
        var save = SaveData.Instance;
        var hs = save.heroSaveData;
        var levelPart = LEVEL_FURIWAKE_AMOUNT * (level - 1) + 6;
        var tenseiPart = hs.CalcTenseiPoint();
        // Each 10000 bought points add 100 % to the earned ones (and count once more below).
        var x = (hs.kakinFuriwakePoint / 10000f + 1f) * (float)(tenseiPart + levelPart);
        var earned = float.IsInfinity(x) ? long.MinValue : (long)x;
        var sum = 0L;
        foreach (var p in hs.statusPointList) sum += p;
        var free = earned + hs.bigKillFuriwakePoint + hs.kakinFuriwakePoint + save.choTenseiPoint - sum;
        return Math.Max(0, free);
    }

    /// <summary>The most one stat may hold.</summary>
    public static long GetMaxFuriwake()
    {
        var save = SaveData.Instance;
        var max = ResourcesMaster.MAX_HERO_FURIWAKE + save.heroSaveData.CalcTenseiPoint()
            + 10000L * save.itemDataList[Materials.SamsaraOrb].haveAmount + 10L * save.choTenseiPoint;
        return max >= 1000000000 || max < 0 ? MAX_CEILING : max;
    }

    public void PanelInit()
    {
        if (!OpenPanel()) return;
        InitSets();
        NokoriPointUpdate();
        var hs = HeroSave;
        var showSelector = nokoriPoint > BAIRITU_ENABLE_POINT || hs.bairituEnable;
        furiwakeBairitu.gameObject.SetActive(showSelector);
        if (showSelector)
        {
            hs.bairituEnable = true;
            furiwakeBairitu.ContentInit(hs.bairituGrade);
        }
        pointDisc.text = "( 巨大化討伐pt:" + hs.bigKillFuriwakePoint + " 課金pt:" + hs.kakinFuriwakePoint + " )";
        FocusOn(FirstFocus);
    }

    public void DecideButton()
    {
        DecideAll();
        SoundManager.Instance?.PlaySystemSE(4);
        SaveData.Instance.Save();
        Gear.RefreshHero();
    }

    public void OpenResetPanel() => statusResetPanel.PanelInit(this);

    public override void SelfClose()
    {
        if (!IsShowing) return;
        foreach (var set in furiwakeStatusSetList) set.FuriwakeReset();
        HomeMenus.RefreshStatus();
        ClosePanel();
    }
}

using Kyrel.Audio;
using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.Menus.Home;

/// <summary>
/// The bonus points: clovers and a few rare materials give points spread over five gain rates
/// (experience, gold, capture, materials, spawn speed). Resetting is free; closing decides.
/// </summary>
public sealed class BroFuriwakePanel : FuriwakePanelBase
{
    public const int BRO_SLOTS = 5;
    public const long MAX_CEILING = 999999999;
    public static readonly string[] BRO_NAME_LIST = ["経験値", "ゴールド", "捕獲率", "素材ドロップ", "出現速度"];

    static HeroSaveData HeroSave => SaveData.Instance.heroSaveData;

    public override long FreePoints() => GetNokoriPoint();

    public override long Ceiling(int i) => GetMaxFuriwake();

    public override long Allocated(int i) => HeroSave.broPointList[i];

    public override void Write(int i, long add) => HeroSave.broPointList[i] += (int)add;

    /// <summary>Free bonus points: four-leaf clovers, their bundles and two rare treasures; never below 0.</summary>
    public static int GetNokoriPoint()
    {
        var items = SaveData.Instance.itemDataList;
        var sum = 0;
        foreach (var p in HeroSave.broPointList) sum += p;
        var free = items[Materials.FourLeafClover].haveAmount + 100 * items[Materials.WhiteLuckOrb].haveAmount
            + 3 * (items[Materials.SeasonGift].haveAmount + items[Materials.BlessingBell].haveAmount) - sum;
        return Math.Max(0, free);
    }

    public static long GetMaxFuriwake()
    {
        var save = SaveData.Instance;
        var max = 1000L * save.useItemDataList[(int)UseItemName.Mikoshi].haveAmount + 10000L * save.choTenseiCount + 10000;
        return Math.Min(max, MAX_CEILING);
    }

    /// <summary>The spawn-speed curve: the spawner's clock runs this many times faster.</summary>
    public static float ExponentialFunction(float x) => (float)(Math.Log(x + 100.0) * 0.8 - 2.68);

    public void PanelInit()
    {
        if (!OpenPanel()) return;
        InitSets();
        NokoriPointUpdate();
        furiwakeBairitu.ContentInit(HeroSave.broBairituGrade);
    }

    public void DecideButton() => DecideAll();

    public void ResetButton()
    {
        Array.Clear(HeroSave.broPointList);
        SoundManager.Instance?.PlaySystemSE(1);
        InitSets();
        NokoriPointUpdate();
    }

    public override void SelfClose()
    {
        if (!IsShowing) return;
        DecideButton();
        SaveData.Instance.Save();
        HomeMenus.RefreshStatus();
        ClosePanel();
    }
}

using System.Collections;
using System.Globalization;
using Kyrel.Battle.Heroes;
using Kyrel.Data;
using Kyrel.Menus.Header;
using Kyrel.Menus.Home;
using Kyrel.Save;

namespace Kyrel.Menus.Tensei;

/// <summary>
/// Super-reincarnation ("究極転生"): the run's wealth becomes permanent points and the game starts
/// again from the prologue with almost everything wiped. The button waits 30 seconds after opening.
/// </summary>
public sealed class ChoTenseiPanel : HomePanelBase
{
    public const float deciTime = 30f;
    public const int MAX_CHO_TENSEI_COUNT = 999;
    public const int MAX_CHO_TENSEI_POINT = 999999;
    public const string PROLOGUE_SCENE = SceneNames.Prologue;
    /// <summary>The sword that survives, back at +0.</summary>
    public const int KEEP_BUKI = Weapons.BondSword;
    static readonly int[] KeepSozai = [Materials.HeroBadge, Materials.SeasonGift, Materials.LuckyClover, Materials.BlessingBell];
    static readonly int[] LoseUseItem = [0, 1, 2, 3, 4, 5, 6, 18];

    public UIButton choTenseiButton = null!, closeButton = null!;
    public UIText choTenseiCountText = null!, timeText = null!;
    public GameObject tenseiEffect = null!;
    Coroutine? countdown;
    // Pressed and wiped: the panel's only way out is the new life's prologue.
    bool reborn;

    protected override UISelectable? FirstFocus => choTenseiButton.interactable ? choTenseiButton : closeButton;

    public void PanelInit()
    {
        var p = GetChoTenseiPoint();
        var t = (long)p + SaveData.Instance.choTenseiPoint;
        choTenseiCountText.text = t > MAX_CHO_TENSEI_POINT - 1
            ? "累計究極転生ポイント: " + MAX_CHO_TENSEI_POINT
            : "累計究極転生ポイント: " + t + "\n今回( " + p + " )";
        choTenseiButton.interactable = false;
        timeText.text = "究極転生ボタンを押せるまであと" + (int)deciTime + "秒";
        tenseiEffect.SetActive(false);
        OpenPanel();
        if (countdown != null) StopCoroutine(countdown);
        countdown = StartCoroutine(EnableChoTenseiButton());
    }

    public IEnumerator EnableChoTenseiButton()
    {
        yield return null;
        var timer = 0f;
        while (timer < deciTime)
        {
            timer += Time.deltaTime;
            timeText.text = "究極転生ボタンを押せるまであと" + Math.Max(0f, deciTime - timer).ToString("0.00", CultureInfo.InvariantCulture) + "秒";
            yield return null;
        }
        timeText.text = "";
        choTenseiButton.interactable = true;
        FocusOn(choTenseiButton);
        countdown = null;
    }

    /// <summary>The points this super-reincarnation would grant (materials count carried and stored).</summary>
    public static int GetChoTenseiPoint()
    {
        var save = SaveData.Instance;
        int H(int n) => save.itemDataList[n].haveAmount + save.itemDataList[n].soukoAmount;
        long sum = H(17) + H(25) + H(26) + H(27) + H(28) + H(29) + H(59);
        sum += 10 * H(12) + 50 * H(16) + 2 * H(18) + 3 * H(19);
        sum += 1000 * save.enemySaveDataList[88].getCount;
        var hs = save.heroSaveData;
        sum += 100 * hs.mugenRank * hs.mugenRank;
        for (var i = 0; i < save.enemySaveDataList.Length; i++)
        {
            var e = save.enemySaveDataList[i];
            sum += i * e.awakenAmount;
            sum += e.plusAmount / 8;
        }
        for (var i = 0; i < save.bukiDataList.Length; i++) sum += i * save.bukiDataList[i].plusAmount;
        for (var i = 0; i < save.soubiDataList.Length; i++) sum += i * save.soubiDataList[i].plusAmount / 5;
        sum += 1000 * hs.tenseiCount;
        sum += 20 * hs.bigKillFuriwakePoint;
        return (int)(sum / 10000);
    }

    /// <summary>
    /// Wipes the run: counters and points up, gold and star coins gone, a new hero record (a few
    /// records kept), new equipment, materials, magic and monster records except what survives.
    /// </summary>
    public static void ChoTensei(int points)
    {
        var save = SaveData.Instance;
        save.choTenseiCount = Math.Min(save.choTenseiCount + 1, MAX_CHO_TENSEI_COUNT);
        save.isPrologueFinished = false;
        save.isTougi100 = false;
        save.choTenseiPoint = (int)Math.Min((long)save.choTenseiPoint + points, MAX_CHO_TENSEI_POINT);
        save.moneySaveData.SetChoTensei();

        var old = save.heroSaveData;
        save.heroSaveData = new HeroSaveData
        {
            totalMoveDistance = old.totalMoveDistance,
            yotubaStockMater = old.yotubaStockMater,
            endRank = old.endRank,
            endClearTime = old.endClearTime,
            rtaBestList = (float[])old.rtaBestList.Clone(),
            kakinFuriwakePoint = old.kakinFuriwakePoint,
        };

        var keepSword = save.bukiDataList[KEEP_BUKI].getBoolInt != 0;
        Renew(save.bukiDataList);
        if (keepSword) save.bukiDataList[KEEP_BUKI].getBoolInt = 1;
        Renew(save.soubiDataList);
        save.bukiDataList[0].getBoolInt = 1;
        for (var i = 0; i < 5; i++) save.soubiDataList[i].getBoolInt = 1;

        for (var i = 0; i < save.itemDataList.Length; i++)
            if (Array.IndexOf(KeepSozai, i) < 0) save.itemDataList[i] = new ItemSaveData();
        foreach (var n in LoseUseItem)
            if (n < save.useItemDataList.Length) save.useItemDataList[n] = new UseItemSaveData();
        Renew(save.magicDataList);
        save.tresureList.Clear();
        save.rankMessageList.Clear();
        Renew(save.enemySaveDataList);
        save.heroSaveData.SetFirstSoubi();
    }

    static void Renew<T>(T[] list) where T : new()
    {
        for (var i = 0; i < list.Length; i++) list[i] = new T();
    }

    public void PressTenseiButton()
    {
        if (!choTenseiButton.interactable) return;
        choTenseiButton.interactable = false;
        reborn = true;
        ChoTensei(GetChoTenseiPoint());
        HeaderPanel.Instance?.HeaderInit();
        Hero.Instance?.SetTensei();
        SaveData.Instance.Save();
        tenseiEffect.SetActive(true);
        StartCoroutine(ButtonCallback());
    }

    public IEnumerator ButtonCallback()
    {
        yield return new WaitForSecondsRealtime(1f);
        SelfClose();
    }

    /// <summary>
    /// Closes the panel; after a super-rebirth (also when the back key cuts the effect short, which
    /// would otherwise stop the way to the prologue with the wiped hero left in the old life's town)
    /// the prologue loads.
    /// </summary>
    public override void SelfClose()
    {
        if (!IsShowing) return;
        if (countdown != null) StopCoroutine(countdown);
        countdown = null;
        tenseiEffect.SetActive(false);
        ClosePanel();
        if (!reborn) return;
        reborn = false;
        SceneManager.LoadScene(PROLOGUE_SCENE);
    }
}

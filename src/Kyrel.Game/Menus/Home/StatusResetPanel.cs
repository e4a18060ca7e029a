/*
 * Takes golden clovers in exchange for filling the hero's stat point list with 1s, then calls the
 * owning allocation panel and Gear.RefreshHero so that both follow the new list.
 */
using Kyrel.Audio;
using Kyrel.Save;

namespace Kyrel.Menus.Home;

/// <summary>The paid reset of the stat allocation: ten golden clovers put every stat back to 1.</summary>
public sealed class StatusResetPanel : HomePanelBase
{
    public const int MITUBA_SOZAI = Data.Materials.GoldClover;
    public const int needMitubaAmount = 10;

    public UIText mitubaAmountText = null!;
    public UIButton decideButton = null!;
    HomeFuriwakePanel? owner;

    protected override UISelectable? FirstFocus => decideButton;

    static int Have => SaveData.Instance.itemDataList[MITUBA_SOZAI].haveAmount;

    public void PanelInit(HomeFuriwakePanel furiwake)
    {
        owner = furiwake;
        if (!OpenPanel()) return;
        SoundManager.Instance?.PlaySystemSE(0);
        UpdateText();
    }

    /// <summary>
    /// With 12 clovers held the text reads "12 → 2"; with 7 it reads "3個不足".
    /// </summary>
    public void UpdateText() => mitubaAmountText.text = MitubaText(Have);

    /// <summary>"held → after" with enough clovers, else how many are missing.</summary>
    public static string MitubaText(int h) => h >= needMitubaAmount ? h + " → " + (h - needMitubaAmount) : (needMitubaAmount - h) + "個不足";

    public bool MitubaEnableCheck() => Have >= needMitubaAmount;

    public void DecideButton()
    {
        // The press itself tests the stock: 9 clovers bring up the caution and change nothing, 10
        // go through.
        if (!MitubaEnableCheck())
        {
            CommonCanvas.Instance?.cautionPanel?.PanelInit("金の三つ葉が足りません。");
            return;
        }
        var save = SaveData.Instance;
        save.itemDataList[MITUBA_SOZAI].DecAmount(needMitubaAmount);
        Array.Fill(save.heroSaveData.statusPointList, 1);
        SoundManager.Instance?.PlaySystemSE(4);
        // Saved after both the payment and the refill, so a single write holds the two together.
        save.Save();
        owner?.FuriwakeCansel();
        Gear.RefreshHero();
        SelfClose();
    }

    public override void SelfClose()
    {
        // The owner's points are refreshed only when ClosePanel reports true.
        if (ClosePanel()) owner?.NokoriPointUpdate();
    }
}

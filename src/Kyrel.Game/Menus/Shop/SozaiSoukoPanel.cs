using Kyrel.Data;
using Kyrel.Menus.Home;
using Kyrel.Save;

namespace Kyrel.Menus.Shop;

/// <summary>
/// The material warehouse: every material ever found, moved between the carried stock (up to the
/// carrying limit) and the warehouse (up to 99,999,999) by the chosen step.
/// </summary>
public sealed class SozaiSoukoPanel : HomePanelBase
{
    public UIText enableText = null!;
    public FuriwakeBairitu furiwakeBairitu = null!;
    public UIScrollView scrollRect = null!;
    public RectTransform contentParent = null!;
    public readonly List<SoukoContent> contentList = [];
    public UIButton closeButton = null!;

    protected override UISelectable? FirstFocus => contentList.Count > 0 ? contentList[0].addButton : closeButton;

    public long Step => furiwakeBairitu.bairitu;

    public void PanelInit()
    {
        enableText.text = "所持上限" + ResourcesMaster.GetSozaiMaxAmount() + " - 倉庫上限" + ResourcesMaster.SOUKO_MAX_AMOUNT;
        HomeUi.Clear(contentParent);
        contentList.Clear();
        var items = ResourcesMaster.Instance.itemTable.masters;
        var save = SaveData.Instance;
        for (var i = 0; i < items.Count && i < save.itemDataList.Length; i++)
        {
            if (!save.itemDataList[i].isFirstGot) continue;
            var row = SoukoContent.Build(contentParent.transform, this);
            row.ContentInit(i);
            contentList.Add(row);
        }
        furiwakeBairitu.ContentInit(save.heroSaveData.soukoBairituGrade);
        scrollRect.verticalNormalizedPosition = 1;
        OpenPanel();
    }

    /// <summary>Stores up to <paramref name="step"/> of a material; returns how many moved.</summary>
    public static int AddSouko(int num, long step)
    {
        var item = SaveData.Instance.itemDataList[num];
        var n = (int)Math.Max(0, Math.Min(Math.Min(item.haveAmount, step), (long)ResourcesMaster.SOUKO_MAX_AMOUNT - item.soukoAmount));
        item.AddSouko(n);
        return n;
    }

    /// <summary>Takes out up to <paramref name="step"/> of a material, as far as the carrying limit allows; returns how many moved.</summary>
    public static int DecSouko(int num, long step)
    {
        var item = SaveData.Instance.itemDataList[num];
        var n = (int)Math.Max(0, Math.Min(Math.Min(item.soukoAmount, step), (long)ResourcesMaster.GetSozaiMaxAmount() - item.haveAmount));
        item.DecSouko(n);
        return n;
    }

    public override void SelfClose()
    {
        if (!ClosePanel()) return;
        SaveData.Instance.Save();
        HomeMenus.RefreshStatus();
        HomeUi.Clear(contentParent);
        contentList.Clear();
    }
}

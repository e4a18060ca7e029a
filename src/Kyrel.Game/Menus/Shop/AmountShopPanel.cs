using Kyrel.Menus.Header;
using Kyrel.Menus.Home;
using Kyrel.Save;

namespace Kyrel.Menus.Shop;

/// <summary>
/// What the consumable shop and the material buyer share: a list of amount rows, the running
/// total and what the gold will be after it, and one button that settles the whole list.
/// </summary>
public abstract class AmountShopPanel : HomePanelBase
{
    public UIScrollView scrollRect = null!;
    public RectTransform contentParent = null!;
    public readonly List<AmountContent> contentList = [];
    public UIText totalValueText = null!, nokoriText = null!;
    public UIButton decideButton = null!, closeButton = null!;
    public long totalValue;
    /// <summary>Gold after the deal.</summary>
    public long nokoriAmount;

    protected override UISelectable? FirstFocus
    {
        get
        {
            foreach (var row in contentList)
                if (row.gameObject.activeSelf) return row.maxButton;
            return closeButton;
        }
    }

    /// <summary>The rows this panel offers, in table order.</summary>
    protected abstract IEnumerable<int> Numbers();

    protected abstract void Fill(AmountContent row);

    /// <summary>Whether the row is shown.</summary>
    protected abstract bool Visible(int num);

    public abstract int Held(int num);

    /// <summary>Gold per unit (paid or fetched).</summary>
    public abstract long Price(int num);

    public abstract bool UpEnabled(AmountContent row);

    public abstract long MaxSelect(AmountContent row);

    /// <summary>The gold after the current total.</summary>
    protected abstract long After(long total);

    /// <summary>Settles every row and the gold.</summary>
    protected abstract void Settle();

    public virtual Color RowColor(AmountContent row) => HomeUi.RowColor;

    protected long Gold => SaveData.Instance.moneySaveData.newGold;

    public void PanelInit()
    {
        PanelUpdate();
        OpenPanel();
    }

    public void PanelUpdate()
    {
        HomeUi.Clear(contentParent);
        contentList.Clear();
        foreach (var n in Numbers())
        {
            var row = AmountContent.Build(contentParent.transform);
            row.ContentInit(this, n);
            Fill(row);
            row.gameObject.SetActive(Visible(n));
            contentList.Add(row);
        }
        scrollRect.verticalNormalizedPosition = 1;
        CheckEnableButtons();
    }

    /// <summary>Total of the selections except <paramref name="but"/>.</summary>
    public long TotalWithout(AmountContent? but)
    {
        var sum = 0L;
        foreach (var row in contentList)
            if (row != but) sum += Price(row.saveNumber) * row.nowSelectAmount;
        return sum;
    }

    public void CheckEnableButtons()
    {
        totalValue = TotalWithout(null);
        nokoriAmount = After(totalValue);
        decideButton.interactable = totalValue != 0;
        totalValueText.text = HeaderPanel.Thousands(totalValue);
        nokoriText.text = HeaderPanel.Thousands(nokoriAmount);
        foreach (var row in contentList) row.ButtonCheck();
    }

    public void DecideButton()
    {
        if (totalValue == 0) return;
        Settle();
        SaveData.Instance.Save();
        HeaderPanel.Instance?.UpdateGoldAndCrystalText();
        PanelUpdate();
        FocusOn(FirstFocus);
    }

    public override void SelfClose()
    {
        if (!ClosePanel()) return;
        HomeUi.Clear(contentParent);
        contentList.Clear();
    }
}

using Kyrel.Audio;
using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.Menus.Home;

/// <summary>
/// The list of owned weapons (kind <see cref="Gear.BUKI"/>) or of one armour kind: equip a
/// piece, mark favourites, show favourites only, and open a piece's enhancement. The rows are
/// built once, for every released piece, and only updated afterwards.
/// </summary>
public sealed class HomeSoubiPanel : HomePanelBase
{
    public UIText titleText = null!, favoriteIcon = null!;
    public UIScrollView scrollRect = null!;
    public RectTransform contentParent = null!;
    public readonly List<SoubiContent> bukiContentList = [];
    public readonly List<SoubiContent> soubiContentList = [];
    public SoubiContent nowSoubiContent = null!;
    public UIButton favoriteButton = null!, strongestButton = null!;
    public SoubiLevelUpPanel soubiLevelUpPanel = null!;
    public StorongestPanel storongestPanel = null!;
    public int soubiSyurui = Gear.BUKI;
    public bool isInited;

    protected override UISelectable? FirstFocus
    {
        get
        {
            foreach (var row in Rows)
                if (row.gameObject.activeSelf && row.soubiNum == Gear.Equipped(soubiSyurui)) return row.selectButton;
            return favoriteButton;
        }
    }

    List<SoubiContent> Rows => soubiSyurui == Gear.BUKI ? bukiContentList : soubiContentList;

    public void PanelInit(int syurui)
    {
        soubiSyurui = syurui;
        titleText.text = syurui == Gear.BUKI ? "武器" : ResourcesMaster.SOUBI_NAME_LIST[syurui];
        if (!isInited) SetContent();
        PanelUpdate();
        OpenPanel();
        scrollRect.verticalNormalizedPosition = 1;
    }

    /// <summary>Builds a row for every released piece of both tables once.</summary>
    public void SetContent()
    {
        isInited = true;
        Build(Gear.BUKI, bukiContentList);
        Build(0, soubiContentList);
    }

    void Build(int kind, List<SoubiContent> list)
    {
        var n = Gear.Count(kind);
        for (var i = 0; i < n; i++)
        {
            var r = Gear.Record(kind, i);
            if (r.Release != 1) continue;
            var row = SoubiContent.Build(contentParent.transform, PressSelect, PressFavorite, OpenLevelUpPanel);
            row.ContentInit(Gear.Kind(r), i);
            list.Add(row);
        }
    }

    public void PanelUpdate()
    {
        var save = SaveData.Instance;
        favoriteIcon.text = save.isSoubiFavoriteMode ? "お気に入りのみ" : "すべて表示";
        var equipped = Gear.Equipped(soubiSyurui);
        foreach (var row in bukiContentList) row.gameObject.SetActive(soubiSyurui == Gear.BUKI && Visible(row, equipped));
        foreach (var row in soubiContentList) row.gameObject.SetActive(soubiSyurui != Gear.BUKI && row.syurui == soubiSyurui && Visible(row, equipped));
        nowSoubiContent.ContentInit(soubiSyurui, equipped);
        nowSoubiContent.SetColor(equipped);
    }

    static bool Visible(SoubiContent row, int equipped)
    {
        var state = Gear.State(row.syurui, row.soubiNum);
        if (state.getBoolInt == 0) return false;
        row.ContentUpdate();
        row.SetColor(equipped);
        return !SaveData.Instance.isSoubiFavoriteMode || state.isF || row.soubiNum == equipped;
    }

    public void PressSelect(SoubiContent row)
    {
        if (Gear.HeroLevel < Gear.Level(Gear.Record(row.syurui, row.soubiNum)))
        {
            CommonCanvas.Instance?.cautionPanel?.PanelInit("装着可能レベルに達していません。");
            return;
        }
        SoundManager.Instance?.PlaySystemSE(5);
        Gear.Equip(row.syurui, row.soubiNum);
        foreach (var r in Rows) r.SetColor(row.soubiNum);
        nowSoubiContent.ContentInit(row.syurui, row.soubiNum);
        nowSoubiContent.SetColor(row.soubiNum);
        HomeMenus.RefreshStatus();
    }

    public void PressFavorite(SoubiContent row)
    {
        var state = Gear.State(row.syurui, row.soubiNum);
        state.isF = !state.isF;
        PanelUpdate();
    }

    public void ChangeFavorite()
    {
        SaveData.Instance.isSoubiFavoriteMode = !SaveData.Instance.isSoubiFavoriteMode;
        PanelUpdate();
        scrollRect.verticalNormalizedPosition = 1;
    }

    public void OpenLevelUpPanel(SoubiContent row) => soubiLevelUpPanel.PanelInit(row.syurui, row.soubiNum, this);

    public void OpenStrongest() => storongestPanel.PanelInit(soubiSyurui == Gear.BUKI);

    public override void SelfClose()
    {
        if (!ClosePanel()) return;
        HomeMenus.RefreshStatus();
    }
}

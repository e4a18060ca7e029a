/*
 * Runs one list panel that serves weapons and the armour kinds in turn, with soubiSyurui telling
 * which is shown. PanelInit either starts SetContent, which builds hidden rows for both tables
 * over several frames, or, once isInited is set, refreshes the rows that exist. PanelUpdate then
 * decides which rows show from the current save and gear state, so the favourite handlers change
 * that state first and call it afterwards. A non-null builder marks a build in progress, which
 * SelfClose abandons.
 */
using System.Collections;
using Kyrel.Audio;
using Kyrel.Data;
using Kyrel.Save;

namespace Kyrel.Menus.Home;

/// <summary>
/// The list of owned weapons (kind <see cref="Gear.BUKI"/>) or of one armour kind: equip a
/// piece, mark favourites, show favourites only, and open a piece's enhancement. The rows are
/// built once, for every released piece, a batch per frame behind the loading cover, and only
/// updated afterwards.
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
            // Rows can hold other armour kinds, but PanelUpdate leaves those inactive, so the
            // active test also filters by kind. Until it has run, every row is hidden and the
            // favourite button is returned.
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
        if (isInited)
        {
            PanelUpdate();
            OpenPanel();
            scrollRect.verticalNormalizedPosition = 1;
            return;
        }
        isInited = true;
        ClearRows();
        CommonCanvas.Instance?.loadingPanel?.Show();
        nowSoubiContent.ContentInit(soubiSyurui, Gear.Equipped(soubiSyurui));
        OpenPanel();
        scrollRect.verticalNormalizedPosition = 1;
        builder = StartCoroutine(SetContent());
    }

    Coroutine? builder;

    /// <summary>Whether the rows are still being built.</summary>
    public bool IsBuilding => builder != null;

    /// <summary>Builds a row for every released piece of both tables, weapons then armour.</summary>
    IEnumerator SetContent()
    {
        var count = 0;
        // Both loops share one count, and unreleased pieces don't advance it. With 30 released
        // weapons the waits come after row 8 (count 8, then 9) and row 27 (count 28, then 29); the
        // weapons end at count 32, so the armour loop first waits after its 6th row, at 38.
        for (var i = 0; i < Gear.Count(Gear.BUKI); i++)
            if (Build(Gear.BUKI, i, bukiContentList) && RowBatch.EndsBatch(ref count, 8)) yield return null;
        for (var i = 0; i < Gear.Count(0); i++)
            if (Build(0, i, soubiContentList) && RowBatch.EndsBatch(ref count, 18)) yield return null;
        // Yields at least once even if no batch ended, so PanelInit has stored the coroutine in
        // builder before the next line clears it; a later assignment would leave IsBuilding true.
        yield return null;
        builder = null;
        PanelUpdate();
        FocusOn(FirstFocus);
        CommonCanvas.Instance?.loadingPanel?.Close();
    }

    /// <summary>
    /// The row keeps i, the index in the table, not its place in the list: if piece 1 is
    /// unreleased, piece 2 sits at list position 1 with soubiNum 2. Table 0 mixes the armour kinds,
    /// so the kind is taken from the record.
    /// </summary>
    bool Build(int table, int i, List<SoubiContent> list)
    {
        var r = Gear.Record(table, i);
        if (r.Release != 1) return false;
        var row = SoubiContent.Build(contentParent.transform, PressSelect, PressFavorite, OpenLevelUpPanel);
        row.ContentInit(Gear.Kind(r), i);
        row.gameObject.SetActive(false);
        list.Add(row);
        return true;
    }

    void ClearRows()
    {
        foreach (var row in bukiContentList) Destroy(row.gameObject);
        foreach (var row in soubiContentList) Destroy(row.gameObject);
        bukiContentList.Clear();
        soubiContentList.Clear();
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

    /// <summary>
    /// Also refreshes the row's texts and colour, but only when getBoolInt is not 0; PanelUpdate
    /// tests the kind first, so rows of other kinds are not refreshed either. Favourites-only mode
    /// keeps the equipped piece even without a star.
    /// </summary>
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
        // Armour kinds share one table, so the number alone singles out the row. Only colours
        // change here; which rows show is not decided again until the next PanelUpdate.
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
        if (builder != null)
        {
            // An unfinished list is built again at the next opening.
            StopCoroutine(builder);
            builder = null;
            // Sends the next PanelInit through ClearRows and a fresh build. The loading cover is
            // closed here because the stopped SetContent no longer reaches its own Close.
            isInited = false;
            CommonCanvas.Instance?.loadingPanel?.Close();
        }
        HomeMenus.RefreshStatus();
    }
}

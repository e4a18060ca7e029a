using Kyrel.Menus;
using Kyrel.Save;

namespace Kyrel.Online;

/// <summary>
/// An online ranking panel: it fetches its list once, builds one row per entry in the server's
/// order and keeps the rows until they are cleared, so opening it again shows them at once.
/// </summary>
public abstract class RankingPanelBase : Behaviour
{
    /// <summary>The rows are built.</summary>
    public bool isRankingGot;
    public RectTransform contentParent = null!;
    public UIScrollView scrollRect = null!;
    public UIButton closeButton = null!;
    /// <summary>Shown over the list while it holds no entry.</summary>
    public UIText? emptyText;
    /// <summary>Makes one row under the content.</summary>
    public Func<Transform, RankingRowBase> rowFactory = null!;

    readonly List<RankingRowBase> rows = [];
    bool isOpening;
    PauseToken pause = PauseToken.None;
    BackKeyHandle backKey = BackKeyHandle.None;

    public IReadOnlyList<RankingRowBase> Rows => rows;

    /// <summary>Whether the rankings may be opened at all: the player shows them and does not play in easy mode.</summary>
    public static bool IsRankingEnabled()
    {
        var save = SaveData.Instance;
        return save.isShowRanking && !save.isBoughtCheat;
    }

    /// <summary>The end-game panel pauses the game while it is open; the endless one is opened from a menu that already does.</summary>
    protected abstract bool MarksModal { get; }

    protected abstract void Fetch(BackendMaster backend, Action<int> callback);

    public void PanelInit()
    {
        if (SaveData.Instance.cheatCrashCount > 0)
        {
            Caution(OnlineTexts.CHEAT_ERROR);
            return;
        }
        if (gameObject.activeSelf || isOpening) return;
        backKey = AndroidBackKey.Push(SelfClose, gameObject);
        Loading()?.Show();
        if (MarksModal) pause = CommonCanvas.TakePause(gameObject);
        if (isRankingGot)
        {
            Show();
            Loading()?.Close();
            return;
        }
        var backend = BackendMaster.Instance;
        if (backend == null)
        {
            Fetched(BackendMaster.RESULT_FAILED);
            return;
        }
        isOpening = true;
        Fetch(backend, Fetched);
    }

    void Fetched(int code)
    {
        var wanted = isOpening;
        isOpening = false;
        Loading()?.Close();
        // Closed with the back key while the list was on its way.
        if (!wanted) return;
        if (code != BackendMaster.RESULT_SUCCESS)
        {
            // The panel stays hidden: nothing of it may keep the back key or the pause.
            backKey.Remove();
            pause.Release();
            Caution(OnlineTexts.TRY_LATER);
            return;
        }
        isRankingGot = true;
        Show();
        var list = BackendMaster.Instance!.rankingList;
        for (var k = 0; k < list.Count; k++)
        {
            var row = rowFactory(contentParent.transform);
            row.ContentInit(list[k], k);
            rows.Add(row);
        }
        ShowEmpty();
        scrollRect.verticalNormalizedPosition = 1;
    }

    void Show()
    {
        gameObject.SetActive(true);
        ShowEmpty();
        closeButton.Select();
    }

    void ShowEmpty() => emptyText?.gameObject.SetActive(rows.Count == 0);

    public abstract void SelfClose();

    /// <summary>The list has been asked for and the panel is not shown yet.</summary>
    protected bool IsOpening => isOpening;

    /// <summary>Destroys the rows, so that the next opening fetches a fresh list.</summary>
    public void ClearRanking()
    {
        foreach (var row in rows) Destroy(row.gameObject);
        rows.Clear();
        isRankingGot = false;
    }

    protected void Hide()
    {
        if (isOpening) Loading()?.Close();
        isOpening = false;
        gameObject.SetActive(false);
        pause.Release();
        backKey.Remove();
    }

    static LoadingPanel? Loading() => CommonCanvas.Instance != null && Alive(CommonCanvas.Instance) ? CommonCanvas.Instance.loadingPanel : null;

    static void Caution(string text)
    {
        var canvas = CommonCanvas.Instance;
        if (canvas != null && Alive(canvas) && canvas.cautionPanel != null) canvas.cautionPanel.PanelInit(text);
        else Debug.LogWarning(text);
    }
}

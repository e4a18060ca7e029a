/*
 * Builds the town's travel list once, hidden, and reuses it for as long as its canvas lives. Open
 * goes through Ensure to PanelInit, which refills the rows from the save, takes a pause and
 * registers the back key. SelfClose undoes the pause and the back key, and Choose closes the list
 * before travelling. The static instance is read through Instance, which gives null once the panel
 * is destroyed.
 */
using Kyrel.Audio;
using Kyrel.Menus;
using Kyrel.Save;

namespace Kyrel.World.Maps;

/// <summary>
/// The town's map list: every map whose rank the hero has reached, one button each, to travel
/// there at once. At rank 0 it does not open and points the new hero to the grassland east of town.
/// </summary>
public sealed class HomeMapPanel : Behaviour
{
    public const string FIRST_TIME = "(ここから色々なマップ行けるのか。\nだが、まずは近くの草原で戦闘に馴れるとするか。\n...街の東側に行ってみよう。)";
    public const int SORTING_ORDER = 90;
    const float ROW = 64;

    static ref HomeMapPanel? instance => ref instanceSlot.Value;
    static readonly RuntimeSlot<HomeMapPanel?> instanceSlot = new();

    public RectTransform contentParent = null!;
    public UIScrollView scrollRect = null!;
    public MapContent[] mapList = MapContent.Story;
    public readonly List<UIButton> rows = [];

    BackKeyHandle backKey = BackKeyHandle.None;

    public static HomeMapPanel? Instance => Alive(instance) ? instance : null;

    public bool IsShowing => gameObject.activeSelf;

    /// <summary>The one call that opens the list (a counter, the map sign, a menu button).</summary>
    public static void Open() => Ensure().PanelInit();

    public static HomeMapPanel Ensure()
    {
        // A destroyed panel counts as missing here, so the list is built again.
        if (Instance is { } live) return live;
        var canvas = UiBuilder.Canvas("HomeMapPanel", SORTING_ORDER);
        var root = UiBuilder.Blocker(canvas.transform, "Dim", UiBuilder.DimColor);
        // The panel sits on the canvas object itself, so its gameObject is what gets shown, hidden
        // and used as the pause key.
        var panel = canvas.gameObject.AddComponent<HomeMapPanel>();
        var window = UiBuilder.Panel(root.transform, "Window", new Vector2(760, 600));
        var heading = UiBuilder.TextAt(window.transform, "マップ一覧", 0, 18, 760, 48, 34, TextAnchor.MiddleCenter);
        heading.color = UiBuilder.AccentColor;
        var viewport = UiBuilder.Panel(window.transform, "List", new Vector2(680, 420), new Vector2(0, -6), "UI/inset");
        viewport.rectTransform.clipChildren = true;
        panel.contentParent = RectTransform.Of(new GameObject("Content", viewport.transform)).SetTopLeft(0, 0, 680, 420);
        panel.scrollRect = viewport.gameObject.AddComponent<UIScrollView>();
        panel.scrollRect.content = panel.contentParent;
        UiBuilder.Button(window.transform, "閉じる", new Vector2(220, 60), new Vector2(0, 250), panel.SelfClose);
        instance = panel;
        // Must start inactive: IsShowing reads activeSelf, and PanelInit would otherwise return
        // before filling the list.
        canvas.gameObject.SetActive(false);
        return panel;
    }

    public void PanelInit()
    {
        var rank = SaveData.Instance.heroSaveData.rank;
        // Leaves before the pause and the back key are taken, so there is nothing to undo.
        if (rank <= 0)
        {
            CommonCanvas.Instance?.textWindowPanel?.ShowText(FIRST_TIME);
            return;
        }
        // A second open would push another back-key handle over the stored one, and SelfClose
        // could then remove only the newer.
        if (IsShowing) return;
        CommonCanvas.TakePause(gameObject);
        SoundManager.Instance?.PlaySystemSE(0);
        // Filled anew at each opening, since rank and tenseiCount may have changed since the last
        // one.
        Fill(rank);
        backKey = AndroidBackKey.Push(SelfClose, gameObject);
        gameObject.SetActive(true);
        scrollRect.verticalNormalizedPosition = 1f;
        if (rows.Count > 0) rows[0].Select();
    }

    void Fill(int rank)
    {
        // The old buttons go and the list is emptied first, because each new row's position comes
        // from rows.Count.
        foreach (var b in rows) Destroy(b.gameObject);
        rows.Clear();
        var tensei = SaveData.Instance.heroSaveData.tenseiCount;
        foreach (var c in mapList)
        {
            if (!c.Open(rank, tensei)) continue;
            var content = c;
            var b = UiBuilder.Button(contentParent.transform, c.mapName + "　<size=22>" + c.mapLevelText + "</size>", new Vector2(640, 56), default, () => Choose(content), 28);
            // Closed maps leave no gap, as only added rows count: the third one sits at 10 + 2 ×
            // 64 = 138.
            b.rectTransform.SetTopLeft(20, 10 + rows.Count * ROW, 640, 56);
            rows.Add(b);
        }
        // Never shorter than the 420 viewport: six rows need 396 and get 420, seven need 460 and
        // make the list scroll.
        contentParent.sizeDelta = new Vector2(680, Math.Max(420, rows.Count * ROW + 12));
    }

    /// <summary>The rows on show, in order (for tests and the pad).</summary>
    public IReadOnlyList<UIButton> Rows => rows;

    public void Choose(MapContent content)
    {
        // Closing first releases the pause and the back key before the scene changes.
        SelfClose();
        content.MoveScene();
    }

    public void SelfClose()
    {
        // Makes a repeated close harmless, so the pause is released once per opening.
        if (!IsShowing) return;
        gameObject.SetActive(false);
        backKey.Remove();
        // Uses the same object that TakePause was given in PanelInit.
        Runtime.Current.Pause.Release(gameObject);
    }
}

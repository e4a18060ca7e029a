/*
 * Assembles each dialog in code as a blocker root, a window with its texts, and a panel component
 * that receives references to the controls. The component is added before the buttons, because
 * their click handlers are methods of that component. Most builders end by deactivating the root,
 * leaving the panel itself to show it later. The two Prefab methods hand over a build routine
 * instead, which fills in an object it is given. Question and Fill hold the layout that several
 * dialogs share.
 */
using Kyrel.Data;

namespace Kyrel.Menus;

/// <summary>
/// Builds the shared dialogs and the message window under a canvas, hidden, with their controls
/// wired. The common canvas holds one of each; the title builds the few it needs for itself.
/// </summary>
public static class DialogFactory
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 DialogSize = new(760, 380);
    static readonly Vector2 ButtonSize = new(230, 68);

    /// <summary>
    /// The button sits on the blocker root and not on the box, so a press beside the box also
    /// reaches PressBoxButton. It has no transition and is not navigable, which keeps it out of
    /// sight and out of focus movement.
    /// </summary>
    public static TextWindowPanel TextWindow(Transform parent)
    {
        var root = UiBuilder.Blocker(parent, "TextWindowPanel", Color.clear);
        var button = root.gameObject.AddComponent<UIButton>();
        button.transition = UITransition.None;
        button.navigable = false;
        var box = UiBuilder.Panel(root.transform, "TextBG", new Vector2(1180, 200), default, "UI/window");
        var rt = box.rectTransform;
        // Y grows downwards in these layouts, so an anchor of 1 is the bottom edge. With a centred
        // pivot, a height of 200 and an offset of -130, the box covers 30 to 230 units above the
        // bottom.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.pivot = Centre;
        rt.anchoredPosition = new Vector2(0, -130);
        // The box must let presses through to the button on the root.
        box.raycastTarget = false;
        var talk = UiBuilder.Text(box.transform, "", 30, TextAnchor.UpperLeft, 28);
        var msg = UiBuilder.Text(box.transform, "", 30, TextAnchor.MiddleCenter, 28);
        var more = UiBuilder.Text(box.transform, "▼", 22, TextAnchor.LowerRight, 14);
        more.color = UiBuilder.AccentColor;

        var panel = root.gameObject.AddComponent<TextWindowPanel>();
        panel.talkText = talk;
        panel.msgText = msg;
        panel.textBG = box;
        panel.myButton = button;
        button.onClick.AddListener(panel.PressBoxButton);
        root.gameObject.SetActive(false);
        return panel;
    }

    public static YesNoPanel YesNo(Transform parent, string name = "YesNoPanel")
    {
        var root = UiBuilder.Blocker(parent, name, UiBuilder.DimColor);
        var window = UiBuilder.Panel(root.transform, "Window", DialogSize);
        var text = Question(window.transform);
        var panel = root.gameObject.AddComponent<YesNoPanel>();
        panel.questionText = text;
        // Positions count from the window's centre: two buttons 230 wide at -150 and 150 leave a
        // gap of 70 between them.
        panel.yesButton = UiBuilder.Button(window.transform, "はい", ButtonSize, new Vector2(-150, 120), panel.PressYes);
        panel.noButton = UiBuilder.Button(window.transform, "いいえ", ButtonSize, new Vector2(150, 120), panel.PressNo);
        root.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The type argument selects the component and also names the root object. The message text
    /// starts empty, and only the heading is fixed here.
    /// </summary>
    public static T Notice<T>(Transform parent, string title) where T : NoticePanel, new()
    {
        var root = UiBuilder.Blocker(parent, typeof(T).Name, UiBuilder.DimColor);
        var window = UiBuilder.Panel(root.transform, "Window", DialogSize);
        var heading = UiBuilder.TextAt(window.transform, title, 0, 22, DialogSize.X, 40, 30, TextAnchor.MiddleCenter);
        heading.color = UiBuilder.AccentColor;
        var panel = root.gameObject.AddComponent<T>();
        panel.cautionText = Question(window.transform);
        panel.closeButton = UiBuilder.Button(window.transform, "閉じる", ButtonSize, new Vector2(0, 120), panel.SelfClose);
        root.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The text area runs from 70 to 260 in a window 380 high. Buttons 68 high at offset 120 start
    /// at 190 + 120 - 34 = 276, so even a full text stays 16 above them; bestFit is on for long
    /// questions.
    /// </summary>
    static UIText Question(Transform window)
    {
        var text = UiBuilder.TextAt(window, "", 40, 70, DialogSize.X - 80, 190, 28, TextAnchor.MiddleCenter);
        text.bestFit = true;
        return text;
    }

    public static LoadingPanel Loading(Transform parent)
    {
        var root = UiBuilder.Blocker(parent, "LoadingPanel", new Color(0.03f, 0.03f, 0.07f, 1f));
        var label = UiBuilder.TextAt(root.transform, "", 0, 0, 420, 60, 34, TextAnchor.MiddleLeft);
        var rt = label.rectTransform;
        // Anchors and pivot at (1, 1) tie the label's lower right corner to that of the screen, 40
        // in and 30 up.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(1, 1);
        rt.anchoredPosition = new Vector2(-40, -30);
        var panel = root.gameObject.AddComponent<LoadingPanel>();
        panel.label = label;
        root.gameObject.SetActive(false);
        return panel;
    }

    public static WarningPanel Warning(Transform parent)
    {
        var root = UiBuilder.Blocker(parent, "WarningPanel", UiBuilder.DimColor);
        var window = UiBuilder.Panel(root.transform, "Window", new Vector2(880, 420));
        var heading = UiBuilder.TextAt(window.transform, "ご注意", 0, 24, 880, 44, 34, TextAnchor.MiddleCenter);
        heading.color = UiBuilder.AccentColor;
        UiBuilder.TextAt(window.transform, DialogTexts.WARNING, 60, 90, 760, 180, 26, TextAnchor.UpperLeft);
        var panel = root.gameObject.AddComponent<WarningPanel>();
        panel.button = UiBuilder.Button(window.transform, "同意して始める", new Vector2(320, 72), new Vector2(0, 135), panel.PressButton);
        // Stands to the right of the button: that ends at 440 + 160 = 600 and this starts at 640.
        // Their centres nearly agree in height, 308 + 36 = 344 against 210 + 135 = 345.
        panel.waitText = UiBuilder.TextAt(window.transform, "", 640, 308, 180, 72, 30, TextAnchor.MiddleRight);
        root.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>The quit panel; the title's own copy is only hidden when closed.</summary>
    public static BackHomePanel BackHome(Transform parent, bool isTitle)
    {
        var root = UiBuilder.Blocker(parent, "BackHomePanel", UiBuilder.DimColor);
        // Fill adds the BackHomePanel, so it has to run before the component is looked up.
        Fill(root.gameObject, isTitle);
        var panel = root.GetComponent<BackHomePanel>()!;
        if (isTitle) root.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>The template the back key makes a fresh quit panel from.</summary>
    public static Prefab BackHomePrefab() => new("BackHomePanel", go =>
    {
        // The object already exists here, so the stretch and the dimming image are applied to it
        // directly instead of through UiBuilder.Blocker.
        RectTransform.Of(go).Stretch();
        go.AddComponent<UIImage>().color = UiBuilder.DimColor;
        Fill(go, false);
    });

    /// <summary>
    /// Shared by the directly built quit panel and the template, so a change here alters both. The
    /// root must not hold a BackHomePanel yet, as one is added here.
    /// </summary>
    static void Fill(GameObject root, bool isTitle)
    {
        var window = UiBuilder.Panel(root.transform, "Window", DialogSize);
        var text = Question(window.transform);
        text.text = "ゲームを終了しますか？";
        var panel = root.AddComponent<BackHomePanel>();
        panel.isTitle = isTitle;
        panel.questionText = text;
        UiBuilder.Button(window.transform, "終了する", ButtonSize, new Vector2(-150, 120), panel.BackToTitle);
        var cancel = UiBuilder.Button(window.transform, "もどる", ButtonSize, new Vector2(150, 120), panel.Cancel);
        panel.cancelButton = cancel;
    }

    /// <summary>The template of the help pages, one page per row of the description table.</summary>
    public static Prefab DiscriptionsPrefab() => new("DiscriptionsPanel", go =>
    {
        RectTransform.Of(go).Stretch();
        go.AddComponent<UIImage>().color = UiBuilder.DimColor;
        var panel = go.AddComponent<DiscriptionsPanel>();
        var window = UiBuilder.Panel(go.transform, "Window", new Vector2(900, 620));
        var heading = UiBuilder.TextAt(window.transform, "ヘルプ", 0, 20, 900, 48, 34, TextAnchor.MiddleCenter);
        heading.color = UiBuilder.AccentColor;

        var rows = HelpRows();
        var viewport = UiBuilder.Panel(window.transform, "List", new Vector2(820, 430), new Vector2(0, -10), "UI/inset");
        viewport.rectTransform.clipChildren = true;
        // Each row takes 64: a button of 56 and a gap of 8. Ten rows need 10 * 64 + 12 = 652, the
        // last button ending at 642; six rows would need only 396, so the height stays at the
        // viewport's 430.
        var content = RectTransform.Of(new GameObject("Content", viewport.transform)).SetTopLeft(0, 0, 820, Math.Max(430, rows.Count * 64 + 12));
        var scroll = viewport.gameObject.AddComponent<UIScrollView>();
        scroll.content = content;
        for (var i = 0; i < rows.Count; i++)
        {
            // A for loop has one variable for all its rounds, so the handler captures a copy.
            // Capturing i would make every button pass rows.Count, which OpenButton ignores.
            var n = i;
            var b = UiBuilder.Button(content.transform, rows[i].Title, new Vector2(780, 56), default, () => panel.OpenButton(n), 26);
            b.rectTransform.SetTopLeft(20, 10 + i * 64, 780, 56);
        }
        UiBuilder.Button(window.transform, "閉じる", ButtonSize, new Vector2(0, 255), panel.SelfClose);

        // Pages are added in the order of the rows, because each title button opens its page by
        // list index.
        foreach (var row in rows) panel.discriptionContents.Add(Page(go.transform, row));
    });

    static DiscriptionContent Page(Transform parent, DiscData row)
    {
        var root = UiBuilder.Blocker(parent, "Page " + row.DiscNumber, UiBuilder.DimColor);
        var window = UiBuilder.Panel(root.transform, "Window", new Vector2(860, 460));
        var heading = UiBuilder.TextAt(window.transform, row.Title, 0, 22, 860, 48, 32, TextAnchor.MiddleCenter);
        heading.color = UiBuilder.AccentColor;
        UiBuilder.TextAt(window.transform, row.Disc, 50, 90, 760, 240, 28, TextAnchor.UpperLeft);
        var page = root.gameObject.AddComponent<DiscriptionContent>();
        page.closeButton = UiBuilder.Button(window.transform, "閉じる", ButtonSize, new Vector2(0, 160), page.SelfClose);
        // The page must start inactive: ContentInit returns at once on an active page, so its
        // sound, focus and back key would be skipped.
        root.gameObject.SetActive(false);
        return page;
    }

    static IReadOnlyList<DiscData> HelpRows()
    {
        var table = new DiscTable();
        // A failed load is logged and not passed on, so the help panel is still built with
        // whatever rows the table then holds.
        try { table.Load(); }
        catch (MasterDataException e) { Debug.LogError(e.Message); }
        return table.masters;
    }
}

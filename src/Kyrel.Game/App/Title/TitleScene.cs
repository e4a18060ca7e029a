/*
 * Builds the title scene in code: Build creates the camera and one canvas, hangs TitleMaster on
 * it, and fills that component's fields with the labels and panels made by the helpers below.
 * Buttons are bound to methods of TitleMaster or of the panel they belong to, so this class only
 * wires things up and keeps no state of its own. The order of creation matters twice: a component
 * must exist before a button can bind to its methods, and what is built later under the same
 * parent lies over what was built earlier. The dialogs therefore come after the backdrop, logo and
 * buttons.
 */
using Kyrel.Art;
using Kyrel.Menus;

namespace Kyrel.App.Title;

/// <summary>The title scene: backdrop and logo, the start button, the agreement, the update prompt and the title's own dialogs.</summary>
public static class TitleScene
{
    public const string Name = TitleMaster.SCENE_NAME;

    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build()
    {
        GameSingletons.EnsureBasics();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = new Color(0.03f, 0.03f, 0.07f);
        cam.gameObject.AddComponent<StableAspect>();

        var canvas = UiBuilder.Canvas("TitleCanvas", 0);
        var t = canvas.transform;
        // Added before any button, since the buttons bind to its methods. Its fields are filled
        // further down and must be set before its Start runs, which writes to versionText at once.
        var master = canvas.gameObject.AddComponent<TitleMaster>();

        Backdrop(t);
        Logo(t);
        UiBuilder.Button(t, "はじめる", new Vector2(340, 84), new Vector2(0, 150), master.PressStartButton, 36).name = "StartButton";
        UiBuilder.Button(t, "プライバシーポリシー", new Vector2(300, 52), new Vector2(0, 238), TitleMaster.OpenPrivacyPolicy, 22).name = "PrivacyButton";
        Online.DataLoadPanel? dataLoad = null;
        // The lambda captures the variable, not its present null: it reads dataLoad when the
        // button is pressed, by which time the panel built further down has been assigned.
        UiBuilder.Button(t, Online.OnlineTexts.DATA_LOAD_BUTTON, new Vector2(300, 52), new Vector2(0, 300), () => dataLoad?.PanelInit(), 22).name = "DataLoadButton";
        master.idText = Corner(t, new Vector2(0, 1), new Vector2(24, -16), TextAnchor.LowerLeft);
        master.versionText = Corner(t, new Vector2(1, 1), new Vector2(-24, -16), TextAnchor.LowerRight);
        var reset = UiBuilder.Button(t, "データ初期化", new Vector2(200, 48), new Vector2(520, -300), master.DebugReset, 20);
        master.debugResetButton = reset.gameObject;

        master.douiPanel = Doui(t, master);
        master.updatePanel = UpdatePrompt(t);
        master.saveProblemPanel = DialogFactory.YesNo(t, "SaveProblemPanel");
        master.errorPanel = DialogFactory.Notice<ErrorPanel>(t, "エラー");
        master.noticePanel = DialogFactory.Notice<CautionPanel>(t, "お知らせ");
        // Data transfer from another device (online services); the panel is built below, over the buttons.
        dataLoad = Online.TakeOverPanelBuilder.DataLoad(t);
        // The transfer panel gets the title's own id label, so both work on one text; TitleTexts
        // takes its id prefix from that panel's class to match.
        dataLoad.idText = master.idText;
        // Lets IsBackKeyBlocked see whether the transfer panel is active; while it is, the back
        // key does not open the quit panel.
        master.dataLoadPanel = dataLoad.gameObject;
        var quit = DialogFactory.BackHome(t, true);
        master.loadingPanel = DialogFactory.Loading(t);

        var backKey = canvas.gameObject.AddComponent<AndroidBackKeyTitle>();
        // Handed over as a method, not a value, so each back-key press asks afresh whether the
        // agreement or transfer panel is showing.
        backKey.isBlocked = master.IsBackKeyBlocked;
        backKey.backHomePanel = quit;
    }

    static void Backdrop(Transform parent)
    {
        var img = UiBuilder.Node(parent, "Backdrop").gameObject.AddComponent<UIImage>();
        img.sprite = TitleArt.Backdrop();
        // Keeps the full-screen picture from catching clicks.
        img.raycastTarget = false;

        // The hero faces a few monsters on the grass.
        Figure(parent, "Hero/hero", 6, new Vector2(-400, 268), 8);
        Figure(parent, "EnemyImage/blob_puddle_slime", 0, new Vector2(290, 272), 6);
        Figure(parent, "EnemyImage/bird_dawn_sparrow", 0, new Vector2(420, 110), 5);
        Figure(parent, "EnemyImage/beast_horn_rabbit", 0, new Vector2(440, 272), 6);
    }

    /// <summary>
    /// Places one frame of a sheet so that its bottom edge rests on feet, given from the screen
    /// centre with y growing downward. A frame 16 pixels high at scale 8 is 128 tall, so with feet
    /// at y 268 its centre goes to 204.
    /// </summary>
    static void Figure(Transform parent, string sheet, int frame, Vector2 feet, float scale)
    {
        var frames = Resources.LoadAll(sheet);
        // A sheet too short for the wanted frame, or an empty one, leaves the figure out and the
        // scene still builds; frame 6 needs at least seven frames.
        if (frames.Length <= frame) return;
        var sprite = frames[frame];
        var go = new GameObject("Figure " + sheet, parent);
        var size = new Vector2(sprite.rect.width * scale, sprite.rect.height * scale);
        RectTransform.Of(go).SetAnchored(Centre, feet - new Vector2(0, size.Y * 0.5f), size);
        var img = go.AddComponent<UIImage>();
        img.sprite = sprite;
        img.raycastTarget = false;
    }

    static void Logo(Transform parent)
    {
        // Created before the logo so that it lies behind it, 6 units further right and 6 lower
        // (-192 against -198).
        var shadow = UiBuilder.Text(parent, "KYREL", 150, TextAnchor.MiddleCenter);
        shadow.rectTransform.SetAnchored(Centre, new Vector2(6, -192), new Vector2(1000, 190));
        shadow.color = new Color(0.08f, 0.04f, 0.12f, 0.85f);
        var logo = UiBuilder.Text(parent, "KYREL", 150, TextAnchor.MiddleCenter);
        logo.rectTransform.SetAnchored(Centre, new Vector2(0, -198), new Vector2(1000, 190));
        logo.color = UiBuilder.AccentColor;
        logo.outlineColor = new Color(0.35f, 0.12f, 0.05f);
        var sub = UiBuilder.Text(parent, "― はじまりの町から、魔王の城へ ―", 30, TextAnchor.MiddleCenter);
        sub.rectTransform.SetAnchored(Centre, new Vector2(0, -92), new Vector2(900, 44));
        sub.outlineColor = new Color(0.05f, 0.03f, 0.1f, 0.9f);
    }

    /// <summary>
    /// Makes an empty label pinned to the corner named by anchor; the offset has to point inward,
    /// so the right-hand label uses a negative x. TitleMaster fills in the text later.
    /// </summary>
    static UIText Corner(Transform parent, Vector2 anchor, Vector2 offset, TextAnchor align)
    {
        var text = UiBuilder.Text(parent, "", 24, align);
        text.rectTransform.SetAnchored(anchor, offset, new Vector2(520, 36));
        text.outlineColor = new Color(0.02f, 0.02f, 0.05f, 0.9f);
        return text;
    }

    static DouiPanel Doui(Transform parent, TitleMaster master)
    {
        var root = UiBuilder.Blocker(parent, "DouiPanel", UiBuilder.DimColor);
        var panel = root.gameObject.AddComponent<DouiPanel>();
        panel.titleMaster = master;
        var window = UiBuilder.Panel(root.transform, "Window", new Vector2(900, 480));
        var w = window.transform;
        var heading = UiBuilder.TextAt(w, "利用規約への同意", 0, 26, 900, 48, 34, TextAnchor.MiddleCenter);
        heading.color = UiBuilder.AccentColor;
        UiBuilder.TextAt(w, TitleTexts.DOUI, 70, 100, 760, 120, 26, TextAnchor.MiddleCenter);
        UiBuilder.Button(w, "利用規約を読む", new Vector2(330, 60), new Vector2(-180, 40), panel.OpenTerms, 24);
        UiBuilder.Button(w, "プライバシーポリシー", new Vector2(330, 60), new Vector2(180, 40), panel.OpenPrivacyPolicy, 24);
        UiBuilder.Button(w, "閉じる", new Vector2(250, 70), new Vector2(-180, 160), panel.SelfClose, 28);
        panel.agreeButton = UiBuilder.Button(w, "同意して始める", new Vector2(330, 70), new Vector2(180, 160), panel.AgreeAndStart, 28);
        // Built last under root so that the terms cover the agreement window, with the close
        // button written straight into the panel's field.
        panel.termsPanel = Terms(root.transform, panel, out panel.termsCloseButton);
        // Must end up inactive: PanelInit returns at once when the panel is already showing, so an
        // active one would never register its back key.
        root.gameObject.SetActive(false);
        return panel;
    }

    static GameObject Terms(Transform parent, DouiPanel panel, out UIButton? close)
    {
        var root = UiBuilder.Blocker(parent, "TermsPanel", UiBuilder.DimColor);
        var window = UiBuilder.Panel(root.transform, "Window", new Vector2(1000, 640));
        var heading = UiBuilder.TextAt(window.transform, "利用規約", 0, 20, 1000, 48, 34, TextAnchor.MiddleCenter);
        heading.color = UiBuilder.AccentColor;
        var viewport = UiBuilder.Panel(window.transform, "Viewport", new Vector2(920, 460), new Vector2(0, -10), "UI/inset");
        // Without clipping, the scrolled terms would run out over the heading and the close
        // button.
        viewport.rectTransform.clipChildren = true;
        var content = RectTransform.Of(new GameObject("Content", viewport.transform)).SetTopLeft(0, 0, 920, 460);
        var text = UiBuilder.TextAt(content.transform, TitleTexts.TERMS, 24, 16, 872, 460, 24, TextAnchor.UpperLeft);
        // The content is at least as tall as the 460 viewport and otherwise follows the text. A
        // preferred height of 700 gives content of 740 and a text box of 708, which starts at 16
        // and so leaves 16 free below as well.
        var height = MathF.Max(460, text.preferredHeight + 40);
        content.sizeDelta = new Vector2(920, height);
        text.rectTransform.sizeDelta = new Vector2(872, height - 32);
        viewport.gameObject.AddComponent<UIScrollView>().content = content;
        close = UiBuilder.Button(window.transform, "閉じる", new Vector2(250, 64), new Vector2(0, 270), panel.CloseTerms, 28);
        // Starts inactive because OpenTerms does nothing while the terms are active.
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    /// <summary>
    /// Built hidden and switched on by TitleMaster.VersionCallBack when the server's version is
    /// higher. Its one button opens the store; there is none to close the prompt.
    /// </summary>
    static GameObject UpdatePrompt(Transform parent)
    {
        var root = UiBuilder.Blocker(parent, "UpdatePanel", UiBuilder.DimColor);
        var window = UiBuilder.Panel(root.transform, "Window", new Vector2(760, 360));
        var heading = UiBuilder.TextAt(window.transform, "アップデートのお知らせ", 0, 24, 760, 48, 32, TextAnchor.MiddleCenter);
        heading.color = UiBuilder.AccentColor;
        UiBuilder.TextAt(window.transform, TitleTexts.UPDATE, 40, 90, 680, 140, 28, TextAnchor.MiddleCenter);
        UiBuilder.Button(window.transform, "ストアへ", new Vector2(280, 70), new Vector2(0, 115), TitleMaster.OpenStore, 28);
        root.gameObject.SetActive(false);
        return root.gameObject;
    }
}

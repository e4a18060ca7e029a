/*
 * Builds the object trees of the settings and the review invitation and connects their controls to
 * the panels' methods. Setting and Review each add the panel component first, because the widgets
 * take its methods as handlers, then fill in its fields and return it hidden. Sub, Link and
 * Heading supply the parts that repeat. The idle cover is different: HochiPrefab returns a
 * template, which SettingPanel.OpenHochi instantiates when the player asks for it.
 */
using Kyrel.Battle.Movement;

namespace Kyrel.Menus;

/// <summary>Builds the settings with their credit and information sub-panels, the idle cover's template and the review invitation.</summary>
public static class SettingPanelBuilder
{
    const float WindowW = 1160;
    static readonly Vector2 WindowSize = new(WindowW, 660);
    /// <summary>
    /// Button centres lie 340 apart in the rows below, so a width of 300 leaves 40 between
    /// neighbours.
    /// </summary>
    static readonly Vector2 ButtonSize = new(300, 62);
    static readonly Vector2 SubSize = new(820, 560);
    static readonly Vector2 SmallButtonSize = new(230, 64);
    // Two columns centred over the outer buttons of the rows below, so the arrow keys move straight along them.
    const float ColumnW = 400, ColumnOffset = 340;
    /// <summary>
    /// This gives 580 - 340 - 200 = 40 for the sliders and 580 + 340 - 200 = 720 for the switches,
    /// so both columns keep a margin of 40 to the window's sides.
    /// </summary>
    const float SliderX = WindowW / 2 - ColumnOffset - ColumnW / 2, ToggleX = WindowW / 2 + ColumnOffset - ColumnW / 2;
    /// <summary>
    /// The four sliders start at y 84, 180, 276 and 372.
    /// </summary>
    const float SliderTop = 84, SliderStep = 96;

    /// <summary>The settings under a screen canvas, hidden.</summary>
    public static SettingPanel Setting(Transform canvas)
    {
        var root = UiBuilder.Blocker(canvas, "SettingPanel", UiBuilder.DimColor);
        var panel = root.gameObject.AddComponent<SettingPanel>();
        var window = UiBuilder.Panel(root.transform, "Window", WindowSize).transform;
        Heading(window, SettingTexts.TITLE, WindowSize.X);
        Controls.ControlsMenu.Attach(window, WindowSize.X);

        // The out argument stores the value label in the panel, whose ShowValues rewrites it after
        // each change. Both must be set before the panel is first opened.
        panel.bgmSlider = SettingWidgets.Slider(window, SettingTexts.BGM, SliderX, SliderTop, ColumnW, 0, 10, 1, panel.SetBGMVolume, out panel.bgmText);
        panel.seSlider = SettingWidgets.Slider(window, SettingTexts.SE, SliderX, SliderTop + SliderStep, ColumnW, 0, 10, 1, panel.SetSEVolume, out panel.seText);
        panel.damageSlider = SettingWidgets.Slider(window, SettingTexts.DAMAGE, SliderX, SliderTop + SliderStep * 2, ColumnW, 0, 2, 1, panel.SetDamageVolume, out panel.damageText);
        // From 30 to 60 in steps of 6; SetFPS casts the value to int and uses it directly as the
        // target frame rate.
        panel.fpsSlider = SettingWidgets.Slider(window, SettingTexts.FPS, SliderX, SliderTop + SliderStep * 3, ColumnW, 30, 60, 6, panel.SetFPS, out panel.fpsText);

        // Switches the player has not bought are hidden; the list closes up behind them.
        var list = RectTransform.Of(new GameObject("Toggles", window)).SetTopLeft(ToggleX, SliderTop, ColumnW, 400);
        var layout = list.gameObject.AddComponent<UIVerticalLayout>();
        layout.spacing = 8;
        var l = list.transform;
        panel.sozaiToggle = SettingWidgets.Toggle(l, SettingTexts.AUTO_SOZAI, panel.ChangeAutoSozai);
        panel.itemToggle = SettingWidgets.Toggle(l, SettingTexts.SHORT_CUT, panel.ChangeItemToggle);
        panel.fishToggle = SettingWidgets.Toggle(l, SettingTexts.AUTO_FISH, panel.ChangeFishToggle);
        panel.sozaiMessageToggle = SettingWidgets.Toggle(l, SettingTexts.SOZAI_MESSAGE, panel.ChangeSozaiMessageToggle);
        // This switch and the MUTEKI one below are both built, but SettingPanel.Load shows one and
        // hides the other, depending on isBoughtCheat.
        panel.rankingToggle = SettingWidgets.Toggle(l, SettingTexts.RANKING, panel.ChangeRankingToggle);
        panel.effectToggle = SettingWidgets.Toggle(l, SettingTexts.EFFECT, panel.ChangeEffectToggle);
        panel.hushiToggle = SettingWidgets.Toggle(l, SettingTexts.MUTEKI, panel.ChangeHushiToggle);

        // Rows are measured downwards from the window's centre. With a half height of 330 and
        // buttons 62 high, the lower row ends at 286, inside the window. Using ColumnOffset as the
        // step puts the outer buttons at x 240 and 920, the centres of the two columns.
        const float row1 = 175, row2 = 255, step = ColumnOffset;
        UiBuilder.Button(window, SettingTexts.HOCHI, ButtonSize, new Vector2(-step, row1), panel.OpenHochi);
        panel.hikitugiButton = UiBuilder.Button(window, SettingTexts.TAKE_OVER, ButtonSize, new Vector2(0, row1), panel.OpenTakeOver);
        UiBuilder.Button(window, SettingTexts.TO_TITLE, ButtonSize, new Vector2(step, row1), panel.LoadTitle);
        UiBuilder.Button(window, SettingTexts.CREDIT, ButtonSize, new Vector2(-step, row2), panel.OpenCreditButton);
        UiBuilder.Button(window, SettingTexts.INFO, ButtonSize, new Vector2(0, row2), panel.OpenOtherGamePanel);
        UiBuilder.Button(window, SettingTexts.CLOSE, ButtonSize, new Vector2(step, row2), panel.SelfClose);

        (panel.creditPanel, panel.creditCloseButton) = Sub(root.transform, "CreditPanel", SettingTexts.CREDIT, panel.CloseCreditButton);
        // Child 0 is the window that Sub created, so the text lands on it and not on the dimmed
        // blocker. Sub must therefore keep the window as its first child.
        UiBuilder.TextAt(panel.creditPanel.transform.GetChild(0), SettingTexts.CREDIT_TEXT, 60, 90, SubSize.X - 120, 340, 26, TextAnchor.UpperCenter);

        (panel.otherGamePanel, panel.otherGameCloseButton) = Sub(root.transform, "OtherGamePanel", SettingTexts.INFO, panel.CloseOtherGamePanel);
        var info = panel.otherGamePanel.transform.GetChild(0);
        UiBuilder.TextAt(info, "Kyrel\n" + SettingTexts.INFO_TEXT + Application.version, 60, 90, SubSize.X - 120, 90, 28, TextAnchor.UpperCenter);
        // Links are 64 high and 80 apart, which leaves 16 between them and ends the last one at
        // 152, above the close button's top edge at 188.
        Link(info, panel, SettingTexts.STORE_LINK, "storeUrl", -40);
        Link(info, panel, SettingTexts.REVIEW_LINK, "reviewUrl", 40);
        Link(info, panel, SettingTexts.PRIVACY_LINK, "privacyPolicyUrl", 120);
        // A picture the game server serves (news, an event banner), beside the links.
        var picture = UiBuilder.Node(info, "InfoPicture");
        // The picture ends at x 174, while the centred links, 440 wide in a window of 820, begin
        // at 190.
        picture.SetTopLeft(24, 210, 150, 150);
        var downloader = picture.gameObject.AddComponent<Online.ImageDownloader>();
        downloader.fileId = Settings.GetString("infoImageId", "info");
        downloader.image = picture.gameObject.AddComponent<UIImage>();
        downloader.image.raycastTarget = false;

        panel.hochiPanelPrefab = HochiPrefab();
        // IsShowing reads activeSelf, so the root has to leave here inactive; otherwise the first
        // PanelInit would take the panel for open and return without loading the settings.
        root.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>A link button: the address is read from the game's settings when pressed.</summary>
    static void Link(Transform window, SettingPanel panel, string label, string setting, float y) =>
        UiBuilder.Button(window, label, new Vector2(440, 64), new Vector2(0, y), () => panel.OpenStore(Settings.GetString(setting)));

    /// <summary>A sub-panel over the settings: its window is its first child.</summary>
    static (GameObject, UIButton) Sub(Transform parent, string name, string title, Action close)
    {
        var root = UiBuilder.Blocker(parent, name, UiBuilder.DimColor);
        var window = UiBuilder.Panel(root.transform, "Window", SubSize).transform;
        Heading(window, title, SubSize.X);
        // 560 * 0.5 - 60 = 220 below the centre, so the button ends 28 above the window's lower
        // edge.
        var button = UiBuilder.Button(window, SettingTexts.CLOSE, SmallButtonSize, new Vector2(0, SubSize.Y * 0.5f - 60), close);
        // OpenSub returns early for an active panel, so the sub-panel must start hidden.
        root.gameObject.SetActive(false);
        return (root.gameObject, button);
    }

    /// <summary>The idle cover: nearly black, the whole screen one button that ends it.</summary>
    public static Prefab HochiPrefab() => new("HochiPanel", go =>
    {
        RectTransform.Of(go).Stretch();
        var image = go.AddComponent<UIImage>();
        image.color = new Color(0f, 0f, 0.02f, 0.93f);
        var button = go.AddComponent<UIButton>();
        // Without a transition the cover keeps its dark colour when it is selected or pressed.
        button.transition = UITransition.None;
        var title = UiBuilder.TextAt(go.transform, SettingTexts.HOCHI_SHOWING, 0, 270, Screen.DesignWidth, 60, 40, TextAnchor.MiddleCenter);
        title.color = UiBuilder.AccentColor;
        UiBuilder.TextAt(go.transform, SettingTexts.HOCHI_GUIDE, 0, 350, Screen.DesignWidth, 90, 26, TextAnchor.UpperCenter);
        // OpenHochi selects this button right after instantiating the cover, so keys and pad can
        // end it too.
        go.AddComponent<HochiPanel>().closeButton = button;
    });

    /// <summary>The review invitation under a screen canvas, hidden.</summary>
    public static ReviewPanel Review(Transform canvas)
    {
        var size = new Vector2(800, 420);
        var root = UiBuilder.Blocker(canvas, "ReviewPanel", UiBuilder.DimColor);
        var panel = root.gameObject.AddComponent<ReviewPanel>();
        var window = UiBuilder.Panel(root.transform, "Window", size).transform;
        Heading(window, SettingTexts.REVIEW_TITLE, size.X);
        var text = UiBuilder.TextAt(window, SettingTexts.REVIEW_TEXT, 40, 84, size.X - 80, 200, 26, TextAnchor.MiddleCenter);
        // Lets the text size adapt to its box, which ends at y 284, above the buttons that start
        // at 313.
        text.bestFit = true;
        panel.okButton = UiBuilder.Button(window, SettingTexts.REVIEW_OK, SmallButtonSize, new Vector2(-150, 135), panel.OKButton);
        // Declining just closes the panel. ReviewCheck has already saved isReview by then, so it
        // does not invite again.
        UiBuilder.Button(window, SettingTexts.REVIEW_LATER, SmallButtonSize, new Vector2(150, 135), panel.SelfClose);
        root.gameObject.SetActive(false);
        return panel;
    }

    static void Heading(Transform window, string title, float width)
    {
        // The heading takes y 20 to 68; the content of the windows starts at 84 or lower.
        var heading = UiBuilder.TextAt(window, title, 0, 20, width, 48, 34, TextAnchor.MiddleCenter);
        heading.color = UiBuilder.AccentColor;
    }
}

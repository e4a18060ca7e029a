/*
 * Creates two menu panels entirely through UiBuilder calls, one for handing data over and one for
 * loading it from the title. Each public method adds the panel component to a full blocker first,
 * then stores the widgets it creates in that component's fields and binds the buttons to its
 * methods. Both return the panel switched off, so it shows nothing until something activates it.
 * The private helpers lay out the repeated rows, dialogs and headings.
 */
using Kyrel.Menus;

namespace Kyrel.Online;

/// <summary>Builds the transfer panel (on a canvas of its own) and the title's data-load panel in code.</summary>
public static class TakeOverPanelBuilder
{
    static readonly Vector2 WindowSize = new(920, 580);
    static readonly Vector2 ButtonSize = new(360, 68);
    static readonly Vector2 SmallButtonSize = new(230, 64);
    /// <summary>
    /// With its left edge at 320 a field ends at 840, inside the 920 wide window.
    /// </summary>
    static readonly Vector2 FieldSize = new(520, 64);

    /// <summary>The transfer panel, hidden, on its own persistent canvas (raised above everything once handed over).</summary>
    public static TakeOverPanel TakeOver()
    {
        var canvas = UiBuilder.Canvas("TakeOverCanvas", OnlinePanels.SORTING_ORDER);
        // The canvas outlives scene loads, and each call makes a new one, so a second call would
        // leave two of them alive.
        Component.DontDestroyOnLoad(canvas.gameObject);
        var root = UiBuilder.Blocker(canvas.transform, "TakeOverPanel", UiBuilder.DimColor);
        var panel = root.gameObject.AddComponent<TakeOverPanel>();
        panel.canvas = canvas;
        var window = UiBuilder.Panel(root.transform, "Window", WindowSize);
        Heading(window.transform, OnlineTexts.TAKE_OVER_TITLE);
        // Starting at 50 and 100 narrower than the window, the text is 820 wide and keeps a margin
        // of 50 on both sides.
        UiBuilder.TextAt(window.transform, OnlineTexts.TAKE_OVER_GUIDE, 50, 90, WindowSize.X - 100, 230, 26, TextAnchor.UpperLeft);
        panel.takeOverButton = UiBuilder.Button(window.transform, OnlineTexts.TAKE_OVER_BUTTON, ButtonSize, new Vector2(0, 120), panel.PressTakeOverButton);
        panel.closeButton = UiBuilder.Button(window.transform, OnlineTexts.CLOSE, SmallButtonSize, new Vector2(0, 220), panel.SelfClose);

        // The handed-over view covers the whole window.
        var done = UiBuilder.Panel(window.transform, "TakeOveredPanel", WindowSize);
        Heading(done.transform, OnlineTexts.TAKE_OVER_TITLE);
        UiBuilder.TextAt(done.transform, OnlineTexts.TAKE_OVERED_GUIDE, 50, 90, WindowSize.X - 100, 110, 26, TextAnchor.UpperLeft);
        panel.idText = Value(done.transform, OnlineTexts.ID_CAPTION, 230);
        panel.passwordText = Value(done.transform, OnlineTexts.PASSWORD_CAPTION, 350);
        panel.reissueButton = UiBuilder.Button(done.transform, OnlineTexts.REISSUE_BUTTON, ButtonSize, new Vector2(0, 225), panel.PressReissueButton);
        panel.takeOveredPanel = done.gameObject;
        // Hidden separately from the root, so activating the panel first shows the guide and its
        // buttons; this view needs its own switch through takeOveredPanel.
        done.gameObject.SetActive(false);

        root.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Lays out one caption and value row and returns the still empty text for the panel to fill.
    /// The caption spans 80 to 320 and the box 330 to 830; rows at 230 and 350 leave 30 between
    /// boxes 90 high.
    /// </summary>
    static UIText Value(Transform parent, string caption, float y)
    {
        UiBuilder.TextAt(parent, caption, 80, y, 240, 90, 30, TextAnchor.MiddleLeft);
        var box = UiBuilder.Panel(parent, caption + " Box", new Vector2(500, 90), default, "UI/inset");
        box.rectTransform.SetTopLeft(330, y, 500, 90);
        var value = UiBuilder.Text(box.transform, "", 44, TextAnchor.MiddleCenter, 8);
        // With markup off, a character such as "<" in the value is shown as it is instead of being
        // read as a tag.
        value.richText = false;
        value.color = UiBuilder.AccentColor;
        return value;
    }

    /// <summary>The title's data-load panel under <paramref name="parent"/>, hidden.</summary>
    public static DataLoadPanel DataLoad(Transform parent)
    {
        var root = UiBuilder.Blocker(parent, "DataLoadPanel", UiBuilder.DimColor);
        var panel = root.gameObject.AddComponent<DataLoadPanel>();
        var window = UiBuilder.Panel(root.transform, "Window", WindowSize);
        var w = window.transform;
        Heading(w, OnlineTexts.TAKE_OVER_TITLE);
        UiBuilder.TextAt(w, OnlineTexts.DATA_LOAD_GUIDE, 50, 80, WindowSize.X - 100, 50, 26, TextAnchor.MiddleCenter);
        panel.idInputField = Field(w, OnlineTexts.ID_CAPTION, OnlineTexts.ID_FIELD_HINT, 150, 12);
        // The limit comes from the panel's own constant, so the field cannot take more characters
        // than the length the panel declares.
        panel.inputField = Field(w, OnlineTexts.PASSWORD_CAPTION, OnlineTexts.PASSWORD_FIELD_HINT, 240, DataLoadPanel.PASSWORD_LENGTH);
        // Both fields trigger the same refresh and the listener drops the new text, so
        // UpdateButton has to work from the panel's state, not from an argument.
        panel.idInputField.onValueChanged.AddListener(_ => panel.UpdateButton());
        panel.inputField.onValueChanged.AddListener(_ => panel.UpdateButton());
        // Centres 280 apart with buttons 230 wide leave a gap of 50 between them.
        panel.loadButton = UiBuilder.Button(w, OnlineTexts.LOAD, SmallButtonSize, new Vector2(-140, 200), panel.PressLoadButton);
        panel.closeButton = UiBuilder.Button(w, OnlineTexts.CLOSE, SmallButtonSize, new Vector2(140, 200), panel.SelfClose);

        (panel.errorDialog, panel.errorCloseButton) = Dialog(root.transform, "ErrorDialog", OnlineTexts.DATA_LOAD_ERROR, OnlineTexts.CLOSE, panel.CloseErrorDialog);
        (panel.storePrompt, panel.storeButton) = Dialog(root.transform, "StorePrompt", OnlineTexts.STORE_PROMPT, OnlineTexts.OPEN_STORE, panel.PressStoreButton);
        // The two dialogs hang under this root, not under the window, so they disappear with it;
        // each also has its own switch, already off.
        root.gameObject.SetActive(false);
        return panel;
    }

    static UIInputField Field(Transform window, string caption, string hint, float y, int limit)
    {
        UiBuilder.TextAt(window, caption, 60, y, 250, FieldSize.Y, 28, TextAnchor.MiddleLeft);
        var box = UiBuilder.Panel(window, caption + " Field", FieldSize, default, "UI/inset");
        // Panel only receives a size; this call places the box by its top left corner, in the same
        // coordinates as the caption.
        box.rectTransform.SetTopLeft(320, y, FieldSize.X, FieldSize.Y);
        var field = box.gameObject.AddComponent<UIInputField>();
        field.targetGraphic = box;
        field.characterLimit = limit;
        // Restricts typing to letters and digits, for the ID as well as the password.
        field.contentType = InputContentType.Alphanumeric;
        field.textComponent = UiBuilder.Text(box.transform, "", 34, TextAnchor.MiddleLeft, 14);
        var placeholder = UiBuilder.Text(box.transform, hint, 24, TextAnchor.MiddleLeft, 14);
        placeholder.color = new Color(0.6f, 0.62f, 0.7f);
        field.placeholder = placeholder.gameObject;
        return field;
    }

    /// <summary>
    /// Builds a hidden message box with a single button, and returns its root for showing and
    /// hiding along with the button.
    /// </summary>
    static (GameObject, UIButton) Dialog(Transform parent, string name, string text, string button, Action onClick)
    {
        var root = UiBuilder.Blocker(parent, name, UiBuilder.DimColor);
        var window = UiBuilder.Panel(root.transform, "Window", new Vector2(760, 380));
        var message = UiBuilder.TextAt(window.transform, text, 40, 50, 680, 200, 28, TextAnchor.MiddleCenter);
        // Lets the font size adapt so that a longer message still fits the 680 by 200 area.
        message.bestFit = true;
        var b = UiBuilder.Button(window.transform, button, SmallButtonSize, new Vector2(0, 120), onClick);
        root.gameObject.SetActive(false);
        return (root.gameObject, b);
    }

    /// <summary>
    /// The title is centred across WindowSize.X, so it only sits in the middle of windows of that
    /// width.
    /// </summary>
    static void Heading(Transform window, string title)
    {
        var heading = UiBuilder.TextAt(window, title, 0, 18, WindowSize.X, 48, 32, TextAnchor.MiddleCenter);
        heading.color = UiBuilder.AccentColor;
    }
}

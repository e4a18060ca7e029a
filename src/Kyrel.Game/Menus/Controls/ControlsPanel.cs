using Kyrel.Audio;
using Kyrel.Menus.Home;

namespace Kyrel.Menus.Controls;

/// <summary>
/// The controls page of the settings: every action with its keys and its pad buttons. Pressing
/// one waits for the new key (or button); Esc gives up. A key another action uses is refused with
/// a message. Every change is written to the controls file at once.
/// </summary>
public sealed class ControlsPanel : HomePanelBase
{
    public const string WAIT_KEY = "キーを押してください（Escでやめる）";
    public const string WAIT_PAD = "パッドのボタンを押してください（Escでやめる）";
    public const string USED_TEXT = "「{0}」はすでに「{1}」に使われています。";

    public sealed class Row
    {
        public InputAction action;
        public UIButton keyButton = null!, padButton = null!;
    }

    public readonly List<Row> rows = [];
    public UIButton resetButton = null!, closeButton = null!;
    public UIText guideText = null!;

    /// <summary>The action waiting for its new key or button, or null.</summary>
    public InputAction? waiting;
    public bool waitingPad;
    Key heldKey = Key.None;
    PadButton heldPad = InputBindings.NoPad;
    int waitFrame = -1;

    static InputBindings Bindings => Runtime.Current.Input.Bindings;

    protected override UISelectable? FirstFocus => rows.Count > 0 ? rows[0].keyButton : closeButton;

    public void PanelInit()
    {
        SoundManager.Instance?.PlaySystemSE(0);
        Refresh();
        OpenPanel();
    }

    public void Refresh()
    {
        var b = Bindings;
        foreach (var r in rows)
        {
            UiBuilder.LabelOf(r.keyButton).text = ControlNames.Keys(b, r.action);
            UiBuilder.LabelOf(r.padButton).text = ControlNames.Pads(b, r.action);
        }
        guideText.text = waiting == null ? "" : waitingPad ? WAIT_PAD : WAIT_KEY;
    }

    public void StartWait(InputAction action, bool pad)
    {
        waiting = action;
        waitingPad = pad;
        // The press that opened the wait is no answer to it.
        waitFrame = Time.frameCount;
        Bindings.suspended = true;
        Refresh();
    }

    protected override void Update()
    {
        var b = Bindings;
        // The key that ended the wait is held a moment longer: it must not act as its new action too.
        if (heldKey != Key.None || heldPad != InputBindings.NoPad)
        {
            if ((heldKey != Key.None && Input.GetKey(heldKey)) || (heldPad != InputBindings.NoPad && Input.GetButton(heldPad))) return;
            heldKey = Key.None;
            heldPad = InputBindings.NoPad;
            if (waiting == null) b.suspended = false;
        }
        if (waiting is not { } action || Time.frameCount == waitFrame) return;
        if (Input.GetKeyDown(Key.Escape) || Input.GetMouseButtonDown(0))
        {
            heldKey = Key.Escape;
            EndWait();
            return;
        }
        if (waitingPad)
        {
            for (var p = PadButton.A; p < PadButton.Count; p++)
                if (Input.GetButtonDown(p)) { heldPad = p; Bind(action, ControlNames.Pad(p), b.UserOf(p, action), () => b.TryBind(action, p)); return; }
        }
        else
        {
            for (var k = Key.A; k < Key.Count; k++)
                if (Input.GetKeyDown(k)) { heldKey = k; Bind(action, ControlNames.Key(k), b.UserOf(k, action), () => b.TryBind(action, k)); return; }
        }
    }

    void Bind(InputAction action, string name, InputAction? user, Func<bool> bind)
    {
        EndWait();
        if (user is { } other)
        {
            CommonCanvas.Instance?.cautionPanel?.PanelInit(string.Format(System.Globalization.CultureInfo.InvariantCulture, USED_TEXT, name, ControlNames.Action(other)));
            return;
        }
        if (!bind()) return;
        SoundManager.Instance?.PlaySystemSE(0);
        ControlsFile.Save();
        Refresh();
    }

    void EndWait()
    {
        waiting = null;
        if (heldKey == Key.None && heldPad == InputBindings.NoPad) Bindings.suspended = false;
        Refresh();
    }

    public void ResetToDefaults()
    {
        Bindings.ResetToDefaults();
        ControlsFile.Save();
        SoundManager.Instance?.PlaySystemSE(0);
        Refresh();
    }

    public override void SelfClose()
    {
        if (!IsShowing) return;
        waiting = null;
        heldKey = Key.None;
        heldPad = InputBindings.NoPad;
        Bindings.suspended = false;
        SoundManager.Instance?.PlaySystemSE(1);
        ClosePanel();
    }
}

using System.Text;

namespace Kyrel.Engine;

/// <summary>
/// A one-line text field: pressed (or submitted while focused) it starts editing; typed
/// characters are added when the content type allows them and the limit leaves room,
/// Backspace deletes (repeating while held), Enter submits and Escape or a press elsewhere
/// ends editing. While editing, the keyboard types instead of steering or triggering actions.
/// </summary>
public sealed class UIInputField : UISelectable, IPointerHandler
{
    const float RepeatDelay = 0.5f;
    const float RepeatInterval = 0.05f;

    string value = "";
    readonly StringBuilder builder = new();
    float backspaceHeld;
    float nextBackspace;
    bool caretShown;

    /// <summary>Most characters (UTF-16 units) the field holds; 0 for no limit.</summary>
    public int characterLimit;
    public InputContentType contentType = InputContentType.Standard;
    /// <summary>Shows the text (rich text is turned off so typed tags stay text).</summary>
    public UIText? textComponent;
    /// <summary>Shown while the field is empty.</summary>
    public GameObject? placeholder;
    public readonly UIEvent<string> onValueChanged = new();
    public readonly UIEvent<string> onEndEdit = new();
    public readonly UIEvent<string> onSubmit = new();

    public bool isEditing { get; private set; }

    public string text
    {
        get => value;
        set
        {
            var clean = Sanitize(value ?? "");
            if (clean == this.value) { Refresh(); return; }
            this.value = clean;
            Refresh();
            onValueChanged.Invoke(clean);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Refresh();
    }

    public void BeginEdit()
    {
        if (!interactable || !isActiveAndEnabled) return;
        Runtime.Current.Events.SetSelected(this);
        isEditing = true;
        backspaceHeld = 0;
        Refresh();
    }

    public void EndEdit()
    {
        if (!isEditing) return;
        isEditing = false;
        caretShown = false;
        Refresh();
        onEndEdit.Invoke(value);
    }

    void IPointerHandler.OnPointerDown(PointerEventData e) { }
    void IPointerHandler.OnPointerUp(PointerEventData e) { }
    void IPointerHandler.OnPointerClick(PointerEventData e) => BeginEdit();
    internal override void OnSubmitDown() => BeginEdit();
    internal override void OnDeselect() => EndEdit();

    protected override void OnDisable()
    {
        EndEdit();
        base.OnDisable();
    }

    /// <summary>Takes this frame's typing; called by the event system while editing.</summary>
    internal void ProcessKeys(InputSystem input)
    {
        if (input.GetKeyDown(Key.Enter))
        {
            EndEdit();
            onSubmit.Invoke(value);
            return;
        }
        if (input.GetKeyDown(Key.Escape))
        {
            EndEdit();
            return;
        }
        var typed = input.Current.typed;
        if (typed.Count > 0) Append(typed);
        if (input.GetKey(Key.Backspace))
        {
            var dt = Runtime.Current.Clock.unscaledDeltaTime;
            var first = input.GetKeyDown(Key.Backspace);
            if (first)
            {
                backspaceHeld = 0;
                nextBackspace = RepeatDelay;
            }
            else backspaceHeld += dt;
            if (first || backspaceHeld >= nextBackspace)
            {
                if (!first) nextBackspace += RepeatInterval;
                DeleteLast();
            }
        }
        var blink = Runtime.Current.Clock.unscaledTimeAsDouble % 1.0 < 0.5;
        if (blink != caretShown)
        {
            caretShown = blink;
            Refresh();
        }
    }

    // Typing goes through the same filter as text set by code.
    void Append(List<char> typed)
    {
        builder.Clear().Append(value);
        for (var i = 0; i < typed.Count; i++) builder.Append(typed[i]);
        Commit(Sanitize(builder.ToString()));
    }

    void DeleteLast()
    {
        if (value.Length == 0) return;
        var cut = value.Length >= 2 && char.IsLowSurrogate(value[^1]) && char.IsHighSurrogate(value[^2]) ? 2 : 1;
        Commit(value[..^cut]);
    }

    void Commit(string next)
    {
        if (next == value) return;
        value = next;
        Refresh();
        onValueChanged.Invoke(value);
    }

    bool Allowed(char c, int position)
    {
        if (char.IsControl(c)) return false;
        return contentType switch
        {
            InputContentType.Alphanumeric => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9'),
            InputContentType.Digits => c is >= '0' and <= '9',
            InputContentType.IntegerNumber => c is >= '0' and <= '9' || (c == '-' && position == 0),
            _ => true,
        };
    }

    string Sanitize(string s)
    {
        builder.Clear();
        for (var i = 0; i < s.Length; i++)
        {
            var c = s[i];
            var n = char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) ? 2 : 1;
            if (n == 1 && (char.IsSurrogate(c) || !Allowed(c, builder.Length))) continue;
            if (n == 2 && contentType != InputContentType.Standard) { i++; continue; }
            if (characterLimit > 0 && builder.Length + n > characterLimit) break;
            builder.Append(s, i, n);
            i += n - 1;
        }
        return builder.ToString();
    }

    void Refresh()
    {
        if (textComponent != null)
        {
            textComponent.richText = false;
            textComponent.text = isEditing && caretShown ? value + "|" : value;
        }
        placeholder?.SetActive(value.Length == 0 && !isEditing);
    }
}

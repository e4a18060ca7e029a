namespace Kyrel.Menus;

/// <summary>
/// The device back key (Escape, the gamepad's B or Back) over the runtime's stack of close actions:
/// the key runs the top action, and each panel removes its own by the handle it got when it pushed.
/// With no panel open it offers the quit panel, except while the message window is showing or on
/// a scene whose own handler answers <see cref="MenuEvents.SceneBackKey"/> (the title).
/// </summary>
public sealed class AndroidBackKey : Behaviour
{
    static ref AndroidBackKey? instance => ref instanceSlot.Value;
    static readonly RuntimeSlot<AndroidBackKey?> instanceSlot = new();

    public static AndroidBackKey? Instance => Alive(instance) ? instance : null;

    static BackKeyStack Stack => Runtime.Current.BackKeys;

    /// <summary>Close actions of the open panels, the latest last (read-only).</summary>
    public IReadOnlyList<Action> closeActionList => Stack.Actions;

    /// <summary>Template of the quit panel.</summary>
    public Prefab? backHomePanel;

    protected override void Awake()
    {
        if (Instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    /// <summary>
    /// Pushes a panel's close action. Remove it with the handle when the panel closes, however it
    /// closes; it also goes when <paramref name="owner"/> is destroyed.
    /// </summary>
    public static BackKeyHandle Push(Action closeAction, GameObject owner) => Stack.Push(closeAction, owner);

    /// <summary>The spec's push; prefer <see cref="Push"/>, whose owner takes the action away with it.</summary>
    public BackKeyHandle AddActionList(Action closeAction) => Stack.Push(closeAction);

    /// <summary>Pops the top action; nothing on an empty stack.</summary>
    public void DeleteActionList() => Stack.Pop();

    /// <summary>Empties the stack (a scene that starts over); the handles held become inert.</summary>
    public void ClearActionList() => Stack.Clear();

    protected override void Update()
    {
        if (instance != this || !Input.backKeyDown) return;
        PressBackKey();
    }

    /// <summary>What one press of the back key does.</summary>
    public void PressBackKey()
    {
        if (Stack.PressTop()) return;
        if (MenuEvents.Current.SceneBackKey.Ask(false)) return;
        var canvas = CommonCanvas.Instance;
        if (canvas == null || canvas.IsTextWindowShowing) return;
        OpenQuitPanel(canvas);
    }

    void OpenQuitPanel(CommonCanvas canvas)
    {
        if (backHomePanel == null) return;
        var parent = canvas.transform;
        var panel = Instantiate(backHomePanel, parent).GetComponent<BackHomePanel>();
        panel?.PanelInit();
    }
}

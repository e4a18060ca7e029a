namespace Kyrel.Menus;

/// <summary>
/// The device back key (Escape, the gamepad's B or Back) and the stack of close actions every
/// open panel pushes: the key runs the top action, whose panel pops it as it closes. With no panel
/// open it offers the quit panel, except while the message window is showing or on the title,
/// whose own handler (<see cref="AndroidBackKeyTitle"/>) takes the key then.
/// </summary>
public sealed class AndroidBackKey : Behaviour
{
    [ResetOnBoot] static AndroidBackKey? instance;

    public static AndroidBackKey? Instance => Alive(instance) ? instance : null;

    /// <summary>Close actions of the open panels, the latest last.</summary>
    public readonly List<Action> closeActionList = [];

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

    public void AddActionList(Action closeAction) => closeActionList.Add(closeAction);

    /// <summary>Pops the top action; nothing on an empty stack.</summary>
    public void DeleteActionList()
    {
        if (closeActionList.Count > 0) closeActionList.RemoveAt(closeActionList.Count - 1);
    }

    public void ClearActionList() => closeActionList.Clear();

    protected override void Update()
    {
        if (instance != this || !Input.backKeyDown) return;
        PressBackKey();
    }

    /// <summary>What one press of the back key does.</summary>
    public void PressBackKey()
    {
        if (closeActionList.Count > 0)
        {
            var count = closeActionList.Count;
            var top = closeActionList[^1];
            top();
            // An action whose panel was already closed pops nothing; left on top it would hold the key for ever.
            if (closeActionList.Count == count && ReferenceEquals(closeActionList[^1], top)) closeActionList.RemoveAt(count - 1);
            return;
        }
        var title = AndroidBackKeyTitle.Current;
        if (title != null)
        {
            title.PressBackKey();
            return;
        }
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

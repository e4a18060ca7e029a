namespace Kyrel.Menus;

/// <summary>The yes/no dialog: the callback hears 1 for yes, 0 for no or the back key.</summary>
public sealed class YesNoPanel : Behaviour
{
    public UIText questionText = null!;
    public UIButton yesButton = null!;
    public UIButton noButton = null!;
    public Action<int>? action;
    BackKeyHandle backKey = BackKeyHandle.None;

    public void PanelInit(Action<int> callback) => PanelInit(null, callback);

    /// <summary>Opens with a question of its own; null keeps the text the panel shows.</summary>
    public void PanelInit(string? question, Action<int> callback)
    {
        // Asked again while showing: the earlier question is answered no, so every caller hears once.
        if (gameObject.activeSelf) PressNo();
        if (question != null) questionText.text = question;
        action = callback;
        backKey = AndroidBackKey.Push(PressNo, gameObject);
        gameObject.SetActive(true);
        noButton.Select();
    }

    public void PressYes() => Answer(1);

    public void PressNo() => Answer(0);

    void Answer(int answer)
    {
        if (!gameObject.activeSelf) return;
        // Closed before the answer is heard, so the callback may open the dialog again.
        var callback = action;
        action = null;
        gameObject.SetActive(false);
        backKey.Remove();
        callback?.Invoke(answer);
    }
}

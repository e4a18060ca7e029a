using Kyrel.Audio;

namespace Kyrel.Menus;

/// <summary>A dialog with one text and a close button (the caution and the error dialog).</summary>
public abstract class NoticePanel : Behaviour
{
    public UIText cautionText = null!;
    public UIButton closeButton = null!;
    /// <summary>Run once when this showing of the dialog closes (the panel that opened it closes with it).</summary>
    public Action? closed;
    BackKeyHandle backKey = BackKeyHandle.None;

    public void PanelInit(string str)
    {
        // Opened again while showing: only the text changes, the back key still closes it once.
        if (!gameObject.activeSelf) backKey = AndroidBackKey.Push(SelfClose, gameObject);
        SoundManager.Instance?.PlaySystemSE(0);
        cautionText.text = str;
        gameObject.SetActive(true);
        closeButton.Select();
    }

    public void SelfClose()
    {
        if (!gameObject.activeSelf) return;
        gameObject.SetActive(false);
        backKey.Remove();
        var then = closed;
        closed = null;
        then?.Invoke();
    }
}

using System.Collections;
using Kyrel.Save;

namespace Kyrel.Menus;

/// <summary>
/// The first-start warning. Its accept button wakes only after <see cref="WAIT"/> seconds, so the
/// text is seen; accepting records it in the save data and removes the warning for good.
/// </summary>
public sealed class WarningPanel : Behaviour
{
    public const float WAIT = 5f;

    public UIButton button = null!;
    public UIText waitText = null!;
    PauseToken pause = PauseToken.None;

    /// <summary>Shows the warning unless the player has accepted it before.</summary>
    public void PanelInit()
    {
        if (SaveData.Instance.warningDoui != 0)
        {
            Destroy(gameObject);
            return;
        }
        gameObject.SetActive(true);
        pause = CommonCanvas.TakePause(gameObject);
        button.interactable = false;
        StartCoroutine(Enable());
    }

    IEnumerator Enable()
    {
        var end = Time.realtimeSinceStartup + WAIT;
        var shown = -1;
        while (Time.realtimeSinceStartup < end)
        {
            var left = (int)MathF.Ceiling(end - Time.realtimeSinceStartup);
            if (left != shown) waitText.text = (shown = left).ToString();
            yield return null;
        }
        waitText.text = "";
        button.interactable = true;
        button.Select();
    }

    public void PressButton()
    {
        if (!button.interactable) return;
        SaveData.Instance.warningDoui = 1;
        SaveData.Instance.Save();
        gameObject.SetActive(false);
        pause.Release();
        Destroy(gameObject);
    }
}

/*
 * Runs the help list for a single opening: PanelInit takes a back key handle and a pause token,
 * and SelfClose gives both back and destroys the object.
 */
using Kyrel.Audio;

namespace Kyrel.Menus;

/// <summary>The help pages: a list of titles, each opening its page. Made fresh for every opening.</summary>
public sealed class DiscriptionsPanel : Behaviour
{
    public List<DiscriptionContent> discriptionContents = [];
    PauseToken pause = PauseToken.None;
    BackKeyHandle backKey = BackKeyHandle.None;

    public void PanelInit()
    {
        backKey = AndroidBackKey.Push(SelfClose, gameObject);
        pause = CommonCanvas.TakePause(gameObject);
        SoundManager.Instance?.PlaySystemSE(0);
        gameObject.SetActive(true);
    }

    public void OpenButton(int contentNum)
    {
        // As uint a negative index becomes huge, -1 being 4294967295, so one comparison rejects
        // both ends.
        if ((uint)contentNum >= (uint)discriptionContents.Count) return;
        discriptionContents[contentNum].ContentInit();
    }

    public void SelfClose()
    {
        SoundManager.Instance?.PlaySystemSE(1);
        gameObject.SetActive(false);
        pause.Release();
        backKey.Remove();
        Destroy(gameObject);
    }
}

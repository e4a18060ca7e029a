using Kyrel.Audio;

namespace Kyrel.Menus;

/// <summary>The help pages: a list of titles, each opening its page. Made fresh for every opening.</summary>
public sealed class DiscriptionsPanel : Behaviour
{
    public List<DiscriptionContent> discriptionContents = [];

    public void PanelInit()
    {
        AndroidBackKey.Instance?.AddActionList(SelfClose);
        CommonCanvas.Instance?.SomeThingPanelOpen();
        SoundManager.Instance?.PlaySystemSE(0);
        gameObject.SetActive(true);
    }

    public void OpenButton(int contentNum)
    {
        if ((uint)contentNum >= (uint)discriptionContents.Count) return;
        discriptionContents[contentNum].ContentInit();
    }

    public void SelfClose()
    {
        SoundManager.Instance?.PlaySystemSE(1);
        gameObject.SetActive(false);
        CommonCanvas.Instance?.SomeThingPanelClose(gameObject);
        AndroidBackKey.Instance?.DeleteActionList();
        Destroy(gameObject);
    }
}

/*
 * Shows the party rows as a modal panel: PanelInit takes a pause and a back-key action and
 * refreshes the rows before showing them, and SelfClose hands both back.
 */
using Kyrel.Audio;

namespace Kyrel.Menus.Pets;

/// <summary>The ten party rows on a panel of their own: a filled row opens its pet's page.</summary>
public sealed class PetPartyPanel : Behaviour
{
    public PetSelectContent[] petSelectContents = [];
    public UIButton closeButton = null!;

    PauseToken pause = PauseToken.None;
    BackKeyHandle backKey = BackKeyHandle.None;

    public bool IsShowing => gameObject.activeSelf;

    public void PanelInit()
    {
        if (IsShowing) return;
        pause = CommonCanvas.TakePause(gameObject);
        backKey = AndroidBackKey.Push(SelfClose, gameObject);
        SoundManager.Instance?.PlaySystemSE(0);
        PanelUpdate();
        gameObject.SetActive(true);
        // Needs at least one row; with the initial empty array this would throw.
        petSelectContents[0].myButton.Select();
    }

    public void PanelUpdate()
    {
        // Each row keeps its slot number and rereads the save with it, so a changed party shows
        // up.
        foreach (var row in petSelectContents) row.ContentInit(row.buttonIndexNumber);
    }

    public void SelfClose()
    {
        if (!IsShowing) return;
        SoundManager.Instance?.PlaySystemSE(1);
        gameObject.SetActive(false);
        pause.Release();
        backKey.Remove();
    }
}

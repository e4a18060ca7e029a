namespace Kyrel.Menus.Magic;

/// <summary>A magic slot on the status screen: its spell's icon; it opens the slot editor unless the slot is cooling down.</summary>
public sealed class StatusMagicButton : Behaviour
{
    public UIButton? myButton;
    public UIImage? disableBG;
    public MagicImagePrefab? magicImagePrefab;
    public int buttonNum;

    public void ContentInit(int buttonNum, int saveNum)
    {
        this.buttonNum = buttonNum;
        magicImagePrefab?.ContentInit(saveNum);
        var ready = MagicStatusSlots.IsReady(buttonNum);
        if (myButton != null) myButton.interactable = ready;
        if (disableBG != null) disableBG.enabled = !ready;
    }

    public bool IsEditable => myButton == null || myButton.interactable;
}

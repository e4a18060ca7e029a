using Kyrel.Menus;

namespace Kyrel.App.Title;

/// <summary>
/// The back key on the title screen when no panel is open: it opens the title's own quit panel,
/// unless the agreement panel or the transfer panel is showing.
/// </summary>
public sealed class AndroidBackKeyTitle : Behaviour
{
    static ref AndroidBackKeyTitle? current => ref currentSlot.Value;
    static readonly RuntimeSlot<AndroidBackKeyTitle?> currentSlot = new();

    /// <summary>The handler of the title scene, while it is loaded.</summary>
    public static AndroidBackKeyTitle? Current => Alive(current) && current!.isActiveAndEnabled ? current : null;

    /// <summary>Says whether a title panel that must not be covered is showing (agreement, transfer).</summary>
    public Func<bool>? isBlocked;
    public BackHomePanel? backHomePanel;

    protected override void Awake()
    {
        current = this;
        MenuEvents.Current.SceneBackKey.Answer(TakeBackKey, this);
    }

    bool TakeBackKey()
    {
        if (!isActiveAndEnabled) return false;
        PressBackKey();
        return true;
    }

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    public void PressBackKey()
    {
        if (isBlocked?.Invoke() == true || backHomePanel == null) return;
        if (backHomePanel.gameObject.activeSelf) return;
        backHomePanel.PanelInit();
    }
}

namespace Kyrel.Menus.Home;

/// <summary>
/// The header's menu button and its keys (M; the pad's Start; Tab and pad Y reach it through the header's focus): they open the home
/// status screen on the field, and close it again while it is the only panel open.
/// </summary>
public sealed class HomeMenuButton : Behaviour
{
    public const string LABEL = "メニュー";

    /// <summary>Adds the button below the bar, left of the magic and settings buttons.</summary>
    public static UIButton Attach(Transform header)
    {
        var button = UiBuilder.Button(header, LABEL, default, default, Toggle, 22);
        button.rectTransform.SetTopLeft(Screen.DesignWidth - 328, Header.HeaderBuilder.Height + 8, 108, 52);
        button.gameObject.AddComponent<HomeMenuButton>();
        Controls.ControlPrompt.Attach(button, InputAction.HomeMenu);
        return button;
    }

    protected override void Update()
    {
        if (Input.GetActionDown(InputAction.HomeMenu))
            Toggle();
    }

    /// <summary>Opens the status screen when nothing else is open; closes it when it is the top panel.</summary>
    public static void Toggle()
    {
        var status = HomeMenus.Status;
        var keys = AndroidBackKey.Instance;
        if (status.IsShowing)
        {
            if (keys == null || keys.closeActionList.Count <= 1) status.SelfClose();
            return;
        }
        if (CommonCanvas.isSomeThingPanelOpen) return;
        if (Battle.Heroes.Hero.Instance is { isDead: true }) return;
        status.PanelInit();
    }
}

namespace Kyrel.Menus.Home;

/// <summary>
/// The home menu's panels, built at their first use on a canvas of their own that survives scene
/// changes: above the header, below the settings and the shared dialogs.
/// </summary>
public static class HomeMenus
{
    public const int SORTING_ORDER = SettingMenus.SORTING_ORDER - 10;

    static ref Canvas? canvas => ref canvasSlot.Value;
    static readonly RuntimeSlot<Canvas?> canvasSlot = new();
    static ref HomeStatusPanel? status => ref statusSlot.Value;
    static readonly RuntimeSlot<HomeStatusPanel?> statusSlot = new();

    public static Transform Root
    {
        get
        {
            if (canvas == null || !Component.Alive(canvas))
            {
                canvas = UiBuilder.Canvas("HomeCanvas", SORTING_ORDER);
                Component.DontDestroyOnLoad(canvas.gameObject);
            }
            return canvas.transform;
        }
    }

    /// <summary>The status screen with every panel it leads to.</summary>
    public static HomeStatusPanel Status
    {
        get
        {
            if (status == null || !Component.Alive(status))
            {
                using (Runtime.Current.Batch()) status = HomePanelBuilder.Build(Root);
            }
            return status;
        }
    }

    /// <summary>The header's menu button and its keys.</summary>
    public static void OpenHomeStatus() => Status.PanelInit();

    /// <summary>Refreshes the status screen if it is showing (other panels call this after they change the hero).</summary>
    public static void RefreshStatus()
    {
        if (status != null && Component.Alive(status) && status.IsShowing) status.StatusUpdate();
        else Gear.RefreshHero();
    }
}

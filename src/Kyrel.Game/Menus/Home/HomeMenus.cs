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

    /// <summary>A panel of the home canvas in <paramref name="slot"/>, built on <see cref="Root"/> at its first use.</summary>
    public static T Panel<T>(ref T? slot, Func<Transform, T> build) where T : Component
    {
        if (slot == null || !Component.Alive(slot))
        {
            using (Runtime.Current.Batch()) slot = build(Root);
        }
        return slot;
    }

    /// <summary>The status screen with every panel it leads to.</summary>
    public static HomeStatusPanel Status => Panel(ref status, HomePanelBuilder.Build);

    /// <summary>The header's menu button and its keys.</summary>
    public static void OpenHomeStatus() => Status.PanelInit();

    /// <summary>Refreshes the status screen if it is showing (other panels call this after they change the hero).</summary>
    public static void RefreshStatus()
    {
        if (status != null && Component.Alive(status) && status.IsShowing) status.StatusUpdate();
        else Gear.RefreshHero();
    }
}

namespace Kyrel.Menus;

/// <summary>
/// The settings and the review invitation, built at their first use on a canvas of their own that
/// survives scene changes: above the header, below the online panels (the transfer panel opens
/// over the settings) and the shared dialogs.
/// </summary>
public static class SettingMenus
{
    public const int SORTING_ORDER = CommonCanvasBuilder.SORTING_ORDER - 10;

    static ref Canvas? canvas => ref canvasSlot.Value;
    static readonly RuntimeSlot<Canvas?> canvasSlot = new();
    static ref SettingPanel? setting => ref settingSlot.Value;
    static readonly RuntimeSlot<SettingPanel?> settingSlot = new();
    static ref ReviewPanel? review => ref reviewSlot.Value;
    static readonly RuntimeSlot<ReviewPanel?> reviewSlot = new();

    public static Transform Root
    {
        get
        {
            if (canvas == null || !Component.Alive(canvas))
            {
                canvas = UiBuilder.Canvas("SettingCanvas", SORTING_ORDER);
                Component.DontDestroyOnLoad(canvas.gameObject);
            }
            return canvas.transform;
        }
    }

    public static SettingPanel Setting => UiBuilder.Once(ref setting, () => SettingPanelBuilder.Setting(Root));

    public static ReviewPanel Review => UiBuilder.Once(ref review, () => SettingPanelBuilder.Review(Root));

    /// <summary>The header's settings button.</summary>
    public static void OpenSetting() => Setting.PanelInit();

}

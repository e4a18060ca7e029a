namespace Kyrel.Menus;

/// <summary>Builds the persistent shared interface: the canvas with the message window, the dialogs and the loading panel.</summary>
public static class CommonCanvasBuilder
{
    /// <summary>Drawn over every scene's own interface.</summary>
    public const int SORTING_ORDER = 100;

    /// <summary>The shared interface, or the one that already exists.</summary>
    public static CommonCanvas Create()
    {
        if (CommonCanvas.Instance != null && Component.Alive(CommonCanvas.Instance)) return CommonCanvas.Instance;
        using (Runtime.Current.Batch())
        {
            var canvas = UiBuilder.Canvas("CommonCanvas", SORTING_ORDER);
            var t = canvas.transform;
            var common = canvas.gameObject.AddComponent<CommonCanvas>();
            common.textWindowPanel = DialogFactory.TextWindow(t);
            common.warningPanel = DialogFactory.Warning(t);
            common.yesNoPanel = DialogFactory.YesNo(t);
            common.cautionPanel = DialogFactory.Notice<CautionPanel>(t, "注意");
            common.errorPanel = DialogFactory.Notice<ErrorPanel>(t, "エラー");
            common.loadingPanel = DialogFactory.Loading(t);
            common.discriptionPanelPrefab = DialogFactory.DiscriptionsPrefab();
            return common;
        }
    }
}

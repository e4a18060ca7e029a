using Kyrel.Menus;

namespace Kyrel.Online;

/// <summary>
/// The online panels of the shared interface, built at their first use on a canvas of their own
/// that survives scene changes. It draws just below the shared interface, so its dialogs and its
/// loading panel show over these panels.
/// </summary>
public static class OnlinePanels
{
    public const int SORTING_ORDER = CommonCanvasBuilder.SORTING_ORDER - 1;

    static ref Canvas? canvas => ref canvasSlot.Value;
    static readonly RuntimeSlot<Canvas?> canvasSlot = new();
    static ref MugenRankingPanel? mugenRanking => ref mugenRankingSlot.Value;
    static readonly RuntimeSlot<MugenRankingPanel?> mugenRankingSlot = new();
    static ref EndRankingPanel? endRanking => ref endRankingSlot.Value;
    static readonly RuntimeSlot<EndRankingPanel?> endRankingSlot = new();
    static ref TakeOverPanel? takeOver => ref takeOverSlot.Value;
    static readonly RuntimeSlot<TakeOverPanel?> takeOverSlot = new();

    public static Transform Root
    {
        get
        {
            if (canvas == null || !Component.Alive(canvas))
            {
                canvas = UiBuilder.Canvas("OnlineCanvas", SORTING_ORDER);
                Component.DontDestroyOnLoad(canvas.gameObject);
            }
            return canvas.transform;
        }
    }

    public static MugenRankingPanel MugenRanking => UiBuilder.Once(ref mugenRanking, () => RankingPanelBuilder.Mugen(Root));

    public static EndRankingPanel EndRanking => UiBuilder.Once(ref endRanking, () => RankingPanelBuilder.End(Root));

    public static TakeOverPanel TakeOver => UiBuilder.Once(ref takeOver, TakeOverPanelBuilder.TakeOver);

    /// <summary>Opens a fresh clear-time panel (it removes itself when closed).</summary>
    public static RTAPanel OpenRTA()
    {
        var panel = RankingPanelBuilder.RTA(Root);
        panel.PanelInit();
        return panel;
    }

}

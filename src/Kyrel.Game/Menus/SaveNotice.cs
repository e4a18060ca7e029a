namespace Kyrel.Menus;

/// <summary>Tells the player when saving stops reaching the disk and when it works again.</summary>
public static class SaveNotice
{
    public const string SAVE_FAILED =
        "セーブできませんでした。\n空き容量や書き込みの許可を確認してください。\n" +
        "<color=yellow>（前回までのセーブデータはそのまま残っています）</color>";

    public const string SAVE_RECOVERED = "セーブできるようになりました。";

    /// <summary>The quit panel's question while the last progress is not on disk.</summary>
    public const string QUIT_UNSAVED =
        "<color=yellow>最後の進行をセーブできませんでした。\n終了すると、その分は失われます。</color>\nそれでもゲームを終了しますか？";

    /// <summary>Shows on <paramref name="canvas"/> that saving started failing or works again.</summary>
    public static void Show(CommonCanvas canvas, bool failing)
    {
        NoticePanel? panel = failing ? canvas.errorPanel : canvas.cautionPanel;
        panel?.PanelInit(failing ? SAVE_FAILED : SAVE_RECOVERED);
    }
}

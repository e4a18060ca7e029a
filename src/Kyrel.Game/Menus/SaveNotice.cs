using Kyrel.Save;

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

    /// <summary>Listens to the save state of this run (once, however often it is called).</summary>
    public static void Attach()
    {
        SaveData.SaveFailingChanged -= Show;
        SaveData.SaveFailingChanged += Show;
    }

    static void Show(bool failing)
    {
        var canvas = CommonCanvas.Instance;
        if (canvas == null || canvas.IsDestroyed) return;
        NoticePanel? panel = failing ? canvas.errorPanel : canvas.cautionPanel;
        panel?.PanelInit(failing ? SAVE_FAILED : SAVE_RECOVERED);
    }
}
